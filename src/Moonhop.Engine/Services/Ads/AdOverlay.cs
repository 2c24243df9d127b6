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

    public string Label => SimulatedLabel;

    public IReadOnlyList<SimulatedBannerStrip> Banners => _banners;

    internal bool CanCloseEarly { get; private set; }

    internal void Begin(AdOverlayKind kind, string network, string unitId, float seconds, bool canCloseEarly,
        Action? countdownDone, Action<bool> closed, Action? playbackFailed)
    {
        if (IsShowing) throw new InvalidOperationException("A full-window ad is already showing.");
        Kind = kind;
        Network = network;
        UnitId = unitId;
        Duration = seconds;
        CountdownRemaining = seconds;
        CanCloseEarly = canCloseEarly;
        CloseButtonVisible = canCloseEarly;
        _countdownDone = countdownDone;
        _closed = closed;
        _playbackFailed = playbackFailed;
    }

    internal void Advance(float dt)
    {
        if (!IsShowing || CountdownRemaining <= 0f) return;
        CountdownRemaining = Math.Max(0f, CountdownRemaining - dt);
        if (CountdownRemaining <= 0f) FinishCountdown();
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
        bool completed = CountdownRemaining <= 0f;
        var closed = _closed;
        Clear();
        closed?.Invoke(completed);
        return true;
    }

    internal bool FailPlayback()
    {
        if (!IsShowing || _playbackFailed == null) return false;
        var failed = _playbackFailed;
        Clear();
        failed();
        return true;
    }

    internal void AddBanner(SimulatedBannerStrip strip) => _banners.Add(strip);

    internal void RemoveBanner(SimulatedBannerStrip strip) => _banners.Remove(strip);

    private void FinishCountdown()
    {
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
        _countdownDone = null;
        _closed = null;
        _playbackFailed = null;
    }
}
