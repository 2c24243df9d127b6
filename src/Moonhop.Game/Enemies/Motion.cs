using System.Numerics;

namespace Moonhop.Game;

/// <summary>Straight moves towards a point for the enemies and movers.</summary>
public static class Motion
{
    /// <summary>A step of at most <paramref name="maxDelta"/> towards <paramref name="target"/>, landing exactly on it when within reach.</summary>
    public static Vector3 Towards(Vector3 current, Vector3 target, float maxDelta)
    {
        var to = target - current;
        float distance = to.Length();
        if (distance <= maxDelta || distance == 0f) return target;
        return current + to / distance * maxDelta;
    }

    /// <summary>Same x and y (z takes no part), compared exactly.</summary>
    public static bool SameXY(Vector3 a, Vector3 b) => a.X == b.X && a.Y == b.Y;
}
