/*
 * Turns one JSON value into a ValuePlan, choosing the reader by the C# type of the member that
 * will receive it. CompileComponent calls CompileValue for each field, and CompileValue calls
 * itself through CompileArray and CompileDictionary for nested values. Plain values, assets and
 * templates become a ConstantValue at once. Object paths and bindings return a plan whose Target
 * is still open and queue a PendingReference in _pending, whose callback fills the target in once
 * the objects of the file are known. A null result means the value could not be used, so callers
 * drop it and go on checking the rest.
 */
using System.Numerics;
using System.Text.Json;
using Moonhop.Engine.Rendering;

namespace Moonhop.Engine.Scenes.Files;

/// <summary>Field values by the field's type: numbers, texts, vectors, colours, collections, object paths, templates, assets and bindings.</summary>
internal sealed partial class SceneCompiler
{
    /// <summary>
    /// The order of the type tests matters: the exact and engine types come first, then
    /// collections, then the refusal of leftover value and System types, and whatever class remains
    /// is taken for an asset. A new field type must be tested before those last two steps. The
    /// anchor is the node that holds the field; it is only passed on to the object references and
    /// bindings found inside the value.
    /// </summary>
    private ValuePlan? CompileValue(JsonElement el, Type type, string path, FileScope scope, NodePlan anchor)
    {
        var underlying = Nullable.GetUnderlyingType(type);
        // JSON null is a real value for classes and nullable structs, so it yields a ConstantValue
        // holding null rather than a null plan, which would mean failure. A plain int or Vector2
        // cannot hold it and gets an error.
        if (el.ValueKind == JsonValueKind.Null)
        {
            if (!type.IsValueType || underlying != null) return new ConstantValue(null);
            return Expected(scope, path, TypeNames.Of(type), el);
        }
        // From here an int? field is read exactly like an int field; a boxed int can be assigned
        // to either.
        if (underlying != null) type = underlying;

        if (type == typeof(string))
            return el.ValueKind == JsonValueKind.String ? new ConstantValue(el.GetString()) : Expected(scope, path, "a text", el);
        // TryGetInt32 refuses fractions and overflow instead of rounding: 2.5 is an error here,
        // and 3000000000 is an error for an int field but fits the long field below.
        if (type == typeof(int))
            return el.ValueKind == JsonValueKind.Number && el.TryGetInt32(out var i) ? new ConstantValue(i) : Expected(scope, path, "a whole number (int)", el);
        if (type == typeof(long))
            return el.ValueKind == JsonValueKind.Number && el.TryGetInt64(out var l) ? new ConstantValue(l) : Expected(scope, path, "a whole number (long)", el);
        if (type == typeof(float))
            return ReadFloat(el) is { } f ? new ConstantValue(f) : Expected(scope, path, "a number (float)", el);
        // A number too large for a double, such as 1e999, is read as infinity, so the finite test
        // turns it into an error.
        if (type == typeof(double))
            return el.ValueKind == JsonValueKind.Number && double.IsFinite(el.GetDouble()) ? new ConstantValue(el.GetDouble()) : Expected(scope, path, "a number (double)", el);
        if (type == typeof(bool))
            return el.ValueKind is JsonValueKind.True or JsonValueKind.False ? new ConstantValue(el.GetBoolean()) : Expected(scope, path, "true or false", el);
        if (type.IsEnum)
        {
            // Only texts are accepted, so an enum's numeric value written as a JSON number is
            // refused. The message then lists the declared names, with different wording for flags
            // enums, where several names can be combined.
            if (el.ValueKind == JsonValueKind.String && ReadEnum(type, el.GetString()!) is { } e)
                return new ConstantValue(e);
            bool flags = type.IsDefined(typeof(FlagsAttribute), false);
            string names = string.Join(", ", Enum.GetNames(type).Select(n => "\"" + n + "\""));
            return Expected(scope, path, flags ? $"names from {names}, joined by commas" : $"one of {names}", el);
        }
        if (type == typeof(Vector2))
            return ReadNumbers(el, 2, 2) is { } v2 ? new ConstantValue(new Vector2(v2[0], v2[1])) : Expected(scope, path, "[x, y]", el);
        // Two numbers are enough for a Vector3: [4, 5] becomes (4, 5, 0).
        if (type == typeof(Vector3))
            return ReadNumbers(el, 2, 3) is { } v3 ? new ConstantValue(new Vector3(v3[0], v3[1], v3.Length > 2 ? v3[2] : 0f)) : Expected(scope, path, "[x, y] or [x, y, z]", el);
        if (type == typeof(Color))
            return ReadColor(el) is { } color ? new ConstantValue(color) : Expected(scope, path, "a colour \"#rrggbb\" or \"#rrggbbaa\"", el);
        if (type == typeof(Binding))
            return CompileBinding(el, path, scope, anchor);
        // Component subclasses match as well as Component itself, so a field declared with a base
        // class takes a path to an object.
        if (type == typeof(SceneObject) || type == typeof(Transform) || typeof(Component).IsAssignableFrom(type))
            return CompileReference(el, type, path, scope, anchor);
        if (type == typeof(Template))
            return CompileTemplateReference(el, path, scope);
        // Arrays and List<T> share one reader because both are written as a JSON array; the
        // collection type is carried along so that the plan knows which of the two to make. Only
        // one-dimensional arrays qualify.
        if (type.IsArray && type.GetArrayRank() == 1)
            return CompileArray(el, type, type.GetElementType()!, path, scope, anchor);
        if (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>))
            return CompileArray(el, type, type.GetGenericArguments()[0], path, scope, anchor);
        // JSON keys are texts, so a dictionary with any other key type is not read here and falls
        // to the refusal below.
        if (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(Dictionary<,>) && type.GetGenericArguments()[0] == typeof(string))
            return CompileDictionary(el, type, path, scope, anchor);
        // The structs left over, delegates, object and System classes (an IList<int> field, for
        // instance) have no form in scene files. Without this stop they would reach CompileAsset
        // and produce a misleading message about an asset reference.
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
        // A bad item does not end the loop, so the problems of later items are reported in the
        // same run, but one bad item rejects the whole array. The index grows for failed items
        // too, which keeps paths such as "[2]" equal to the position in the file. An empty array
        // gives a plan without items.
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
            // Each value is compiled by the dictionary's value type, so nested lists, references
            // and assets work here as they do in a plain field. As with arrays, one failed entry
            // rejects the dictionary after the others are checked.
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
        // Letters before the first colon mark an asset reference put in the wrong field:
        // "sprite:hero" gets the message below. "/Menu:Left" is still a path, because the slash is
        // not a letter.
        if (colon > 0 && text[..colon].All(char.IsAsciiLetter))
        {
            Error(scope, path, $"expected a path to {what}, found the asset reference \"{text}\" (a '{text[..colon]}:' reference needs a field of that asset's type, not {TypeNames.Of(type)})");
            return null;
        }
        // The target may stand later in the file, so it cannot be looked up yet. The plan is
        // returned with no target and the callback sets it when the pending references are
        // resolved; the same instance must therefore stay in the field's plan.
        var value = new ObjectReferenceValue(type);
        // SceneObject and Transform fields need no particular component on the target, so null is
        // passed; for the others the field's type is the component asked for.
        var component = type == typeof(SceneObject) || type == typeof(Transform) ? null : type;
        _pending.Add(new PendingReference(scope, anchor, text, path, component, n => value.Target = n));
        return value;
    }

    private ValuePlan? CompileTemplateReference(JsonElement el, string path, FileScope scope)
    {
        if (el.ValueKind != JsonValueKind.String || !el.GetString()!.StartsWith("template:", StringComparison.Ordinal))
            return Expected(scope, path, "a template reference like \"template:enemies/patrol\"", el);
        // Cuts off the prefix: "template:enemies/patrol" leaves "enemies/patrol", which is then
        // checked as a template name before any lookup.
        var name = el.GetString()!["template:".Length..];
        if (!ContentFiles.IsTemplateName(name))
            return Expected(scope, path, "a template reference like \"template:enemies/patrol\"", el);
        var entry = _templates.Get(name);
        if (entry == null)
        {
            Error(scope, path, $"no template named '{name}' (expected the file {_templates.Files.Display(_templates.Files.TemplatePath(name))})");
            return null;
        }
        // A template can be found and still contain errors. Recording the entry lets
        // SceneFileSource collect those errors after the scene is compiled; without it the scene
        // would pass with a broken template.
        UsedTemplates.Add(entry);
        return new ConstantValue(entry.Template);
    }

    private ValuePlan? CompileAsset(JsonElement el, Type type, string path, FileScope scope)
    {
        var text = el.ValueKind == JsonValueKind.String ? el.GetString()! : "";
        int colon = text.IndexOf(':', StringComparison.Ordinal);
        // Both sides of the colon must have text: "hero", ":hero" and "sprite:" are refused. The
        // first colon splits, so "clip:a:b" has the kind "clip" and the name "a:b".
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
            // With this option a kind that has no resolver is accepted as null, so files can be
            // checked without their assets. A resolver that exists but fails to find the name
            // still causes an error below.
            if (_templates.SkipUnresolvableAssets) return new ConstantValue(null);
            Error(scope, path, $"no asset resolver handles '{kind}:' references; expected one added to the runtime's AssetResolvers");
            return null;
        }
        if (!resolver.TryResolve(kind, name, type, out var asset, out var error))
        {
            Error(scope, path, error ?? $"no {kind} named '{name}'");
            return null;
        }
        // The resolver's result is checked against the field type here so that a mismatch is
        // reported with its JSON path. A null asset from a successful resolve passes and is stored
        // as null.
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
        // Set to false once a problem with target, call or arg is recorded, so that the checks
        // after the loop do not add a missing-key message on top. An unknown key leaves it true.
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
                        // A null argument counts as no argument, the same as leaving the key out.
                        case JsonValueKind.Null: break;
                        // Whole numbers are tried first, so 3 stays an int while 2.5 goes on to
                        // the float case. A whole number beyond the int range also moves on to
                        // that case.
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
        // Runs after the loop because the keys may come in any order. For an empty binding {} only
        // the missing target is reported, since ok is then false when the call is tested.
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

        // The last dot splits, so a component's full name works: "Game.Level.Start" gives the type
        // "Game.Level" and the operation "Start". ".Start" and "Level." are refused.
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
        // The argument takes part in the search, and the converted form it yields is what the
        // binding stores. The named flag decides whether a failure is placed at ".arg" or at
        // ".call".
        var method = BindingMethods.Find(type, call[(dot + 1)..], arg, out var converted, out var methodError, out bool named);
        if (method == null)
        {
            Error(scope, path + (named && arg != null ? ".arg" : ".call"), methodError!);
            return null;
        }
        // Tested only now so that a bad target does not hide a bad call: both are reported in one
        // run.
        if (!ok || target == null) return null;
        var binding = new BindingValue(type, method, converted);
        // The target is filled in later, as for object references, and the component asked for is
        // the type named in the call.
        _pending.Add(new PendingReference(scope, anchor, target, path + ".target", type, n => binding.Target = n));
        return binding;
    }
}
