using Moonhop.Engine;
using Moonhop.Engine.Services.Analytics;
using static Moonhop.Game.AnalyticsSender;

namespace Moonhop.Game;

/// <summary>
/// Every analytics event the game sends, one operation per trigger, with its names and parameters
/// in the order the services receive them. Components call these; nothing else builds events.
/// </summary>
public static class GameAnalytics
{
    // ---- shared pieces ----

    /// <summary>Rows marked casual go out only in the casual mode (the only one the menus offer).</summary>
    private static bool Casual => !ModeScreen.mode;

    private static string N => Number(Level.Analytics_LevelNo);

    /// <summary>The per-level status event, "Status_casual_" + level number.</summary>
    public static string StatusEvent => "Status_casual_" + N;

    /// <summary>The per-level event, "Level" + level number, which carries a parameter of the same name.</summary>
    public static string LevelEvent => "Level" + N;

    /// <summary>The four common status parameters, in their order.</summary>
    public static AnalyticsParameters Status() => new AnalyticsParameters()
        .Add("ModeName", ModeScreen.Analytics_modeName ?? "")
        .Add("CharacterNo", Number(SelectCharacter.Analytics_CharacterNo))
        .Add("StageNo", Number(Level.Analytics_StageNo))
        .Add("LevelNo", N);

    /// <summary>A prefix, then score, play time and lives joined by "_" (LevelSuccess_57_83.45678_3).</summary>
    public static string Outcome(string prefix) =>
        prefix + Number(LevelManager.Score) + "_" + Seconds(LevelManager.Analytics_Time) + "_" + Number(LevelManager.lives);

    private static AnalyticsParameters LevelIs(string what) => new AnalyticsParameters().Add(LevelEvent, what);

    private static AnalyticsParameters Button(string name, string pressed) =>
        new AnalyticsParameters().Add(name, pressed);

    private static AnalyticsParameters Screen(string pressed) => new AnalyticsParameters()
        .Add("ScreenName", Runtime.Current.Scenes.ActiveSceneName)
        .Add("ButtonPressed", pressed);

    /// <summary>Status rows of the power-ups: the SDK's name carries the level number, the engine's does not.</summary>
    private static void PowerStatus(AnalyticsParameters parameters)
    {
        SendSdk(StatusEvent, parameters);
        SendEngine("Status_casual_", parameters);
    }

    private static AnalyticsParameters Totals(string what, string prefix) => LevelIs(what)
        .Add(prefix + "Time", Seconds(LevelManager.Analytics_Time))
        .Add(prefix + "_Collectibles", Number(LevelManager.scoreForAnalytics))
        .Add(prefix + "_Lives", Number(LevelManager.lives));

    // ---- level flow ----

    public static void LevelStart() => Run(nameof(LevelStart), () =>
    {
        if (!Casual) return;
        SendBoth(StatusEvent, Status().Add("Start", "GameStart"));
        SendSdk(LevelEvent, LevelIs("Start").Add("StageNo", Number(Level.Analytics_StageNo)).Add("CharacterNo", Number(SelectCharacter.Analytics_CharacterNo)));
        SendEngine(LevelEvent, LevelIs("Start").Add("StageNo", Number(Level.Analytics_StageNo)));
    });

    public static void Pause() => Run(nameof(Pause), () =>
    {
        SendBoth(StatusEvent, Status().Add("Pause", "GamePause"));
        SendBoth(LevelEvent, LevelIs("Pause"));
    });

    public static void Resume() => Run(nameof(Resume), () =>
    {
        SendBoth(StatusEvent, Status().Add("Resume", "GameResume"));
        SendBoth(LevelEvent, LevelIs("Resume"));
    });

    /// <summary>Sent after lives were raised for the completion.</summary>
    public static void LevelCompleted() => Run(nameof(LevelCompleted), () =>
    {
        SendBoth(StatusEvent, Status().Add("Success", Outcome("LevelSuccess_")));
        SendBoth(LevelEvent, Totals("Success", "Success"));
    });

    /// <summary>The fail screen, shown once per failure: after the revive countdown, or at once with no rewarded video.</summary>
    public static void LevelFailed(bool afterReviveCountdown) => Run(nameof(LevelFailed), () =>
    {
        if (!Casual) return;
        SendBoth(StatusEvent, Status().Add("Failure", Outcome("GameFailure_")));
        if (afterReviveCountdown) SendBoth(LevelEvent, Totals("Failure", "Failure"));
    });

    public static void HomeButton() => Run(nameof(HomeButton), () =>
    {
        SendBoth(StatusEvent, Status().Add("Home", Outcome("HomeButtonPressed_")));
        SendBoth(LevelEvent, LevelIs("Home"));
    });

    public static void ExitButton() => Run(nameof(ExitButton), () =>
    {
        SendBoth(StatusEvent, Status().Add("Quit", Outcome("QuitGame")));
        SendBoth(LevelEvent, Totals("Quit", "Quit"));
    });

    public static void RateButton() => Run(nameof(RateButton), () =>
        SendBoth(LevelEvent, Totals("RateUsYes", "Quit")));

    public static void ReviveButton() => Run(nameof(ReviveButton), () => SendBoth("game_fail", Screen("Revive")));

    // ---- outcome screens ----

    /// <summary>A button of the fail screen: "Retry" or "MainMenu".</summary>
    public static void FailScreenButton(string pressed) => Run(nameof(FailScreenButton), () => SendBoth("game_fail", Screen(pressed)));

    /// <summary>A button of the complete screen: "Retry", "MainMenu" or "Next_Level".</summary>
    public static void SuccessScreenButton(string pressed) => Run(nameof(SuccessScreenButton), () => SendBoth("game_success", Screen(pressed)));

    // ---- player and power-ups ----

    /// <summary>After a life was lost; <see cref="LevelManager.lives"/> already counts the loss.</summary>
    public static void PlayerDied() => Run(nameof(PlayerDied), () =>
    {
        if (Casual) PowerStatus(Status().Add("Lives", Number(LevelManager.lives)));
    });

    public static void MagnetButton(int presses) => Run(nameof(MagnetButton), () =>
    {
        if (!Casual) return;
        PowerStatus(Status().Add("Collectibles_Magnet", Outcome("Watching_Rewarded_Ad")).Add("Collectibles_Magnet_Counter", Number(presses)));
        SendBoth(LevelEvent, LevelIs("Magnet"));
    });

    public static void DoubleJumpButton(int presses) => Run(nameof(DoubleJumpButton), () =>
    {
        if (Casual) PowerStatus(Status().Add("DoubleJump", Outcome("Watching_Rewarded_Ad")).Add("DoubleJump_Counter", Number(presses)));
    });

    public static void FlyButton(int presses) => Run(nameof(FlyButton), () =>
    {
        if (Casual) PowerStatus(Status().Add("LetsFly", Outcome("Watching_Rewarded_Ad")).Add("LetsFly_Counter", Number(presses)));
    });

    /// <summary>The shield button: a shield from stock, a rewarded video shown for an empty stock, or
    /// neither (empty stock and no video to show), which sends only the casual rows.</summary>
    public static void ShieldButton(bool fromStock, bool adShown, int presses) => Run(nameof(ShieldButton), () =>
    {
        if (fromStock) SendBoth(LevelEvent, LevelIs("Shield"));
        else if (adShown) SendBoth(LevelEvent, LevelIs("ShieldWatchAd"));
        if (!Casual) return;
        PowerStatus(Status().Add("PowerShield", Outcome("Watching_Rewarded_Ad")).Add("PowerShieldCounter", Number(presses)));
        SendBoth(LevelEvent, LevelIs("ShieldWatchAd"));
    });

    public static void RewardPanelOpened() => Run(nameof(RewardPanelOpened), () =>
    {
        if (Casual) PowerStatus(Status().Add("WatchAdButtonOnScreen", Outcome("Opening_Panel")));
    });

    // ---- menus ----

    public static void ModeScreenStarted() => Run(nameof(ModeScreenStarted), () => SendBoth("Screen", Button("ScreenName", "ModeScreen")));

    /// <summary>A mode-screen button: "Sound", "Music" or "Settings" (both services), "RateUs" (the SDK only).</summary>
    public static void ModeScreenButton(string pressed) => Run(nameof(ModeScreenButton), () =>
    {
        if (pressed == "RateUs") SendSdk("ModeScreen", Button("ButtonPressed", pressed));
        else SendBoth("ModeScreen", Button("ButtonPressed", pressed));
    });

    public static void CasualModeChosen() => Run(nameof(CasualModeChosen), () => SendBoth("Mode", Button("ModeName", "CasualMode")));

    /// <summary>The carousel arrows: "NavRight" or "NavLeft".</summary>
    public static void CarouselButton(string direction) => Run(nameof(CarouselButton), () => SendBoth("UI", Button("MainScreen", direction)));

    /// <summary>Any buy attempt, with the carrot balance after it.</summary>
    public static void BuyButton(int characterIndex, int balanceAfter) => Run(nameof(BuyButton), () =>
    {
        string character = "Character" + Number(characterIndex);
        SendBoth("UI", new AnalyticsParameters()
            .Add("CharBuyButton", character)
            .Add("CharBuyButton_Collectibles", character + "_" + Number(balanceAfter)));
    });

    public static void CharacterChosen() => Run(nameof(CharacterChosen), () =>
    {
        if (Casual) SendBoth("character_casual", Button("Mode", ModeScreen.Analytics_modeName ?? ""));
    });

    public static void ModeButton() => Run(nameof(ModeButton), () =>
    {
        var stage = Number(Level.Analytics_StageNo);
        AnalyticsParameters Full() => new AnalyticsParameters()
            .Add("ModeName", ModeScreen.Analytics_modeName ?? "")
            .Add("CharacterNo", Number(SelectCharacter.Analytics_CharacterNo))
            .Add("StageNo", stage);
        SendSdk("Status_Stage", Full());
        SendSdk("Stage", Button("StageNo", stage));
        SendEngine("Status_Stage", Full());
        SendEngine("Status_Stage", Button("StageNo", stage));
    });

    public static void LevelClicked() => Run(nameof(LevelClicked), () =>
    {
        SendSdk("Status_Level", Status());
        SendSdk("Level", Button("LevelNo", N));
        SendEngine("Status_Level", Status());
        SendEngine("Level", Button("LevelNo", N));
    });

    public static void SelectScreenHome() => Run(nameof(SelectScreenHome), () => SendBoth("SelectScreen", Button("ButtonPressed", "MainMenu")));

    // ---- privacy screen ----

    public static void PrivacyPolicyButton() => Run(nameof(PrivacyPolicyButton), () => SendBoth("gdpr", Button("ButtonPressed", "PrivacyPolicy")));

    /// <summary>Sent after the consent was stored, so agreeing is reported and disagreeing is not.</summary>
    public static void ConsentAnswered(bool agreed) => Run(nameof(ConsentAnswered), () =>
        SendSdk("gdpr", Button("ButtonPressed", agreed ? "Agree" : "DontAgree")));
}
