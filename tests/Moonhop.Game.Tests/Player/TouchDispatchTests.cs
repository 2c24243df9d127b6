/*
 * Checks how CameraTouchControl turns screen touches into presses and releases of a Touch_BTN_Jump
 * pad, seen through the player's Btn_Jump_bool. The fixture returns one screen point on the pad
 * and one beside it, and the tests move a finger between them, stepping after each change so that
 * the touch is read.
 */
using System.Numerics;
using Moonhop.Engine.Physics;
using Moonhop.Engine.Rendering;
using Moonhop.Engine.Scenes;

namespace Moonhop.Game.Tests.Player;

public sealed class TouchDispatchTests
{
    /// <summary>A camera of size 5 over a 800×600 screen, and a jump pad (a 3D box) left of centre.</summary>
    private static (PlayerWorld World, Vector2 OnPad, Vector2 OffPad) Fixture()
    {
        var w = new PlayerWorld();
        w.Ground();
        Screen.Of(w.Rt).Resize(800, 600);
        var camera = new SceneObject("Main Camera") { Tag = Camera.MainCameraTag };
        camera.Transform.Position = new Vector3(0f, 0f, -10f);
        camera.AddComponent<Camera>().OrthographicSize = 5f;
        camera.AddComponent<CameraTouchControl>();

        var pad = new SceneObject("JumpPad");
        pad.Transform.Position = new Vector3(-3f, 0f, 0f);
        pad.AddComponent<BoxCollider3D>().Size = new Vector3(2f, 2f, 2f);
        pad.AddComponent<Touch_BTN_Jump>();
        w.Settle();
        var cam = camera.GetComponent<Camera>()!;
        // The pad spans x from -4 to -2, so the point at x = 3 is well clear of it.
        var onPad = cam.WorldToScreenPoint(new Vector3(-3f, 0f, 0f));
        var offPad = cam.WorldToScreenPoint(new Vector3(3f, 0f, 0f));
        return (w, new Vector2(onPad.X, onPad.Y), new Vector2(offPad.X, offPad.Y));
    }

    [Fact]
    public void A_finger_that_slides_off_before_lifting_leaves_the_jump_held()
    {
        var (w, onPad, offPad) = Fixture();
        using var _ = w;

        w.Keys.TouchDown(0, onPad);
        w.Rt.Step();
        Assert.True(w.Ninja.Btn_Jump_bool);
        w.Keys.TouchDown(0, offPad);
        w.Rt.Step();
        // The finger lifts where no pad lies, so no release reaches the jump.
        w.Keys.TouchUp(0);
        w.Rt.Step();

        Assert.True(w.Ninja.Btn_Jump_bool);
    }

    [Fact]
    public void A_finger_lifted_on_the_pad_releases_without_having_pressed_it()
    {
        var (w, onPad, offPad) = Fixture();
        using var _ = w;
        // Set by hand because sliding onto the pad does not press it; the release then has
        // something to clear.
        w.Ninja.Btn_Jump_bool = true;

        w.Keys.TouchDown(3, offPad);
        w.Rt.Step();
        w.Keys.TouchDown(3, onPad);
        w.Rt.Step();
        Assert.True(w.Ninja.Btn_Jump_bool);
        w.Keys.TouchUp(3);
        w.Rt.Step();

        Assert.False(w.Ninja.Btn_Jump_bool);
        // The only touch has finger id 3, yet its hit is found at index 0.
        Assert.Equal(-3f, CameraTouchControl.inputHitPos[0].X, 3);
    }
}
