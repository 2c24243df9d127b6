using System.Numerics;
using Moonhop.Engine.Physics;
using Moonhop.Engine.Scenes;
using Moonhop.Engine.Services.Ads;
using Moonhop.Game.Tests.Menus;

namespace Moonhop.Game.Tests.Content;

/// <summary>The boss fight that ends the Cloudy mode, played headless in the shipped scene with the ad
/// simulators answering at once. The revive's clean-up of the arena is kept for "Nlevel7", so here the
/// small bosses outlive a revive: the fight stays fair because the way back in is out of their reach.</summary>
public sealed class FinaleReviveTests : IDisposable
{
    private readonly MenuWorld _w = new(standIns: false);
    private readonly SimulatedAdNetworks _ads;

    public FinaleReviveTests()
    {
        _ads = SimulatedAdNetworks.Install(_w.Rt, new AdSimulationOptions
        {
            MinDelaySeconds = 0.2f,
            MaxDelaySeconds = 0.2f,
            FillRate = 1f,
            ExpirySeconds = 600f,
        });
        _w.Load("Clevel8");
    }

    public void Dispose() => _w.Dispose();

    private BossAi? _boss;

    // Switched off by the objects manager while the player is far away, so looked up among all objects.
    private BossAi Boss => _boss ??= _w.All().Single(o => o.Name == "Boss").GetComponent<BossAi>()!;

    private static NinjaMovementScript Ninja => MenuWorld.Player.GetComponent<NinjaMovementScript>()!;

    private void Frames(int n)
    {
        for (int i = 0; i < n; i++)
        {
            _ads.Tick(_w.Rt.Time.FixedDeltaTime);
            if (!_ads.IsBlockingGame) _w.Rt.Step();
        }
    }

    private bool FramesUntil(Func<bool> done, int max)
    {
        for (int i = 0; i < max && !done(); i++) Frames(1);
        return done();
    }

    /// <summary>Drops the player onto the boss and waits for the stomp; the player goes back to the ledge.</summary>
    private void Stomp(Vector3 ledge)
    {
        int power = Boss.power;
        Assert.True(FramesUntil(() => Boss.itsCollider is { Enabled: true }, 120), "the boss never came out of its flash");
        Assert.True(FramesUntil(() =>
        {
            var at = Boss.Transform.Position;
            MenuWorld.Place(at.X, at.Y + 2.8f);
            Frames(25);
            return Boss.power < power;
        }, 400), "no stomp landed");
        MenuWorld.Place(ledge.X, ledge.Y);
    }

    // After the first stomp two small bosses are out, after the second four.
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    public void A_revive_puts_the_player_back_out_of_the_fights_reach_and_the_fight_can_still_be_won(int stompsBefore)
    {
        Frames(30);
        Assert.True(MediationEventListener.isRewardedAdAvailable);
        var checkpoint = _w.All().Where(o => o.Name == "checkPoint").MaxBy(o => o.Transform.Position.X)!.Transform.Position;
        MenuWorld.Place(checkpoint.X, checkpoint.Y);
        Assert.True(FramesUntil(() => Ninja.startPos == checkpoint, 30), "the last checkpoint was not taken");

        for (int i = 1; i <= stompsBefore; i++)
        {
            Stomp(checkpoint);
            Assert.True(FramesUntil(() => Boss.smallBossesInstantiated.Count == 2 * i, 120), "no small bosses came out");
        }

        // The last life goes in the drop beyond the arena, and the revive video is watched.
        LevelManager.lives = 1;
        var drop = _w.All().Last(o => o.Name == "StormCloud").Transform.Position;
        MenuWorld.Place(drop.X, drop.Y + 2f);
        Assert.True(FramesUntil(() => MenuWorld.Manager.reviveLifeCanvas!.ActiveSelf, 200), "no revive offer");
        LevelManager.rewardName = "Revive";
        AdsScript.ShowRewardedAd("Revive");
        _ads.Tick(0f);
        _ads.GrantReward();
        _ads.Tick(0f);
        _ads.Close();
        Frames(2);
        Assert.Equal(1, LevelManager.lives);
        Assert.False(MenuWorld.Manager.isGameOver);

        // Standing where it came back, the player is left alone while the fight goes on without it.
        float nearest = float.MaxValue;
        for (int i = 0; i < 360; i++)
        {
            Frames(1);
            var p = MenuWorld.Player.Transform.Position;
            nearest = MathF.Min(nearest, Vector3.Distance(p, Boss.Transform.Position));
            foreach (var small in Boss.smallBossesInstantiated)
                if (!small.IsDestroyed) nearest = MathF.Min(nearest, Vector3.Distance(p, small.Transform.Position));
        }
        Assert.Equal(checkpoint.X, MenuWorld.Player.Transform.Position.X, 1f);
        Assert.Equal(0, Enemy_FlyingA.count);
        Assert.True(nearest > 6f, $"a foe came within {nearest:0.0} of the revived player");
        // The revive leaves the boss as it was: its lost power stays lost, its small bosses fly on.
        Assert.Equal(3 - stompsBefore, Boss.power);
        Assert.Equal(2 * stompsBefore, Boss.smallBossesInstantiated.Count);

        while (Boss.power > 0) Stomp(checkpoint);
        Assert.True(FramesUntil(() => MenuWorld.Manager._missionCompleteCanvas!.ActiveSelf, 400), "the fight was not won");
    }
}
