namespace Moonhop.Engine.Rendering;

/// <summary>
/// The animator state machines of the program by name ("char1" for content/animators/char1.json,
/// "enemies/plant" for content/animators/enemies/plant.json). Filled at start-up; animators look
/// theirs up when created.
/// </summary>
public sealed class AnimatorLibrary
{
    private readonly Dictionary<string, AnimatorController> _controllers = new(StringComparer.Ordinal);

    public IReadOnlyCollection<string> Names => _controllers.Keys;

    public static AnimatorLibrary Of(Runtime runtime)
    {
        var library = runtime.Services.Find<AnimatorLibrary>();
        if (library == null)
        {
            library = new AnimatorLibrary();
            runtime.Services.Set(library);
        }
        return library;
    }

    public void Add(AnimatorController controller) => _controllers[controller.Name] = controller;

    public AnimatorController? Find(string name) => _controllers.TryGetValue(name, out var c) ? c : null;

    public AnimatorController Get(string name) => Find(name)
        ?? throw new KeyNotFoundException($"No animator named '{name}' (known: {string.Join(", ", _controllers.Keys.Order(StringComparer.Ordinal))}).");

    /// <summary>Loads every .json file below <paramref name="directory"/>. All files are checked first:
    /// on any error nothing is added and the exception lists every bad file.</summary>
    public void LoadDirectory(string directory)
    {
        if (!Directory.Exists(directory)) throw new DirectoryNotFoundException($"Animator folder '{directory}' does not exist.");
        var loaded = new List<AnimatorController>();
        var errors = new List<string>();
        var files = Directory.GetFiles(directory, "*.json", SearchOption.AllDirectories);
        Array.Sort(files, StringComparer.Ordinal);
        foreach (var file in files)
        {
            string name = Path.ChangeExtension(Path.GetRelativePath(directory, file), null).Replace('\\', '/');
            try
            {
                loaded.Add(AnimatorControllerLoader.LoadFile(file, name));
            }
            catch (InvalidDataException e)
            {
                errors.Add(e.Message);
            }
        }
        if (errors.Count > 0) throw new InvalidDataException(string.Join(Environment.NewLine, errors));
        foreach (var c in loaded) Add(c);
    }
}
