using AVector2 = nkast.Aether.Physics2D.Common.Vector2;

namespace Moonhop.Engine.Physics;

/// <summary>
/// What decides a collider's shapes in the frame of the body that carries it: its points there (in
/// outlines of <see cref="Parts"/> points each, or one outline), a radius and two flags. Shapes are
/// built from it alone, so two measures equal to the bit build identical shapes, and shapes built
/// for one serve the other.
/// </summary>
internal sealed class ColliderGeometry
{
    public readonly List<AVector2> Points = new();

    /// <summary>Points per outline, for colliders of several outlines (tile terrain); empty for one.</summary>
    public readonly List<int> Parts = new();

    public float Radius;

    public bool Mirrored;

    public bool Loop;

    public void Clear()
    {
        Points.Clear();
        Parts.Clear();
        Radius = 0f;
        Mirrored = false;
        Loop = false;
    }

    public void CopyFrom(ColliderGeometry other)
    {
        Clear();
        Points.AddRange(other.Points);
        Parts.AddRange(other.Parts);
        Radius = other.Radius;
        Mirrored = other.Mirrored;
        Loop = other.Loop;
    }

    public bool SameAs(ColliderGeometry other)
    {
        if (Mirrored != other.Mirrored || Loop != other.Loop || !Same(Radius, other.Radius)) return false;
        if (Points.Count != other.Points.Count || Parts.Count != other.Parts.Count) return false;
        for (int i = 0; i < Parts.Count; i++)
            if (Parts[i] != other.Parts[i]) return false;
        for (int i = 0; i < Points.Count; i++)
        {
            AVector2 a = Points[i], b = other.Points[i];
            if (!Same(a.X, b.X) || !Same(a.Y, b.Y)) return false;
        }
        return true;
    }

    // Bit for bit: -0 and 0 may lead the solver to different results.
    private static bool Same(float a, float b) => BitConverter.SingleToInt32Bits(a) == BitConverter.SingleToInt32Bits(b);
}
