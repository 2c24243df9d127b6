namespace Moonhop.Engine.Services.Ads;

/// <summary>How a video of the video ad network ended; passed to the show callback between frames.</summary>
public enum VideoAdResult
{
    Failed,
    Skipped,
    Finished,
}
