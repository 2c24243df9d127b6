/*
 * Turns each callback into a string, a verb and the other object's name, in order of arrival, so
 * that tests can count events and check their order after stepping. The lists grow until a test
 * clears them.
 */
using System.Numerics;
using Moonhop.Engine.Physics;
using Moonhop.Engine.Scenes;

namespace Moonhop.Engine.Tests.Physics;

/// <summary>Writes down every contact and trigger report its object receives.</summary>
public sealed class ContactRecorder : Component
{
    public readonly List<string> Events = new();
    public readonly List<Vector2> BeginNormals = new();
    public Contact? LastEnd;
    public int LastEndPointCount;

    /// <summary>
    /// Matches by prefix: "begin" counts every partner, and "begin Enemy" would count "begin
    /// Enemy2" too.
    /// </summary>
    public int Count(string prefix) => Events.Count(e => e.StartsWith(prefix, StringComparison.Ordinal));

    protected override void OnContactBegin(Contact contact)
    {
        Events.Add("begin " + contact.OtherObject.Name);
        foreach (var p in contact.Points) BeginNormals.Add(p.Normal);
    }

    protected override void OnContactStay(Contact contact) => Events.Add("stay " + contact.OtherObject.Name);

    protected override void OnContactEnd(Contact contact)
    {
        Events.Add("end " + contact.OtherObject.Name);
        LastEnd = contact;
        // Taken during the callback, so a test reads the count as it was at that moment.
        LastEndPointCount = contact.PointCount;
    }

    protected override void OnTriggerEnter(Collider2D other) => Events.Add("enter " + other.Object.Name);

    protected override void OnTriggerStay(Collider2D other) => Events.Add("inside " + other.Object.Name);

    protected override void OnTriggerExit(Collider2D other) => Events.Add("exit " + other.Object.Name);
}
