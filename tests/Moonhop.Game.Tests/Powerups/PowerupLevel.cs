using System.Numerics;
using Moonhop.Engine;
using Moonhop.Engine.Audio;
using Moonhop.Engine.Input;
using Moonhop.Engine.Physics;
using Moonhop.Engine.Rendering;
using Moonhop.Engine.Scenes;
using Moonhop.Engine.Scenes.Files;
using Moonhop.Engine.Services;
using Moonhop.Engine.Services.Ads;
using Moonhop.Engine.Services.Analytics;
using Moonhop.Engine.Storage;
using Moonhop.Engine.UI;
using Moonhop.Game.Tests.Content;

namespace Moonhop.Game.Tests.Powerups;

/// <summary>
/// A small level scene ("PanelTestlevel", a level by its name, never a shipped scene) built in code: the level-end object with its manager and reward
/// panel wired to four power buttons, labels, icons and panels; a player shaped like the character
/// templates standing on a floor; the shipped persistent ad object over simulated networks that
/// answer after 1 s. Also a bare "ModeScreen" with the mode screen's watch-ad button. Runs the real
/// frame loop with a fixed step.
/// </summary>
internal sealed class PowerupLevel : IDisposable
{
    public const string LevelScene = "PanelTestlevel";
    public const string ModeScene = "ModeScreen";

    private SceneFileSource? _content;
    private readonly string _playerName;

    private readonly bool _shippedPanel;

    /// <param name="shippedPanel">Builds the level end from the shipped template, with the art and
    /// sounds installed, instead of the bare objects.</param>
    public PowerupLevel(string playerName = "Char1New", int? shieldStock = null, bool consent = true, bool shippedPanel = false)
    {
        _playerName = playerName;
        _shippedPanel = shippedPanel;
        if (shieldStock is { } stock) Store.SetInt(ProgressKeys.getShieldCount, stock);
        if (consent) Store.SetInt(ProgressKeys.Analytics, 1);
        Rt = new Runtime(new RuntimeOptions { Input = Keys, Store = Store, Device = Device, Gravity = new Vector2(0f, -25f) });
        Rt.Services.Set(Settings.Load(Path.Combine(Path.GetDirectoryName(GameContent.Root)!, Settings.RelativePath)));
        Rt.Services.Set<IAnalyticsSdk>(Sent);
        Rt.Services.Set<IEngineAnalytics>(Sent);
        Ads = SimulatedAdNetworks.Install(Rt, new AdSimulationOptions
        {
            MinDelaySeconds = 1f,
            MaxDelaySeconds = 1f,
            FillRate = 1f,
            ExpirySeconds = 600f,
        });
        if (shippedPanel) _content = GameContent.Install(Rt);
        Rt.Scenes.Register(LevelScene, _ => BuildLevel());
        Rt.Scenes.Register(ModeScene, _ => BuildModeScreen());
    }

    public Runtime Rt { get; }

    public ScriptedInput Keys { get; } = new();

    public MemoryStore Store { get; } = new();

    public HeadlessDevice Device { get; } = new();

    public AnalyticsRecorder Sent { get; } = new();

    public SimulatedAdNetworks Ads { get; }

    public RewardOnWatchingAds Panel { get; private set; } = null!;

    public LevelManager Manager { get; private set; } = null!;

    public SceneObject Player { get; private set; } = null!;

    public Body2D Body { get; private set; } = null!;

    public UIButton ShieldButton { get; private set; } = null!;

    public UIButton MagnetButton { get; private set; } = null!;

    public UIButton DoubleJumpButton { get; private set; } = null!;

    public UIButton FlyButton { get; private set; } = null!;

    public UIButton[] Buttons => [ShieldButton, MagnetButton, DoubleJumpButton, FlyButton];

    public SceneObject ShieldVisual => Player.Children[2];

    public SceneObject MagnetVisual => Player.Children[3];

    public SceneObject PlayerSprite => Player.Children[1].Children[0];

    public SceneObject MoveDown { get; private set; } = null!;

    public UIText ShieldLabel => Panel.shieldCounterTxt!;

    public UIText CountdownLabel => Panel.shieldIncrementTimerTxt!;

    /// <summary>The mode screen's watch-ad button and its two texts.</summary>
    public SceneObject ModeButton => SceneObject.Find("UI")!.Transform.Find("watchAdTogetShieldBtn")!.Object;

    public string ModeText(string child) => ModeButton.Transform.Find(child)!.Object.GetComponent<UIText>()!.Text;

    /// <summary>Loads a scene and runs its first frame.</summary>
    public void Load(string scene = LevelScene)
    {
        Rt.Scenes.LoadScene(scene);
        Rt.Step();
    }

    /// <summary>Loads the level and waits until the first rewarded video is ready.</summary>
    public void LoadWithVideo()
    {
        Load();
        Advance(2.5f);
        Assert.True(MediationEventListener.isRewardedAdAvailable);
    }

    /// <summary>Real time passes: the simulators tick every frame, the game runs unless an ad covers it.</summary>
    public void Advance(float seconds)
    {
        int frames = (int)MathF.Ceiling(seconds / Rt.Time.FixedDeltaTime);
        for (int i = 0; i < frames; i++)
        {
            Ads.Tick(Rt.Time.FixedDeltaTime);
            if (!Ads.IsBlockingGame) Rt.Step();
        }
    }

    /// <summary>Delivers what the simulated SDK has queued, then one game frame.</summary>
    public void Deliver()
    {
        Ads.Tick(0f);
        Rt.Step();
    }

    public void Dispose() => Rt.Dispose();

    private void PersistentAds()
    {
        if (SceneObject.Find("MediationAds") != null) return;
        _content ??= new SceneFileSource(GameContent.Root);
        _content.GetTemplate("ads/mediation-ads").Instantiate();
    }

    private static UIText Text(string name, SceneObject parent, string text = "")
    {
        var label = new SceneObject(name, parent).AddComponent<UIText>();
        label.Text = text;
        return label;
    }

    private static SceneObject Hidden(string name, SceneObject parent)
    {
        var obj = new SceneObject(name, parent);
        obj.SetActive(false);
        return obj;
    }

    private static UIButton Button(string name, SceneObject parent) => new SceneObject(name, parent).AddComponent<UIButton>();

    private void BuildLevel()
    {
        PersistentAds();

        var floor = new SceneObject("Ground");
        floor.Transform.Position = new Vector3(0f, -0.5f, 0f);
        floor.AddComponent<BoxCollider2D>().Size = new Vector2(60f, 1f);

        SceneObject canvas;
        if (_shippedPanel)
        {
            canvas = ShippedLevelEnd();
        }
        else
        {
            canvas = new SceneObject("Canvas");
            canvas.AddComponent<Canvas>();
            canvas.AddComponent<Touch_BTN_Jump>();
            canvas.AddComponent<Touch_BTN_Arrows>();
            BarePanel(canvas);
        }

        // Children in the characters' order: particles, visual root (sprite), shield, magnet.
        Player = new SceneObject(_playerName) { Tag = "Player" };
        Player.Transform.Position = new Vector3(0f, 0.5f, 0f);
        new SceneObject("Particles", Player);
        var sprite = new SceneObject("NinjaSprites", new SceneObject("VisualRoot", Player));
        sprite.AddComponent<SpriteRenderer>().SpriteName = "char1/idle-0";
        sprite.AddComponent<Animator>();
        Hidden("Shield", Player);
        Hidden("Magnet", Player);
        Body = Player.AddComponent<Body2D>();
        Body.Mass = 3f;
        Body.GravityScale = 0.75f;
        Body.Constraints = Constraints2D.FreezeRotation;
        var circle = Player.AddComponent<CircleCollider2D>();
        circle.Radius = 0.5f;
        circle.Friction = 0f;
        var ninja = Player.AddComponent<NinjaMovementScript>();
        ninja.PlayerSpeed = 9000f;
        ninja.JumpForce = 8f;
        ninja.NinjaVisualRoot = Player.Children[1];
        ninja.MySpriteOBJ = sprite;
        var fly = Player.AddComponent<LetsFlyController>();
        fly.moveDownBtn = MoveDown;
        fly.flySpriteChar1 = "char1/fly-0";
        fly.flySpriteChar2 = "char2/fly-0";
        fly.flySpriteChar3 = "char3/fly-0";
        fly.flySpriteChar4 = "char4/fly-0";
        canvas.GetComponent<Touch_BTN_Jump>()!.NinjaMovScript = ninja;
        canvas.GetComponent<Touch_BTN_Arrows>()!.NinjaMovScript = ninja;
    }

    private void BarePanel(SceneObject canvas)
    {
        ShieldButton = Button("Shield", canvas);
        MagnetButton = Button("Magnet", canvas);
        DoubleJumpButton = Button("DoubleJump", canvas);
        FlyButton = Button("Fly", canvas);
        MoveDown = Hidden("MoveDown", canvas);

        var end = new SceneObject("EndFg");
        Manager = end.AddComponent<LevelManager>();
        Manager.findHutPanel = Hidden("FindHut", canvas);
        Panel = end.AddComponent<RewardOnWatchingAds>();
        Panel.allBtnsOnScreen = Buttons;
        Panel.getShieldBtn = ShieldButton;
        Panel.shieldCounterTxt = Text("ShieldCount", canvas);
        Panel.shieldIncrementTimerTxt = Text("ShieldTimer", canvas);
        Panel.powerOnTimerImage = Hidden("ShieldIcon", canvas);
        Panel.TimerOnMagnetIcon = Hidden("MagnetIcon", canvas);
        Panel.TimerOnDbl_jumpIcon = Hidden("DoubleJumpIcon", canvas);
        Panel.TimerOnFlyIcon = Hidden("FlyIcon", canvas);
        Panel.RewardedBtns = Hidden("Offer", canvas);
        Panel.noAdWatchBeforeItnySeconds = Hidden("LockNotice", canvas);
        Panel.NoInterNetConnectionPanel = Hidden("NoInternet", canvas);
        Panel.audioSrcbg = end.AddComponent<AudioSource>();
        Panel.audioSrcbg.clip = new AudioClip("night-tune", new short[8]);
        Panel.btnClickSrc = canvas.AddComponent<AudioSource>();
        Panel.btnClickClip = new AudioClip("click", new short[8]);
    }

    // The shipped level end, as a level scene places it: the first child of "EndBg".
    private SceneObject ShippedLevelEnd()
    {
        var end = _content!.GetTemplate("level/hud").Instantiate(new SceneObject("EndBg"));
        end.Transform.Position = new Vector3(40f, 0f, 0f);
        Manager = end.GetComponent<LevelManager>()!;
        Panel = end.GetComponent<RewardOnWatchingAds>()!;
        UIButton Find(string name) => end.Transform.Find("PanelCanvas/PowerButtons/" + name)!.Object.GetComponent<UIButton>()!;
        ShieldButton = Find("ShieldBtn");
        MagnetButton = Find("MagnetBtn");
        DoubleJumpButton = Find("DoubleJumpBtn");
        FlyButton = Find("FlyBtn");
        MoveDown = end.Transform.Find("PanelCanvas/MoveDownBtn")!.Object;
        return end.Transform.Find("Canvas")!.Object;
    }

    private void BuildModeScreen()
    {
        PersistentAds();
        var ui = new SceneObject("UI");
        var button = new SceneObject("watchAdTogetShieldBtn", ui);
        var watch = button.AddComponent<UIButton>();
        Text("Text", button, "0");
        Text("TimerOfShieldIncrement", button);
        new SceneObject("ModeHandler").AddComponent<ModeScreen>().watchAdTogetShieldBtn = watch;
    }

    /// <summary>Presses and releases a finger on the middle of a UI element, a frame each.</summary>
    public void Tap(SceneObject element)
    {
        var r = element.GetComponent<RectTransform>()!.ScreenRect;
        Keys.TouchDown(0, new Vector2(r.X + r.Width / 2f, r.Y + r.Height / 2f));
        Rt.Step();
        Keys.TouchUp(0);
        Rt.Step();
    }

    /// <summary>A solid box the player can touch, named as the pickups are.</summary>
    public SceneObject Pickup(string name, Vector2 centre)
    {
        var obj = new SceneObject(name);
        obj.Transform.Position = new Vector3(centre, 0f);
        obj.AddComponent<BoxCollider2D>().Size = new Vector2(0.6f, 0.6f);
        return obj;
    }

    public List<string> Events() => Sent.Records.Select(r => r.Service + " " + r.Name + ": " + r.Parameters).ToList();
}
