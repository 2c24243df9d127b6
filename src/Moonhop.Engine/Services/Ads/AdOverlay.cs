/*
 * Holds the state of one full-window ad and a list of banner strips. Begin fills the ad state and
 * stores the caller's callbacks; Advance or SkipCountdown then runs the countdown down to
 * FinishCountdown, which reveals the close button. Close and FailPlayback end the ad, each wiping
 * the state before reporting back. Kind doubles as the flag for whether an ad is showing, and
 * banners are independent of it.
 */
using System.Globalization;

namespace Moonhop.Engine.Services.Ads;

/// <summary>
/// What the simulated ads put over the game window: at most one full-window ad with its countdown
/// and close button, and the banner strips. The program reads it every real frame to draw it; the
/// simulators change it between frames.
/// </summary>
public sealed class AdOverlay
{
    public const string SimulatedLabel = "Simulated advertisement";

    private readonly List<SimulatedBannerStrip> _banners = new();
    /// <summary>
    /// Set to null before it is invoked, so it runs at most once per ad.
    /// </summary>
    private Action? _countdownDone;
    private Action<bool>? _closed;
    private Action? _playbackFailed;

    public bool IsShowing => Kind != AdOverlayKind.None;

    public AdOverlayKind Kind { get; private set; }

    /// <summary>The network that serves the ad on show ("Banner network", "Video network", "Mediation").</summary>
    public string Network { get; private set; } = "";

    public string UnitId { get; private set; } = "";

    public float Duration { get; private set; }

    public float CountdownRemaining { get; private set; }

    public bool CountdownComplete => IsShowing && CountdownRemaining <= 0f;

    public bool CloseButtonVisible { get; private set; }

    /// <summary>Whole seconds left, rounded up (0 once the countdown is over).</summary>
    public int CountdownSeconds { get; private set; }

    /// <summary>"Reward in 12", "Close in 3", "Skip", "Close"…; rebuilt only when the whole second changes.</summary>
    public string CountdownLabel { get; private set; } = "";

    public string Label => SimulatedLabel;

    public IReadOnlyList<SimulatedBannerStrip> Banners => _banners;

    internal bool CanCloseEarly { get; private set; }

    internal void Begin(AdOverlayKind kind, string network, string unitId, float seconds, bool canCloseEarly,
        Action? countdownDone, Action<bool> closed, Action? playbackFailed)
    {
        // Checked before anything is assigned, so a refused call leaves the current ad and its
        // callbacks intact.
        if (IsShowing) throw new InvalidOperationException("A full-window ad is already showing.");
        Kind = kind;
        Network = network;
        UnitId = unitId;
        Duration = seconds;
        CountdownRemaining = seconds;
        CanCloseEarly = canCloseEarly;
        CloseButtonVisible = canCloseEarly;
        // No real countdown gives -1, so RefreshLabel cannot take its early exit and builds the
        // first label. It reads Kind and CanCloseEarly, which must be set by then.
        CountdownSeconds = -1;
        RefreshLabel();
        _countdownDone = countdownDone;
        _closed = closed;
        _playbackFailed = playbackFailed;
    }

    /// <summary>
    /// Does nothing once the countdown is at zero, so the ad stays up until Close or FailPlayback.
    /// </summary>
    internal void Advance(float dt)
    {
        if (!IsShowing || CountdownRemaining <= 0f) return;
        CountdownRemaining = Math.Max(0f, CountdownRemaining - dt);
        if (CountdownRemaining <= 0f) FinishCountdown();
        else RefreshLabel();
    }

    internal bool SkipCountdown()
    {
        if (!IsShowing || CountdownRemaining <= 0f) return false;
        CountdownRemaining = 0f;
        FinishCountdown();
        return true;
    }

    internal bool Close()
    {
        if (!IsShowing || !CloseButtonVisible) return false;
        // Read before Clear zeroes the countdown; false tells the callback that the ad was closed
        // early.
        bool completed = CountdownRemaining <= 0f;
        var closed = _closed;
        // Clearing first lets the callback call Begin for another ad without hitting its exception
        // or having the new state wiped.
        Clear();
        closed?.Invoke(completed);
        return true;
    }

    internal bool FailPlayback()
    {
        // Without a failure callback the ad stays up. When there is one, the closed callback is
        // dropped uncalled.
        if (!IsShowing || _playbackFailed == null) return false;
        var failed = _playbackFailed;
        Clear();
        failed();
        return true;
    }

    internal void AddBanner(SimulatedBannerStrip strip) => _banners.Add(strip);

    internal void RemoveBanner(SimulatedBannerStrip strip) => _banners.Remove(strip);

    private void RefreshLabel()
    {
        // With 4.5 seconds left this gives 5, and the label changes to 4 only when 4.0 is reached.
        int seconds = (int)MathF.Ceiling(CountdownRemaining);
        if (seconds == CountdownSeconds) return;
        CountdownSeconds = seconds;
        if (seconds <= 0) CountdownLabel = "Close";
        else if (Kind == AdOverlayKind.RewardedVideo) CountdownLabel = "Reward in " + seconds.ToString(CultureInfo.InvariantCulture);
        else if (CanCloseEarly) CountdownLabel = "Skip (" + seconds.ToString(CultureInfo.InvariantCulture) + ")";
        else CountdownLabel = "Close in " + seconds.ToString(CultureInfo.InvariantCulture);
    }

    private void FinishCountdown()
    {
        RefreshLabel();
        // Set before the callback runs, so that the callback may itself call Close.
        CloseButtonVisible = true;
        var done = _countdownDone;
        _countdownDone = null;
        done?.Invoke();
    }

    private void Clear()
    {
        Kind = AdOverlayKind.None;
        Network = "";
        UnitId = "";
        Duration = 0f;
        CountdownRemaining = 0f;
        CloseButtonVisible = false;
        CountdownSeconds = 0;
        CountdownLabel = "";
        _countdownDone = null;
        _closed = null;
        _playbackFailed = null;
    }
}
