/*
 * Drives the title screen's two buttons in a headless world: Play changes scene by the next step,
 * while Levels fades an overlay in first and changes scene on a timer.
 */
using Moonhop.Engine.Rendering;
using Moonhop.Engine.UI;

namespace Moonhop.Game.Tests.Menus;

public sealed class TitleScreenTests
{
    [Fact]
    public void Levels_fades_the_overlay_in_and_opens_level_selection_five_seconds_later()
    {
        using var w = new MenuWorld();
        // The slowed clock must be back at 1 after the load, or the waits below would run at half
        // speed.
        w.Rt.Time.TimeScale = 0.5f; // left over from a paused level
        w.Load("MainScreen");
        Assert.Equal(1f, w.Rt.Time.TimeScale);
        Assert.Equal(1.3333334f, Camera.Main!.Aspect);

        w.Click("Canvas/Buttons/Levels");
        var overlay = MenuWorld.At("Canvas/Overlay");
        Assert.True(overlay.ActiveSelf);
        Assert.False(MenuWorld.At("Canvas").GetComponent<CanvasGroup>()!.Interactable);
        // At 3.2 seconds the fade is complete but the scene has not changed; 2 more make 5.2, just
        // past the five-second mark.
        w.Seconds(3.2f);
        Assert.Equal(1f, overlay.GetComponent<CanvasGroup>()!.Alpha);
        Assert.False(overlay.GetComponent<CanvasGroup>()!.Interactable);
        Assert.Equal("MainScreen", w.Scene);
        w.Seconds(2f);
        Assert.Equal("SelectScreen", w.Scene);
    }

    [Fact]
    public void Play_opens_the_mode_screen()
    {
        using var w = new MenuWorld();
        w.Load("MainScreen");
        w.Click("Canvas/Buttons/Play");
        w.Rt.Step();
        Assert.Equal("ModeScreen", w.Scene);
    }
}
