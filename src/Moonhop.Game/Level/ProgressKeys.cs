using System.Globalization;

// Game code shares one namespace: folders group files, and a "Level" namespace would hide the Level component.
namespace Moonhop.Game;

/// <summary>
/// The keys of everything the game remembers between runs, with their exact texts (case matters).
/// Nothing else is persistent. Each constant is named as its key reads. Read and written by
/// components in any phase of the frame.
/// </summary>
public static class ProgressKeys
{
    /// <summary>1 once the player agreed on the privacy screen, 0 after disagree; absent: ask.</summary>
    public const string ComplianceDone = "ComplianceDone";

    /// <summary>Analytics consent: 1 = events may be sent.</summary>
    public const string Analytics = "Analytics";

    /// <summary>Consent to personalised ads (1), from the privacy settings screen.</summary>
    public const string personaliseAds = "personaliseAds";

    /// <summary>The carrot balance: score and currency at once.</summary>
    public const string CarrotsScore = "CarrotsScore";

    /// <summary>Shields in stock, 0..3; written as 3 by the first screen that needs it.</summary>
    public const string getShieldCount = "getShieldCount";

    /// <summary>Times the magnet power was switched on; absent = the first use is free.</summary>
    public const string magnetCount = "magnetCount";

    /// <summary>Times the double-jump power was switched on; absent = the first use is free.</summary>
    public const string DoubleJumpCount = "DoubleJumpCount";

    /// <summary>Times the flight power was switched on; absent = the first use is free.</summary>
    public const string LetsFlyCount = "LetsFlyCount";

    /// <summary>Prefix of the ownership keys: "locked" + character index; see <see cref="Locked"/>.</summary>
    public const string LockedPrefix = "locked";

    /// <summary>The text stored under an ownership key (only its presence is ever read).</summary>
    public const string LockedValue = "no";

    /// <summary>0-based index of the character the levels show and steer.</summary>
    public const string ActiveChar = "ActiveChar";

    /// <summary>Number of modes unlocked, 1..4.</summary>
    public const string Mode_Select = "Mode_Select";

    /// <summary>The highest level number (1-based, shared by all modes) that may be started.</summary>
    public const string Level_Active = "Level_Active";

    /// <summary>Selection number of the level most recently launched (level plus mode offset).</summary>
    public const string Level_Selected = "Level_Selected";

    /// <summary>Whole seconds played in levels over all runs (paused time and outcome screens not counted); shown by the ending.</summary>
    public const string TimePlayed = "TimePlayed";

    /// <summary>The number of characters; their ownership keys are built once.</summary>
    public const int CharacterCount = 5;

    private static readonly string[] LockedKeys = BuildLockedKeys();

    /// <summary>The ownership key of a character: "locked" followed by its 0-based index in decimal ("locked0").</summary>
    public static string Locked(int characterIndex) =>
        characterIndex >= 0 && characterIndex < LockedKeys.Length
            ? LockedKeys[characterIndex]
            : LockedPrefix + characterIndex.ToString(CultureInfo.InvariantCulture);

    private static string[] BuildLockedKeys()
    {
        var keys = new string[CharacterCount];
        for (int i = 0; i < keys.Length; i++) keys[i] = LockedPrefix + i.ToString(CultureInfo.InvariantCulture);
        return keys;
    }
}
