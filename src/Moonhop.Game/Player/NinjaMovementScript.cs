using System.Numerics;
using Moonhop.Engine;
using Moonhop.Engine.Audio;
using Moonhop.Engine.Input;
using Moonhop.Engine.Physics;
using Moonhop.Engine.Rendering;
using Moonhop.Engine.Scenes;

namespace Moonhop.Game;

/// <summary>
/// The player character: turns the held left, right and jump inputs into forces on its body every
/// physics step (this file), reads its contacts into ground and wall states
/// (NinjaMovementScript.Contacts.cs) and loses lives and respawns (NinjaMovementScript.Lives.cs).
/// Keyboard and on-screen buttons drive the same press and release operations.
/// </summary>
[ProgramState]
public partial class NinjaMovementScript : Component
{
    /// <summary>Animator state of the hammer throw; while it plays the movement leaves the animator alone.</summary>
    public const string ThrowState = "Char-1CaveHammerThro";

    private const float DriveSpeedCap = 10f;
    private const float JumpHoldBudget = 0.02f;
    private const float WallJumpGrace = 0.16f;

    // ---- scene values ----
    public float PlayerSpeed;
    public float JumpForce;
    public float doubleJumpForce;
    public bool DoubleJump;
    public Template? NinjaPlatformRoot_PREFAB;
    public SceneObject? NinjaVisualRoot;
    public Animator? AnimatorController;
    public SceneObject? MySpriteOBJ;
    public ParticleEmitter? WallGripParticles;
    public ParticleEmitter? JumpParticles_floor;
    public ParticleEmitter? JumpParticles_wall;
    public ParticleEmitter? JumpParticles_doublejump;
    public ParticleEmitter? Particles_DeathBoom;
    public SceneObject? livesText;
    public AudioSource? AudioSource_Jump;
    public SceneObject[] instructionNotifications = [];

    // ---- state ----
    public MainEventsLog? MainEventsLog_script;
    public bool DJ_available;
    public float JumpForceCount;
    public bool IsGrounded;
    public List<SceneObject> GroundedToObjectsList = [];
    public List<SceneObject> WalledToObjectsList = [];
    public float walljump_count;
    public bool WallTouch;
    public bool PlayerLooksRight;
    public bool NoNeedForSafeJump_bool;
    public int JustPressedSpace;
    public int FixStateTimer;
    public int OnCollisionStayCounter;
    public int OnCollisionBugThreshold;
    public int UpInTheAir_Counter;
    public float Ground_X_MIN;
    public float Ground_X_MAX;
    public float Ground_Y_MIN;
    public float Ground_Y_MAX;
    public NinjaPlatformRoot? NinjaPlatformRoot;
    public Vector3 startPos;
    public bool Btn_Left_bool;
    public bool Btn_Right_bool;
    public bool Btn_Jump_bool;
    public Vector3 MySpriteOriginalScale;
    public int WallGripEmissionRate;
    public SceneObject? ObjshieldEffect;
    public LevelManager? lm;
    public RewardOnWatchingAds? rOWA;
    public bool weaponThrowCheck;
    public int hammerCounter;
    public Body2D rb = null!;

    /// <summary>Which way the next hammer flies: the last direction pressed ("Left" or "Right"); null before the first press of the run.</summary>
    public static string? hammerDirection;

    public static void ResetProgramState() => hammerDirection = null;

    private bool InGameOver => lm != null && lm.isGameOver;

    protected override void Start()
    {
        Runtime.Time.TimeScale = 1f;
        hammerCounter = 0;
        GroundedToObjectsList = [];
        WalledToObjectsList = [];
        Ground_X_MIN = -0.75f;
        Ground_X_MAX = 0.75f;
        Ground_Y_MIN = 0.5f;
        Ground_Y_MAX = 1f;

        if (NinjaPlatformRoot_PREFAB != null)
        {
            var anchor = NinjaPlatformRoot_PREFAB.Instantiate(Vector3.Zero, Quaternion.Identity);
            anchor.Name = "NINJA_PlatformRoot";
            NinjaPlatformRoot = anchor.GetComponent<NinjaPlatformRoot>();
        }

        WallGripEmissionRate = 10;
        if (WallGripParticles != null) WallGripParticles.EmissionRate = 0f;
        PlayerLooksRight = true;
        if (MySpriteOBJ != null) MySpriteOriginalScale = MySpriteOBJ.Transform.LocalScale;
        ObjshieldEffect = Object.Children.Count > 2 ? Object.Children[2] : null;

        var end = SceneObject.Find("EndFg");
        lm = end?.GetComponent<LevelManager>();
        rOWA = end?.GetComponent<RewardOnWatchingAds>();

        startPos = Transform.Position;
        weaponThrowCheck = false;
        rb = GetComponent<Body2D>() ?? throw new InvalidOperationException($"{Object.Path}: the player needs a Body2D.");
    }

    // ---- press and release, from the keyboard and the on-screen buttons ----

    public void Button_Left_press()
    {
        if (!InGameOver) Btn_Left_bool = true;
        hammerDirection = "Left";
    }

    public void Button_Left_release() => Btn_Left_bool = false;

    public void Button_Right_press()
    {
        if (!InGameOver) Btn_Right_bool = true;
        hammerDirection = "Right";
    }

    public void Button_Right_release() => Btn_Right_bool = false;

    public void Button_Jump_press()
    {
        if (LetsFlyController.flyCheck) return;
        DoubleJump = RewardOnWatchingAds.doublejmpCheck;
        Btn_Jump_bool = true;

        if (IsGrounded)
        {
            DJ_available = true;
            PlayJumpSound();
            JumpForceCount = JumpHoldBudget;
            var up = Up(NinjaVisualRoot);
            rb.Velocity = new Vector2(rb.Velocity.X, 0f) + up * JumpForce;
            JumpParticles_floor?.Emit(20);
        }
        else if (DoubleJump && DJ_available && !WallTouch)
        {
            DJ_available = false;
            PlayJumpSound();
            JumpForceCount = JumpHoldBudget;
            rb.Velocity = new Vector2(rb.Velocity.X, doubleJumpForce);
            JumpParticles_doublejump?.Emit(10);
        }

        // Tested whatever happened above: within the grace period a double jump becomes a wall jump.
        if ((WallTouch || walljump_count > 0f) && !IsGrounded)
        {
            if (walljump_count <= 0f) NoNeedForSafeJump_bool = true;
            DJ_available = true;
            PlayJumpSound();
            WallTouch = false;
            JumpForceCount = JumpHoldBudget;
            JumpParticles_wall?.Emit(20);
            rb.Velocity = Vector2.Zero;
            rb.AddForce(new Vector2(PlayerLooksRight ? JumpForce * 32f : -JumpForce * 32f, 0f));
        }
    }

    public void Button_Jump_release()
    {
        JumpForceCount = 0f;
        Btn_Jump_bool = false;
    }

    public void SpeedPlus50() => PlayerSpeed += 50f;

    public void SpeedMinus50() => PlayerSpeed -= 50f;

    public void MakeFalse() => WallTouch = false;

    /// <summary>Move-down button pressed during flight: sink instead of climbing.</summary>
    public void modeDownFuncPressed()
    {
        rb.GravityScale = 0.75f;
        LetsFlyController.flyCheck = false;
        LetsFlyController.moveDownCheck = true;
    }

    /// <summary>Move-down button released during flight: climbing resumes.</summary>
    public void modeDownFuncRelease()
    {
        rb.GravityScale = 0f;
        LetsFlyController.flyCheck = true;
        LetsFlyController.moveDownCheck = false;
    }

    private void PlayJumpSound()
    {
        if (ModeScreen.SoundCheck) AudioSource_Jump?.Play();
    }

    // ---- keyboard path, every frame ----

    protected override void Update()
    {
        if (InGameOver) return;
        var input = Runtime.Input;

        // A key can go down and up again between two frames: then both happen, press first.
        if (input.GetKeyDown(Key.Left)) Button_Left_press();
        if (input.GetKeyUp(Key.Left)) Btn_Left_bool = false;

        if (input.GetKeyDown(Key.Right)) Button_Right_press();
        if (input.GetKeyUp(Key.Right)) Btn_Right_bool = false;

        if (input.GetKeyDown(Key.Space))
        {
            JustPressedSpace = 2;
            JumpKeyPressed();
        }
        if (input.GetKeyUp(Key.Space)) JumpKeyReleased();

        if (input.GetKeyDown(Key.A)) JumpKeyPressed();
        if (input.GetKeyUp(Key.A)) JumpKeyReleased();

        if (walljump_count >= 0f) walljump_count -= Runtime.Time.DeltaTime;
    }

    // During a flight the jump keys climb while held, as the on-screen jump button does; an
    // ordinary jump there would rise for good, with no gravity to bring it down.
    private void JumpKeyPressed()
    {
        if (LetsFlyController.flyActive) LetsFlyController.flyCheck = true;
        else Button_Jump_press();
    }

    private void JumpKeyReleased()
    {
        if (LetsFlyController.flyActive) LetsFlyController.flyCheck = false;
        else Button_Jump_release();
    }

    // ---- the physics step ----

    protected override void FixedUpdate()
    {
        float step = Runtime.Time.FixedDeltaTime;
        Drive(step);

        if (IsGrounded && !WallTouch) rb.GravityScale = 0f;
        else if (rb.GravityScale != 0.75f && !LetsFlyController.flyActive) rb.GravityScale = 0.75f;

        if (!IsGrounded && WallTouch)
            rb.Velocity = new Vector2(rb.Velocity.X, Runtime.PhysicsWorld.Gravity.Y * 0.01f);

        UpInTheAir_Counter++;
        if (UpInTheAir_Counter > 5 && !IsGrounded && !WallTouch)
            rb.AddTorque(SignedTilt(Vector2.UnitY, Up(Object)) * 400f * step);

        if (Btn_Jump_bool && JumpForceCount > 0f)
        {
            rb.Velocity = new Vector2(rb.Velocity.X, DoubleJump ? doubleJumpForce : JumpForce);
            JumpForceCount -= 0.1f * step;
        }

        Watchdog();
        FeedAnimator();

        rb.Constraints = !Btn_Left_bool && !Btn_Right_bool && !Btn_Jump_bool
            ? Constraints2D.FreezePositionX | Constraints2D.FreezeRotation
            : rb.Constraints & ~Constraints2D.FreezePositionX;
    }

    private void Drive(float step)
    {
        if (Btn_Left_bool == Btn_Right_bool) return;
        float sign = Btn_Left_bool ? -1f : 1f;
        bool turning = Btn_Left_bool ? PlayerLooksRight : !PlayerLooksRight;
        if (turning && !WallTouch) Face(right: !Btn_Left_bool);
        // The cap holds back only the push along the run: steering against it at full speed turns it round.
        if (sign * rb.Velocity.X < DriveSpeedCap)
            rb.AddForce(Right(NinjaVisualRoot) * (sign * PlayerSpeed * step));
    }

    /// <summary>Releases ground and wall states when contact reports have stopped for five steps.</summary>
    private void Watchdog()
    {
        if (OnCollisionStayCounter != 0) OnCollisionStayCounter = 0;
        else OnCollisionBugThreshold++;

        if (OnCollisionBugThreshold < 5 || !(IsGrounded || WallTouch)) return;
        IsGrounded = false;
        DJ_available = true;
        WallTouch = false;
        Object.SetParent(null);
        GroundedToObjectsList.Clear();
        WalledToObjectsList.Clear();
        if (WallGripParticles != null) WallGripParticles.EmissionRate = 0f;
        OnCollisionBugThreshold = 0;
        FixStateTimer = 0;
        OnCollisionStayCounter = 1;
    }

    private void FeedAnimator()
    {
        var v = rb.Velocity;
        float horizontal;
        if (JustPressedSpace > 0)
        {
            JustPressedSpace--;
            horizontal = 0f;
        }
        else
        {
            horizontal = 4f * v.LengthSquared();
        }
        float vertical = IsGrounded && !Btn_Jump_bool ? 0f : v.Y;

        weaponThrowCheck = AnimatorController != null && AnimatorController.CurrentStateName == ThrowState;
        if (LetsFlyController.flyActive || weaponThrowCheck || AnimatorController == null) return;
        AnimatorController.SetFloat("HorizontalSpeed", horizontal);
        AnimatorController.SetFloat("VerticalSpeed", vertical);
        AnimatorController.SetBool("Grounded", IsGrounded);
        AnimatorController.SetBool("Walled", WallTouch);
    }

    /// <summary>Faces the sprite right (its own scale) or left (mirrored horizontally).</summary>
    private void Face(bool right)
    {
        PlayerLooksRight = right;
        if (MySpriteOBJ == null) return;
        var s = MySpriteOriginalScale;
        MySpriteOBJ.Transform.LocalScale = right ? s : new Vector3(-s.X, s.Y, s.Z);
    }

    // ---- vector helpers ----

    private static Vector2 Up(SceneObject? obj)
    {
        var up = (obj ?? throw new InvalidOperationException("The player's visual root is not set.")).Transform.Up;
        return new Vector2(up.X, up.Y);
    }

    private static Vector2 Right(SceneObject? obj)
    {
        var right = (obj ?? throw new InvalidOperationException("The player's visual root is not set.")).Transform.Right;
        return new Vector2(right.X, right.Y);
    }

    /// <summary>Unsigned angle between two vectors in degrees (0..180).</summary>
    public static float Angle(Vector2 a, Vector2 b)
    {
        float la = a.Length(), lb = b.Length();
        if (la < 1e-15f || lb < 1e-15f) return 0f;
        float cos = Math.Clamp(Vector2.Dot(a, b) / (la * lb), -1f, 1f);
        return MathF.Acos(cos) * (180f / MathF.PI);
    }

    /// <summary>The angle between <paramref name="a"/> and <paramref name="b"/>, given a sign by where
    /// <paramref name="b"/> lies: negative when it leans left of an upward <paramref name="a"/>.</summary>
    public static float SignedTilt(Vector2 a, Vector2 b) => SignBy(Angle(a, b), a, b);

    /// <summary>The signed-tilt rule applied to a given angle: the sign comes from <paramref name="a"/> and <paramref name="b"/>.</summary>
    public static float SignBy(float angle, Vector2 a, Vector2 b)
    {
        var na = Normalize(a);
        var nb = Normalize(b);
        if (na.X > nb.X) angle = -angle;
        if (nb.Y < -na.Y) angle = -angle;
        return angle;
    }

    private static Vector2 Normalize(Vector2 v) => v.LengthSquared() > 0f ? Vector2.Normalize(v) : Vector2.Zero;

    /// <summary><paramref name="v"/> turned counter-clockwise by <paramref name="angle"/> radians.</summary>
    public Vector3 RotateThisVector(Vector2 v, float angle)
    {
        float c = MathF.Cos(angle), s = MathF.Sin(angle);
        return new Vector3(v.X * c - v.Y * s, v.X * s + v.Y * c, 0f);
    }
}
