using Moonhop.Engine.Scenes.Files;

namespace Moonhop.Engine.Audio;

/// <summary>Resolves "clip:NAME" in scene files against a <see cref="ClipLibrary"/>, for fields holding
/// an <see cref="AudioClip"/> or a clip's name. Asked while scenes are checked, before they are built.</summary>
public sealed class ClipAssetResolver : IAssetResolver
{
    private readonly ClipLibrary _clips;

    public ClipAssetResolver(ClipLibrary clips)
    {
        _clips = clips;
    }

    public bool Handles(string kind) => kind == "clip";

    public bool TryResolve(string kind, string name, Type fieldType, out object? value, out string? error)
    {
        value = null;
        if (!_clips.TryGet(name, out var clip))
        {
            error = $"no audio clip '{name}' under content/audio";
            return false;
        }
        if (fieldType == typeof(string))
        {
            value = clip.Name;
        }
        else if (fieldType.IsAssignableFrom(typeof(AudioClip)))
        {
            value = clip;
        }
        else
        {
            error = $"an audio clip cannot go into a field of type {fieldType.Name}";
            return false;
        }
        error = null;
        return true;
    }
}
