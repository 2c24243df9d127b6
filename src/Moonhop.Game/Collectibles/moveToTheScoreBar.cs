using System.Collections;
using System.Numerics;
using Moonhop.Engine;
using Moonhop.Engine.Scenes;
using Moonhop.Engine.Timing;
using Moonhop.Engine.UI;

namespace Moonhop.Game;

/// <summary>The carrot icon: glides to the score bar, fades out and is gone after 1.2 s.</summary>
public class moveToTheScoreBar : Component
{
    public RectTransform? faceButton;
    public RectTransform? tar;

    /// <summary>Where the score bar sits, relative to the canvas centre; the HUD layout sets it.</summary>
    [SceneField] private Vector3 newPos = new(133f, 138f, 0f);

    private Vector3 buttonVelocity;
    private readonly float smoothTime = 0.3f;
    private UIImage? logoImage;

    protected override void Start()
    {
        faceButton = GetComponent<RectTransform>();
        tar = faceButton;
        logoImage = GetComponent<UIImage>();
        StartSequence(destroyThis());
    }

    protected override void Update()
    {
        float dt = Runtime.Time.DeltaTime;
        var moving = faceButton != null ? faceButton.Transform : Transform;
        moving.LocalPosition = Smoothing.SmoothDamp(moving.LocalPosition, newPos, ref buttonVelocity, smoothTime, dt);
        if (logoImage == null) return;
        var c = logoImage.Color;
        logoImage.Color = c.WithAlpha(c.a - 1.3f * dt);
    }

    private IEnumerator destroyThis()
    {
        yield return Wait.Seconds(1.2f);
        SceneObject.Destroy(Object);
    }
}
