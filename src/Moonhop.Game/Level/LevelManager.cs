using System.Globalization;
using Moonhop.Engine;
using Moonhop.Engine.Rendering;
using Moonhop.Engine.Scenes;
using Moonhop.Engine.Services.Ads;
using Moonhop.Engine.UI;

namespace Moonhop.Game;

/// <summary>
/// The level's manager on the level-end object: lives, score, play time, the hearts and the
/// level's outcome (complete, fail with a revive offer, pause, home, exit). Its class-wide values
/// are read across the game (analytics, pickups, rewards). Sets the level up when the scene loads
/// and before its first frame, then runs one step every frame.
/// </summary>
[ProgramState]
public partial class LevelManager : Component
{
    /// <summary>Lives a level starts with.</summary>
    public const int StartLives = 3;

    private const float BannerSeconds = 2.5f;
    private const float HealthPauseSeconds = 1.5f;
    private const float ReviveSeconds = 5f;
    private const string ScorePrefix = "  ";

    /// <summary>The video ad network's game id, from the settings.</summary>
    public string gameID;

    // Reward-button objects of the scene; only findHutPanel is used (the reward panel hides it).
    public SceneObject? RewardedBtns;
    public SceneObject? tenCollectibleAdBtn;
    public SceneObject? getShieldAdBtn;
    public SceneObject? findHutPanel;
    public SceneObject? enableMagnetBtn;
    public SceneObject? enableDoubleJumpBtn;
    public SceneObject? enableJetPackBtn;

    /// <summary>Parent of the three hearts.</summary>
    public SceneObject? imagePanel;

    public SceneObject? btnPause;
    public SceneObject? shieldobj;

    public SceneObject? _missionCompleteCanvas;
    public SceneObject? _missionFailCanvas;

    /// <summary>The revive offer with its countdown.</summary>
    public SceneObject? reviveLifeCanvas;

    /// <summary>The level's live objects, hidden together when the level ends; element 0 becomes the player at start.</summary>
    public SceneObject?[] _levelObjects = [];

    /// <summary>The scene the mission-complete screen's next button loads.</summary>
    public string NextScene = "";

    /// <summary>Written to "Level_Active" on completion and to "Level_Selected" by the next button.</summary>
    public int _nextSceneCount;

    /// <summary>Carrot balance during the level: loaded from "CarrotsScore" at start, raised and written back by pickups.</summary>
    public static int Score;

    /// <summary>Carrots picked up in this level (chests not counted); analytics only.</summary>
    public static int scoreForAnalytics;

    /// <summary>Lives left.</summary>
    public static int lives;

    public UIText? levelText;
    public UIText? ReviveCoundDownTimeText;
    public SceneObject? levelPanel;

    /// <summary>The in-level carrot counter.</summary>
    public UIText? txtScore;

    public UIText? mc_txtScore;
    public UIText? mf_txtScore;

    /// <summary>The lives ran out: movement and the keyboard stop.</summary>
    public bool isGameOver;

    /// <summary>Heart sprites from <see cref="resourceName"/>: 0 whole, 1 lost.</summary>
    public List<string> sprites = [];

    /// <summary>Pause button picture while the level runs.</summary>
    public Sprite? pause;

    /// <summary>Pause button picture while paused.</summary>
    public Sprite? play;

    /// <summary>Resource folder of the heart sprites.</summary>
    public string resourceName = "";

    /// <summary>The pause button; its picture toggles.</summary>
    public UIButton? btnPaause;

    /// <summary>The hearts; elements 0, 1, 2 are the three shown.</summary>
    public List<UIImage> healthImages = [];

    /// <summary>The scene a retry reloads; set when the lives run out.</summary>
    public static string? restart;

    /// <summary>The shield pickup's clock is running.</summary>
    public static bool timeTrigger;

    private bool execOnce;
    private int pauseStatus;
    private int _uiScore;
    private int _uiLives;
    private string _scene = "";

    [SceneField] private NinjaMovementScript? ninjaScript = null;

    /// <summary>The manager of the running level.</summary>
    public static LevelManager? _levelManager;

    /// <summary>One body per selectable character, indexed like "ActiveChar".</summary>
    public SceneObject?[] characters = [];

    /// <summary>One face icon per character, same indices.</summary>
    public SceneObject?[] CharactersFace = [];

    public SceneObject? pausePanel;

    /// <summary>Seconds played in this level, in game time.</summary>
    public static float Analytics_Time;

    /// <summary>What the next rewarded video grants (see the reward names); null for none.</summary>
    public static string? rewardName;

    /// <summary>A revive offer is pending.</summary>
    public bool reviveAdbool;

    /// <summary>Seconds left on the revive offer.</summary>
    public float reviveTimer;

    public bool findHUtBool;

    /// <summary>The failure flow has begun; cleared at level start and by a granted revive.</summary>
    public static bool levelFailBool;

    /// <summary>1 once the failure flow has begun, 0 otherwise.</summary>
    public static int levelFailCounter;

    /// <summary>Panel of the hammer counter; hidden when the hammers run out.</summary>
    public SceneObject? HammerTxtPpanel;

    public UIText? hammerCounterTxt;
    public UIText? currentLvlCollectiblesTxt;
    public UIText? currentLvlKilledEnemiesTxt;
    public UIText? CompletionTimeTxt;
    public UIText? totalCollectiblesTxt;

    /// <summary>Carrots picked up in this level.</summary>
    public static int currentLvlCollectedCarrrots;

    /// <summary>Enemies killed in this level.</summary>
    public static int currentLvlKilledEnemies;

    public SceneObject? bgSpriteDOwnload;
    public string CategoryName = "";

    // Scene name → banner number, built on first use. Only the night levels have a banner.
    private static Dictionary<string, string>? _levelBanners;

    private RewardOnWatchingAds? _rewardPanel;
    private int _shownScore = int.MinValue;
    private bool _failureReported;

    public static void ResetProgramState()
    {
        Score = 0;
        scoreForAnalytics = 0;
        lives = 0;
        restart = null;
        timeTrigger = false;
        _levelManager = null;
        Analytics_Time = 0f;
        rewardName = null;
        levelFailBool = false;
        levelFailCounter = 0;
        currentLvlCollectedCarrrots = 0;
        currentLvlKilledEnemies = 0;
        _levelBanners = null;
    }

    public LevelManager()
    {
        gameID = Runtime.HasCurrent ? AdServices.FindSettings(Runtime.Current)?.VideoGameId ?? "" : "";
    }

    // ---- creation and first frame ----

    protected override void Awake()
    {
        // The level load is where a phone build forces a full collection; here the runtime's own
        // collector is left to decide, as forced collections stall the frame loop.
        AdServices.Video(Runtime).Initialize(gameID, false);

        int active = Runtime.Store.GetInt(ProgressKeys.ActiveChar);
        for (int i = 0; i < characters.Length; i++)
        {
            characters[i]?.SetActive(i == active);
            if (i < CharactersFace.Length) CharactersFace[i]?.SetActive(i == active);
        }

        Analytics_Time = 0f;
        rewardName = null;
        reviveTimer = ReviveSeconds;
        reviveAdbool = false;
        Enemy_FlyingA.count = 0;
    }

    protected override void Start()
    {
        levelFailBool = false;
        levelFailCounter = 0;
        _failureReported = false;

        if (_levelObjects.Length == 0) _levelObjects = new SceneObject?[1];
        _levelObjects[0] = SceneObject.FindWithTag("Player");
        LevelHandle("MS");
        Hide(_missionFailCanvas);
        _levelManager = this;
        LevelTextManager();

        execOnce = false;
        lives = StartLives;
        _scene = Runtime.Scenes.ActiveSceneName;
        timeTrigger = false;

        Score = Runtime.Store.GetInt(ProgressKeys.CarrotsScore);
        scoreForAnalytics = 0;
        isGameOver = false;
        pauseStatus = 1;

        healthImages.Clear();
        imagePanel?.GetComponentsInChildren(healthImages);
        sprites.Clear();
        var library = Runtime.Services.Find<SpriteLibrary>();
        if (library != null && resourceName.Length > 0)
            foreach (var sprite in library.GetFolder(resourceName)) sprites.Add(sprite.Name);

        _rewardPanel = GetComponent<RewardOnWatchingAds>();
        ninjaScript ??= SceneObject.FindWithTag("Player")?.GetComponent<NinjaMovementScript>();
        if (_scene == "Nlevel3" && Player is { } player)
        {
            // The one level with hammers to throw; the shared interface keeps the counter hidden elsewhere.
            HammerTxtPpanel?.SetActive(true);
            hammerCounterTxt?.SetInteger(player.hammerCounter);
        }
        // The counter shows the lives from the start; deaths, extra lives and revives rewrite it.
        Player?.livesText?.GetComponent<UIText>()?.SetInteger(lives);

        currentLvlCollectedCarrrots = 0;
        currentLvlKilledEnemies = 0;

        if (!ModeScreen.mode) GameAnalytics.LevelStart();

        if (!NetworkAdsScript.IsBannerLoaded) NetworkAdsManager.LoadBannerAd();
        if (!NetworkAdsScript.IsInterstitialLoaded) NetworkAdsManager.LoadInterstitialAd();
        NetworkAdsManager.LoadVideoAd();
    }

    /// <summary>The movement component of the player kept as element 0 of the level objects.</summary>
    private NinjaMovementScript? Player =>
        _levelObjects.Length > 0 && _levelObjects[0] is { IsDestroyed: false } p ? p.GetComponent<NinjaMovementScript>() : null;

    /// <summary>Shows the level banner of a night level for 2.5 s; other scenes start without one.</summary>
    public void LevelTextManager()
    {
        _levelBanners ??= BuildLevelBanners();
        if (!_levelBanners.TryGetValue(Runtime.Scenes.ActiveSceneName, out var banner)) return;
        levelPanel?.SetActive(true);
        if (levelText != null) levelText.Text = banner;
        Invoke(nameof(HideLevelPanel), BannerSeconds);
    }

    private static Dictionary<string, string> BuildLevelBanners()
    {
        var table = new Dictionary<string, string>(StringComparer.Ordinal);
        for (int n = 1; n <= 8; n++)
        {
            string number = n.ToString(CultureInfo.InvariantCulture);
            table.Add("Nlevel" + number, "Level " + number);
        }
        return table;
    }

    public void HideLevelPanel() => Hide(levelPanel);

    // ---- helpers ----

    private void ClickSound()
    {
        if (!ModeScreen.SoundCheck || _rewardPanel is not { btnClickSrc: { } source, btnClickClip: { } clip }) return;
        source.PlayOneShot(clip);
    }

    private static bool IsActive(SceneObject? obj) => obj is { IsDestroyed: false, ActiveSelf: true };

    private static void Hide(SceneObject? obj)
    {
        if (IsActive(obj)) obj!.SetActive(false);
    }

    private void Report(FormatException e)
    {
        Runtime.Log.Error(e.Message);
        Runtime.CrashLog.Log(e.ToString());
    }
}
