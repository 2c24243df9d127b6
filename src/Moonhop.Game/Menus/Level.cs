using System.Collections;
using Moonhop.Engine;
using Moonhop.Engine.Audio;
using Moonhop.Engine.Input;
using Moonhop.Engine.Scenes;
using Moonhop.Engine.Scenes.Files;
using Moonhop.Engine.Timing;
using Moonhop.Engine.UI;

namespace Moonhop.Game;

/// <summary>
/// Level selection on "ModeLevels": four mode buttons locked by "Mode_Select", a panel of level
/// buttons per mode locked by "Level_Active", and the delayed load of the chosen level. The chosen
/// mode and level stay class-wide for analytics and the level.
/// </summary>
[ProgramState]
public class Level : Component
{
    private const float LoadDelaySeconds = 5f;

    private static readonly string[] ModeNames = ["Night", "MidNight", "Day", "Cloudy"];
    private static readonly string[] ScenePrefixes = ["N", "MN", "D", "C"];
    private static readonly int[] SelectedOffsets = [0, 5, 10, 15];

    /// <summary>The mode buttons: night, midnight, day, cloudy.</summary>
    public UIButton[] _buttons = [];

    /// <summary>The lock picture of each mode button.</summary>
    public SceneObject[] mlock_Pos = [];

    /// <summary>The level panel of each mode.</summary>
    public SceneObject[] mlevel_Panels = [];

    /// <summary>Shown after a level click while the level loads.</summary>
    public SceneObject? loading;

    /// <summary>The selected mode: "Night", "MidNight", "Day" or "Cloudy".</summary>
    public static string? _mode;

    /// <summary>Lock markers over the level buttons, in level order.</summary>
    public List<SceneObject> lock_pos = [];

    /// <summary>Mode number: 1 night, 2 midnight, 3 day, 4 cloudy.</summary>
    public static int Analytics_StageNo;

    /// <summary>Level number within the mode, 1..8.</summary>
    public static int Analytics_LevelNo;

    public SceneObject? ComicNextBtn;

    /// <summary>Clicks play on the source of "Main Camera".</summary>
    public AudioSource? btnClickSrc;

    public AudioClip? btnClickClip;

    public UIText? carrotsScoreTxtBox;

    public UIText? shieldsCounterTxtBox;

    private readonly List<SceneObject> _music = [];

    public static void ResetProgramState()
    {
        _mode = null;
        Analytics_StageNo = 0;
        Analytics_LevelNo = 0;
    }

    protected override void Start()
    {
        if (!NetworkAdsScript.IsBannerLoaded) NetworkAdsManager.LoadBannerAd();
        if (!NetworkAdsScript.IsInterstitialLoaded) NetworkAdsManager.LoadInterstitialAd();
        btnClickSrc = SceneObject.Find("Main Camera")?.GetComponent<AudioSource>();
        _mode = "Night";
        var modeLevels = SceneObject.Find("ModeLevels");
        if (modeLevels != null && modeLevels.Children.Count > 5 && modeLevels.Children[5].ActiveSelf) modeLevels.Children[5].SetActive(false);

        var store = Runtime.Store;
        if (!store.HasKey(ProgressKeys.Level_Active)) store.SetInt(ProgressKeys.Level_Active, 1);
        if (!store.HasKey(ProgressKeys.Mode_Select)) store.SetInt(ProgressKeys.Mode_Select, 1);
        int modes = store.GetInt(ProgressKeys.Mode_Select);
        for (int i = 0; i < _buttons.Length; i++)
        {
            if (i < modes)
            {
                if (i < mlock_Pos.Length) mlock_Pos[i]?.SetActive(false);
            }
            else if (_buttons[i] != null)
            {
                _buttons[i].Interactable = false;
            }
        }
        Analytics_LevelNo = 0;
        carrotsScoreTxtBox?.SetInteger(store.GetInt(ProgressKeys.CarrotsScore));
        shieldsCounterTxtBox?.SetInteger(store.GetInt(ProgressKeys.getShieldCount));
        if (ModeScreen.MusicCheck) PlayMenuMusic();
    }

    protected override void Update()
    {
        ElementsContainer();
        if (Runtime.Input.GetKey(Key.Escape)) Runtime.Scenes.LoadScene("CharacterSelection");
    }

    /// <summary>Hides the markers of the levels that may be started.</summary>
    public void ElementsContainer()
    {
        int n = Math.Min(Runtime.Store.GetInt(ProgressKeys.Level_Active), lock_pos.Count);
        for (int i = 0; i < n; i++)
        {
            var marker = lock_pos[i];
            if (marker != null && !marker.IsDestroyed && marker.ActiveSelf) marker.SetActive(false);
        }
    }

    /// <summary>Opens the level panel of a mode.</summary>
    public void ModeButtonClick(string modeSelected)
    {
        Click();
        _mode = modeSelected;
        int mode = IndexOf(modeSelected);
        if (mode >= 0)
        {
            // One panel at a time: they share the board.
            for (int i = 0; i < mlevel_Panels.Length; i++) mlevel_Panels[i]?.SetActive(i == mode);
            Analytics_StageNo = mode + 1;
        }
        GameAnalytics.ModeButton();
    }

    /// <summary>The lock over a mode button that is not open yet: says how to open it.</summary>
    public void LockedModeClicked(string modeSelected)
    {
        Click();
        Runtime.Log.Log("Locked mode: " + modeSelected);
        NoticeLine.Toast(Runtime, LockedModeToast);
    }

    public const string LockedModeToast = "Find the key in level 8";

    /// <summary>Closes the level panel of a mode.</summary>
    public void BackButton(string _modeVal)
    {
        Click();
        int mode = IndexOf(_modeVal);
        if (mode >= 0 && mode < mlevel_Panels.Length) mlevel_Panels[mode]?.SetActive(false);
    }

    /// <summary>A level button: starts the level when it is unlocked.</summary>
    public void LevelClicked(int counter)
    {
        if (NetworkAdsScript.IsInterstitialLoaded) NetworkAdsManager.ShowInterstitialAd();
        Click();
        if (Runtime.Store.GetInt(ProgressKeys.Level_Active) < counter)
        {
            // A locked level says what opens it rather than doing nothing.
            NoticeLine.Toast(Runtime, "Finish level " + AnalyticsSender.Number(counter - 1) + " first");
            return;
        }
        int mode = IndexOf(_mode);
        if (mode >= 0) gotoLevel(counter, ScenePrefixes[mode]);
        Analytics_LevelNo = counter;
        loading?.SetActive(true);
        GameAnalytics.LevelClicked();
    }

    /// <summary>Records the selection and starts the delayed load of the level scene.</summary>
    public void gotoLevel(int level, string modeHeader)
    {
        string number = AnalyticsSender.Number(level);
        Runtime.Log.Log(number + "," + modeHeader);
        Runtime.Log.Log("Clicked: " + number);
        if (level < 1 || level > 8) return;
        // Level 1 is always open; the others as far as "Level_Active" says.
        if (level >= 2 && Runtime.Store.GetInt(ProgressKeys.Level_Active) < level) return;
        ShowLoadingChild(true);
        // Level 1 records its selection too, or finishing it on a fresh store would open nothing.
        SelectedPreferences(level);
        string scene = modeHeader + "level" + number;
        // The level is read while the loading screen shows, so its load is quick.
        Runtime.Scenes.ReadAhead(scene);
        StartSequence(LevelLoad(scene));
    }

    /// <summary>Writes "Level_Selected": the level plus the mode's offset.</summary>
    public void SelectedPreferences(int _level)
    {
        Runtime.Log.Log("Mode Value : " + _mode);
        int mode = IndexOf(_mode);
        if (mode < 0) return;
        Runtime.Log.Log(_mode switch
        {
            "Night" => "Night Mode Selected Preferences ",
            "MidNight" => "MidNight Mode Selected Preferences ",
            "Day" => "Day Mode Selected Preferences ",
            _ => "Cloud Mode Selected Preferences ",
        });
        Runtime.Store.SetInt(ProgressKeys.Level_Selected, _level + SelectedOffsets[mode]);
    }

    /// <summary>Waits five seconds of game time, then loads the level.</summary>
    public IEnumerator LevelLoad(string levelname)
    {
        yield return Wait.Seconds(LoadDelaySeconds);
        if (!Runtime.Scenes.Exists(levelname))
        {
            // A level this build does not ship yet: back to the board rather than a loading screen forever.
            Runtime.Log.Error("Level: there is no level scene '" + levelname + "' in this build.");
            BackToBoard();
            yield break;
        }
        // The level is built at the start of the next frame, which removes this board; still here after it, it failed.
        if (RequestLoad(levelname)) yield return Wait.Frame;
        NoticeLine.Show(Runtime, LoadFailedNotice);
        BackToBoard();
    }

    /// <summary>Told to the player when a level's scene is broken (its errors are in the log).</summary>
    public const string LoadFailedNotice = "This level could not be loaded.";

    private bool RequestLoad(string levelname)
    {
        try
        {
            Runtime.Scenes.LoadScene(levelname);
            return true;
        }
        catch (SceneFileException broken)
        {
            Runtime.Log.Error("Level: " + broken.Message);
            return false;
        }
    }

    private void BackToBoard()
    {
        loading?.SetActive(false);
        ShowLoadingChild(false);
    }

    /// <summary>Back to the mode screen.</summary>
    public void Home()
    {
        Click();
        GameAnalytics.SelectScreenHome();
        Runtime.Scenes.LoadScene("ModeScreen");
    }

    public void ComicsNextBtnFunc()
    {
    }

    private static int IndexOf(string? mode) => mode == null ? -1 : Array.IndexOf(ModeNames, mode);

    private static void ShowLoadingChild(bool show)
    {
        var modeLevels = SceneObject.Find("ModeLevels");
        if (modeLevels != null && modeLevels.Children.Count > 9) modeLevels.Children[9].SetActive(show);
    }

    private void Click()
    {
        if (ModeScreen.SoundCheck && btnClickClip != null) btnClickSrc?.PlayOneShot(btnClickClip);
    }

    // The menu music may already be playing on an "SM" kept from the character screen: that one
    // goes on undisturbed and this scene's own copy goes, so the tune never plays twice.
    private void PlayMenuMusic()
    {
        _music.Clear();
        Runtime.Objects.FindAllByName("SM", _music);
        AudioSource? playing = null;
        foreach (var sm in _music)
        {
            var source = sm.GetComponent<AudioSource>();
            if (source != null && source.IsPlaying) playing = source;
        }
        if (playing != null)
        {
            foreach (var sm in _music)
                if (sm != playing.Object) SceneObject.Destroy(sm);
            return;
        }
        SceneObject.Find("SM")?.GetComponent<AudioSource>()?.Play();
    }
}
