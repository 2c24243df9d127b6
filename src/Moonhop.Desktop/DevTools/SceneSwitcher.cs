using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using Moonhop.Desktop.Rendering;
using Moonhop.Engine;

namespace Moonhop.Desktop.DevTools;

/// <summary>
/// The F2 list of every scene: up and down choose, Enter or a click loads, F2 or Escape closes.
/// While it is open the game gets no input. Read and drawn by the window between frames.
/// </summary>
public sealed class SceneSwitcher
{
    private const float TextSize = 26f;
    private const float RowHeight = 38f;

    private IReadOnlyList<string> _names = [];
    private int _selected;
    private string? _message;

    public bool IsOpen { get; private set; }

    public IReadOnlyList<string> Names => _names;

    public void Toggle(Runtime runtime)
    {
        IsOpen = !IsOpen;
        if (!IsOpen) return;
        _names = runtime.Scenes.SceneNames;
        _message = null;
        int active = IndexOf(runtime.Scenes.ActiveSceneName);
        _selected = active >= 0 ? active : 0;
    }

    public void Close() => IsOpen = false;

    public void Move(int by)
    {
        if (_names.Count == 0) return;
        _selected = (_selected + by + _names.Count) % _names.Count;
    }

    /// <summary>Loads the chosen scene next frame; a broken scene stays listed with its error.</summary>
    public void LoadSelected(Runtime runtime)
    {
        if (_names.Count == 0) return;
        string name = _names[_selected];
        try
        {
            runtime.Scenes.LoadScene(name);
            IsOpen = false;
        }
        catch (Exception e)
        {
            _message = e.Message;
            runtime.Log.Error("Scene " + name + " did not load: " + e.Message);
        }
    }

    /// <summary>Picks the row under a window pixel, if any; true when one was hit.</summary>
    public bool Click(Vector2 pixel, Rectangle area, Runtime runtime)
    {
        var list = ListArea(area);
        if (!list.Contains(pixel)) return false;
        int row = (int)((pixel.Y - list.Y - 52f) / RowHeight);
        if (row < 0 || row >= _names.Count) return false;
        _selected = row;
        LoadSelected(runtime);
        return true;
    }

    public void Draw(SpriteBatch batch, AtlasTexture atlas, TextPainter text, Rectangle area)
    {
        if (!IsOpen) return;
        var list = ListArea(area);
        batch.Draw(atlas.Texture, area, atlas.White, new Color(0, 0, 0, 150));
        batch.Draw(atlas.Texture, list, atlas.White, new Color(24, 20, 52, 240));
        text.Draw(batch, "Scenes  (Enter loads, F2 closes)", new Vector2(list.X + 20, list.Y + 12), TextSize, new Color(255, 214, 120));
        for (int i = 0; i < _names.Count; i++)
        {
            float y = list.Y + 52f + i * RowHeight;
            if (i == _selected)
                batch.Draw(atlas.Texture, new Rectangle(list.X + 10, (int)y, list.Width - 20, (int)RowHeight - 4), atlas.White, new Color(92, 70, 170));
            text.Draw(batch, _names[i], new Vector2(list.X + 24, y + 4), TextSize, Color.White);
        }
        if (_message != null)
            text.Draw(batch, _message, new Vector2(list.X + 20, list.Bottom - 40), 20f, new Color(255, 120, 120));
    }

    private Rectangle ListArea(Rectangle area)
    {
        int width = Math.Min(560, area.Width - 40);
        int height = Math.Min(area.Height - 40, 52 + (int)(Math.Max(1, _names.Count) * RowHeight) + 56);
        return new Rectangle(area.X + (area.Width - width) / 2, area.Y + (area.Height - height) / 2, width, height);
    }

    private int IndexOf(string name)
    {
        for (int i = 0; i < _names.Count; i++)
            if (_names[i] == name) return i;
        return -1;
    }
}
