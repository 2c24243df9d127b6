using System.Collections;
using Moonhop.Engine.Scenes;

namespace Moonhop.Game;

/// <summary>
/// The level manager, reward panel, mode screen, player and touch buttons as the rewarded-video
/// listener reaches them. Registered in the runtime's services by the game once those components
/// exist; without it the listener reports each grant it could not make.
/// </summary>
public interface IRewardGrantTargets
{
    /// <summary>The reward panel on the first child of "EndBg", or null when the scene has none.</summary>
    Component? FindRewardPanel();

    /// <summary>Hides the offer panel (<c>RewardedBtns</c>) when it is showing.</summary>
    void HideRewardOffer(Component panel);

    /// <summary>The level's shield grant: stock 3, the 40-second lock, the refill countdown reset.</summary>
    void GrantShield(Component? panel);

    /// <summary>The mode screen's shield grant.</summary>
    void GrantMainScreenShield();

    void SwitchOnMagnet();

    void SwitchOnDoubleJump();

    void SwitchOnFlight();

    /// <summary>Revive on the level manager: one life, game over and revive offer cleared, the revive
    /// timer back to 5, level objects shown, the revive and fail screens hidden.</summary>
    void ReviveLevelManager();

    /// <summary>The level manager's <c>updateLivesInfo()</c> sequence, run by the listener.</summary>
    IEnumerator? UpdateLivesInfo();

    /// <summary><c>PlayerReset()</c> of the movement component on the object tagged "Player".</summary>
    void PlayerReset();

    /// <summary><c>onRevive()</c> of the boss on the object named "Boss".</summary>
    void BossRevive();

    /// <summary>Clears <c>LevelManager.levelFailBool</c> and <c>levelFailCounter</c>.</summary>
    void ClearLevelFail();

    /// <summary>The objects manager's culling loop <c>delay()</c> on "Environment", run by the listener.</summary>
    IEnumerator? ObjectsCulling();

    /// <summary>Releases the jump, right and left touch buttons on "Canvas".</summary>
    void ReleaseOnScreenControls();
}
