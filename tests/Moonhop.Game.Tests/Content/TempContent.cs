namespace Moonhop.Game.Tests.Content;

/// <summary>A temporary content folder (scenes and templates written by a test, or copied from the game's), removed afterwards.</summary>
internal sealed class TempContent : IDisposable
{
    public TempContent()
    {
        Root = Directory.CreateTempSubdirectory("moonhop-content-").FullName;
    }

    public string Root { get; }

    public string PathOf(string relative) => Path.Combine(Root, relative);

    public TempContent Write(string relative, string text) => Write(relative, System.Text.Encoding.UTF8.GetBytes(text));

    public TempContent Write(string relative, byte[] bytes)
    {
        string path = PathOf(relative);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllBytes(path, bytes);
        return this;
    }

    /// <summary>Copies the game's scene and template files (not its art or sounds, which tests resolve from the game's folder).</summary>
    public TempContent CopyScenesAndTemplates()
    {
        foreach (string folder in (string[])["scenes", "templates"])
        {
            string from = Path.Combine(GameContent.Root, folder);
            foreach (string file in Directory.EnumerateFiles(from, "*.json", SearchOption.AllDirectories))
                Write(Path.Combine(folder, Path.GetRelativePath(from, file)), File.ReadAllBytes(file));
        }
        return this;
    }

    public void Dispose() => Directory.Delete(Root, recursive: true);
}
