using System.Globalization;
using Moonhop.Engine;
using Moonhop.Engine.Audio;
using Moonhop.Engine.Scenes;
using Moonhop.Engine.Services;
using Moonhop.Engine.UI;

namespace Moonhop.Game;

/// <summary>
/// The game settings page of "SettingsScene", beside the privacy settings: music and effects volume
/// (heard while the slider moves), fullscreen, the on-screen buttons shown always, and the key of
/// every action (a click, then the new key). Reads and writes the host's <see cref="PlayerOptions"/>,
/// which keeps them in its own file; without a host that has them (a phone) the page is not offered.
/// </summary>
public class GameSettingsScreen : Component
{
    public const string SavedToast = "Settings saved";
    public const string WaitingText = "Press a key…";

    /// <summary>The button that opens the page; hidden where there are no player options.</summary>
    public SceneObject? openButton;

    public SceneObject? panel;

    public UISlider? musicSlider;

    public UISlider? effectsSlider;

    public UIText? musicValue;

    public UIText? effectsValue;

    public UIToggle? fullscreenToggle;

    public UIToggle? onScreenControlsToggle;

    /// <summary>One row per action, in order: a child "Action" with its name, a child "Keys" (a button
    /// with a child text) with its keys. Rows beyond the actions are hidden.</summary>
    public SceneObject[] keyRows = [];

    public AudioClip? btnClickClip;

    private PlayerOptions? _options;
    private AudioSource? _clickSource;
    private int _shownRebinding = -1;
    private int _shownMusic = -1;
    private int _shownEffects = -1;

    private IKeyRebinding? Keys => _options?.Rebinding;

    protected override void Start()
    {
        _options = Runtime.Services.Find<PlayerOptions>();
        _clickSource = SceneObject.Find("Main Camera")?.GetComponent<AudioSource>();
        openButton?.SetActive(_options != null);
        if (musicSlider != null)
        {
            musicSlider.ValueChanged += v => VolumeMoved(musicSlider, v, music: true);
            musicSlider.PointerReleased += () => CommitVolume(musicSlider, music: true);
        }
        if (effectsSlider != null)
        {
            effectsSlider.ValueChanged += v => VolumeMoved(effectsSlider, v, music: false);
            effectsSlider.PointerReleased += () => CommitVolume(effectsSlider, music: false);
        }
        if (fullscreenToggle != null) fullscreenToggle.ValueChanged += on => Change(o => o.Fullscreen = on);
        if (onScreenControlsToggle != null) onScreenControlsToggle.ValueChanged += on => Change(o => o.AlwaysShowTouchControls = on);
        if (_options != null)
        {
            _options.Changed += Refresh;
            _options.Saved += SaysSaved;
        }
        Refresh();
    }

    protected override void OnDestroy()
    {
        Keys?.CancelRebind();
        if (_options == null) return;
        _options.Changed -= Refresh;
        _options.Saved -= SaysSaved;
    }

    protected override void Update()
    {
        // The host takes the new key between frames; the row shows the wait until then.
        int waiting = Keys?.Rebinding ?? -1;
        if (waiting != _shownRebinding) ShowKeys();
    }

    /// <summary>The game settings button: opens the page.</summary>
    public void OpenGameSettings()
    {
        Click();
        if (_options == null) return;
        Refresh();
        panel?.SetActive(true);
    }

    /// <summary>The page's close button (and Escape): back to the settings screen.</summary>
    public void CloseGameSettings()
    {
        Click();
        Keys?.CancelRebind();
        panel?.SetActive(false);
    }

    /// <summary>A key row: the next key pressed becomes that action's key.</summary>
    public void RebindKey(int action)
    {
        Click();
        var keys = Keys;
        if (keys == null || action < 0 || action >= keys.ActionCount) return;
        keys.BeginRebind(action);
        ShowKeys();
    }

    /// <summary>Every action back to its first keys.</summary>
    public void ResetKeys()
    {
        Click();
        Keys?.ResetAll();
    }

    private void VolumeMoved(UISlider slider, float value, bool music)
    {
        // Heard at once while the knob moves; kept once it is let go (a key step is kept at once).
        var mix = AudioSystem.Of(Runtime);
        if (music) mix.MusicVolume = value;
        else mix.EffectsVolume = value;
        ShowPercent(music ? musicValue : effectsValue, value, ref music ? ref _shownMusic : ref _shownEffects);
        if (!slider.IsPressed) CommitVolume(slider, music);
    }

    private void CommitVolume(UISlider slider, bool music)
    {
        float value = slider.Value;
        Change(o =>
        {
            if (music) o.MusicVolume = value;
            else o.EffectsVolume = value;
        });
        // An effect at the new level, so the player hears what was chosen.
        if (!music) Click();
    }

    private void Change(Action<PlayerOptions> change)
    {
        if (_options != null) change(_options);
    }

    private void Refresh()
    {
        if (_options == null) return;
        musicSlider?.SetValueWithoutNotify(_options.MusicVolume);
        effectsSlider?.SetValueWithoutNotify(_options.EffectsVolume);
        ShowPercent(musicValue, _options.MusicVolume, ref _shownMusic);
        ShowPercent(effectsValue, _options.EffectsVolume, ref _shownEffects);
        fullscreenToggle?.SetIsOnWithoutNotify(_options.Fullscreen);
        onScreenControlsToggle?.SetIsOnWithoutNotify(_options.AlwaysShowTouchControls);
        ShowKeys();
    }

    private void ShowKeys()
    {
        var keys = Keys;
        _shownRebinding = keys?.Rebinding ?? -1;
        for (int i = 0; i < keyRows.Length; i++)
        {
            var row = keyRows[i];
            if (row == null || row.IsDestroyed) continue;
            bool used = keys != null && i < keys.ActionCount;
            if (row.ActiveSelf != used) row.SetActive(used);
            if (!used) continue;
            SetText(Child(row, "Action"), keys!.Label(i));
            var slot = Child(row, "Keys");
            SetText(slot == null ? null : Child(slot, "Text"), keys.Rebinding == i ? WaitingText : keys.KeysText(i));
        }
    }

    private void SaysSaved(bool written)
    {
        if (written) NoticeLine.Toast(Runtime, SavedToast);
        else NoticeLine.Show(Runtime, "The settings could not be saved.");
    }

    private static void ShowPercent(UIText? text, float value, ref int shown)
    {
        int percent = (int)MathF.Round(value * 100f);
        if (text == null || percent == shown) return;
        shown = percent;
        text.Text = percent.ToString(CultureInfo.InvariantCulture) + "%";
    }

    private static void SetText(SceneObject? obj, string text)
    {
        var label = obj?.GetComponent<UIText>();
        if (label != null) label.Text = text;
    }

    private static SceneObject? Child(SceneObject parent, string name)
    {
        var children = parent.Children;
        for (int i = 0; i < children.Count; i++)
            if (children[i].Name == name) return children[i];
        return null;
    }

    private void Click()
    {
        if (ModeScreen.SoundCheck && btnClickClip != null) _clickSource?.PlayOneShot(btnClickClip);
    }
}
