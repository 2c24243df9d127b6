using System.Globalization;
using System.Text;
using Moonhop.Engine;
using Moonhop.Engine.Rendering;
using Moonhop.Engine.Scenes;
using Moonhop.Engine.UI;

namespace Moonhop.Desktop.Window;

/// <summary>
/// Writes where every UI graphic was drawn in a frame, one JSON line each (its canvas's sort order,
/// its object's path, its box in the game area's pixels), for tests that check a layout in the real
/// window. Called after drawing, beside the screenshot of the same frame.
/// </summary>
public static class UiBoxWriter
{
    public static void Write(Runtime runtime, string path)
    {
        var text = new StringBuilder();
        var canvases = RenderRegistry.Of(runtime).Canvases;
        for (int c = 0; c < canvases.Count; c++)
        {
            var canvas = canvases[c];
            var graphics = canvas.CollectGraphics();
            for (int i = 0; i < graphics.Count; i++)
            {
                var box = graphics[i].ScreenRect;
                text.Append(CultureInfo.InvariantCulture,
                    $"{{\"canvas\":{canvas.SortOrder},\"path\":\"{PathOf(graphics[i].Object)}\",\"x\":{box.X:0.##},\"y\":{box.Y:0.##},\"width\":{box.Width:0.##},\"height\":{box.Height:0.##}}}\n");
            }
        }
        string? folder = Path.GetDirectoryName(Path.GetFullPath(path));
        if (folder != null) Directory.CreateDirectory(folder);
        File.WriteAllText(path, text.ToString());
    }

    private static string PathOf(SceneObject obj) =>
        (obj.Parent == null ? "" : PathOf(obj.Parent)) + "/" + obj.Name.Replace("\\", "\\\\", StringComparison.Ordinal).Replace("\"", "\\\"", StringComparison.Ordinal);
}
