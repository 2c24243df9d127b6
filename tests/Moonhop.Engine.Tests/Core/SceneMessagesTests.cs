/*
 * Checks that a message receiver can send another message while the first is still being
 * delivered, without disturbing the receivers or the count of the outer send.
 */
using Moonhop.Engine.Scenes;

namespace Moonhop.Engine.Tests.Core;

public sealed class SceneMessagesTests
{
    /// <summary>Passes a press on to the next object, as a button that forwards to its target does.</summary>
    private sealed class Relay : Component
    {
        public SceneObject? Next;
        public int Presses;

        public void Press(int finger)
        {
            Presses++;
            if (Next != null) SceneMessages.Send(Next, "Press", finger);
        }
    }

    [Fact]
    public void A_receiver_may_send_on_to_another_object()
    {
        using var rt = new Runtime();
        var first = new SceneObject("first");
        var second = new SceneObject("second");
        var relay = first.AddComponent<Relay>();
        var sibling = first.AddComponent<Relay>();
        var end = second.AddComponent<Relay>();
        relay.Next = second;

        // Counts the two relays on the first object; the one reached through forwarding belongs to
        // the inner send.
        Assert.Equal(2, SceneMessages.Send(first, "Press", 1));

        Assert.Equal([1, 1, 1], new[] { relay.Presses, sibling.Presses, end.Presses });
    }
}
