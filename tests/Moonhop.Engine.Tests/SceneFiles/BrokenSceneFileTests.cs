/*
 * Feeds faulty scene files to the loader and checks what it reports and what it leaves untouched.
 * Each test writes a temporary content folder, registers it with a Runtime as a SceneFileSource
 * and asks for a scene. Faults that can be found in the files are thrown by LoadScene itself as a
 * SceneFileException with a list of errors, each with file, JSON path and message. Faults that
 * show only while objects are being built come later, during a step, through the log and the
 * SceneLoadFailed event. In both cases the scene that was running must go on unchanged.
 */
using Moonhop.Engine.Scenes;
using Moonhop.Engine.Scenes.Files;
using Moonhop.Engine.Services;

namespace Moonhop.Engine.Tests.SceneFiles;

public sealed class BrokenSceneFileTests
{
    /// <summary>Shares its simple name with <see cref="SceneFileLoadTests.Twin"/>.</summary>
    public sealed class Twin : Component
    {
    }

    /// <summary>
    /// A sound object that carries FileLevel, so the cases can point at '/Root' and have only the
    /// intended part fail.
    /// </summary>
    private const string Root = "{'name': 'Root', 'components': [{'type': 'FileLevel'}]}";

    /// <summary>
    /// Puts the fields on the second object, after Root, which is why the expected paths start at
    /// $.objects[1].
    /// </summary>
    private static string Scene(string fields) =>
        "{'objects': [" + Root + ", {'name': 'Other', 'components': [{'type': 'FileLevel', 'fields': {" + fields + "}}]}]}";

    /// <summary>
    /// Writes the scene under test as Bad, next to a sound scene Good, one sound template and two
    /// broken ones. A broken template does no harm to a scene that doesn't refer to it. The caller
    /// owns the folder and must dispose it.
    /// </summary>
    private static ContentFolder Folder(string scene) => new ContentFolder()
        .Write("templates/enemies/patrol.json", "{'name': 'Patrol', 'components': [{'type': 'FileMover'}], 'children': [{'name': 'Body'}]}")
        .Write("templates/broken.json", "{'components': [{'type': 'FileLevel', 'fields': {'count': 'x'}}]}")
        .Write("templates/badtext.json", "{'name': 'Main Camera\\udc00'}")
        .Write("scenes/Good.json", "{'objects': [{'name': 'Kept'}]}")
        .Write("scenes/Bad.json", scene);

    /// <summary>
    /// The path of the fields that Scene fills in; it has to change together with Scene.
    /// </summary>
    private const string F = "$.objects[1].components[0].fields";

    /// <summary>
    /// The cases run from invalid JSON through unknown keys, component types, field values and
    /// references to templates and event bindings. A fault inside a template is reported with the
    /// template's file and a path that starts at the template's own root, even when the scene led
    /// there. The path stops at the nearest part that can be named: a broken key is reported at its
    /// object, as "key 2", and a key made of signs is put in brackets, as in legend['##'].
    /// </summary>
    public static TheoryData<string, string, string, string> Cases => new()
    {
        // scene file, file named, JSON path, expectation in the message
        { "{'objects': [{'name': 'A',, }]}", "scenes/Bad.json", "$", "expected valid JSON at line 1" },
        { "[1, 2]", "scenes/Bad.json", "$", "expected an object with \"objects\", found an array" },
        { "{'objects': [{'name': 'A', 'colour': 'red'}]}", "scenes/Bad.json", "$.objects[0].colour", "unknown key 'colour'; expected one of name, tag" },
        { "{'objects': [{'tag': 'Player'}]}", "scenes/Bad.json", "$.objects[0]", "expected a \"name\"" },
        { "{'objects': [{'name': 'A', 'position': [1]}]}", "scenes/Bad.json", "$.objects[0].position", "expected a position [x, y] or [x, y, z], found an array" },
        { "{'objects': [{'name': 'A', 'components': [{'type': 'FileLevle'}]}]}", "scenes/Bad.json", "$.objects[0].components[0].type", "no component class named 'FileLevle' (did you mean 'FileLevel'?)" },
        { "{'objects': [{'name': 'A', 'components': [{'type': 'NoSuchThing'}]}]}", "scenes/Bad.json", "$.objects[0].components[0].type", "there is no component class named 'NoSuchThing'" },
        { "{'objects': [{'name': 'A', 'components': [{'type': 'Twin'}]}]}", "scenes/Bad.json", "$.objects[0].components[0].type",
            "'Twin' is ambiguous; write one of 'Moonhop.Engine.Tests.SceneFiles.BrokenSceneFileTests.Twin', 'Moonhop.Engine.Tests.SceneFiles.SceneFileLoadTests.Twin'" },
        { Scene("'sped': 2"), "scenes/Bad.json", F + ".sped", "'FileLevel' has no field 'sped' that scenes can set (did you mean 'Speed' or 'speed'?)" },
        { Scene("'count': 'three'"), "scenes/Bad.json", F + ".count", "expected a whole number (int), found the text \"three\"" },
        { Scene("'count': 2.5"), "scenes/Bad.json", F + ".count", "expected a whole number (int), found the number 2.5" },
        { Scene("'mood': 'Angry'"), "scenes/Bad.json", F + ".mood", "expected one of \"Calm\", \"Happy\"" },
        { Scene("'traits': 'Fast, Sleepy'"), "scenes/Bad.json", F + ".traits", "expected names from \"None\", \"Fast\", \"Loud\", \"Shy\", joined by commas" },
        { Scene("'tint': '#12345'"), "scenes/Bad.json", F + ".tint", "expected a colour \"#rrggbb\" or \"#rrggbbaa\"" },
        { Scene("'numbers': [1, 'x']"), "scenes/Bad.json", F + ".numbers[1]", "expected a whole number (int), found the text \"x\"" },
        { Scene("'endObject': '/Missing/Thing'"), "scenes/Bad.json", F + ".endObject", "no root object named 'Missing'" },
        { Scene("'endObject': '/Root/Nope'"), "scenes/Bad.json", F + ".endObject", "'Root' has no child named 'Nope'" },
        { Scene("'endObject': '../..'"), "scenes/Bad.json", F + ".endObject", "goes above the top of the file" },
        { Scene("'endObject': 'template:enemies/patrol'"), "scenes/Bad.json", F + ".endObject", "a 'template:' reference needs a field of that asset's type, not SceneObject" },
        { Scene("'mover': '/Root'"), "scenes/Bad.json", F + ".mover", "expected '/Root' to carry a FileMover component; its components: FileLevel" },
        { Scene("'enemy': 'enemies/patrol'"), "scenes/Bad.json", F + ".enemy", "expected a template reference like \"template:enemies/patrol\"" },
        { Scene("'enemy': 'template:enemies/nope'"), "scenes/Bad.json", F + ".enemy", "no template named 'enemies/nope'" },
        { Scene("'icon': 'sprite:night/nope'"), "scenes/Bad.json", F + ".icon", "no sprite 'night/nope'" },
        { Scene("'icon': 'carrot'"), "scenes/Bad.json", F + ".icon", "expected an asset reference like \"kind:name\"" },
        { "{'objects': [{'template': 'enemies/nope'}]}", "scenes/Bad.json", "$.objects[0].template", "no template named 'enemies/nope' (expected the file templates/enemies/nope.json)" },
        { "{'objects': [{'template': '../secrets'}]}", "scenes/Bad.json", "$.objects[0].template", "expected a template name like \"enemies/patrol\"" },
        { "{'objects': [{'template': 'broken'}]}", "templates/broken.json", "$.components[0].fields.count", "expected a whole number (int)" },
        { Scene("'enemy': 'template:broken'"), "templates/broken.json", "$.components[0].fields.count", "expected a whole number (int)" },
        { Scene("'onClick': [{'target': '/Nope', 'call': 'FileLevel.Toggle'}]"), "scenes/Bad.json", F + ".onClick[0].target", "no root object named 'Nope'" },
        { "{'objects': [{'name': 'Plain'}, {'name': 'B', 'components': [{'type': 'FileLevel', 'fields': {'onClick': [{'target': '/Plain', 'call': 'FileLevel.Toggle'}]}}]}]}",
            "scenes/Bad.json", "$.objects[1].components[0].fields.onClick[0].target", "expected '/Plain' to carry a FileLevel component; its components: none" },
        { Scene("'onClick': [{'target': '/Root', 'call': 'FileLevel.LevelClickd', 'arg': 3}]"), "scenes/Bad.json", F + ".onClick[0].call", "'FileLevel' has no public operation 'LevelClickd'" },
        { Scene("'onClick': [{'target': '/Root', 'call': 'Toggle'}]"), "scenes/Bad.json", F + ".onClick[0].call", "expected \"Component.Operation\"" },
        { Scene("'onClick': [{'target': '/Root', 'call': 'FileLevel.LevelClicked', 'arg': 'three'}]"), "scenes/Bad.json", F + ".onClick[0].arg", "'FileLevel.LevelClicked' takes (int), which does not accept the text \"three\"" },
        { Scene("'onClick': [{'target': '/Root', 'call': 'FileLevel.LevelClicked', 'arg': 1.5}]"), "scenes/Bad.json", F + ".onClick[0].arg", "does not accept the number 1.5" },
        { Scene("'onClick': [{'target': '/Root', 'call': 'FileLevel.LevelClicked'}]"), "scenes/Bad.json", F + ".onClick[0].call", "needs an argument (int)" },
        { Scene("'onClick': [{'target': '/Root', 'call': 'FileLevel.Toggle', 'arg': true}]"), "scenes/Bad.json", F + ".onClick[0].arg", "takes no argument, but the binding passes true" },
        { Scene("'onClick': [{'target': '/Root', 'call': 'FileLevel.Toggle', 'arg': [1]}]"), "scenes/Bad.json", F + ".onClick[0].arg", "expected a constant" },
        { "{'objects': [{'name': 'A', 'children': [{'name': 'B', 'keep': true}]}]}", "scenes/Bad.json", "$.objects[0].children[0].keep", "expected \"keep\" only on root objects" },
        { "{'objects': [{'name': 'A/B'}]}", "scenes/Bad.json", "$.objects[0].name", "expected a name without '/'" },
        { Scene("'title': 'Main Camera\\ud800'"), "scenes/Bad.json", F + ".title", "expected a text of whole characters, found a \\u escape that is half of a surrogate pair" },
        { "{'objects': [{'name': 'A', 'x\\udc00y': 1}]}", "scenes/Bad.json", "$.objects[0]", "expected key 2 of this object to be a text of whole characters" },
        { "{'objects': [{'template': 'badtext'}]}", "templates/badtext.json", "$.name", "half of a surrogate pair" },
        { Scene("'Lives': -1"), "scenes/Bad.json", F + ".Lives", "expected a value that FileLevel.Lives accepts, found the number -1: lives cannot be negative" },
        { "{'objects': [{'name': 'T', 'components': [{'type': 'TileGrid', 'fields': {'legend': {'##': 'night/ground'}}}]}]}", "scenes/Bad.json", "$.objects[0].components[0].fields.legend['##']", "expected a single character" },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_broken_scene_names_the_file_the_json_path_and_what_was_expected(string scene, string file, string jsonPath, string expected)
    {
        // Disposal runs in reverse order, so the runtime goes before the folder it loads from.
        using var folder = Folder(scene);
        using var rt = new Runtime();
        // Without a resolver for sprites, the 'sprite:' case could not fail on the missing name
        // alone.
        AssetResolvers.Of(rt).Add(new FakeAssetResolver("night/carrot"));
        rt.Scenes.AddSource(new SceneFileSource(folder.Root));

        // The exception comes from the call itself, with no step in between.
        var e = Assert.Throws<SceneFileException>(() => rt.Scenes.LoadScene("Bad"));

        // Looks for one matching error among possibly several, and for the expected text as a part
        // of its message, so the cases don't pin down the full wording.
        Assert.Contains(e.Errors, err => err.File == file && err.JsonPath == jsonPath && err.Message.Contains(expected, StringComparison.Ordinal));
        // The exception's own message must carry the place as well, for those who see only the
        // message.
        Assert.Contains($"{file}: {jsonPath}: ", e.Message);
    }

    /// <summary>
    /// These values have the right JSON type and fail only in the component's setter. A radius of
    /// -1, for example, is a valid number, but the setter throws, and its text has to reach the
    /// author of the file.
    /// </summary>
    public static TheoryData<string, string, string> RefusedValues => new()
    {
        // component, its fields, what its setter says
        { "CircleCollider2D", "'Radius': -1", "A circle needs a positive radius." },
        { "BoxCollider2D", "'Size': [-1, 1]", "A box needs a positive width and height." },
        { "PolygonCollider2D", "'Points': [[0, 0], [1, 1]]", "A polygon needs at least three points." },
        { "EdgeCollider2D", "'Points': [[0, 0]]", "An edge needs at least two points." },
        { "Body2D", "'Mass': 0", "Mass must be positive." },
        { "ParticleEmitter", "'MaxParticles': -1", "The particle pool cannot be negative." },
        { "Camera", "'OrthographicSize': 0", "The orthographic size must be positive." },
        { "UIText", "'FontSize': 0", "The font size must be positive." },
        { "Canvas", "'ReferenceResolution': [0, 720]", "The reference resolution must be positive." },
        { "SpriteRenderer", "'Materials': null", "Value cannot be null." },
    };

    [Theory]
    [MemberData(nameof(RefusedValues))]
    public void A_value_a_component_refuses_is_an_error_of_the_file_for_the_check_and_the_load(string type, string fields, string reason)
    {
        // Doubled braces stand for single ones in an interpolated string. Body2D with 'Mass': 0
        // becomes {'type': 'Body2D', 'fields': {'Mass': 0}} inside object A.
        using var folder = new ContentFolder().Write("scenes/Bad.json", $"{{'objects': [{{'name': 'A', 'components': [{{'type': '{type}', 'fields': {{{fields}}}}}]}}]}}");
        using var rt = new Runtime();
        rt.Scenes.AddSource(new SceneFileSource(folder.Root));

        var e = Assert.Throws<SceneFileException>(() => rt.Scenes.LoadScene("Bad"));

        var error = Assert.Single(e.Errors);
        // The check of the whole folder must give the very same error as the load. The folder
        // holds just this one scene, so one error is all it may find.
        Assert.Equal(error, Assert.Single(ContentChecker.CheckAll(folder.Root)));
        Assert.StartsWith("$.objects[0].components[0].fields.", error.JsonPath, StringComparison.Ordinal);
        // Only the start and end are compared; between them stand the field's name and the value
        // found. The whole reads like "expected a value that FileLevel.Lives accepts, found the
        // number -1: lives cannot be negative".
        Assert.StartsWith($"expected a value that {type}.", error.Message, StringComparison.Ordinal);
        Assert.EndsWith(": " + reason, error.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void Every_error_is_reported_and_the_running_scene_stays_as_it_was()
    {
        // Four faults in one object: reading must go on after the first, so that an author can
        // mend them all in one go.
        using var folder = Folder(Scene("'count': 'x', 'speed': true, 'endObject': '/Nowhere', 'onClick': [{'target': '/Root', 'call': 'FileLevel.Nope'}]"));
        using var rt = new Runtime();
        rt.Scenes.AddSource(new SceneFileSource(folder.Root));
        rt.Scenes.LoadScene("Good");
        // LoadScene only requests the scene; the step carries the change out, so Kept can't be
        // looked up before it.
        rt.Step();
        var kept = SceneObject.Find("Kept");

        var e = Assert.Throws<SceneFileException>(() => rt.Scenes.LoadScene("Bad"));
        // Stepping on after the failure would bring out a load that had been left queued by
        // mistake.
        rt.Step(2);

        // The order is part of the check and isn't that of the file: endObject stands before
        // onClick in the scene, but its unresolved path is reported last.
        Assert.Equal(
            [F + ".count", F + ".speed", F + ".onClick[0].call", F + ".endObject"],
            e.Errors.Select(err => err.JsonPath));
        Assert.Equal("Good", rt.Scenes.ActiveSceneName);
        Assert.False(rt.Scenes.IsLoadPending);
        Assert.NotNull(kept);
        // The same instance, not merely one of the same name, shows that Good was not loaded
        // afresh.
        Assert.Same(kept, SceneObject.Find("Kept"));
        // Root exists only in Bad, so finding it would mean that part of the broken scene had been
        // built.
        Assert.Null(SceneObject.Find("Root"));
    }

    [Fact]
    public void A_scene_that_fails_while_being_built_is_logged_and_leaves_the_running_scene_as_it_was()
    {
        // Only the built object can tell that the partner is inactive: the check lets it through.
        using var folder = Folder("{'objects': [{'name': 'Hidden', 'active': false}, {'name': 'A', 'components': [{'type': 'FileLevel', 'fields': {'Partner': '/Hidden'}}]}]}");
        var log = new MemoryLog();
        using var rt = new Runtime(new RuntimeOptions { Log = log });
        rt.Scenes.AddSource(new SceneFileSource(folder.Root));
        rt.Scenes.LoadScene("Good");
        rt.Step();
        var kept = SceneObject.Find("Kept")!;
        var failures = new List<string>();
        // Has to be attached before the steps below, since the failure is raised during one of
        // them.
        rt.Scenes.SceneLoadFailed += (name, error) => failures.Add(name + ": " + error.Message);

        // This call doesn't throw, because the files pass the check. The setter of Partner throws
        // once the scene is being built in the step.
        rt.Scenes.LoadScene("Bad");
        rt.Step(2);

        // The ending in brackets is what ArgumentException adds to its message for the parameter's
        // name.
        Assert.Equal(["Bad: the partner must be active (Parameter 'value')"], failures);
        Assert.Contains(log.Lines, l => l.StartsWith("error: Scene 'Bad' could not be built; 'Good' goes on: System.ArgumentException", StringComparison.Ordinal));
        Assert.Equal("Good", rt.Scenes.ActiveSceneName);
        Assert.Same(kept, SceneObject.Find("Kept"));
        Assert.True(kept.ActiveInHierarchy);
        // Only Kept is left: Hidden and A, which belong to the failed scene, must not remain among
        // the runtime's objects.
        Assert.Equal(1, rt.Objects.Count);
    }

    [Fact]
    public void A_missing_scene_is_an_error_that_lists_the_scene_files()
    {
        using var folder = Folder("{'objects': []}");
        using var rt = new Runtime();
        var source = new SceneFileSource(folder.Root);
        rt.Scenes.AddSource(source);

        // The scene manager finds no source with this name and throws its own exception type,
        // listing the known scenes in order of name.
        var e = Assert.Throws<SceneNotFoundException>(() => rt.Scenes.LoadScene("Nlevel9"));
        Assert.Contains("Bad, Good", e.Message);

        // Asked directly, the source reports the missing scene as a SceneFileException instead.
        var direct = Assert.Throws<SceneFileException>(() => source.Prepare("Nlevel9"));
        Assert.Contains("no scene named 'Nlevel9'", direct.Message);
        // The path would lead back to the existing Good.json, but a scene is known by its plain
        // name and not by a path.
        Assert.False(source.Contains("../scenes/Good"));
    }
}
