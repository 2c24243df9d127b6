using System.Numerics;
using AContact = nkast.Aether.Physics2D.Dynamics.Contacts.Contact;
using AManifold = nkast.Aether.Physics2D.Collision.Manifold;

namespace Moonhop.Engine.Physics;

/// <summary>
/// Jump-through platforms, decided inside the physics step before the solver runs: a contact with a
/// one-way collider holds only when it first touched from that collider's top side. Whatever met it
/// from below or from the side passes through, unreported, until the two part.
/// </summary>
internal sealed class OneWayContacts
{
    // A touch counts as from above within 60 degrees of the platform's up.
    private const float FromAbove = 0.5f;

    private readonly HashSet<AContact> _passing = new();

    internal void PreSolve(AContact contact, ref AManifold oldManifold)
    {
        var a = contact.FixtureA.Tag as Collider2D;
        var b = contact.FixtureB.Tag as Collider2D;
        bool aOneWay = a is { OneWay: true };
        bool bOneWay = b is { OneWay: true };
        if (!aOneWay && !bOneWay) return;

        if (oldManifold.PointCount == 0)
        {
            // The first step of a touch decides for all of it.
            contact.GetWorldManifold(out var normal, out _);
            var towardsB = normal.ToNumerics();
            bool passing = (aOneWay && Vector2.Dot(towardsB, UpOf(a!)) < FromAbove)
                || (bOneWay && Vector2.Dot(-towardsB, UpOf(b!)) < FromAbove);
            if (passing) _passing.Add(contact);
            else _passing.Remove(contact);
        }
        if (_passing.Contains(contact)) contact.Enabled = false;
    }

    internal void EndContact(AContact contact) => _passing.Remove(contact);

    private static Vector2 UpOf(Collider2D collider)
    {
        var up = collider.Transform.Up;
        return Vector2.Normalize(new Vector2(up.X, up.Y));
    }
}
