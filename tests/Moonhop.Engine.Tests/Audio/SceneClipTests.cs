/*
 * Checks the path from a scene file to a sound: a "clip:" reference in an AudioSource's fields is
 * looked up in the installed ClipLibrary while the scene loads. Each test writes its scene into a
 * temporary ContentFolder, installs the library and adds the folder as a scene source before
 * calling LoadScene.
 */
using Moonhop.Engine.Audio;
using Moonhop.Engine.Scenes;
using Moonhop.Engine.Scenes.Files;
using Moonhop.Engine.Tests.SceneFiles;

namespace Moonhop.Engine.Tests.Audio;

public class SceneClipTests
{
    [Fact]
    public void A_scene_file_sets_up_a_source_with_a_clip_by_name()
    {
        using var folder = new ContentFolder().Write("scenes/Menu.json", """
            {'objects': [{'name': 'Main Camera', 'components': [{'type': 'AudioSource', 'fields': {
              'clip': 'clip:music-menu', 'volume': 0.5, 'loop': true, 'playOnAwake': true}}]}]}
            """);
        using var rt = new Runtime();
        var audio = new RecordingAudioBackend();
        rt.Services.Set<IAudioBackend>(audio);
        // The library must be installed before the scene loads, or the clip name could not be
        // resolved. Samples are not needed, as the backend only records.
        ClipLibrary.Load(ContentPaths.AudioDirectory, synthesise: false).Install(rt);
        rt.Scenes.AddSource(new SceneFileSource(folder.Root));

        rt.Scenes.LoadScene("Menu");
        rt.Step();

        // The one command comes from playOnAwake, as the test never calls Play itself.
        var play = Assert.Single(audio.Commands);
        Assert.Equal((AudioCommandKind.Play, "music-menu", 0.5f, true), (play.Kind, play.Clip!.Name, play.Volume, play.Loop));
        Assert.Same(SceneObject.Find("Main Camera")!.GetComponent<AudioSource>(), play.Source);
    }

    [Fact]
    public void An_unknown_clip_in_a_scene_file_is_reported_with_its_place()
    {
        using var folder = new ContentFolder().Write("scenes/Bad.json", """
            {'objects': [{'name': 'Speaker', 'components': [{'type': 'AudioSource', 'fields': {'clip': 'clip:jmup'}}]}]}
            """);
        using var rt = new Runtime();
        ClipLibrary.Load(ContentPaths.AudioDirectory, synthesise: false).Install(rt);
        rt.Scenes.AddSource(new SceneFileSource(folder.Root));

        // A wrong name fails while loading, not later when the sound should play, and the message
        // gives both the name and the field.
        var e = Assert.Throws<SceneFileException>(() => rt.Scenes.LoadScene("Bad"));

        Assert.Contains("no audio clip 'jmup'", e.Message);
        Assert.Contains(".clip", e.Message);
    }
}
