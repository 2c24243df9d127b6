/*
 * Fires the GameAnalytics triggers and checks the exact text, order and target service of what
 * they send. One recorder stands behind both the SDK and the engine service, so its single list
 * holds the calls of both in the order they arrive. The rows are built from static fields of
 * Level, LevelManager, ModeScreen and SelectCharacter, and sending depends on a consent value in
 * the runtime's store. A test therefore sets the fields and the consent first, then triggers, then
 * compares the recorded lines.
 */
using Moonhop.Engine;
using Moonhop.Engine.Services.Analytics;

namespace Moonhop.Game.Tests.Analytics;

public sealed class GameAnalyticsTests : IDisposable
{
    private readonly Runtime _rt = new();
    /// <summary>
    /// Registered under both service interfaces below; the Service of a record tells which of the
    /// two was called.
    /// </summary>
    private readonly AnalyticsRecorder _sent = new();

    public GameAnalyticsTests()
    {
        _rt.Services.Set<IAnalyticsSdk>(_sent);
        _rt.Services.Set<IEngineAnalytics>(_sent);
    }

    /// <summary>
    /// The test framework makes a new instance for each case and disposes it afterwards, so the
    /// store with its consent value does not carry over to the next case.
    /// </summary>
    public void Dispose() => _rt.Dispose();

    /// <summary>
    /// Only the value 1 is used as a yes: the theory below shows that a missing key, 0 and 2 all
    /// block sending.
    /// </summary>
    private void Consent() => _rt.Store.SetInt(AnalyticsSender.ConsentKey, 1);

    /// <summary>
    /// Gives one comparable text per record, for example "Sdk Stage: StageNo=1".
    /// </summary>
    private static string Line(AnalyticsRecord r) => $"{r.Service} {r.Name}: {r.Parameters}";

    private List<string> Lines() => _sent.Records.Select(Line).ToList();

    [Fact]
    public void A_completed_midnight_level_reports_its_outcome_text_and_totals()
    {
        ModeScreen.Analytics_modeName = "CasualMode";
        SelectCharacter.Analytics_CharacterNo = 1;
        Level.Analytics_StageNo = 2;
        Level.Analytics_LevelNo = 3;
        LevelManager.Score = 57;
        LevelManager.scoreForAnalytics = 12;
        LevelManager.Analytics_Time = 83.45678f;
        LevelManager.lives = 3; // two lives, raised by one for the completion
        Consent();

        GameAnalytics.LevelCompleted();

        // The outcome joins score, time and lives: 57, 83.45678 and 3 give
        // LevelSuccess_57_83.45678_3. The collectibles of the level row come from
        // scoreForAnalytics (12), not from the score, so the two inputs must differ for a mix-up
        // to show.
        const string status = "ModeName=CasualMode, CharacterNo=1, StageNo=2, LevelNo=3, Success=LevelSuccess_57_83.45678_3";
        const string level = "Level3=Success, SuccessTime=83.45678, Success_Collectibles=12, Success_Lives=3";
        Assert.Equal(
            [$"Sdk Status_casual_3: {status}", $"Engine Status_casual_3: {status}",
             $"Sdk Level3: {level}", $"Engine Level3: {level}"],
            Lines());
    }

    [Theory]
    [InlineData(null)]
    [InlineData(0)]
    [InlineData(2)]
    public void Without_consent_nothing_reaches_either_service(int? consent)
    {
        // For null the key stays unwritten, which tests a player who has not been asked yet.
        if (consent is { } c) _rt.Store.SetInt(AnalyticsSender.ConsentKey, c);

        AnalyticsSender.StartSession("ios-key", "android-key");
        GameAnalytics.Pause();
        GameAnalytics.LevelCompleted();
        GameAnalytics.ModeScreenButton("Sound");
        GameAnalytics.ConsentAnswered(agreed: false);

        Assert.Empty(_sent.Records);
    }

    /// <summary>
    /// Each row holds a label, a trigger and the expected lines. The triggers are lambdas, so they
    /// read the static fields only when the test calls them, after it has set stage 1, level 4,
    /// score 7, collectibles 5, time 9.5 and lives 2. That is how a failure becomes
    /// GameFailure_7_9.5_2.
    /// </summary>
    public static TheoryData<string, Action, string[]> Rows => new()
    {
        {
            "death: the engine's status event has no level number", () => GameAnalytics.PlayerDied(),
            ["Sdk Status_casual_4: ModeName=, CharacterNo=0, StageNo=1, LevelNo=4, Lives=2",
             "Engine Status_casual_: ModeName=, CharacterNo=0, StageNo=1, LevelNo=4, Lives=2"]
        },
        {
            "failure with no rewarded video: no level event", () => GameAnalytics.LevelFailed(afterReviveCountdown: false),
            ["Sdk Status_casual_4: ModeName=, CharacterNo=0, StageNo=1, LevelNo=4, Failure=GameFailure_7_9.5_2",
             "Engine Status_casual_4: ModeName=, CharacterNo=0, StageNo=1, LevelNo=4, Failure=GameFailure_7_9.5_2"]
        },
        {
            "exit: the quit prefix has no underscore of its own", () => GameAnalytics.ExitButton(),
            ["Sdk Status_casual_4: ModeName=, CharacterNo=0, StageNo=1, LevelNo=4, Quit=QuitGame7_9.5_2",
             "Engine Status_casual_4: ModeName=, CharacterNo=0, StageNo=1, LevelNo=4, Quit=QuitGame7_9.5_2",
             "Sdk Level4: Level4=Quit, QuitTime=9.5, Quit_Collectibles=5, Quit_Lives=2",
             "Engine Level4: Level4=Quit, QuitTime=9.5, Quit_Collectibles=5, Quit_Lives=2"]
        },
        {
            "mode button: two engine events of one name", () => GameAnalytics.ModeButton(),
            ["Sdk Status_Stage: ModeName=, CharacterNo=0, StageNo=1", "Sdk Stage: StageNo=1",
             "Engine Status_Stage: ModeName=, CharacterNo=0, StageNo=1", "Engine Status_Stage: StageNo=1"]
        },
        { "mode screen rate: the SDK only", () => GameAnalytics.ModeScreenButton("RateUs"), ["Sdk ModeScreen: ButtonPressed=RateUs"] },
        {
            "shield from an empty stock, video shown", () => GameAnalytics.ShieldButton(fromStock: false, adShown: true, presses: 2),
            ["Sdk Level4: Level4=ShieldWatchAd", "Engine Level4: Level4=ShieldWatchAd",
             "Sdk Status_casual_4: ModeName=, CharacterNo=0, StageNo=1, LevelNo=4, PowerShield=Watching_Rewarded_Ad7_9.5_2, PowerShieldCounter=2",
             "Engine Status_casual_: ModeName=, CharacterNo=0, StageNo=1, LevelNo=4, PowerShield=Watching_Rewarded_Ad7_9.5_2, PowerShieldCounter=2",
             "Sdk Level4: Level4=ShieldWatchAd", "Engine Level4: Level4=ShieldWatchAd"]
        },
        {
            "shield from an empty stock, no video: only the casual rows", () => GameAnalytics.ShieldButton(fromStock: false, adShown: false, presses: 1),
            ["Sdk Status_casual_4: ModeName=, CharacterNo=0, StageNo=1, LevelNo=4, PowerShield=Watching_Rewarded_Ad7_9.5_2, PowerShieldCounter=1",
             "Engine Status_casual_: ModeName=, CharacterNo=0, StageNo=1, LevelNo=4, PowerShield=Watching_Rewarded_Ad7_9.5_2, PowerShieldCounter=1",
             "Sdk Level4: Level4=ShieldWatchAd", "Engine Level4: Level4=ShieldWatchAd"]
        },
        {
            "buy attempt", () => GameAnalytics.BuyButton(3, 120),
            ["Sdk UI: CharBuyButton=Character3, CharBuyButton_Collectibles=Character3_120",
             "Engine UI: CharBuyButton=Character3, CharBuyButton_Collectibles=Character3_120"]
        },
    };

    [Theory]
    [MemberData(nameof(Rows))]
    public void Each_trigger_sends_its_rows_in_order(string row, Action trigger, string[] expected)
    {
        // The expected texts in Rows spell out these values, so a change here needs the same
        // change there. The mode name and character number are left alone, and the rows expect
        // them empty and 0.
        Level.Analytics_StageNo = 1;
        Level.Analytics_LevelNo = 4;
        LevelManager.Score = 7;
        LevelManager.scoreForAnalytics = 5;
        LevelManager.Analytics_Time = 9.5f;
        LevelManager.lives = 2;
        Consent();

        trigger();

        // Compared by hand so that a failure prints the row's label and all lines sent.
        Assert.True(expected.SequenceEqual(Lines()), $"{row}:\n{string.Join("\n", Lines())}");
    }

    [Fact]
    public void Outside_the_casual_mode_casual_rows_stay_home_and_the_others_go()
    {
        Consent();
        ModeScreen.mode = true;
        GameAnalytics.LevelStart();
        GameAnalytics.PlayerDied();
        GameAnalytics.Pause();

        // In casual mode a death also sends an engine event named Status_casual_ with no number.
        // Its absence here shows that the death was held back, while the four remaining records
        // carry level 0 because no level was set.
        Assert.Equal(["Status_casual_0", "Status_casual_0", "Level0", "Level0"], _sent.Records.Select(r => r.Name));
    }

    /// <summary>
    /// 1234.5678 has eight digits and is rounded to 1234.568, while 83.45678 has exactly seven and
    /// stays whole. 60 shows that no decimal point or padding zeros are added.
    /// </summary>
    [Theory]
    [InlineData(83.45678f, "83.45678")]
    [InlineData(60f, "60")]
    [InlineData(0.1f, "0.1")]
    [InlineData(125.7f, "125.7")]
    [InlineData(1234.5678f, "1234.568")]
    public void Play_time_is_written_with_up_to_seven_significant_digits(float seconds, string text) =>
        Assert.Equal(text, AnalyticsSender.Seconds(seconds));
}
