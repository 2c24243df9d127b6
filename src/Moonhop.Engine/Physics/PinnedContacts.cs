using System.Numerics;
using ABody = nkast.Aether.Physics2D.Dynamics.Body;
using ABodyType = nkast.Aether.Physics2D.Dynamics.BodyType;
using AContact = nkast.Aether.Physics2D.Dynamics.Contacts.Contact;
using AManifold = nkast.Aether.Physics2D.Collision.Manifold;

namespace Moonhop.Engine.Physics;

/// <summary>
/// A kinematic body that gives way (<see cref="Body2D.GivesWay"/>) never presses a dynamic body into
/// the ground. Where it pushes down on a dynamic body that already rests on something static or
/// kinematic (a lift coming down onto someone standing under its lowest stop), the solver can move
/// neither and would drive the body into the floor, or through it; the push gives way instead, and
/// the kinematic body passes over it, unreported, until the two part. A push with nothing behind it
/// (a lift carrying a rider) holds as before, and so does every other kinematic body's (an enemy
/// swooping onto a player must still meet it).
/// </summary>
internal sealed class PinnedContacts
{
    // The far side must face the push within 60 degrees to pin the body.
    private const float Opposed = -0.5f;

    // Only a push down onto the body counts (its normal within 60 degrees of straight down): a push
    // from the side squeezes the body up and out, as players expect of a slab sliding into them.
    private const float FromAbove = -0.5f;

    // Slower than this along the contact normal is no push.
    private const float Pushing = 0.01f;

    private readonly HashSet<AContact> _passing = new();

    internal void PreSolve(AContact contact, ref AManifold oldManifold)
    {
        if (!contact.Enabled) return;
        var a = contact.FixtureA.Body;
        var b = contact.FixtureB.Body;
        ABody mover, pushed;
        float towardsPushed;
        if (GivesWay(a) && b.BodyType == ABodyType.Dynamic) (mover, pushed, towardsPushed) = (a, b, 1f);
        else if (GivesWay(b) && a.BodyType == ABodyType.Dynamic) (mover, pushed, towardsPushed) = (b, a, -1f);
        else return;
        if (_passing.Contains(contact))
        {
            contact.Enabled = false;
            return;
        }

        contact.GetWorldManifold(out var normal, out _);
        var push = normal.ToNumerics() * towardsPushed;
        if (push.Y > FromAbove || Vector2.Dot(mover.LinearVelocity.ToNumerics(), push) <= Pushing) return;
        if (!RestsAgainst(pushed, contact, push)) return;

        _passing.Add(contact);
        contact.Enabled = false;
    }

    internal void EndContact(AContact contact) => _passing.Remove(contact);

    private static bool GivesWay(ABody body) => body.BodyType == ABodyType.Kinematic && body.Tag is Body2D { GivesWay: true };

    /// <summary>Whether <paramref name="body"/> touches something immovable that faces <paramref name="push"/>.</summary>
    private static bool RestsAgainst(ABody body, AContact pushing, Vector2 push)
    {
        for (var edge = body.ContactList; edge != null; edge = edge.Next)
        {
            var c = edge.Contact;
            if (c == pushing || !c.IsTouching || !c.Enabled || c.FixtureA.IsSensor || c.FixtureB.IsSensor) continue;
            if (edge.Other.BodyType == ABodyType.Dynamic || edge.Other == pushing.FixtureA.Body || edge.Other == pushing.FixtureB.Body) continue;
            c.GetWorldManifold(out var normal, out _);
            // The normal runs from fixture A to B: turn it to point from the wall into the body.
            var fromWall = normal.ToNumerics() * (c.FixtureB.Body == body ? 1f : -1f);
            if (Vector2.Dot(fromWall, push) < Opposed) return true;
        }
        return false;
    }
}
