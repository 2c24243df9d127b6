/*
 * Runs the test panel's Load action for every simulated ad kind and checks that the game's own
 * availability flag turns on.
 */
using Moonhop.Engine.Services.Ads;

namespace Moonhop.Game.Tests.Ads;

public sealed class AdTestPanelTests
{
    public static TheoryData<SimulatedAdKind> Kinds => new(Enum.GetValues<SimulatedAdKind>());

    [Theory]
    [MemberData(nameof(Kinds))]
    public void Load_asks_through_the_game_and_the_flag_the_game_reads_turns_on(SimulatedAdKind kind)
    {
        using var f = new AdFixture();
        f.LoadReady("ModeScreen");
        var panel = new AdTestPanel(f.Rt);

        panel.Perform(kind, AdTestAction.Load);
        // No time passes here, so the panel cannot be leaving a fresh request to the usual
        // one-second delay.
        f.Ads.Tick(0f);

        Assert.True(panel.IsAvailable(kind), panel.LastResult);
        Assert.EndsWith(": available", panel.RowText(kind));
    }
}
