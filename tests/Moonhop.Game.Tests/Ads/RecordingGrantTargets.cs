using System.Collections;
using Moonhop.Engine;
using Moonhop.Engine.Scenes;

namespace Moonhop.Game.Tests.Ads;

/// <summary>Stands in for the level and power-up components: records which grant each reward name reaches.</summary>
internal sealed class RecordingGrantTargets : IRewardGrantTargets
{
    private readonly Component _panel;

    public RecordingGrantTargets(Component panel)
    {
        _panel = panel;
    }

    public List<string> Calls { get; } = new();

    public Component? FindRewardPanel() => _panel;

    public void HideRewardOffer(Component panel) => Calls.Add("hideOffer");

    // The shield grants fill the stock as the real ones do, so what the player is told can be checked.
    public void GrantShield(Component? panel)
    {
        Calls.Add(panel == _panel ? "shield" : "shield without panel");
        Runtime.Current.Store.SetInt(ProgressKeys.getShieldCount, 3);
    }

    public void GrantMainScreenShield()
    {
        Calls.Add("mainShield");
        Runtime.Current.Store.SetInt(ProgressKeys.getShieldCount, 3);
    }

    public void SwitchOnMagnet() => Calls.Add("magnet");

    public void SwitchOnDoubleJump() => Calls.Add("doubleJump");

    public void SwitchOnFlight() => Calls.Add("fly");

    public void ReviveLevelManager() => Calls.Add("revive");

    public IEnumerator? UpdateLivesInfo() => Record("updateLivesInfo");

    public void PlayerReset() => Calls.Add("playerReset");

    public void BossRevive() => Calls.Add("boss");

    public void ClearLevelFail() => Calls.Add("clearFail");

    public IEnumerator? ObjectsCulling() => Record("delay");

    public void ReleaseOnScreenControls() => Calls.Add("release");

    private IEnumerator Record(string name)
    {
        Calls.Add(name);
        yield break;
    }
}
