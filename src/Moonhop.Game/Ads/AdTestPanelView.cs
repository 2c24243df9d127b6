using System.Numerics;
using Moonhop.Engine;
using Moonhop.Engine.Rendering;
using Moonhop.Engine.Scenes;
using Moonhop.Engine.Services.Ads;
using Moonhop.Engine.UI;

namespace Moonhop.Game;

/// <summary>
/// The developer ad panel drawn as UI on its own canvas, kept across scene loads: F4 opens and
/// closes it in the frame step; each row shows the game's availability flag for one kind of ad and
/// its load, fail, show, reward, expire and close buttons.
/// </summary>
public sealed class AdTestPanelView : Component
{
    public const string ObjectName = "AdTestPanel";

    private const float RowHeight = 52f;
    private const float Top = 70f;
    private const float LabelWidth = 430f;
    private const float ButtonWidth = 112f;

    private static readonly Color Backdrop = new(0.05f, 0.04f, 0.12f, 0.92f);
    private static readonly Color ButtonColor = new(0.33f, 0.26f, 0.62f, 1f);
    private static readonly Color Available = new(0.55f, 1f, 0.6f, 1f);
    private static readonly Color Unavailable = new(1f, 0.62f, 0.55f, 1f);

    private AdTestPanel? _panel;
    private SceneObject? _window;
    private UIText[] _rows = [];
    private UIText? _status;
    private UIText? _mediationStatus;

    public AdTestPanel Panel => _panel ?? throw new InvalidOperationException("The ad panel view has not been created yet.");

    public bool IsOpen => _window is { ActiveSelf: true };

    /// <summary>The running panel view, created (closed) on a kept object when there is none.</summary>
    public static AdTestPanelView Install(Runtime runtime)
    {
        var existing = runtime.Services.Find<AdTestPanelView>();
        if (existing is { IsDestroyed: false }) return existing;
        var root = new SceneObject(ObjectName);
        root.KeepAcrossLoads();
        var view = root.AddComponent<AdTestPanelView>();
        runtime.Services.Set(view);
        return view;
    }

    protected override void Awake()
    {
        _panel = new AdTestPanel(Runtime);
        var canvas = Object.AddComponent<Canvas>();
        canvas.SortOrder = 20000;
        // Its title would sit under the top banner it tests.
        canvas.KeepToSafeArea = true;
        _window = AdUi.Stretched("Window", Object);
        // A 20-unit margin all round, however much of the window a top banner leaves.
        var backdrop = AdUi.Stretched("Backdrop", _window);
        backdrop.GetComponent<RectTransform>()!.SizeDelta = new Vector2(-40f, -40f);
        backdrop.AddComponent<UIImage>().Color = Backdrop;
        AdUi.Label("Title", _window, 40f, 26f, 1000f, 40f, "Simulated ads  (F4 closes)", 26);

        var kinds = _panel.Kinds;
        var actions = _panel.Actions;
        _rows = new UIText[kinds.Count];
        for (int row = 0; row < kinds.Count; row++)
        {
            float y = Top + row * RowHeight;
            _rows[row] = AdUi.Label("Row " + row, _window, 40f, y, LabelWidth, RowHeight - 8f, "", 15);
            for (int a = 0; a < actions.Count; a++)
            {
                var kind = kinds[row];
                var action = actions[a];
                AdUi.Button(action.ToString(), _window, 40f + LabelWidth + a * (ButtonWidth + 8f), y,
                    ButtonWidth, RowHeight - 10f, action.ToString(), 18, ButtonColor, () => _panel.Perform(kind, action));
            }
        }
        float bottom = Top + kinds.Count * RowHeight + 12f;
        _status = AdUi.Label("Status", _window, 40f, bottom, 1180f, 36f, "", 20);
        _mediationStatus = AdUi.Label("MediationStatus", _window, 40f, bottom + 40f, 1180f, 36f, "", 18);
        _window.SetActive(false);
    }

    public void SetOpen(bool open)
    {
        if (_window == null) return;
        _window.SetActive(open);
        if (open) Refresh();
    }

    protected override void Update()
    {
        if (Runtime.Input.GetKeyDown(AdTestPanel.ToggleKey)) SetOpen(!IsOpen);
        if (IsOpen) Refresh();
    }

    private void Refresh()
    {
        var panel = Panel;
        var kinds = panel.Kinds;
        for (int i = 0; i < _rows.Length; i++)
        {
            var kind = kinds[i];
            _rows[i].Text = panel.RowText(kind);
            _rows[i].Color = panel.IsAvailable(kind) ? Available : Unavailable;
        }
        _status!.Text = panel.LastResult;
        _mediationStatus!.Text = panel.MediationStatus;
    }
}
