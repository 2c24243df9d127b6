using System.Numerics;
using Moonhop.Engine;
using Moonhop.Engine.Rendering;
using Moonhop.Engine.Scenes;
using Moonhop.Engine.UI;

namespace Moonhop.Game;

/// <summary>
/// One line of text in the window's bottom-right corner that tells the player what happened outside
/// the game's own screens: a notice when something went wrong (progress that cannot be saved, a level
/// that cannot be loaded, a link that cannot be opened) and a shorter toast when a quiet action worked
/// (settings or a screenshot saved, a reward granted, why a locked level stays shut). Kept across
/// scene loads on a canvas of its own; the line shows for a few seconds of real time, paused or not,
/// and stops while a full-window ad stops the game.
/// </summary>
public sealed class NoticeLine : Component
{
    public const string ObjectName = "NoticeLine";

    /// <summary>How long a notice stays, in real seconds.</summary>
    public const float ShowSeconds = 6f;

    /// <summary>How long a toast stays, in real seconds.</summary>
    public const float ToastSeconds = 2.5f;

    private const int FontSize = 24;
    private const float Padding = 24f;
    private const float MaxWidth = 1000f;

    private static readonly Color StripColor = new(0.06f, 0.05f, 0.16f, 0.9f);

    private SceneObject? _strip;
    private RectTransform? _stripRect;
    private UIText? _label;
    private float _left;
    private bool _showingNotice;
    private string? _waitingToast;

    /// <summary>The line on screen, or null when none is.</summary>
    public string? Shown => _strip is { ActiveSelf: true } ? _label?.Text : null;

    /// <summary>Shows a notice of something that went wrong, in place of whatever the line shows.</summary>
    public static void Show(Runtime runtime, string text) => Of(runtime).Display(text, notice: true);

    /// <summary>Shows a short toast; one that comes while a notice shows waits for it to end, so the
    /// notice is read in full.</summary>
    public static void Toast(Runtime runtime, string text)
    {
        var line = Of(runtime);
        if (line._showingNotice && line.Shown != null) line._waitingToast = text;
        else line.Display(text, notice: false);
    }

    private static NoticeLine Of(Runtime runtime)
    {
        var line = runtime.Services.Find<NoticeLine>();
        if (line is { IsDestroyed: false }) return line;
        var root = new SceneObject(ObjectName);
        root.KeepAcrossLoads();
        line = root.AddComponent<NoticeLine>();
        runtime.Services.Set(line);
        return line;
    }

    protected override void Awake()
    {
        // Over every canvas, the ad overlay's banners included: it is short, and the player must see it.
        var canvas = Object.AddComponent<Canvas>();
        canvas.SortOrder = 30001;
        _strip = new SceneObject("Strip", Object);
        _stripRect = _strip.AddComponent<RectTransform>();
        // The corner away from the player, whom the level camera keeps left of the middle.
        _stripRect.SetAnchor(new Vector2(1f, 0f));
        _stripRect.Pivot = new Vector2(1f, 0f);
        _stripRect.AnchoredPosition = new Vector2(-16f, 16f);
        _stripRect.SizeDelta = new Vector2(MaxWidth, 44f);
        _strip.AddComponent<UIImage>().Color = StripColor;
        var text = new SceneObject("Text", _strip);
        text.AddComponent<RectTransform>().Stretch();
        _label = text.AddComponent<UIText>();
        _label.FontSize = FontSize;
        _label.Alignment = TextAlignment.MiddleCenter;
        _label.Color = Color.White;
        _strip.SetActive(false);
    }

    protected override void Update()
    {
        if (_strip is not { ActiveSelf: true }) return;
        _left -= Runtime.Time.UnscaledDeltaTime;
        if (_left > 0f) return;
        _strip.SetActive(false);
        if (_waitingToast is not { } next) return;
        _waitingToast = null;
        Display(next, notice: false);
    }

    private void Display(string text, bool notice)
    {
        if (_strip == null || _label == null || _stripRect == null) return;
        Runtime.Log.Log("On screen: " + text);
        _label.Text = text;
        // As wide as its text (the project's own font measures it), so a toast stays in its corner.
        var font = Runtime.Services.Find<FontMetrics>();
        float width = font == null ? MaxWidth : Math.Min(MaxWidth, font.MeasureWidth(text, FontSize) + 2f * Padding);
        _stripRect.SizeDelta = new Vector2(width, 44f);
        _left = notice ? ShowSeconds : ToastSeconds;
        _showingNotice = notice;
        if (notice) _waitingToast = null;
        _strip.SetActive(true);
    }
}
