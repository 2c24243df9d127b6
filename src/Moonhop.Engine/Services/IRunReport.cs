namespace Moonhop.Engine.Services;

/// <summary>How the current play is going, read by the program after a headless run ends (between
/// frames). The game registers one in <see cref="Runtime.Services"/>; without it a run is still going.</summary>
public interface IRunReport
{
    /// <summary>"completed", "failed" or "running".</summary>
    string Outcome { get; }

    int Carrots { get; }

    int Lives { get; }

    /// <summary>Hits taken since the last life was lost.</summary>
    int Hits { get; }

    /// <summary>Hits the level's boss can still take; -1 in a level without one.</summary>
    int BossPower { get; }
}
