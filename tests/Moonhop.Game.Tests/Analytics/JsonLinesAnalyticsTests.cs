/*
 * Sends a session start and two events through JsonLinesAnalytics into a temporary folder, then
 * reads the SDK and engine files back to check their lines, their parameter order and that the
 * session keys are not written.
 */
using System.Text.Json;
using Moonhop.Engine.Services.Analytics;

namespace Moonhop.Game.Tests.Analytics;

public sealed class JsonLinesAnalyticsTests
{
    [Fact]
    public void Each_call_is_one_line_with_parameters_in_order_and_no_keys()
    {
        var folder = Directory.CreateTempSubdirectory("moonhop-analytics-").FullName;
        try
        {
            // The block disposes the writer before the files are read, so the reads do not compete
            // with open files.
            using (var files = new JsonLinesAnalytics(folder))
            {
                files.StartSession("secret-ios", "secret-android");
                files.LogEvent("Level3", new AnalyticsParameters().Add("Level3", "Success").Add("SuccessTime", "83.45678"));
                files.CustomEvent("Screen", new AnalyticsParameters().Add("ScreenName", "ModeScreen"));
            }

            var sdk = File.ReadAllLines(Path.Combine(folder, JsonLinesAnalytics.SdkFileName));
            var engine = File.ReadAllLines(Path.Combine(folder, JsonLinesAnalytics.EngineFileName));
            // The session start and LogEvent both go to the SDK file, CustomEvent to the engine
            // file.
            Assert.Equal(2, sdk.Length);
            Assert.Single(engine);
            Assert.DoesNotContain("secret", sdk[0]);

            using var doc = JsonDocument.Parse(sdk[1]);
            Assert.Equal("Level3", doc.RootElement.GetProperty("name").GetString());
            // EnumerateObject follows the order in the text, so this also checks that Level3 was
            // written before SuccessTime.
            Assert.Equal(["Level3", "SuccessTime"], doc.RootElement.GetProperty("parameters").EnumerateObject().Select(p => p.Name));
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }
}
