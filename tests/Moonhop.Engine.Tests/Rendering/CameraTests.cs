/*
 * Checks the camera's conversions between world, viewport and screen, the choice of the main
 * camera, and the parallax layer that follows the camera. Each test opens its own Runtime first,
 * because Make creates scene objects without being handed one, and Screen.Of(rt) then sets the
 * window that the camera maps to. Expected values are worked out by hand from the orthographic
 * size, which is half the height of the view in world units.
 */
using System.Numerics;
using Moonhop.Engine.Rendering;
using Moonhop.Engine.Scenes;

namespace Moonhop.Engine.Tests.Rendering;

public class CameraTests
{
    [Theory]
    // window, fixed aspect (0: follow the window), world point
    [InlineData(1280, 720, 0f, 12.5f, -3f)]
    [InlineData(1280, 720, 1.3333334f, 7f, 9f)]
    [InlineData(800, 1000, 0f, -4f, 2.25f)]
    [InlineData(2560, 1080, 1.7777778f, 0f, 0f)]
    public void World_points_survive_a_trip_through_the_screen(int width, int height, float aspect, float x, float y)
    {
        using var rt = new Runtime();
        Screen.Of(rt).Resize(width, height);
        var camera = Make(new Vector3(5f, 2f, -10f), 4f);
        if (aspect > 0f) camera.Aspect = aspect;
        var world = new Vector3(x, y, 0f);

        var screen = camera.WorldToScreenPoint(world);
        var back = camera.ScreenToWorldPoint(screen);
        var viaMatrix = Vector2.Transform(new Vector2(x, y), camera.WorldToScreenMatrix);

        Assert.Equal(world.X, back.X, 3);
        Assert.Equal(world.Y, back.Y, 3);
        // Screen z is the depth in front of the camera: the point lies at z 0 and the camera at
        // -10, which gives 10.
        Assert.Equal(10f, screen.Z, 3);
        Assert.Equal(screen.X, viaMatrix.X, 2);
        Assert.Equal(screen.Y, viaMatrix.Y, 2);
    }

    [Fact]
    public void The_view_maps_to_the_window_and_a_fixed_aspect_letterboxes()
    {
        using var rt = new Runtime();
        var camera = Make(new Vector3(10f, 5f, -10f), 5f);

        Assert.Equal(new Vector3(640f, 360f, 10f), camera.WorldToScreenPoint(new Vector3(10f, 5f, 0f)));
        // Half the view is 5 high and 5 * 16 / 9 wide, so this is its top left corner. Screen y
        // counts down from the top, while viewport y is 1 there.
        var topLeft = camera.WorldToScreenPoint(new Vector3(10f - 5f * 16f / 9f, 10f, 0f));
        Assert.Equal(0f, topLeft.X, 2);
        Assert.Equal(0f, topLeft.Y, 2);
        Assert.Equal(new Vector3(0.5f, 1f, 10f), camera.WorldToViewportPoint(new Vector3(10f, 10f, 0f)));

        camera.Aspect = 4f / 3f;
        // 720 * 4 / 3 is 960 pixels wide, and the 320 left over are split into bars of 160.
        Assert.Equal(new Rect(160f, 0f, 960f, 720f), camera.PixelRect);
        Assert.Equal(160f, camera.WorldToScreenPoint(new Vector3(10f - 5f * 4f / 3f, 5f, 0f)).X, 2);
        // The camera's own aspect has to go before the screen's WorldAspect can shape the view:
        // 1000 / (16 / 9) is 562.5 high, with bars of 218.75.
        camera.ResetAspect();
        Screen.Of(rt).WorldAspect = 16f / 9f;
        Screen.Of(rt).Resize(1000, 1000);
        Assert.Equal(new Rect(0f, 218.75f, 1000f, 562.5f), camera.PixelRect);
    }

    [Fact]
    public void The_main_camera_is_the_tagged_one_else_the_first_enabled()
    {
        using var rt = new Runtime();
        var first = Make(Vector3.Zero, 5f);
        var tagged = Make(Vector3.Zero, 5f);
        Assert.Same(first, Camera.Main);
        tagged.Object.Tag = Camera.MainCameraTag;
        Assert.Same(tagged, Camera.Main);
        tagged.Enabled = false;
        Assert.Same(first, Camera.Main);
    }

    [Fact]
    public void A_parallax_layer_travels_its_share_of_the_camera_move()
    {
        using var rt = new Runtime();
        var camera = Make(new Vector3(0f, 0f, -10f), 5f);
        var layer = new SceneObject("Hills").AddComponent<ParallaxLayer>();
        layer.Transform.Position = new Vector3(2f, 1f, 5f);
        // Unequal shares, so each axis shows its own.
        layer.Factor = new Vector2(0.25f, 0.5f);
        rt.Step();

        camera.Transform.Position = new Vector3(8f, 4f, -10f);
        rt.Step();

        // The camera moved by (8, 4), so the layer moves by (8 * 0.25, 4 * 0.5) = (2, 2) from (2,
        // 1) and keeps its own z.
        Assert.Equal(new Vector3(4f, 3f, 5f), layer.Transform.Position);
    }

    private static Camera Make(Vector3 position, float size)
    {
        var camera = new SceneObject("Main Camera").AddComponent<Camera>();
        camera.Transform.Position = position;
        camera.OrthographicSize = size;
        return camera;
    }
}
