using System.Numerics;
using Moonhop.Engine;
using Moonhop.Engine.Physics;
using Moonhop.Engine.Rendering;
using Moonhop.Engine.Scenes;
using Moonhop.Engine.UI;

namespace Moonhop.Game;

/// <summary>
/// A carrot: the first touch by the player adds one carrot to the score and the stored total, and
/// sends an icon flying to the score bar. While the magnet is on, carrots near the player slide to it.
/// </summary>
[ProgramState]
public class NinjaCollectible : Component
{
    private const float MagnetRange = 5f;
    private const float MagnetPull = 17f;

    /// <summary>The magnet is on, for every carrot at once.</summary>
    public static bool magnetCheck;

    public static void ResetProgramState() => magnetCheck = false;

    public SceneObject? SoulSprites;
    public ParticleEmitter? SoulParticles;
    public SceneObject? MagnetPlayer;
    public Template? randomGerm;
    public SceneObject? canvas;

    private bool collected;
    private MainEventsLog? MainEventsLog_script;

    protected override void Start()
    {
        MagnetPlayer = SceneObject.FindWithTag("Player") ?? SceneObject.FindWithTag("OnPower");
        canvas = SceneObject.Find("Canvas");
    }

    protected override void Update()
    {
        if (!magnetCheck || MagnetPlayer == null || MagnetPlayer.IsDestroyed) return;
        var target = MagnetPlayer.Transform.Position;
        var here = Transform.Position;
        if (Vector3.Distance(here, target) > MagnetRange) return;
        Transform.Position = Vector3.Lerp(here, target, MathF.Min(1f, Runtime.Time.DeltaTime * MagnetPull));
    }

    protected override void OnTriggerEnter(Collider2D other)
    {
        var body = other.AttachedBody?.Object ?? other.Object;
        if (collected || !(body.CompareTag("Player") || body.CompareTag("OnPower") || body.CompareTag("isHit"))) return;
        collected = true;
        SoulSprites?.SetActive(false);
        SoulParticles?.Emit(10);

        FlyIcon(body.Transform.Position);

        LevelManager.currentLvlCollectedCarrrots += 1;
        SceneObject.Destroy(Object);
        LevelManager.scoreForAnalytics += 1;
        LevelManager.Score = CarrotBalance.Add(LevelManager.Score, 1);
        Runtime.Store.SetInt(ProgressKeys.CarrotsScore, LevelManager.Score);

        MainEventsLog_script ??= SceneObject.FindWithTag("MainEventLog")?.GetComponent<MainEventsLog>();
        MainEventsLog_script?.PlayerCollectedSoul();
    }

    /// <summary>The icon starts where the player is on screen, as a child of the canvas (one from the
    /// canvas's pool, so pickups build nothing once a few icons have flown).</summary>
    private void FlyIcon(Vector3 world)
    {
        if (randomGerm == null || canvas == null) return;
        var icon = FlyingIcons.Of(canvas).Take(randomGerm);
        icon.Transform.LocalScale = Vector3.One;
        var ui = canvas.GetComponent<Canvas>();
        var camera = Camera.Main;
        if (ui != null && camera != null)
        {
            var screen = camera.WorldToScreenPoint(world);
            // Canvas children sit relative to the canvas centre.
            var point = ui.ScreenToCanvas(new Vector2(screen.X, screen.Y)) - ui.Size / 2f;
            icon.Transform.LocalPosition = new Vector3(point, 0f);
        }
        icon.SetActive(true);
    }
}
