using System.Globalization;
using System.Text;
using System.Text.Json;
using System.Text.Json.Nodes;
using Microsoft.Xna.Framework.Input;
using Moonhop.Desktop.Input;
using Moonhop.Engine.Services;

namespace Moonhop.Desktop.Preferences;

/// <summary>
/// The desktop's own settings file in the data folder ("desktop-settings.json"): volumes,
/// fullscreen, the on-screen controls and the key and gamepad bindings. Read at start (a damaged
/// file gives the defaults and a log line; it is rewritten at the next change), written whenever
/// the player changes something. Never part of the progress store.
/// </summary>
public sealed class DesktopSettings : IKeyRebinding
{
    public const string FileName = "desktop-settings.json";

    private readonly string? _path;
    private readonly ILog _log;
    private bool _loading;

    private DesktopSettings(string? path, ILog log)
    {
        _path = path;
        _log = log;
        Options.Rebinding = this;
        Options.Changed += Save;
        Bindings.Changed += Options.NotifyChanged;
    }

    public PlayerOptions Options { get; } = new();

    public KeyBindings Bindings { get; } = new();

    /// <summary>Reads the file of a data folder (none: nothing is kept).</summary>
    public static DesktopSettings Load(string? dataDir, ILog log)
    {
        var settings = new DesktopSettings(dataDir == null ? null : Path.Combine(dataDir, FileName), log);
        if (settings._path == null || !File.Exists(settings._path)) return settings;
        try
        {
            settings._loading = true;
            settings.Read(File.ReadAllText(settings._path));
        }
        catch (Exception e) when (e is JsonException or FormatException or IOException or UnauthorizedAccessException or InvalidOperationException)
        {
            settings.Options.Load(1f, 1f, false, false);
            settings.Bindings.Reset();
            log.Warning("Desktop settings " + settings._path + " could not be read (" + e.Message + "); using the defaults.");
        }
        finally
        {
            settings._loading = false;
        }
        return settings;
    }

    /// <summary>Whether the file of a data folder asks for fullscreen, read ahead of <see cref="Load"/> so the
    /// art can be baked for the size the window will have; false for a file that cannot be read (Load reports it).</summary>
    public static bool StartsFullscreen(string dataDir)
    {
        try
        {
            string path = Path.Combine(dataDir, FileName);
            return File.Exists(path) && Flag(Parse(File.ReadAllText(path)), "fullscreen");
        }
        catch (Exception e) when (e is JsonException or FormatException or IOException or UnauthorizedAccessException or InvalidOperationException)
        {
            return false;
        }
    }

    private static JsonObject Parse(string text) =>
        JsonNode.Parse(text, documentOptions: new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip }) as JsonObject
            ?? throw new FormatException("the file is not a JSON object");

    private void Read(string text)
    {
        var root = Parse(text);
        Options.Load(Number(root, "musicVolume"), Number(root, "effectsVolume"), Flag(root, "fullscreen"),
            Text(root, "onScreenControls", "touch") switch
            {
                "touch" => false,
                "always" => true,
                var other => throw new FormatException("onScreenControls is \"" + other + "\", not \"touch\" or \"always\""),
            });
        var keys = root["keys"] as JsonObject;
        var pad = root["gamepad"] as JsonObject;
        for (int i = 0; i < KeyBindings.Actions.Length; i++)
        {
            var action = KeyBindings.Actions[i];
            var k = keys?[action.Name] is JsonArray ka ? Names<Keys>(ka, action.Name) : action.DefaultKeys;
            var b = pad?[action.Name] is JsonArray ba ? Names<Buttons>(ba, action.Name) : action.DefaultButtons;
            Bindings.Set(i, k, b);
        }
    }

    private static float Number(JsonObject root, string name)
    {
        var node = root[name];
        if (node == null) return 1f;
        float value = node.GetValue<float>();
        if (!float.IsFinite(value) || value < 0f || value > 1f) throw new FormatException(name + " must be between 0 and 1");
        return value;
    }

    private static bool Flag(JsonObject root, string name) => root[name]?.GetValue<bool>() ?? false;

    private static string Text(JsonObject root, string name, string fallback) => root[name]?.GetValue<string>() ?? fallback;

    private static T[] Names<T>(JsonArray array, string action) where T : struct, Enum
    {
        var values = new T[array.Count];
        for (int i = 0; i < array.Count; i++)
        {
            string name = array[i]?.GetValue<string>() ?? "";
            if (!Enum.TryParse(name, ignoreCase: false, out values[i]) || !Enum.IsDefined(values[i]))
                throw new FormatException("\"" + name + "\" bound to " + action + " is not a " + typeof(T).Name.TrimEnd('s').ToLowerInvariant());
        }
        return values;
    }

    /// <summary>Writes the file (through a temporary file, so a crash never leaves half of one).</summary>
    public void Save()
    {
        if (_loading || _path == null) return;
        var root = new JsonObject
        {
            ["musicVolume"] = Options.MusicVolume,
            ["effectsVolume"] = Options.EffectsVolume,
            ["fullscreen"] = Options.Fullscreen,
            ["onScreenControls"] = Options.AlwaysShowTouchControls ? "always" : "touch",
        };
        var keys = new JsonObject();
        var pad = new JsonObject();
        for (int i = 0; i < KeyBindings.Actions.Length; i++)
        {
            keys[KeyBindings.Actions[i].Name] = new JsonArray([.. Bindings.KeysOf(i).Select(k => (JsonNode)JsonValue.Create(k.ToString())!)]);
            pad[KeyBindings.Actions[i].Name] = new JsonArray([.. Bindings.ButtonsOf(i).Select(b => (JsonNode)JsonValue.Create(b.ToString())!)]);
        }
        root["keys"] = keys;
        root["gamepad"] = pad;
        try
        {
            string temp = _path + ".tmp";
            File.WriteAllText(temp, root.ToJsonString(new JsonSerializerOptions { WriteIndented = true }) + "\n", new UTF8Encoding(false));
            File.Move(temp, _path, overwrite: true);
            Options.NotifySaved(true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _log.Warning("Desktop settings not saved: " + e.Message);
            Options.NotifySaved(false);
        }
    }

    // ---- rebinding, for the settings screen ----

    public int ActionCount => KeyBindings.Actions.Length;

    public int Rebinding { get; private set; } = -1;

    public string Label(int action) => KeyBindings.Actions[action].Label;

    public string KeysText(int action)
    {
        var keys = Bindings.KeysOf(action);
        var buttons = Bindings.ButtonsOf(action);
        if (keys.Count == 0 && buttons.Count == 0) return "(none)";
        var text = new StringBuilder();
        for (int i = 0; i < keys.Count; i++)
        {
            if (i > 0) text.Append(", ");
            text.Append(KeyName(keys[i]));
        }
        for (int i = 0; i < buttons.Count; i++)
        {
            text.Append(i == 0 ? (keys.Count > 0 ? " · pad " : "pad ") : ", ");
            text.Append(ButtonName(buttons[i]));
        }
        return text.ToString();
    }

    public void BeginRebind(int action)
    {
        Rebinding = action;
        _log.Log("Waiting for the new key of " + Label(action));
    }

    public void CancelRebind() => Rebinding = -1;

    public void ResetAll()
    {
        Bindings.Reset();
        Options.NotifyChanged();
    }

    /// <summary>A key went down in the window: while rebinding it becomes the action's key (Escape
    /// cancels). True when the key was taken for that, so the game does not see it.</summary>
    public bool TakeKey(Keys key)
    {
        if (Rebinding < 0) return false;
        int action = Rebinding;
        Rebinding = -1;
        if (key != Keys.Escape) Bindings.Bind(action, key);
        else Options.NotifyChanged();
        return true;
    }

    /// <summary>A gamepad button went down in the window: while rebinding it becomes the action's
    /// button (the east button and back cancel, as they leave menus). True when it was taken.</summary>
    public bool TakeButton(Buttons button)
    {
        if (Rebinding < 0) return false;
        int action = Rebinding;
        Rebinding = -1;
        if (button is not (Buttons.B or Buttons.Back)) Bindings.BindButton(action, button);
        else Options.NotifyChanged();
        return true;
    }

    /// <summary>A gamepad button's short name, as pads print them.</summary>
    public static string ButtonName(Buttons button) => button switch
    {
        Buttons.LeftShoulder => "LB",
        Buttons.RightShoulder => "RB",
        Buttons.LeftTrigger => "LT",
        Buttons.RightTrigger => "RT",
        Buttons.LeftStick => "L3",
        Buttons.RightStick => "R3",
        _ => button.ToString(),
    };

    /// <summary>A key's name as printed on the keyboard.</summary>
    public static string KeyName(Keys key) => key switch
    {
        >= Keys.D0 and <= Keys.D9 => ((int)(key - Keys.D0)).ToString(CultureInfo.InvariantCulture),
        >= Keys.NumPad0 and <= Keys.NumPad9 => "Num " + ((int)(key - Keys.NumPad0)).ToString(CultureInfo.InvariantCulture),
        Keys.OemComma => ",",
        Keys.OemPeriod => ".",
        Keys.OemMinus => "-",
        Keys.OemPlus => "=",
        Keys.LeftShift => "Left Shift",
        Keys.RightShift => "Right Shift",
        Keys.LeftControl => "Left Ctrl",
        Keys.RightControl => "Right Ctrl",
        _ => key.ToString(),
    };
}
