/*
 * Checks that the settings file in the repository loads, and that a bad one is refused with a
 * message naming the file and the exact JSON path. The bad-value cases start from the real file:
 * it is parsed into a JSON tree, changed in one place, written back to text and given to
 * Settings.Parse. Expected messages are compared whole, so rewording a message or renaming a
 * setting means changing the rows here.
 */
using System.Text.Json;
using System.Text.Json.Nodes;
using Moonhop.Engine.Services;

namespace Moonhop.Engine.Tests.Services;

public sealed class SettingsTests
{
    private static string ShippedPath => RepositoryFiles.PathOf(Settings.RelativePath);

    [Fact]
    public void The_shipped_settings_load()
    {
        var settings = Settings.Load(ShippedPath);

        // The settings paths name a rate, physics.stepsPerSecond, while this reads a duration, so
        // a shipped rate of 60 has to come out as exactly 1/60 of a second.
        Assert.Equal(1f / 60f, settings.Physics.FixedStep);
        Assert.True(settings.Physics.Gravity.Y < 0);
        Assert.True(AddressRules.IsWebAddress(settings.Addresses.StorePage));
        Assert.Single(settings.Ads.Mediation.RewardedVideoUnits);
        Assert.False(settings.Network.SimulateOffline);
    }

    // path: where to change the shipped file; replacement: new JSON there, or null to remove the value.
    [Theory]
    [InlineData("ads", null, "$.ads: missing; expected an object")]
    [InlineData("ads.mediation.customerId", null, "$.ads.mediation.customerId: missing; expected a non-empty string")]
    [InlineData("physics.gravity", "\"down\"", "$.physics.gravity: expected an array of two numbers, found a string")]
    [InlineData("physics.gravity", "[0, -9.81, 1]", "$.physics.gravity: expected an array of two numbers, found an array")]
    [InlineData("physics.stepsPerSecond", "0", "$.physics.stepsPerSecond: expected a value from 1 to 1000, found 0")]
    [InlineData("ads.simulation.fillRate", "1.5", "$.ads.simulation.fillRate: expected a value from 0 to 1, found 1.5")]
    [InlineData("ads.simulation.maxDelaySeconds", "0.1", "$.ads.simulation.maxDelaySeconds: expected a value not below minDelaySeconds")]
    [InlineData("ads.simulation.noNetwork", "\"no\"", "$.ads.simulation.noNetwork: expected true or false, found a string")]
    [InlineData("ads.mediation.interstitialUnits", "[\"\"]", "$.ads.mediation.interstitialUnits[0]: expected a non-empty string, found a string")]
    [InlineData("addresses.privacyPolicy", "\"javascript:alert(1)\"", "$.addresses.privacyPolicy: expected an absolute http or https address")]
    [InlineData("network.reachabilityPort", "70000", "$.network.reachabilityPort: expected a value from 1 to 65535, found 70000")]
    public void A_bad_value_is_reported_with_the_file_and_its_path(string path, string? replacement, string expected)
    {
        // The shipped file carries comments, as the settings reader allows.
        var root = JsonNode.Parse(File.ReadAllText(ShippedPath), documentOptions: new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip })!.AsObject();
        // For "ads.mediation.customerId" the loop walks root, ads, mediation and leaves
        // "customerId" as the name to change. A path of one part, such as "ads", skips the loop
        // and changes the root itself.
        string[] parts = path.Split('.');
        var parent = root;
        foreach (string part in parts[..^1]) parent = parent[part]!.AsObject();
        // A replacement is parsed as JSON, which is why text values in the rows carry their own
        // escaped quotes.
        if (replacement == null) parent.Remove(parts[^1]);
        else parent[parts[^1]] = JsonNode.Parse(replacement);

        // The file name is passed as a label for messages; the JSON comes from memory.
        var error = Assert.Throws<SettingsException>(() => Settings.Parse(root.ToJsonString(), "content/settings.json"));

        Assert.Equal("content/settings.json: " + expected, error.Message);
    }

    [Fact]
    public void Broken_json_and_a_missing_file_name_the_file()
    {
        // The stray comma sits inside the gravity array, so the reported path must reach that far
        // down.
        var syntax = Assert.Throws<SettingsException>(() => Settings.Parse("{\"physics\": {\"gravity\": [0,, 1]}}", "s.json"));
        Assert.StartsWith("s.json: $.physics.gravity", syntax.Message);
        Assert.Contains("invalid JSON", syntax.Message);

        string missing = Path.Combine(Path.GetTempPath(), "moonhop-no-such-folder", "settings.json");
        var absent = Assert.Throws<SettingsException>(() => Settings.Load(missing));
        Assert.Equal(missing + ": the settings file does not exist", absent.Message);
    }
}
