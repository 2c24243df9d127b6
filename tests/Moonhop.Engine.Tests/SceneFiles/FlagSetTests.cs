/*
 * Writes a scene whose traits field holds comma-joined flag names, loads it through a Runtime and
 * reads the value back from the built component. The space after a comma is optional: "Fast, Shy"
 * gives 1 | 4 = 5, and "Fast,Loud,Shy" gives 7.
 */
using Moonhop.Engine.Scenes;
using Moonhop.Engine.Scenes.Files;

namespace Moonhop.Engine.Tests.SceneFiles;

public sealed class FlagSetTests
{
    [Theory]
    [InlineData("Loud", FileTraits.Loud)]
    [InlineData("Fast, Shy", FileTraits.Fast | FileTraits.Shy)]
    [InlineData("Fast,Loud,Shy", FileTraits.Fast | FileTraits.Loud | FileTraits.Shy)]
    public void Flag_sets_are_written_as_names_joined_by_commas(string text, FileTraits expected)
    {
        using var folder = new ContentFolder()
            .Write("scenes/Level.json", "{'objects': [{'name': 'A', 'components': [{'type': 'FileLevel', 'fields': {'traits': '" + text + "'}}]}]}");
        using var rt = new Runtime();
        rt.Scenes.AddSource(new SceneFileSource(folder.Root));
        rt.Scenes.LoadScene("Level");
        rt.Step();

        Assert.Equal(expected, SceneObject.Find("A")!.GetComponent<FileLevel>()!.traits);
    }
}
