namespace Moonhop.Engine.Services.Ads;

/// <summary>How a video of the video ad network ended.</summary>
public enum VideoAdResult
{
    Failed,
    Skipped,
    Finished,
}
