using System.Numerics;
using System.Text.Json;
using Moonhop.Engine.Rendering;

namespace Moonhop.Engine.Scenes.Files;

/// <summary>
/// Reads the JSON of a scene or template file into plans, checking everything a build needs: component
/// types, field names and value kinds, object paths, templates, assets and button bindings. Every
/// problem is recorded (not just the first) with its file and JSON path; nothing is built here.
/// </summary>
internal sealed class SceneCompiler
{
    private static readonly string[] ObjectKeys = ["name", "tag", "active", "keep", "position", "rotation", "scale", "template", "components", "children"];
    private static readonly string[] ComponentKeys = ["type", "enabled", "fields"];
    private static readonly string[] BindingKeys = ["target", "call", "arg"];

    private readonly TemplateLibrary _templates;
    private readonly List<SceneFileError> _errors;
    private readonly List<PendingReference> _pending = [];
    private readonly List<string> _copying = [];

    public SceneCompiler(TemplateLibrary templates, List<SceneFileError> errors)
    {
        _templates = templates;
        _errors = errors;
    }

    /// <summary>Templates that "template:" references in the compiled file point at.</summary>
    public HashSet<TemplateEntry> UsedTemplates { get; } = [];

    /// <summary>A scene file: <c>{"objects": [...]}</c>. Returns its root objects.</summary>
    public List<NodePlan> CompileScene(ParsedFile file)
    {
        var roots = new List<NodePlan>();
        if (file.Errors.Count > 0)
        {
            _errors.AddRange(file.Errors);
            return roots;
        }
        var scope = new FileScope(file.Display) { SceneRoots = roots };
        var root = file.Root;
        if (root.ValueKind != JsonValueKind.Object)
        {
            Error(scope, "$", $"expected an object with \"objects\", found {Describe(root)}");
            return roots;
        }
        bool hasObjects = false;
        foreach (var (key, value, path) in Properties(root, "$", scope))
        {
            if (key != "objects")
            {
                Error(scope, path, "expected only the key \"objects\" at the top of a scene file");
                continue;
            }
            hasObjects = true;
            if (value.ValueKind != JsonValueKind.Array)
            {
                Error(scope, path, $"expected an array of objects, found {Describe(value)}");
                continue;
            }
            int i = 0;
            foreach (var item in value.EnumerateArray())
            {
                var node = CompileObject(item, $"{path}[{i++}]", scope, null);
                if (node != null) roots.Add(node);
            }
        }
        if (!hasObjects) Error(scope, "$", "expected the key \"objects\" (an array of objects)");
        ResolvePending();
        return roots;
    }

    /// <summary>A template file: one object, the template's root.</summary>
    public NodePlan? CompileTemplateFile(string name, ParsedFile file)
    {
        _copying.Add(name);
        var node = CompileTemplateRoot(name, file, null);
        _copying.RemoveAt(_copying.Count - 1);
        ResolvePending();
        return node;
    }

    private NodePlan? CompileTemplateRoot(string name, ParsedFile file, NodePlan? parent)
    {
        if (file.Errors.Count > 0)
        {
            _errors.AddRange(file.Errors);
            return null;
        }
        var scope = new FileScope(file.Display);
        var node = CompileObject(file.Root, "$", scope, parent, defaultName: name[(name.LastIndexOf('/') + 1)..]);
        scope.TemplateRoot = node;
        return node;
    }

    // ---- objects ----

    private NodePlan? CompileObject(JsonElement el, string path, FileScope scope, NodePlan? parent, string? defaultName = null)
    {
        if (el.ValueKind != JsonValueKind.Object)
        {
            Error(scope, path, $"expected an object, found {Describe(el)}");
            return null;
        }

        NodePlan node;
        bool isCopy = el.TryGetProperty("template", out var templateValue);
        if (isCopy) node = CopyTemplate(templateValue, path + ".template", scope, parent);
        else node = new NodePlan { Parent = parent };
        if (defaultName != null) node.Name = defaultName;

        bool named = isCopy || defaultName != null;
        foreach (var (key, value, p) in Properties(el, path, scope))
        {
            switch (key)
            {
                case "template":
                    break;
                case "name":
                    if (ReadText(value, p, scope) is { } name)
                    {
                        if (name.Length == 0 || name.Contains('/', StringComparison.Ordinal))
                            Error(scope, p, "expected a name without '/' (paths use it to separate objects)");
                        else
                        {
                            node.Name = name;
                            named = true;
                        }
                    }
                    break;
                case "tag":
                    if (ReadText(value, p, scope) is { } tag)
                    {
                        if (tag.Length == 0) Error(scope, p, "expected a tag, found an empty text");
                        else node.Tag = tag;
                    }
                    break;
                case "active":
                    if (ReadBool(value, p, scope) is { } active) node.Active = active;
                    break;
                case "keep":
                    if (ReadBool(value, p, scope) is { } keep)
                    {
                        if (keep && parent != null) Error(scope, p, "expected \"keep\" only on root objects (the whole tree is kept)");
                        else node.Keep = keep;
                    }
                    break;
                case "position":
                    if (ReadVector(value, p, scope, "a position [x, y] or [x, y, z]", allowSingle: false, defaultZ: 0f) is { } position)
                        node.Position = position;
                    break;
                case "rotation":
                    if (ReadVector(value, p, scope, "degrees about z, or [x, y, z] in degrees", allowSingle: true, defaultZ: null, single: static d => new Vector3(0f, 0f, d)) is { } rotation)
                        node.Rotation = rotation;
                    break;
                case "scale":
                    if (ReadVector(value, p, scope, "a scale: one number, [x, y] or [x, y, z]", allowSingle: true, defaultZ: 1f, single: static s => new Vector3(s)) is { } scale)
                        node.Scale = scale;
                    break;
                case "components":
                    if (value.ValueKind != JsonValueKind.Array)
                    {
                        Error(scope, p, $"expected an array of components, found {Describe(value)}");
                        break;
                    }
                    int ci = 0;
                    foreach (var c in value.EnumerateArray()) CompileComponent(c, $"{p}[{ci++}]", node, scope);
                    break;
                case "children":
                    if (value.ValueKind != JsonValueKind.Array)
                    {
                        Error(scope, p, $"expected an array of objects, found {Describe(value)}");
                        break;
                    }
                    int i = 0;
                    foreach (var child in value.EnumerateArray())
                    {
                        var c = CompileObject(child, $"{p}[{i++}]", scope, node);
                        if (c != null) node.Children.Add(c);
                    }
                    break;
                default:
                    Error(scope, p, $"unknown key '{key}'; expected one of {string.Join(", ", ObjectKeys)}");
                    break;
            }
        }
        if (!named) Error(scope, path, "expected a \"name\" (or a \"template\" to copy)");
        return node;
    }

    private NodePlan CopyTemplate(JsonElement value, string path, FileScope scope, NodePlan? parent)
    {
        var broken = new NodePlan { Parent = parent, Broken = true, Name = "?" };
        if (value.ValueKind != JsonValueKind.String || !ContentFiles.IsTemplateName(value.GetString()!))
        {
            Error(scope, path, $"expected a template name like \"enemies/patrol\", found {Describe(value)}");
            return broken;
        }
        var name = value.GetString()!;
        if (_copying.Contains(name))
        {
            Error(scope, path, $"template '{name}' would copy itself ({string.Join(" → ", _copying)} → {name})");
            return broken;
        }
        var file = _templates.Parse(name);
        if (!file.Exists)
        {
            Error(scope, path, $"no template named '{name}' (expected the file {_templates.Files.Display(_templates.Files.TemplatePath(name))})");
            return broken;
        }
        _copying.Add(name);
        var node = CompileTemplateRoot(name, file, parent);
        _copying.RemoveAt(_copying.Count - 1);
        if (node == null) return broken;
        node.InheritedComponents = node.Components.Count;
        node.Parent = parent;
        return node;
    }

    // ---- components ----

    private void CompileComponent(JsonElement el, string path, NodePlan node, FileScope scope)
    {
        if (el.ValueKind != JsonValueKind.Object)
        {
            Error(scope, path, $"expected a component {{\"type\": ..., \"fields\": {{...}}}}, found {Describe(el)}");
            return;
        }
        if (!el.TryGetProperty("type", out var typeValue))
        {
            Error(scope, path, "expected a \"type\" naming the component class");
            return;
        }
        if (typeValue.ValueKind != JsonValueKind.String)
        {
            Error(scope, path + ".type", $"expected the name of a component class, found {Describe(typeValue)}");
            return;
        }
        var type = ComponentTypes.Resolve(typeValue.GetString()!, out var typeError);
        if (type == null)
        {
            Error(scope, path + ".type", typeError!);
            return;
        }

        // A copy's entry for a type its template already has sets that component's fields.
        ComponentPlan? plan = null;
        for (int i = 0; i < node.InheritedComponents; i++)
        {
            if (node.Components[i].Type != type) continue;
            plan = node.Components[i];
            break;
        }
        if (plan == null)
        {
            plan = new ComponentPlan(type);
            node.Components.Add(plan);
        }

        foreach (var (key, value, p) in Properties(el, path, scope))
        {
            switch (key)
            {
                case "type":
                    break;
                case "enabled":
                    if (ReadBool(value, p, scope) is { } enabled) plan.Enabled = enabled;
                    break;
                case "fields":
                    if (value.ValueKind != JsonValueKind.Object)
                    {
                        Error(scope, p, $"expected an object of field values, found {Describe(value)}");
                        break;
                    }
                    foreach (var (field, fieldValue, fp) in Properties(value, p, scope))
                    {
                        var member = SceneMembers.Find(type, field);
                        if (member == null)
                        {
                            Error(scope, fp, UnknownField(type, field));
                            continue;
                        }
                        var compiled = CompileValue(fieldValue, member.Type, fp, scope, node);
                        if (compiled == null) continue;
                        if (type == typeof(TileGrid) && field == nameof(TileGrid.legend)) CheckLegend(fieldValue, fp, scope);
                        plan.Set(member, compiled);
                    }
                    break;
                default:
                    Error(scope, p, $"unknown key '{key}'; expected one of {string.Join(", ", ComponentKeys)}");
                    break;
            }
        }
    }

    private static string UnknownField(Type type, string field)
    {
        var hint = NameHints.Hint(field, SceneMembers.Of(type).Keys);
        return $"'{type.Name}' has no field '{field}' that scenes can set{hint}; expected a public field, a public settable property or a [SceneField] member";
    }

    private void CheckLegend(JsonElement legend, string path, FileScope scope)
    {
        foreach (var p in legend.EnumerateObject())
            if (p.Name.Length != 1) Error(scope, JsonPath.Key(path, p.Name), "expected a single character as a legend key");
    }

    // ---- values ----

    private ValuePlan? CompileValue(JsonElement el, Type type, string path, FileScope scope, NodePlan anchor)
    {
        var underlying = Nullable.GetUnderlyingType(type);
        if (el.ValueKind == JsonValueKind.Null)
        {
            if (!type.IsValueType || underlying != null) return new ConstantValue(null);
            return Expected(scope, path, TypeNames.Of(type), el);
        }
        if (underlying != null) type = underlying;

        if (type == typeof(string))
            return el.ValueKind == JsonValueKind.String ? new ConstantValue(el.GetString()) : Expected(scope, path, "a text", el);
        if (type == typeof(int))
            return el.ValueKind == JsonValueKind.Number && el.TryGetInt32(out var i) ? new ConstantValue(i) : Expected(scope, path, "a whole number (int)", el);
        if (type == typeof(long))
            return el.ValueKind == JsonValueKind.Number && el.TryGetInt64(out var l) ? new ConstantValue(l) : Expected(scope, path, "a whole number (long)", el);
        if (type == typeof(float))
            return ReadFloat(el) is { } f ? new ConstantValue(f) : Expected(scope, path, "a number (float)", el);
        if (type == typeof(double))
            return el.ValueKind == JsonValueKind.Number && double.IsFinite(el.GetDouble()) ? new ConstantValue(el.GetDouble()) : Expected(scope, path, "a number (double)", el);
        if (type == typeof(bool))
            return el.ValueKind is JsonValueKind.True or JsonValueKind.False ? new ConstantValue(el.GetBoolean()) : Expected(scope, path, "true or false", el);
        if (type.IsEnum)
        {
            if (el.ValueKind == JsonValueKind.String && ReadEnum(type, el.GetString()!) is { } e)
                return new ConstantValue(e);
            bool flags = type.IsDefined(typeof(FlagsAttribute), false);
            string names = string.Join(", ", Enum.GetNames(type).Select(n => "\"" + n + "\""));
            return Expected(scope, path, flags ? $"names from {names}, joined by commas" : $"one of {names}", el);
        }
        if (type == typeof(Vector2))
            return ReadNumbers(el, 2, 2) is { } v2 ? new ConstantValue(new Vector2(v2[0], v2[1])) : Expected(scope, path, "[x, y]", el);
        if (type == typeof(Vector3))
            return ReadNumbers(el, 2, 3) is { } v3 ? new ConstantValue(new Vector3(v3[0], v3[1], v3.Length > 2 ? v3[2] : 0f)) : Expected(scope, path, "[x, y] or [x, y, z]", el);
        if (type == typeof(Color))
            return ReadColor(el) is { } color ? new ConstantValue(color) : Expected(scope, path, "a colour \"#rrggbb\" or \"#rrggbbaa\"", el);
        if (type == typeof(Binding))
            return CompileBinding(el, path, scope, anchor);
        if (type == typeof(SceneObject) || type == typeof(Transform) || typeof(Component).IsAssignableFrom(type))
            return CompileReference(el, type, path, scope, anchor);
        if (type == typeof(Template))
            return CompileTemplateReference(el, path, scope);
        if (type.IsArray && type.GetArrayRank() == 1)
            return CompileArray(el, type, type.GetElementType()!, path, scope, anchor);
        if (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>))
            return CompileArray(el, type, type.GetGenericArguments()[0], path, scope, anchor);
        if (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(Dictionary<,>) && type.GetGenericArguments()[0] == typeof(string))
            return CompileDictionary(el, type, path, scope, anchor);
        if (type.IsValueType || type == typeof(object) || typeof(Delegate).IsAssignableFrom(type)
            || (type.Namespace?.StartsWith("System", StringComparison.Ordinal) ?? false))
        {
            Error(scope, path, $"fields of type {TypeNames.Of(type)} cannot be set from scene files");
            return null;
        }
        return CompileAsset(el, type, path, scope);
    }

    private ValuePlan? CompileArray(JsonElement el, Type collectionType, Type elementType, string path, FileScope scope, NodePlan anchor)
    {
        if (el.ValueKind != JsonValueKind.Array) return Expected(scope, path, $"an array ({TypeNames.Of(collectionType)})", el);
        var items = new List<ValuePlan>();
        bool ok = true;
        int i = 0;
        foreach (var item in el.EnumerateArray())
        {
            var v = CompileValue(item, elementType, $"{path}[{i++}]", scope, anchor);
            if (v == null) ok = false;
            else items.Add(v);
        }
        return ok ? new ArrayValue(collectionType, elementType, items) : null;
    }

    private ValuePlan? CompileDictionary(JsonElement el, Type type, string path, FileScope scope, NodePlan anchor)
    {
        if (el.ValueKind != JsonValueKind.Object) return Expected(scope, path, $"an object ({TypeNames.Of(type)})", el);
        var valueType = type.GetGenericArguments()[1];
        var entries = new List<(string, ValuePlan)>();
        bool ok = true;
        foreach (var (key, value, p) in Properties(el, path, scope))
        {
            var v = CompileValue(value, valueType, p, scope, anchor);
            if (v == null) ok = false;
            else entries.Add((key, v));
        }
        return ok ? new DictionaryValue(type, entries) : null;
    }

    private ValuePlan? CompileReference(JsonElement el, Type type, string path, FileScope scope, NodePlan anchor)
    {
        var what = type == typeof(SceneObject) || type == typeof(Transform) ? "an object" : $"an object with a {type.Name} component";
        if (el.ValueKind != JsonValueKind.String || el.GetString()!.Length == 0)
            return Expected(scope, path, $"a path to {what}, like \"/EndBg/LevelEnd\" or \"Child\"", el);
        var text = el.GetString()!;
        int colon = text.IndexOf(':', StringComparison.Ordinal);
        if (colon > 0 && text[..colon].All(char.IsAsciiLetter))
        {
            Error(scope, path, $"expected a path to {what}, found the asset reference \"{text}\" (a '{text[..colon]}:' reference needs a field of that asset's type, not {TypeNames.Of(type)})");
            return null;
        }
        var value = new ObjectReferenceValue(type);
        var component = type == typeof(SceneObject) || type == typeof(Transform) ? null : type;
        _pending.Add(new PendingReference(scope, anchor, text, path, component, n => value.Target = n));
        return value;
    }

    private ValuePlan? CompileTemplateReference(JsonElement el, string path, FileScope scope)
    {
        if (el.ValueKind != JsonValueKind.String || !el.GetString()!.StartsWith("template:", StringComparison.Ordinal))
            return Expected(scope, path, "a template reference like \"template:enemies/patrol\"", el);
        var name = el.GetString()!["template:".Length..];
        if (!ContentFiles.IsTemplateName(name))
            return Expected(scope, path, "a template reference like \"template:enemies/patrol\"", el);
        var entry = _templates.Get(name);
        if (entry == null)
        {
            Error(scope, path, $"no template named '{name}' (expected the file {_templates.Files.Display(_templates.Files.TemplatePath(name))})");
            return null;
        }
        UsedTemplates.Add(entry);
        return new ConstantValue(entry.Template);
    }

    private ValuePlan? CompileAsset(JsonElement el, Type type, string path, FileScope scope)
    {
        var text = el.ValueKind == JsonValueKind.String ? el.GetString()! : "";
        int colon = text.IndexOf(':', StringComparison.Ordinal);
        if (colon <= 0 || colon == text.Length - 1)
            return Expected(scope, path, $"an asset reference like \"kind:name\" for a {TypeNames.Of(type)} field", el);
        var kind = text[..colon];
        var name = text[(colon + 1)..];
        if (kind == "template")
        {
            Error(scope, path, $"a template reference needs a Template field; this one is {TypeNames.Of(type)}");
            return null;
        }
        var resolver = _templates.Assets?.For(kind);
        if (resolver == null)
        {
            if (_templates.SkipUnresolvableAssets) return new ConstantValue(null);
            Error(scope, path, $"no asset resolver handles '{kind}:' references; expected one added to the runtime's AssetResolvers");
            return null;
        }
        if (!resolver.TryResolve(kind, name, type, out var asset, out var error))
        {
            Error(scope, path, error ?? $"no {kind} named '{name}'");
            return null;
        }
        if (asset != null && !type.IsInstanceOfType(asset))
        {
            Error(scope, path, $"the {kind} '{name}' is a {asset.GetType().Name}, which a {TypeNames.Of(type)} field cannot hold");
            return null;
        }
        return new ConstantValue(asset);
    }

    private ValuePlan? CompileBinding(JsonElement el, string path, FileScope scope, NodePlan anchor)
    {
        if (el.ValueKind != JsonValueKind.Object)
            return Expected(scope, path, "a binding {\"target\": \"/Path\", \"call\": \"Component.Operation\", \"arg\": ...}", el);
        string? target = null, call = null;
        object? arg = null;
        bool ok = true;
        foreach (var (key, value, p) in Properties(el, path, scope))
        {
            switch (key)
            {
                case "target":
                    if (value.ValueKind == JsonValueKind.String && value.GetString()!.Length > 0) target = value.GetString();
                    else
                    {
                        Expected(scope, p, "a path to the object that carries the component", value);
                        ok = false;
                    }
                    break;
                case "call":
                    call = ReadText(value, p, scope);
                    ok &= call != null;
                    break;
                case "arg":
                    switch (value.ValueKind)
                    {
                        case JsonValueKind.String: arg = value.GetString(); break;
                        case JsonValueKind.True or JsonValueKind.False: arg = value.GetBoolean(); break;
                        case JsonValueKind.Null: break;
                        case JsonValueKind.Number when value.TryGetInt32(out var n): arg = n; break;
                        case JsonValueKind.Number when ReadFloat(value) is { } f: arg = f; break;
                        default:
                            Expected(scope, p, "a constant: a whole number, a number, a text, true or false", value);
                            ok = false;
                            break;
                    }
                    break;
                default:
                    Error(scope, p, $"unknown key '{key}'; expected one of {string.Join(", ", BindingKeys)}");
                    break;
            }
        }
        if (target == null && ok)
        {
            Error(scope, path, "expected a \"target\" path");
            ok = false;
        }
        if (call == null)
        {
            if (ok) Error(scope, path, "expected a \"call\" like \"Level.LevelClicked\"");
            return null;
        }

        int dot = call.LastIndexOf('.');
        if (dot <= 0 || dot == call.Length - 1)
        {
            Error(scope, path + ".call", $"expected \"Component.Operation\" (like \"Level.LevelClicked\"), found \"{call}\"");
            return null;
        }
        var type = ComponentTypes.Resolve(call[..dot], out var typeError);
        if (type == null)
        {
            Error(scope, path + ".call", typeError!);
            return null;
        }
        var method = BindingMethods.Find(type, call[(dot + 1)..], arg, out var converted, out var methodError, out bool named);
        if (method == null)
        {
            Error(scope, path + (named && arg != null ? ".arg" : ".call"), methodError!);
            return null;
        }
        if (!ok || target == null) return null;
        var binding = new BindingValue(type, method, converted);
        _pending.Add(new PendingReference(scope, anchor, target, path + ".target", type, n => binding.Target = n));
        return binding;
    }

    // ---- object paths, resolved once the whole file is read ----

    private void ResolvePending()
    {
        foreach (var r in _pending)
        {
            var node = Navigate(r.Scope, r.Anchor, r.Path, out var error);
            if (node == null)
            {
                if (error != null) Error(r.Scope, r.JsonPath, error);
                continue;
            }
            if (node.Broken) continue;
            if (r.Component != null && !node.HasComponent(r.Component))
            {
                var has = node.Components.Count == 0 ? "none" : string.Join(", ", node.Components.Select(c => c.Type.Name));
                Error(r.Scope, r.JsonPath, $"expected '{r.Path}' to carry a {r.Component.Name} component; its components: {has}");
                continue;
            }
            r.Assign(node);
        }
        _pending.Clear();
    }

    /// <summary>"/A/B" starts at the top of the file (a scene's root objects, or a template's root object);
    /// anything else starts at the object holding the field, with "." and "..".</summary>
    private static NodePlan? Navigate(FileScope scope, NodePlan anchor, string path, out string? error)
    {
        error = null;
        var parts = path.Split('/');
        int start;
        NodePlan? current;
        if (path.StartsWith('/'))
        {
            start = 1;
            if (scope.SceneRoots != null)
            {
                if (parts.Length < 2 || parts[1].Length == 0)
                {
                    error = $"expected an object path like \"/EndBg/LevelEnd\", found \"{path}\"";
                    return null;
                }
                current = scope.SceneRoots.FirstOrDefault(r => r.Name == parts[1]);
                if (current == null)
                {
                    error = $"no root object named '{parts[1]}' for the path \"{path}\"";
                    return null;
                }
                start = 2;
            }
            else
            {
                current = scope.TemplateRoot;
                if (current == null) return null;
                if (path == "/") return current;
            }
        }
        else
        {
            start = 0;
            current = anchor;
        }

        for (int i = start; i < parts.Length; i++)
        {
            if (current!.Broken) return current;
            var part = parts[i];
            if (part.Length == 0)
            {
                error = $"expected an object path without empty names, found \"{path}\"";
                return null;
            }
            if (part == ".") continue;
            if (part == "..")
            {
                if (current == scope.TemplateRoot || current.Parent == null)
                {
                    error = $"the path \"{path}\" goes above the top of the file";
                    return null;
                }
                current = current.Parent;
                continue;
            }
            var next = current.Child(part);
            if (next == null)
            {
                error = $"no object at \"{path}\": '{current.Name}' has no child named '{part}'";
                return null;
            }
            current = next;
        }
        return current;
    }

    // ---- small readers ----

    /// <summary>Properties of a JSON object with their paths; a key given twice is an error.</summary>
    private List<(string Key, JsonElement Value, string Path)> Properties(JsonElement el, string path, FileScope scope)
    {
        var list = new List<(string, JsonElement, string)>();
        var seen = new HashSet<string>(StringComparer.Ordinal);
        foreach (var p in el.EnumerateObject())
        {
            var keyPath = JsonPath.Key(path, p.Name);
            if (!seen.Add(p.Name)) Error(scope, keyPath, $"the key '{p.Name}' appears twice");
            else list.Add((p.Name, p.Value, keyPath));
        }
        return list;
    }

    private string? ReadText(JsonElement el, string path, FileScope scope)
    {
        if (el.ValueKind == JsonValueKind.String) return el.GetString();
        Expected(scope, path, "a text", el);
        return null;
    }

    private bool? ReadBool(JsonElement el, string path, FileScope scope)
    {
        if (el.ValueKind is JsonValueKind.True or JsonValueKind.False) return el.GetBoolean();
        Expected(scope, path, "true or false", el);
        return null;
    }

    private static float? ReadFloat(JsonElement el)
    {
        if (el.ValueKind != JsonValueKind.Number) return null;
        float f = (float)el.GetDouble();
        return float.IsFinite(f) ? f : null;
    }

    private static Color? ReadColor(JsonElement el)
    {
        if (el.ValueKind != JsonValueKind.String) return null;
        try
        {
            return Color.FromHex(el.GetString()!);
        }
        catch (FormatException)
        {
            return null;
        }
    }

    private static float[]? ReadNumbers(JsonElement el, int min, int max)
    {
        if (el.ValueKind != JsonValueKind.Array) return null;
        int n = el.GetArrayLength();
        if (n < min || n > max) return null;
        var result = new float[n];
        int i = 0;
        foreach (var item in el.EnumerateArray())
        {
            if (ReadFloat(item) is not { } f) return null;
            result[i++] = f;
        }
        return result;
    }

    private Vector3? ReadVector(JsonElement el, string path, FileScope scope, string expected, bool allowSingle, float? defaultZ, Func<float, Vector3>? single = null)
    {
        if (allowSingle && ReadFloat(el) is { } one) return single!(one);
        var numbers = ReadNumbers(el, defaultZ.HasValue ? 2 : 3, 3);
        if (numbers != null) return new Vector3(numbers[0], numbers[1], numbers.Length > 2 ? numbers[2] : defaultZ!.Value);
        Expected(scope, path, expected, el);
        return null;
    }

    private ValuePlan? Expected(FileScope scope, string path, string expected, JsonElement found)
    {
        Error(scope, path, $"expected {expected}, found {Describe(found)}");
        return null;
    }

    private void Error(FileScope scope, string path, string message) => _errors.Add(new SceneFileError(scope.File, path, message));

    private static string Describe(JsonElement el) => el.ValueKind switch
    {
        JsonValueKind.String => $"the text \"{el.GetString()}\"",
        JsonValueKind.Number => "the number " + el.GetRawText(),
        JsonValueKind.True => "true",
        JsonValueKind.False => "false",
        JsonValueKind.Null => "null",
        JsonValueKind.Array => "an array",
        JsonValueKind.Object => "an object",
        _ => "nothing",
    };

    /// <summary>An enum member by name; for flag sets, several names joined by commas ("FreezePositionX, FreezeRotation").</summary>
    private static object? ReadEnum(Type type, string text)
    {
        if (!type.IsDefined(typeof(FlagsAttribute), false))
            return Enum.TryParse(type, text, false, out var single) && Enum.IsDefined(type, single!) ? single : null;
        ulong bits = 0;
        foreach (var part in text.Split(',', StringSplitOptions.TrimEntries))
        {
            if (!Enum.TryParse(type, part, false, out var member) || !Enum.IsDefined(type, member!)) return null;
            bits |= Convert.ToUInt64(member, System.Globalization.CultureInfo.InvariantCulture);
        }
        return Enum.ToObject(type, bits);
    }
}
