using Moonhop.Engine;
using Moonhop.Engine.Physics;
using Moonhop.Engine.Rendering;
using Moonhop.Engine.Scenes;

namespace Moonhop.Game;

/// <summary>
/// Flight, a rewarded power: for ten seconds the player hovers, climbs while jump is held and sinks
/// while move-down is held. Also shows the hint boxes of the areas the player passes.
/// </summary>
[ProgramState]
public class LetsFlyController : Component
{
    private const float FlightSeconds = 10f;

    /// <summary>Climbing: up 8 units a second; jump presses are ignored meanwhile.</summary>
    public static bool flyCheck;

    /// <summary>A flight is running.</summary>
    public static bool flyActive;

    /// <summary>Sinking: down 6 units a second.</summary>
    public static bool moveDownCheck;

    public static void ResetProgramState()
    {
        flyCheck = false;
        flyActive = false;
        moveDownCheck = false;
    }

    public float flyTimer_rewarded;
    public SceneObject? moveDownBtn;
    public SceneObject? wallClingMsgBox;
    public SceneObject? enemyKilledMsgBox;
    public SceneObject? notEnoughCollectiblesMsgBox;
    public string? flySpriteChar1;
    public string? flySpriteChar2;
    public string? flySpriteChar3;
    public string? flySpriteChar4;

    protected override void Start()
    {
        flyCheck = false;
        flyActive = false;
        moveDownCheck = false;
    }

    protected override void Update()
    {
        if (!flyActive) return;
        float dt = Runtime.Time.DeltaTime;
        flyTimer_rewarded += dt;
        if (flyTimer_rewarded >= FlightSeconds) EndFlight();
        if (flyCheck) Transform.Translate(new(0f, 8f * dt, 0f));
        if (moveDownCheck) Transform.Translate(new(0f, -6f * dt, 0f));
    }

    private void EndFlight()
    {
        flyTimer_rewarded = 0f;
        moveDownBtn?.SetActive(false);
        flyCheck = false;
        flyActive = false;
        var sprite = Object.Children.Count > 1 && Object.Children[1].Children.Count > 0 ? Object.Children[1].Children[0] : null;
        var animator = sprite?.GetComponent<Animator>();
        if (animator != null) animator.Enabled = true;
        var body = GetComponent<Body2D>();
        if (body != null) body.Constraints = Constraints2D.None;
        var panel = RewardOnWatchingAds.OfLevel();
        panel?.FuncForBtnsEnable_Disable();
        moveDownCheck = false;
        panel?.TimerOnFlyIcon?.SetActive(false);
    }

    protected override void OnTriggerEnter(Collider2D other) => ShowHint(other.Object.Name, true);

    protected override void OnTriggerStay(Collider2D other) => ShowHint(other.Object.Name, true);

    protected override void OnTriggerExit(Collider2D other) => ShowHint(other.Object.Name, false);

    private void ShowHint(string area, bool show)
    {
        switch (area)
        {
            case "wallClingMsgBox":
                wallClingMsgBox?.SetActive(show);
                break;
            case "EnemyKilledMsgBox":
                enemyKilledMsgBox?.SetActive(show);
                break;
            case "NotEnoughCollectiblesMsg":
                notEnoughCollectiblesMsgBox?.SetActive(show && LevelManager.Score < 100);
                break;
        }
    }
}
