namespace Moonhop.Bench;

/// <summary>Mean, median, 99th percentile and largest of a series of per-frame figures.</summary>
public readonly record struct Figures(double Mean, double P50, double P99, double Max)
{
    public static Figures Of(double[] values)
    {
        if (values.Length == 0) return default;
        var sorted = (double[])values.Clone();
        Array.Sort(sorted);
        return new Figures(sorted.Average(), At(sorted, 0.5), At(sorted, 0.99), sorted[^1]);
    }

    private static double At(double[] sorted, double q) => sorted[Math.Min(sorted.Length - 1, (int)(q * sorted.Length))];
}
