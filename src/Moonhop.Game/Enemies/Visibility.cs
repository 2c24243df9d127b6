using System.Numerics;
using Moonhop.Engine.Rendering;
using Moonhop.Engine.Scenes;

namespace Moonhop.Game;

/// <summary>Whether an object's sprite lies in the view of any enabled camera.</summary>
public static class Visibility
{
    public static bool SeenByAnyCamera(SceneObject obj)
    {
        var position = obj.Transform.Position;
        var half = HalfExtent(obj);
        var cameras = RenderRegistry.Of(obj.Runtime).Cameras;
        for (int i = 0; i < cameras.Count; i++)
        {
            var camera = cameras[i];
            if (!camera.IsActiveAndEnabled) continue;
            var centre = camera.Transform.Position;
            var view = camera.ViewSize * 0.5f;
            if (Math.Abs(position.X - centre.X) <= view.X + half.X && Math.Abs(position.Y - centre.Y) <= view.Y + half.Y)
                return true;
        }
        return false;
    }

    // Half the sprite's size in the world, or nothing when the sprite is not known (a point).
    private static Vector2 HalfExtent(SceneObject obj)
    {
        var renderer = obj.GetComponent<SpriteRenderer>();
        var library = obj.Runtime.Services.Find<SpriteLibrary>();
        if (renderer?.SpriteName == null || library == null || !library.TryGet(renderer.SpriteName, out var sprite)) return Vector2.Zero;
        var scale = obj.Transform.LossyScale;
        float r = 0.5f * Math.Max(sprite.Size.X * Math.Abs(scale.X), sprite.Size.Y * Math.Abs(scale.Y));
        return new Vector2(r, r);
    }
}
