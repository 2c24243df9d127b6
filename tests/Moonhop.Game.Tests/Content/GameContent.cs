using Moonhop.Engine;
using Moonhop.Engine.Audio;
using Moonhop.Engine.Rendering;
using Moonhop.Engine.Scenes.Files;

namespace Moonhop.Game.Tests.Content;

/// <summary>The repository's content folder, and a runtime that can resolve its sprites, clips and animators.</summary>
internal static class GameContent
{
    public static string Root
    {
        get
        {
            for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
                if (File.Exists(Path.Combine(dir.FullName, "Moonhop.slnx"))) return Path.Combine(dir.FullName, "content");
            throw new DirectoryNotFoundException("Moonhop.slnx not found above " + AppContext.BaseDirectory);
        }
    }

    /// <summary>Installs the sprite, clip and animator libraries and the scene files on a runtime;
    /// `leftOut` names a shipped scene the runtime is not to find, as if this build lacked it.</summary>
    public static SceneFileSource Install(Runtime rt, string? leftOut = null)
    {
        SpriteAssetResolver.Install(rt, SpriteLibrary.Load(Path.Combine(Root, "art")));
        ClipLibrary.Load(Path.Combine(Root, "audio"), synthesise: false).Install(rt);
        AnimatorLibrary.Of(rt).LoadDirectory(Path.Combine(Root, "animators"));
        var files = new SceneFileSource(Root, AssetResolvers.Of(rt));
        rt.Scenes.AddSource(leftOut == null ? files : new SceneSourceWithout(files, leftOut));
        return files;
    }
}
