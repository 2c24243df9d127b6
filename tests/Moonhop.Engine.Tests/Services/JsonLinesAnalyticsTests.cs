using Moonhop.Engine.Services.Analytics;

namespace Moonhop.Engine.Tests.Services;

public sealed class JsonLinesAnalyticsTests
{
    [Fact]
    public void A_file_that_cannot_be_opened_leaves_no_other_file_held_open()
    {
        using var folder = new TempFolder();
        // Something in the way of the second file: the constructor fails after opening the first.
        Directory.CreateDirectory(folder.File(JsonLinesAnalytics.EngineFileName));

        Assert.ThrowsAny<Exception>(() => new JsonLinesAnalytics(folder.Path));

        using var alone = new FileStream(folder.File(JsonLinesAnalytics.SdkFileName), FileMode.Open, FileAccess.Write, FileShare.None);
        Assert.True(alone.CanWrite);
    }
}
