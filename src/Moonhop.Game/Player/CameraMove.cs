using System.Numerics;
using Moonhop.Engine.Rendering;
using Moonhop.Engine.Scenes;

namespace Moonhop.Game;

/// <summary>Shifts its object around where it started by the pointer's offset from the screen centre (menu backdrops).</summary>
public class CameraMove : Component
{
    private Vector3 startPos;

    protected override void Start() => startPos = Transform.Position;

    protected override void Update()
    {
        var pointer = Runtime.Input.PointerPosition;
        var screen = Screen.Of(Runtime);
        var centre = new Vector2(screen.Width / 2, screen.Height / 2);
        var offset = pointer - centre;
        Transform.Position = startPos + new Vector3(offset.X, offset.Y, 0f) * 0.01f;
    }
}
