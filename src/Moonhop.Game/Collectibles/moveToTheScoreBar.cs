using System.Numerics;
using Moonhop.Engine;
using Moonhop.Engine.Scenes;
using Moonhop.Engine.UI;

namespace Moonhop.Game;

/// <summary>The carrot icon: glides to the score bar, fades out and is gone after 1.2 s (switched off
/// for its next flight when it came from <see cref="FlyingIcons"/>, else removed).</summary>
public class moveToTheScoreBar : Component
{
    private const float FlightSeconds = 1.2f;

    public RectTransform? faceButton;
    public RectTransform? tar;

    /// <summary>Where the score bar sits, relative to the canvas centre; the HUD layout sets it.</summary>
    [SceneField] private Vector3 newPos = new(133f, 138f, 0f);

    private Vector3 buttonVelocity;
    private readonly float smoothTime = 0.3f;
    private UIImage? logoImage;
    private float startAlpha = 1f;
    private float flown;

    /// <summary>The template this icon was made from, when a <see cref="FlyingIcons"/> pool keeps it.</summary>
    internal Template? Template { get; set; }

    protected override void Awake()
    {
        faceButton = GetComponent<RectTransform>();
        tar = faceButton;
        logoImage = GetComponent<UIImage>();
        if (logoImage != null) startAlpha = logoImage.Color.a;
    }

    protected override void OnEnable()
    {
        // Each flight starts afresh, a pooled icon's second as its first.
        buttonVelocity = Vector3.Zero;
        flown = 0f;
        if (logoImage != null) logoImage.Color = logoImage.Color.WithAlpha(startAlpha);
    }

    protected override void Update()
    {
        float dt = Runtime.Time.DeltaTime;
        var moving = faceButton != null ? faceButton.Transform : Transform;
        moving.LocalPosition = Smoothing.SmoothDamp(moving.LocalPosition, newPos, ref buttonVelocity, smoothTime, dt);
        if (logoImage != null)
        {
            var c = logoImage.Color;
            logoImage.Color = c.WithAlpha(c.a - 1.3f * dt);
        }
        flown += dt;
        if (flown < FlightSeconds) return;
        if (Template != null) Object.SetActive(false);
        else SceneObject.Destroy(Object);
    }
}
