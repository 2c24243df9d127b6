using System.Numerics;
using Moonhop.Engine;
using Moonhop.Engine.Rendering;
using Moonhop.Engine.Scenes;
using Moonhop.Engine.UI;

namespace Moonhop.Game;

/// <summary>
/// One line of text near the bottom of the window that tells the player something went wrong outside
/// the game's own flow (progress that cannot be saved, a level that cannot be loaded). Kept across scene
/// loads on a canvas of its own; a notice shows for a few seconds of real time, paused or not.
/// </summary>
public sealed class NoticeLine : Component
{
    public const string ObjectName = "NoticeLine";

    /// <summary>How long a notice stays, in real seconds.</summary>
    public const float ShowSeconds = 6f;

    private static readonly Color StripColor = new(0.06f, 0.05f, 0.16f, 0.9f);

    private SceneObject? _strip;
    private UIText? _label;
    private float _left;

    /// <summary>The notice on screen, or null when none is.</summary>
    public string? Shown => _strip is { ActiveSelf: true } ? _label?.Text : null;

    /// <summary>Shows <paramref name="text"/> in place of any notice on screen.</summary>
    public static void Show(Runtime runtime, string text)
    {
        var line = runtime.Services.Find<NoticeLine>();
        if (line is not { IsDestroyed: false })
        {
            var root = new SceneObject(ObjectName);
            root.KeepAcrossLoads();
            line = root.AddComponent<NoticeLine>();
            runtime.Services.Set(line);
        }
        line.Display(text);
    }

    protected override void Awake()
    {
        // Over every canvas, the ad overlay's banners included: it is short, and the player must see it.
        Object.AddComponent<Canvas>().SortOrder = 30001;
        _strip = new SceneObject("Strip", Object);
        var rect = _strip.AddComponent<RectTransform>();
        rect.SetAnchor(new Vector2(0.5f, 0f));
        rect.Pivot = new Vector2(0.5f, 0f);
        rect.AnchoredPosition = new Vector2(0f, 8f);
        rect.SizeDelta = new Vector2(1000f, 44f);
        _strip.AddComponent<UIImage>().Color = StripColor;
        var text = new SceneObject("Text", _strip);
        text.AddComponent<RectTransform>().Stretch();
        _label = text.AddComponent<UIText>();
        _label.FontSize = 24;
        _label.Alignment = TextAlignment.MiddleCenter;
        _label.Color = Color.White;
        _strip.SetActive(false);
    }

    protected override void Update()
    {
        if (_strip is not { ActiveSelf: true }) return;
        _left -= Runtime.Time.UnscaledDeltaTime;
        if (_left <= 0f) _strip.SetActive(false);
    }

    private void Display(string text)
    {
        if (_strip == null || _label == null) return;
        _label.Text = text;
        _left = ShowSeconds;
        _strip.SetActive(true);
    }
}
