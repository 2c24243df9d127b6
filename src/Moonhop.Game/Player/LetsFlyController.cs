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
    private const float ClimbSpeed = 8f;
    private const float SinkSpeed = 6f;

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

    private Body2D? _body;

    protected override void Start()
    {
        flyCheck = false;
        flyActive = false;
        moveDownCheck = false;
        _body = GetComponent<Body2D>();
    }

    protected override void Update()
    {
        if (!flyActive) return;
        flyTimer_rewarded += Runtime.Time.DeltaTime;
        if (flyTimer_rewarded >= FlightSeconds) EndFlight();
    }

    // The flight owns the vertical speed: moving the position alone left the body's own fall (or a
    // jump's rise) running underneath, so the hover drifted and the climb came out short.
    protected override void FixedUpdate()
    {
        if (!flyActive || _body == null) return;
        float vy = (flyCheck ? ClimbSpeed : 0f) - (moveDownCheck ? SinkSpeed : 0f);
        // The move-down buttons may have switched gravity on; the step's pull is taken off beforehand
        // so that the speed after the step is the flight's own.
        float pull = Runtime.PhysicsWorld.Gravity.Y * _body.GravityScale * Runtime.Time.FixedDeltaTime;
        _body.Velocity = new System.Numerics.Vector2(_body.Velocity.X, vy - pull);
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
