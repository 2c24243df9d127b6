using System.Globalization;
using Moonhop.Engine;
using Moonhop.Engine.Audio;
using Moonhop.Engine.Scenes;
using Moonhop.Engine.Storage;
using Moonhop.Engine.UI;

namespace Moonhop.Game;

/// <summary>
/// The ending after the last level: the carrots gathered over the whole game, the time played in its
/// levels, and a button back to the mode screen. Fills its texts when the scene starts.
/// </summary>
public class EndingScreen : Component
{
    public UIText? carrotsTxt;

    public UIText? timeTxt;

    /// <summary>What each character costs, by index, as the mode screen sells them: carrots spent on
    /// characters owned were gathered too.</summary>
    public int[] characterPrices = [];

    public AudioClip? btnClickClip;

    /// <summary>The click source (on "SoundManager"), taken at start.</summary>
    private AudioSource? _clickSrc;

    protected override void Start()
    {
        Runtime.Time.TimeScale = 1f;
        var music = SceneObject.Find("Main Camera")?.GetComponent<AudioSource>();
        if (ModeScreen.MusicCheck) music?.Play();
        _clickSrc = SceneObject.Find("SoundManager")?.GetComponent<AudioSource>();

        var store = Runtime.Store;
        carrotsTxt?.SetInteger(CarrotsGathered(store, characterPrices));
        if (timeTxt != null) timeTxt.Text = TimeText(store.GetInt(ProgressKeys.TimePlayed));
    }

    /// <summary>The carrot balance with the prices of the characters bought added back.</summary>
    public static int CarrotsGathered(IKeyValueStore store, int[] prices)
    {
        long total = store.GetInt(ProgressKeys.CarrotsScore);
        for (int i = 0; i < prices.Length; i++)
            if (prices[i] > 0 && store.HasKey(ProgressKeys.Locked(i))) total += prices[i];
        return (int)Math.Clamp(total, 0, int.MaxValue);
    }

    /// <summary>Seconds as a player reads a long time: "2 h 05 min", "12 min 07 s", "45 s".</summary>
    public static string TimeText(int seconds)
    {
        int s = Math.Max(0, seconds);
        int hours = s / 3600, minutes = s / 60 % 60, rest = s % 60;
        var c = CultureInfo.InvariantCulture;
        if (hours > 0) return hours.ToString(c) + " h " + minutes.ToString("00", c) + " min";
        if (minutes > 0) return minutes.ToString(c) + " min " + rest.ToString("00", c) + " s";
        return rest.ToString(c) + " s";
    }

    /// <summary>The button: back to the mode screen.</summary>
    public void BackButton()
    {
        if (ModeScreen.SoundCheck && _clickSrc != null) _clickSrc.PlayOneShot(btnClickClip);
        Runtime.Scenes.LoadScene("ModeScreen");
    }
}
