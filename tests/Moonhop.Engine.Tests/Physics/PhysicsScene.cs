using System.Numerics;
using Moonhop.Engine.Physics;
using Moonhop.Engine.Scenes;

namespace Moonhop.Engine.Tests.Physics;

/// <summary>Small builders for physics fixture scenes.</summary>
internal static class PhysicsScene
{
    public static Runtime NewRuntime(Vector2? gravity = null) =>
        new(new RuntimeOptions { Gravity = gravity ?? new Vector2(0f, -9.81f) });

    /// <summary>A box object, with a body of the given type unless <paramref name="type"/> is null.</summary>
    public static SceneObject Box(string name, Vector2 position, Vector2 size, BodyType2D? type, SceneObject? parent = null)
    {
        var obj = new SceneObject(name, parent);
        obj.Transform.Position = new Vector3(position, 0f);
        if (type is { } t) obj.AddComponent<Body2D>().BodyType = t;
        obj.AddComponent<BoxCollider2D>().Size = size;
        return obj;
    }

    /// <summary>A wide static floor whose top face is at y = 0.</summary>
    public static SceneObject Ground(float width = 40f) => Box("Ground", new Vector2(0f, -0.5f), new Vector2(width, 1f), null);

    public static T Add<T>(this SceneObject obj) where T : Component, new() => obj.AddComponent<T>();

    public static Body2D Body(this SceneObject obj) => obj.GetComponent<Body2D>()!;
}
