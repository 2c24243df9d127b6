using Moonhop.Engine.Physics;
using Moonhop.Engine.Scenes;

namespace Moonhop.Bench;

/// <summary>Takes every contact report of its body and reads its points, as game components do.</summary>
public sealed class ContactCounter : Component
{
    public int Reports;
    public float NormalSum;

    protected override void OnContactBegin(Contact contact) => Read(contact);

    protected override void OnContactStay(Contact contact) => Read(contact);

    protected override void OnContactEnd(Contact contact) => Read(contact);

    private void Read(Contact contact)
    {
        Reports++;
        for (int i = 0; i < contact.PointCount; i++) NormalSum += contact.GetPoint(i).Normal.Y;
    }
}
