using Moonhop.Engine.Input;
using Moonhop.Engine.Scenes;
using Moonhop.Engine.UI;

namespace Moonhop.Engine.Tests.UI;

public sealed class NavigationTests
{
    // A 2x2 grid of buttons in a menu: A B over C D, with D the way back.
    private static (Runtime Rt, ScriptedInput Keys, List<string> Log, UINavigationScope Menu) Grid()
    {
        var keys = new ScriptedInput();
        var rt = new Runtime(new RuntimeOptions { Input = keys });
        var log = new List<string>();
        var canvas = UIFixture.Canvas();
        var menu = canvas.Object.AddComponent<UINavigationScope>();
        UIFixture.Button(canvas.Object, "A", 100, 400, 100, 80, log);
        UIFixture.Button(canvas.Object, "B", 400, 400, 100, 80, log);
        UIFixture.Button(canvas.Object, "C", 100, 100, 100, 80, log);
        menu.Back = UIFixture.Button(canvas.Object, "D", 400, 100, 100, 80, log);
        rt.Step();
        return (rt, keys, log, menu);
    }

    [Theory]
    [InlineData("", "A")]
    [InlineData("Right", "B")]
    [InlineData("Down", "C")]
    [InlineData("Right,Down", "D")]
    [InlineData("Down,Right,Up,Left", "A")]
    [InlineData("Left,Up", "A")] // nothing further that way: the focus stays
    public void Arrows_move_the_focus_to_the_nearest_button_that_way_and_Enter_presses_it(string moves, string pressed)
    {
        var (rt, keys, log, _) = Grid();
        using var _rt = rt;
        foreach (string move in moves.Split(',', StringSplitOptions.RemoveEmptyEntries))
        {
            keys.Tap(Enum.Parse<Key>(move));
            rt.Step();
        }
        keys.Tap(Key.Enter);
        rt.Step();

        Assert.Equal([pressed + ".click"], log);
    }

    [Fact]
    public void Escape_presses_the_way_back_and_a_dialog_on_top_takes_the_keys()
    {
        var (rt, keys, log, _) = Grid();
        using var _rt = rt;
        keys.Tap(Key.Escape);
        rt.Step();
        Assert.Equal(["D.click"], log);

        var dialog = UIFixture.Canvas("Dialog", sortOrder: 5);
        dialog.Object.AddComponent<UINavigationScope>();
        UIFixture.Button(dialog.Object, "Yes", 600, 300, 100, 80, log);
        rt.Step();
        keys.Tap(Key.Enter);
        rt.Step();
        Assert.Equal(["D.click", "Yes.click"], log);
        Assert.Equal("Yes", UINavigation.Of(rt).Focused?.Object.Name);

        // Gone again: the menu below has the keys back.
        dialog.Object.SetActive(false);
        rt.Step();
        keys.Tap(Key.Enter);
        rt.Step();
        Assert.Equal(["D.click", "Yes.click", "A.click"], log);
    }

    [Fact]
    public void Without_a_menu_shown_the_keys_press_nothing()
    {
        var (rt, keys, log, menu) = Grid();
        using var _rt = rt;
        menu.Enabled = false;
        keys.Tap(Key.Enter);
        rt.Step();
        Assert.Empty(log);
        Assert.Null(UINavigation.Of(rt).Focused);
    }
}
