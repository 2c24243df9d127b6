using Moonhop.Engine.Scenes;

namespace Moonhop.Engine.Physics;

/// <summary>Two colliders touching, tracked from step to step to tell begin, stay and end apart.</summary>
internal sealed class ContactPair
{
    public long Key;
    public Collider2D A = null!;
    public Collider2D B = null!;
    public bool IsTrigger;
    public bool Began;

    // Some component on either side takes reports; without one the pair costs no points and no calls.
    public bool Listening;
    public int ListenerVersion = -1;
    public int Stamp;
    public readonly Contact ForA = new();
    public readonly Contact ForB = new();

    // The bodies' objects as of the last touching step: end reports still reach them after a collider left its body.
    public SceneObject? BodyObjectA;
    public SceneObject? BodyObjectB;

    public void Reset()
    {
        A = null!;
        B = null!;
        ForA.Collider = null!;
        ForA.OtherCollider = null!;
        ForB.Collider = null!;
        ForB.OtherCollider = null!;
        ForA.ClearPoints();
        ForB.ClearPoints();
        BodyObjectA = null;
        BodyObjectB = null;
        Began = false;
        ListenerVersion = -1;
    }
}
