using Moonhop.Engine;
using Moonhop.Engine.Audio;
using Moonhop.Engine.Scenes;

namespace Moonhop.Game;

/// <summary>
/// The "CharacterSelection" screen, on the menu music object "SM": one button per character picks
/// it and goes straight to level selection. Keeps "SM" playing between this screen and level
/// selection, and removes it anywhere else.
/// </summary>
[ProgramState]
public class Char_SelectionScript : Component
{
    public AudioSource? btnClickSrc;

    public AudioClip? btnClickClip;

    // The copy kept from an earlier visit; a new visit's own copy replaces it.
    private static Char_SelectionScript? _kept;

    private static void ResetProgramState() => _kept = null;

    protected override void Awake()
    {
        if (_kept is { IsDestroyed: false } old && old != this)
        {
            old.GetComponent<AudioSource>()?.Stop();
            SceneObject.Destroy(old.Object);
        }
        _kept = this;
    }

    protected override void Start()
    {
        btnClickSrc = SceneObject.Find("Main Camera")?.GetComponent<AudioSource>();
        // This object is "SM"; the lookup covers a scene that puts the music elsewhere.
        var music = GetComponent<AudioSource>() ?? SceneObject.Find("SM")?.GetComponent<AudioSource>();
        if (ModeScreen.MusicCheck) music?.Play();
    }

    protected override void Update()
    {
        string scene = Runtime.Scenes.ActiveSceneName;
        if (scene != "CharacterSelection" && scene != "SelectScreen")
        {
            SceneObject.Destroy(Object);
            return;
        }
        if (!Object.KeptAcrossLoads) Object.KeepAcrossLoads();
    }

    /// <summary>Picks a character (owned or not) and opens level selection.</summary>
    public void CharacterSelectionFunc(int charNo)
    {
        Click();
        Runtime.Store.SetInt(ProgressKeys.ActiveChar, charNo);
        Runtime.Log.Log("Active Char No " + AnalyticsSender.Number(Runtime.Store.GetInt(ProgressKeys.ActiveChar)));
        GameAnalytics.CharacterChosen();
        Runtime.Scenes.LoadScene("SelectScreen");
    }

    public void backButton()
    {
        Click();
        Runtime.Scenes.LoadScene("ModeScreen");
    }

    private void Click()
    {
        if (ModeScreen.SoundCheck && btnClickClip != null) btnClickSrc?.PlayOneShot(btnClickClip);
    }
}
