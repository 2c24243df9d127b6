/*
 * CompileScene and CompileTemplateFile are the ways in: both walk the JSON through CompileObject,
 * which calls itself for children, CopyTemplate for a "template" key and CompileComponent for
 * components, whose fields go to CompileValue. Problems go to the caller's _errors list while the
 * walk continues, so the returned plans are fit to build only when that list is empty. Object
 * paths met on the way wait in _pending, and ResolvePending must run last, when the tree is
 * complete. _copying holds the chain of templates being compiled and stops a template from copying
 * itself.
 */
using System.Numerics;
using System.Text.Json;
using Moonhop.Engine.Rendering;

namespace Moonhop.Engine.Scenes.Files;

/// <summary>
/// Reads the JSON of a scene or template file into plans, checking everything a build needs: component
/// types, field names and value kinds, object paths, templates, assets and button bindings. Every
/// problem is recorded (not just the first) with its file and JSON path; nothing is built here.
/// </summary>
internal sealed partial class SceneCompiler
{
    /// <summary>
    /// These lists supply the unknown-key messages; what is accepted is decided by the switch
    /// statements in CompileObject, CompileComponent and CompileBinding. A new key has to be added
    /// in both places.
    /// </summary>
    private static readonly string[] ObjectKeys = ["name", "tag", "active", "keep", "position", "rotation", "scale", "template", "components", "children"];
    private static readonly string[] ComponentKeys = ["type", "enabled", "fields"];
    private static readonly string[] BindingKeys = ["target", "call", "arg"];

    private readonly TemplateLibrary _templates;
    /// <summary>
    /// The caller's own list, appended to and not copied; SceneFileSource looks at its count
    /// afterwards to decide whether the scene may load.
    /// </summary>
    private readonly List<SceneFileError> _errors;
    /// <summary>
    /// Object paths and binding targets seen so far, each with the scope and node it is looked up
    /// from and a callback that receives the node found.
    /// </summary>
    private readonly List<PendingReference> _pending = [];
    /// <summary>
    /// A stack of template names, outermost first. Each name is pushed before its root is compiled
    /// and popped right after, so the same template may be copied many times side by side but not
    /// inside itself.
    /// </summary>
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
        // A file that could not be read as JSON has no usable root, so its errors are passed on
        // and nothing more is checked.
        if (file.Errors.Count > 0)
        {
            _errors.AddRange(file.Errors);
            return roots;
        }
        // The scope holds the very list that is filled below, so references resolved at the end
        // see all the roots. Replacing the list instead of adding to it would break paths that
        // start with "/".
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
            // Set before the kind is checked, so an "objects" key with a wrong value gives one
            // error and not a second one about a missing key.
            hasObjects = true;
            if (value.ValueKind != JsonValueKind.Array)
            {
                Error(scope, path, $"expected an array of objects, found {Describe(value)}");
                continue;
            }
            int i = 0;
            foreach (var item in value.EnumerateArray())
            {
                // The index also advances past objects that fail, so the paths in later errors
                // still match positions in the file.
                var node = CompileObject(item, $"{path}[{i++}]", scope, null);
                if (node != null) roots.Add(node);
            }
        }
        if (!hasObjects) Error(scope, "$", "expected the key \"objects\" (an array of objects)");
        // Has to follow the loop: an object may refer to one that stands further down.
        ResolvePending();
        return roots;
    }

    /// <summary>A template file: one object, the template's root.</summary>
    public NodePlan? CompileTemplateFile(string name, ParsedFile file)
    {
        // The template's own name goes on the stack first, so a copy of itself anywhere below is
        // caught. Pending references are resolved here and not in CompileTemplateRoot, because
        // that method also runs in the middle of a larger file whose tree is not finished.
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
        // Each template gets its own scope, even when copied into a scene, so its errors name the
        // template's file and its "/" paths start at the template's root rather than at the
        // scene's.
        var scope = new FileScope(file.Display);
        // The default name is the last part of the template name: "enemies/patrol" gives "patrol".
        // Without a slash LastIndexOf returns -1, so the slice starts at 0 and the whole name is
        // used.
        var node = CompileObject(file.Root, "$", scope, parent, defaultName: name[(name.LastIndexOf('/') + 1)..]);
        // The root is known only after it is compiled, one more reason why references inside the
        // template have to wait. It is null when the file's top value is not an object.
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
        // The template is looked up before the other keys, wherever it stands in the object. The
        // copy must exist first, or it would replace values already read instead of being
        // overridden by them.
        bool isCopy = el.TryGetProperty("template", out var templateValue);
        if (isCopy) node = CopyTemplate(templateValue, path + ".template", scope, parent);
        else node = new NodePlan { Parent = parent };
        // Comes after the copy on purpose: a template file whose root copies another template is
        // named after its own file, not after the template it copies. A "name" key still overrides
        // this.
        if (defaultName != null) node.Name = defaultName;

        bool named = isCopy || defaultName != null;
        foreach (var (key, value, p) in Properties(el, path, scope))
        {
            switch (key)
            {
                // Already handled above; the case only keeps the key from being reported as
                // unknown.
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
                        // A copied template is compiled with the parent of the place it is copied
                        // to, so a template root with "keep": true is accepted as a scene root but
                        // is an error when copied under another object. "keep": false is accepted
                        // anywhere.
                        if (keep && parent != null) Error(scope, p, "expected \"keep\" only on root objects (the whole tree is kept)");
                        else node.Keep = keep;
                    }
                    break;
                case "position":
                    // A missing z becomes 0 for a position: [3, 4] is read as (3, 4, 0).
                    if (ReadVector(value, p, scope, "a position [x, y] or [x, y, z]", allowSingle: false, defaultZ: 0f) is { } position)
                        node.Position = position;
                    break;
                case "rotation":
                    // A single number turns about z, so 90 becomes (0, 0, 90). No default z is
                    // given here, unlike for position and scale.
                    if (ReadVector(value, p, scope, "degrees about z, or [x, y, z] in degrees", allowSingle: true, defaultZ: null, single: static d => new Vector3(0f, 0f, d)) is { } rotation)
                        node.Rotation = rotation;
                    break;
                case "scale":
                    // One number scales all axes: 2 becomes (2, 2, 2). With two numbers z is 1 and
                    // not 0, so [2, 3] becomes (2, 3, 1) and the object keeps its depth.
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
                        // Children are added after those the copied template brought along; none
                        // are replaced. The node is passed as the parent, which links the child
                        // upwards and makes "keep" an error on it.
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
        // The node is returned even when some of its keys were wrong, so its children stay in the
        // tree for the path checks. Null comes back only for a value that is not an object.
        return node;
    }

    private NodePlan CopyTemplate(JsonElement value, string path, FileScope scope, NodePlan? parent)
    {
        // Stands in for a copy that fails. With a node instead of null, CompileObject can go on
        // checking the object's other keys, components and children.
        var broken = new NodePlan { Parent = parent, Broken = true, Name = "?" };
        if (value.ValueKind != JsonValueKind.String || !ContentFiles.IsTemplateName(value.GetString()!))
        {
            Error(scope, path, $"expected a template name like \"enemies/patrol\", found {Describe(value)}");
            return broken;
        }
        var name = value.GetString()!;
        // Checked before the file is parsed, since a cycle would otherwise recurse without end. If
        // a copies b and b copies a, the stack holds a and b when a comes up again, and the
        // message shows "a → b → a".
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
        // The template is compiled anew for each copy, so each gets its own nodes and overriding a
        // field on one copy leaves the others alone.
        var node = CompileTemplateRoot(name, file, parent);
        _copying.RemoveAt(_copying.Count - 1);
        if (node == null) return broken;
        // Marks how many components at the front of the list came from the template.
        // CompileComponent uses the count to tell an override from an addition, so it must be set
        // before the copy's own "components" are read. In a chain of copies it covers everything
        // the inner levels added.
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
        // The type is read ahead of the other keys because the fields cannot be checked without
        // it, and it may stand after them in the file.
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
        // Only the inherited part is searched, by exact type, and the first match is used. If the
        // template has a Level, a "Level" entry changes it; two entries of a type the template
        // lacks make two separate components.
        for (int i = 0; i < node.InheritedComponents; i++)
        {
            if (node.Components[i].Type != type) continue;
            plan = node.Components[i];
            break;
        }
        if (plan == null)
        {
            // Added before its fields are read, so the component is part of the node even if a
            // field fails.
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
                    // Without this key the plan keeps its value, which for an inherited component
                    // is the template's.
                    if (ReadBool(value, p, scope) is { } enabled) plan.Enabled = enabled;
                    break;
                case "fields":
                    if (value.ValueKind != JsonValueKind.Object)
                    {
                        Error(scope, p, $"expected an object of field values, found {Describe(value)}");
                        break;
                    }
                    var probe = new SetterProbe(type);
                    foreach (var (field, fieldValue, fp) in Properties(value, p, scope))
                    {
                        var member = SceneMembers.Find(type, field);
                        if (member == null)
                        {
                            Error(scope, fp, UnknownField(type, field));
                            continue;
                        }
                        // The node that carries the component is the anchor, from which relative
                        // paths in the value start.
                        var compiled = CompileValue(fieldValue, member.Type, fp, scope, node);
                        if (compiled == null) continue;
                        if (type == typeof(TileGrid) && field == nameof(TileGrid.legend)) CheckLegend(fieldValue, fp, scope);
                        // A value of the right kind can still be refused by the member. Asking now
                        // turns that into an error with a JSON path, and the refused value is not
                        // put in the plan.
                        if (probe.Refusal(member, compiled) is { } refusal)
                        {
                            Error(scope, fp, $"expected a value that {type.Name}.{member.Name} accepts, found {Describe(fieldValue)}: {refusal}");
                            continue;
                        }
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
        // The hint is drawn from the names SceneMembers lists for this type, so it suggests only
        // members of that component.
        var hint = NameHints.Hint(field, SceneMembers.Of(type).Keys);
        return $"'{type.Name}' has no field '{field}' that scenes can set{hint}; expected a public field, a public settable property or a [SceneField] member";
    }

    private void CheckLegend(JsonElement legend, string path, FileScope scope)
    {
        // The length counts UTF-16 units: "#" passes, while "ab" and an emoji, which takes two
        // units, are refused.
        foreach (var p in legend.EnumerateObject())
            if (p.Name.Length != 1) Error(scope, JsonPath.Key(path, p.Name), "expected a single character as a legend key");
    }
}
