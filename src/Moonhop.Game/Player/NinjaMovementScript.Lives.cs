using System.Collections;
using System.Numerics;
using Moonhop.Engine.Rendering;
using Moonhop.Engine.Scenes;
using Moonhop.Engine.Timing;
using Moonhop.Engine.UI;

namespace Moonhop.Game;

/// <summary>Losing a life and coming back: to the last checkpoint, or, with no lives left, nowhere.</summary>
public partial class NinjaMovementScript
{
    /// <summary>One life lost, by a kill zone or by three hits.</summary>
    public void NinjaDies()
    {
        LevelManager.lives -= 1;
        livesText?.GetComponent<UIText>()?.SetInteger(LevelManager.lives);
        // Dying ends the magnet at once.
        if (NinjaCollectible.magnetCheck)
        {
            if (rOWA != null) rOWA.EndMagnet(Object);
            else NinjaCollectible.magnetCheck = false;
        }

        if (LevelManager.lives > 0) StartSequence(spriteEnable());
        if (LevelManager.lives == 0 && lm != null) lm.isGameOver = true;

        Particles_DeathBoom?.Emit(50);
        if (!InGameOver) Transform.Position = startPos;
        rb.Velocity = Vector2.Zero;

        MainEventsLog_script ??= SceneObject.FindWithTag("MainEventLog")?.GetComponent<MainEventsLog>();
        MainEventsLog_script?.PlayerDied();
        GameAnalytics.PlayerDied();
    }

    /// <summary>Back at the last checkpoint with no input held and whole hearts (after a revive).</summary>
    public void PlayerReset()
    {
        if (!InGameOver) Transform.Position = startPos;
        Btn_Left_bool = false;
        Btn_Right_bool = false;
        Btn_Jump_bool = false;
        JumpForceCount = 0f;
        rb.Velocity = Vector2.Zero;
        hammerDirection = "Right";
        Enemy_FlyingA.count = 0;
        lm?.ShowHealth(0);
        Transform.Position = startPos;
        StartSequence(spriteEnable());
    }

    /// <summary>Shows the player's sprite again 0.7 s after a death (it blinks off after hits).</summary>
    public IEnumerator spriteEnable()
    {
        yield return Wait.Seconds(0.7f);
        var sprites = Transform.Find("VisualRoot/NinjaSprites")?.Object.GetComponent<SpriteRenderer>();
        if (sprites != null) sprites.Enabled = true;
    }
}
