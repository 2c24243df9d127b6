using System.Numerics;
using Moonhop.Engine.Scenes;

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

    /// <summary>One step of a patrol between two points: towards <paramref name="start"/> while
    /// <paramref name="returning"/>, else towards <paramref name="end"/>, turning round (180° about y)
    /// on arriving at either.</summary>
    public static void Patrol(Transform transform, Vector3 start, Vector3 end, ref bool returning, float maxDelta)
    {
        var position = Towards(transform.Position, returning ? start : end, maxDelta);
        transform.Position = position;
        if (SameXY(position, end) && !returning)
        {
            returning = true;
            transform.Rotate(new Vector3(0f, 180f, 0f));
        }
        else if (SameXY(position, start) && returning)
        {
            returning = false;
            transform.Rotate(new Vector3(0f, 180f, 0f));
        }
    }

    /// <summary>Same x and y (z takes no part), compared exactly.</summary>
    public static bool SameXY(Vector3 a, Vector3 b) => a.X == b.X && a.Y == b.Y;
}
