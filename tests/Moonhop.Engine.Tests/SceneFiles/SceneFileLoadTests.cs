/*
 * Builds real scene and template files in a temporary folder, loads them through SceneFileSource
 * and inspects the resulting objects. The constructor registers the sprite resolver and the
 * source, loads Level and steps once, so each test starts from a freshly built scene of its own.
 * Tests then look objects up by path and check field values, template overrides, bindings,
 * reloading and objects kept across scenes. Several expected values come from combining the Patrol
 * template with the overrides in Level.
 */
using System.Numerics;
using Moonhop.Engine.Rendering;
using Moonhop.Engine.Scenes;
using Moonhop.Engine.Scenes.Files;

namespace Moonhop.Engine.Tests.SceneFiles;

public sealed class SceneFileLoadTests : IDisposable
{
    /// <summary>Shares its simple name with <see cref="BrokenSceneFileTests.Twin"/>.</summary>
    public sealed class Twin : Component
    {
    }

    /// <summary>
    /// Position, tag, speed and body are the defaults that copies inherit. The inner mover's '..'
    /// points back up to the root of its own copy.
    /// </summary>
    private const string Patrol = """
        {
          // a template: '/Body' is its own child, whichever copy holds it
          'name': 'Patrol', 'tag': 'Enemy', 'position': [1, 2],
          'components': [{'type': 'FileMover', 'fields': {'speed': 1.5, 'body': '/Body'}}],
          'children': [{'name': 'Body', 'components': [{'type': 'FileMover', 'fields': {'body': '..'}}]}]
        }
        """;

    /// <summary>
    /// Manager comes first and refers to objects further down, so its references can only be
    /// resolved once those objects exist. Enemy1 overrides only name and position, while Enemy2
    /// also changes scale and speed and adds a child; the tests rely on these differences.
    /// </summary>
    private const string Level = """
        {'objects': [
          {'name': 'Manager', 'keep': true, 'components': [{'type': 'FileLevel', 'fields': {
            'count': 3, 'speed': 2.5, 'flag': true, 'title': 'Night', 'mood': 'Happy',
            'offset': [1, 2], 'target': [1, 2, 3], 'tint': '#ff000080',
            'numbers': [1, 2, 3], 'names': ['a', 'b'],
            'endObject': '/EndBg/LevelEnd', 'endTransform': '/EndBg',
            'mover': '/Enemy1', 'levelObjects': [null, '/Enemy1', '/Enemy2/Body'],
            'enemy': 'template:enemies/patrol', 'icon': 'sprite:night/carrot',
            '_nextSceneCount': 4, 'Speed': 7,
            'onClick': [
              {'target': '/EndBg/LevelEnd', 'call': 'FileLevel.LevelClicked', 'arg': 3},
              {'target': '.', 'call': 'FileLevel.Toggle'},
              {'target': '/Manager', 'call': 'FileLevel.ModeButtonClick', 'arg': 'Day'},
              {'target': '/Manager', 'call': 'FileLevel.SetVolume', 'arg': 1}
            ]}}]},
          {'template': 'enemies/patrol', 'name': 'Enemy1', 'position': [5, 0]},
          {'template': 'enemies/patrol', 'name': 'Enemy2', 'scale': 2,
           'components': [{'type': 'FileMover', 'fields': {'speed': 9}}], 'children': [{'name': 'Extra'}]},
          {'name': 'EndBg', 'children': [
            {'name': 'LevelEnd', 'tag': 'Finish', 'rotation': 90,
             'components': [{'type': 'FileLevel', 'enabled': false, 'fields': {'count': 1, 'endObject': '..'}}]}]},
          {'name': 'Hidden', 'active': false, 'components': [{'type': 'FileMover'}, {'type': 'Moonhop.Engine.Tests.SceneFiles.SceneFileLoadTests.Twin'}]},
          {'name': 'Terrain', 'position': [0, 4], 'components': [{'type': 'TileGrid', 'fields': {
            'rows': ['..##', '####'], 'legend': {'#': 'night/ground'}, 'solid': '#'}}]}
        ]}
        """;

    /// <summary>
    /// Built by a field initialiser, so the files exist before the constructor body loads the
    /// scene.
    /// </summary>
    private readonly ContentFolder _folder = new ContentFolder()
        .Write("templates/enemies/patrol.json", Patrol)
        .Write("scenes/Level.json", Level)
        .Write("scenes/Next.json", "{'objects': [{'name': 'NextThing'}]}");

    private readonly Runtime _rt = new();

    public SceneFileLoadTests()
    {
        // Must come before LoadScene, because Level contains a 'sprite:' reference that needs a
        // resolver.
        AssetResolvers.Of(_rt).Add(new FakeAssetResolver("night/carrot"));
        _rt.Scenes.AddSource(new SceneFileSource(_folder.Root));
        _rt.Scenes.LoadScene("Level");
        // One step only: the tests expect movers in active objects to have a StartCount of exactly
        // 1 afterwards.
        _rt.Step();
    }

    public void Dispose()
    {
        _rt.Dispose();
        _folder.Dispose();
    }

    /// <summary>
    /// Looks in the current runtime. The null-forgiving mark means a wrong path shows up as a null
    /// failure in the calling test.
    /// </summary>
    private static SceneObject At(string path) => Runtime.Current.Objects.FindByPath(path)!;

    private static FileLevel Manager => At("/Manager").GetComponent<FileLevel>()!;

    [Fact]
    public void Fields_take_their_values_and_references_before_creation_runs()
    {
        var level = Manager;
        var end = At("/EndBg/LevelEnd");

        Assert.Equal((3, 2.5f, true, "Night", FileMood.Happy), (level.count, level.speed, level.flag, level.title, level.mood));
        Assert.Equal((new Vector2(1, 2), new Vector3(1, 2, 3)), (level.offset, level.target));
        // '#ff000080' ends in the alpha byte: 0x80 is 128, hence 128 / 255.
        Assert.Equal(new Color(1f, 0f, 0f, 128f / 255f), level.tint);
        Assert.Equal([1, 2, 3], level.numbers);
        Assert.Equal(["a", "b"], level.names);
        // The 4 lands in a private field marked SceneField, the 7 in a public property.
        Assert.Equal((4, 7), (level.NextSceneCount, level.Speed));
        Assert.Equal(new FileSprite("night/carrot"), level.icon);

        // Forward references: the objects come later in the file.
        Assert.Same(end, level.endObject);
        Assert.Same(At("/EndBg").Transform, level.endTransform);
        // AtAwake was captured inside Awake, so it proves that both the count and the forward
        // reference were set by then.
        Assert.Equal((3, end), level.AtAwake);
        Assert.Same(At("/Enemy1").GetComponent<FileMover>(), level.mover);
        // A null in the file stays as an empty slot, so later entries keep their index.
        Assert.Equal([null, At("/Enemy1"), At("/Enemy2/Body")], level.levelObjects);

        var endLevel = end.GetComponent<FileLevel>()!;
        Assert.Equal(("Finish", 90f, false), (end.Tag, end.Transform.EulerAngles.Z, endLevel.Enabled));
        // The component is disabled but its object is active, so Awake has still run.
        Assert.Equal((1, At("/EndBg")), endLevel.AtAwake);

        Assert.False(At("/Hidden").ActiveSelf);
        // In an inactive object the component exists but has not been awakened.
        Assert.Equal(0, At("/Hidden").GetComponent<FileMover>()!.AwakeCount);
        Assert.NotNull(At("/Hidden").GetComponent<Twin>());

        var grid = At("/Terrain").GetComponent<TileGrid>()!;
        Assert.Equal((4, 2), (grid.Width, grid.Height));
        // Row 0 is the first string, '..##': column 2 is '#', so solid, and column 1 is '.', so
        // not. TileAt(0, 1) reads the first '#' of the second row and returns its legend name.
        Assert.True(grid.IsSolid(2, 0));
        Assert.False(grid.IsSolid(1, 0));
        Assert.Equal("night/ground", grid.TileAt(0, 1));
    }

    [Fact]
    public void A_scene_loaded_again_is_built_anew_and_a_changed_file_is_read_again()
    {
        const string scene = "{'objects': [{'name': 'First', 'components': [{'type': 'FileLevel', 'fields': {'names': ['a']}}]}]}";
        _folder.Write("scenes/Again.json", scene);
        _rt.Scenes.LoadScene("Again");
        _rt.Step();
        var first = At("/First").GetComponent<FileLevel>()!;
        // Changes the list of the first copy; if the loader handed out a shared list, the second
        // load would show this entry too.
        first.names.Add("changed by the first copy");

        _rt.Scenes.LoadScene("Again");
        _rt.Step();
        var again = At("/First").GetComponent<FileLevel>()!;
        Assert.NotSame(first, again);
        Assert.Equal(["a"], again.names);

        var file = Path.Combine(_folder.Root, "scenes", "Again.json");
        _folder.Write("scenes/Again.json", scene.Replace("First", "Second", StringComparison.Ordinal));
        // Moves the write time on by a minute, so the rewrite differs in time even when both
        // writes fall within the file system's clock resolution.
        File.SetLastWriteTimeUtc(file, File.GetLastWriteTimeUtc(file).AddMinutes(1));
        _rt.Scenes.LoadScene("Again");
        _rt.Step();
        Assert.NotNull(At("/Second"));
    }

    [Fact]
    public void Template_copies_are_separate_trees_with_their_overrides()
    {
        var one = At("/Enemy1");
        var two = At("/Enemy2");
        var oneMover = one.GetComponent<FileMover>()!;
        var twoMover = two.GetComponent<FileMover>()!;

        // The override [5, 0] replaces the template's [1, 2], while the tag and the speed of 1.5
        // are inherited.
        Assert.Equal(("Enemy", new Vector3(5, 0, 0), 1.5f), (one.Tag, one.Transform.Position, oneMover.speed));
        // Position is not overridden and stays (1, 2, 0); the single number 2 scales all three
        // axes.
        Assert.Equal((new Vector3(1, 2, 0), new Vector3(2), 9f), (two.Transform.Position, two.Transform.LocalScale, twoMover.speed));
        // Naming FileMover again changes the template's component instead of adding a second one,
        // whereas the extra child below is appended after Body.
        Assert.Single(two.Components);
        Assert.Equal(["Body", "Extra"], two.Children.Select(c => c.Name));
        // '/Body' is resolved inside each copy, so the two movers must point at different objects.
        Assert.Same(At("/Enemy1/Body").Transform, oneMover.body);
        Assert.Same(At("/Enemy2/Body").Transform, twoMover.body);
        Assert.Same(two.Transform, At("/Enemy2/Body").GetComponent<FileMover>()!.body);
        Assert.Equal((1, 1), (oneMover.AwakeCount, oneMover.StartCount));
    }

    [Fact]
    public void A_template_field_copies_the_template_with_creation_and_start()
    {
        var template = Manager.enemy!;
        Assert.Equal("enemies/patrol", template.Name);

        var copy = template.Instantiate(new Vector3(10, 1, 0), new Vector3(0, 180, 0));
        var mover = copy.GetComponent<FileMover>()!;
        // Instantiate has already run Awake, but Start waits for the next step.
        Assert.Equal((1, 0), (mover.AwakeCount, mover.StartCount));
        _rt.Step();

        Assert.Equal(1, mover.StartCount);
        Assert.Equal(new Vector3(10, 1, 0), copy.Transform.Position);
        Assert.Equal(180f, copy.Transform.EulerAngles.Y);
        Assert.Same(copy.Transform.Find("Body"), mover.body);
        Assert.NotSame(copy, At("/Enemy1"));
    }

    [Fact]
    public void Bindings_call_their_operation_with_the_constant()
    {
        var level = Manager;
        // Invoke returns true when the call was made. The target '.' is the object holding the
        // binding, so Toggle lands on Manager.
        foreach (var binding in level.onClick) Assert.True(binding.Invoke());

        Assert.Equal(["LevelClicked(3)"], At("/EndBg/LevelEnd").GetComponent<FileLevel>()!.Calls);
        Assert.Equal(["Toggle", "ModeButtonClick(Day)", "SetVolume(1)"], level.Calls);
        Assert.Equal("FileLevel.LevelClicked(3)", level.onClick[0].ToString());

        SceneObject.Destroy(At("/EndBg"));
        _rt.Step();
        // With the target destroyed and the step done, the binding reports false instead of
        // throwing.
        Assert.False(level.onClick[0].Invoke());
    }

    [Fact]
    public void Kept_objects_survive_the_next_scene_file()
    {
        // Taken before the load, so the Same check below shows that this very object survived and
        // was not rebuilt.
        var manager = At("/Manager");
        _rt.Scenes.LoadScene("Next");
        _rt.Step();

        Assert.Equal("Next", _rt.Scenes.ActiveSceneName);
        Assert.Same(manager, SceneObject.Find("Manager"));
        Assert.Null(SceneObject.Find("Enemy1"));
        Assert.NotNull(SceneObject.Find("NextThing"));
    }
}
