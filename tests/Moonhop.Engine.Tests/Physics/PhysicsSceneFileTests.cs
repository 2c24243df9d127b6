/*
 * Loads a scene from a JSON file, lets a crate fall onto tile terrain, and checks that the field
 * values written in the file reached the components and the simulation.
 */
using Moonhop.Engine.Physics;
using Moonhop.Engine.Scenes;
using Moonhop.Engine.Scenes.Files;
using Moonhop.Engine.Tests.SceneFiles;

namespace Moonhop.Engine.Tests.Physics;

public class PhysicsSceneFileTests
{
    /// <summary>
    /// The grid hangs down from its object's position, so the empty first row fills y 0 to -1 and
    /// the solid one starts below it. The crate's offset of 0.25 is half its height of 0.5, which
    /// puts its bottom at its origin.
    /// </summary>
    private const string Level = """
        {'objects': [
          {'name': 'Terrain', 'position': [-5, 0], 'components': [{'type': 'TileGrid', 'fields': {
            'rows': ['..........', '##########'], 'legend': {'#': 'night/ground'}, 'solid': '#'}}]},
          {'name': 'Crate', 'position': [0.5, 3], 'components': [
            {'type': 'Body2D', 'fields': {'BodyType': 'Dynamic', 'Mass': 2, 'GravityScale': 0.5, 'Constraints': 'FreezeRotation'}},
            {'type': 'BoxCollider2D', 'fields': {'Size': [1, 0.5], 'Offset': [0, 0.25], 'Friction': 0}},
            {'type': 'ContactRecorder'}]}
        ]}
        """;

    [Fact]
    public void Bodies_and_terrain_from_a_scene_file_simulate_with_their_field_values()
    {
        using var folder = new ContentFolder().Write("scenes/Level.json", Level);
        using var rt = new Runtime();
        rt.Scenes.AddSource(new SceneFileSource(folder.Root));
        // The source has to be added first, since the scene is looked up by name.
        rt.Scenes.LoadScene("Level");
        rt.Step(120);

        var crate = rt.Objects.FindByPath("/Crate")!;
        var body = crate.GetComponent<Body2D>()!;
        Assert.Equal(2f, body.Mass);
        Assert.Equal(Constraints2D.FreezeRotation, body.Constraints);
        // The grid's second row has its top at y = -1; the box's bottom is the object's origin.
        Assert.Equal(-1f, crate.Transform.Position.Y, 1);
        // Exactly one begin means the crate landed once and did not bounce off and touch again.
        Assert.Equal(1, crate.GetComponent<ContactRecorder>()!.Count("begin Terrain"));
    }
}
