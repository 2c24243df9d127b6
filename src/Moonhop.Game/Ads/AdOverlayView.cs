using System.Numerics;
using Moonhop.Engine;
using Moonhop.Engine.Rendering;
using Moonhop.Engine.Scenes;
using Moonhop.Engine.Services.Ads;
using Moonhop.Engine.UI;

namespace Moonhop.Game;

/// <summary>
/// Draws the simulated ads as UI on the topmost canvas, kept across scene loads: banner strips and
/// the full-window ad with its label, countdown and close button. Refreshed after every simulator
/// tick (the game's frames stop while a full-window ad shows) and after every frame.
/// </summary>
public sealed class AdOverlayView : Component
{
    public const string ObjectName = "AdOverlay";

    private static readonly Color WindowColor = new(0.09f, 0.07f, 0.2f, 1f);
    private static readonly Color BannerColor = new(0.2f, 0.16f, 0.42f, 0.95f);
    private static readonly Color CloseColor = new(0.55f, 0.2f, 0.3f, 1f);

    private SimulatedAdNetworks? _ads;
    private SceneObject? _window;
    private UIText? _kind;
    private UIText? _countdown;
    private UIButton? _close;
    private UIText? _closeLabel;
    private SceneObject? _topBanner;
    private SceneObject? _bottomBanner;
    private AdOverlayKind _shownKind = AdOverlayKind.None;
    private string _shownNetwork = "";

    /// <summary>The running overlay view, created on a kept object when there is none.</summary>
    public static AdOverlayView Install(Runtime runtime)
    {
        var existing = runtime.Services.Find<AdOverlayView>();
        if (existing is { IsDestroyed: false }) return existing;
        var root = new SceneObject(ObjectName);
        root.KeepAcrossLoads();
        var view = root.AddComponent<AdOverlayView>();
        runtime.Services.Set(view);
        return view;
    }

    /// <summary>The close button in window pixels (top-left origin), for the program to hit while the game is stopped.</summary>
    public Rect CloseButtonScreenRect => _close == null ? default : RectTransform.ScreenRectOf(_close.Object);

    /// <summary>Presses the close button when <paramref name="screenPixel"/> lies on it; true when it closed the ad.</summary>
    public bool TryClose(Vector2 screenPixel) => CloseButtonScreenRect.Contains(screenPixel) && TryClose();

    /// <summary>Presses the close button wherever it is (the back key); true when it closed the ad.</summary>
    public bool TryClose()
    {
        if (_ads == null || !_ads.Overlay.CloseButtonVisible) return false;
        bool closed = _ads.Close();
        Refresh();
        return closed;
    }

    protected override void Awake()
    {
        _ads = SimulatedAdNetworks.For(Runtime);
        Object.AddComponent<Canvas>().SortOrder = 30000;
        var root = AdUi.Stretched("Root", Object);
        _topBanner = Banner("TopBanner", root, top: true);
        _bottomBanner = Banner("BottomBanner", root, top: false);

        _window = AdUi.Stretched("Window", root);
        _window.AddComponent<UIImage>().Color = WindowColor;
        AdUi.Label("Label", _window, 0f, 120f, 1280f, 80f, AdOverlay.SimulatedLabel, 48, TextAlignment.MiddleCenter);
        _kind = AdUi.Label("Kind", _window, 0f, 240f, 1280f, 60f, "", 30, TextAlignment.MiddleCenter);
        _countdown = AdUi.Label("Countdown", _window, 0f, 330f, 1280f, 80f, "", 40, TextAlignment.MiddleCenter);
        _close = AdUi.Button("Close", _window, 1090f, 30f, 160f, 64f, "Close", 26, CloseColor, () => _ads.Close());
        _closeLabel = _close.Object.Children[0].GetComponent<UIText>();

        _ads.Ticked += Refresh;
        Refresh();
    }

    protected override void OnDestroy()
    {
        if (_ads != null) _ads.Ticked -= Refresh;
    }

    protected override void LateUpdate() => Refresh();

    private void Refresh()
    {
        if (_ads == null || _window == null) return;
        var overlay = _ads.Overlay;
        _window.SetActive(overlay.IsShowing);
        bool top = AnyBanner(overlay, AdScreenPosition.Top);
        _topBanner!.SetActive(top);
        // The interface keeps clear of the top banner while it shows.
        Screen.Of(Runtime).TopInset = top ? RectTransform.ScreenRectOf(_topBanner).Height : 0f;
        _bottomBanner!.SetActive(AnyBanner(overlay, AdScreenPosition.Bottom));
        if (!overlay.IsShowing)
        {
            _shownKind = AdOverlayKind.None;
            _shownNetwork = "";
            return;
        }
        if (overlay.Kind != _shownKind || !ReferenceEquals(overlay.Network, _shownNetwork))
        {
            _shownKind = overlay.Kind;
            _shownNetwork = overlay.Network;
            _kind!.Text = KindText(overlay.Kind) + " from the " + overlay.Network;
        }
        _countdown!.Text = overlay.CountdownLabel;
        _close!.Object.SetActive(overlay.CloseButtonVisible);
        _closeLabel!.Text = overlay.CountdownComplete ? "Close" : "Skip";
    }

    // A strip across the whole width, against the top or the bottom edge.
    private static SceneObject Banner(string name, SceneObject parent, bool top)
    {
        var strip = new SceneObject(name, parent);
        var rect = strip.AddComponent<RectTransform>();
        float edge = top ? 1f : 0f;
        rect.AnchorMin = new Vector2(0f, edge);
        rect.AnchorMax = new Vector2(1f, edge);
        rect.Pivot = new Vector2(0.5f, edge);
        rect.SizeDelta = new Vector2(0f, 50f);
        strip.AddComponent<UIImage>().Color = BannerColor;
        var label = AdUi.Stretched("Label", strip).AddComponent<UIText>();
        label.Text = AdOverlay.SimulatedLabel + " (banner)";
        label.FontSize = 20;
        label.Alignment = TextAlignment.MiddleCenter;
        return strip;
    }

    private static bool AnyBanner(AdOverlay overlay, AdScreenPosition position)
    {
        var banners = overlay.Banners;
        for (int i = 0; i < banners.Count; i++)
            if (banners[i].Position == position && banners[i].IsVisible) return true;
        return false;
    }

    private static string KindText(AdOverlayKind kind) => kind switch
    {
        AdOverlayKind.Interstitial => "Interstitial",
        AdOverlayKind.Video => "Video",
        AdOverlayKind.RewardedVideo => "Rewarded video",
        _ => "",
    };
}
