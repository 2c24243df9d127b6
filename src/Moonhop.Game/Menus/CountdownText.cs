using System.Globalization;

namespace Moonhop.Game;

/// <summary>Countdowns as whole minutes and seconds, each at least two digits (300 s reads 05:00).</summary>
public static class CountdownText
{
    public static string Of(float seconds)
    {
        // A countdown that just ran out reads 00:00, not a negative time.
        float t = Math.Max(0f, seconds);
        int minutes = (int)MathF.Floor(t / 60f);
        int rest = (int)MathF.Floor(t % 60f);
        return minutes.ToString("00", CultureInfo.InvariantCulture) + ":" + rest.ToString("00", CultureInfo.InvariantCulture);
    }
}
