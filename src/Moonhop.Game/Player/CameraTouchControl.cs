using System.Numerics;
using Moonhop.Engine;
using Moonhop.Engine.Input;
using Moonhop.Engine.Physics;
using Moonhop.Engine.Rendering;
using Moonhop.Engine.Scenes;

namespace Moonhop.Game;

/// <summary>
/// A camera's touch dispatcher: every frame it casts a ray through each touch (or the mouse) into
/// the world and tells the object hit it was pressed ("OnPress_IE"), clicked ("OnClick_IE") or
/// released ("OnRelease_IE"), remembering where each touch last hit.
/// </summary>
[ProgramState]
public class CameraTouchControl : Component
{
    public const int MaxTouches = 20;
    private const float RayLength = 200f;

    /// <summary>World point of the last press or release hit, per touch index.</summary>
    public static Vector3[] inputHitPos = new Vector3[MaxTouches];

    /// <summary>World point under each touch while it moves, per touch index.</summary>
    public static Vector3[] DragPos = new Vector3[MaxTouches];

    /// <summary>Not read by the game; kept for scenes that set it.</summary>
    public static SceneObject? goPointedAt { get; set; }

    public static void ResetProgramState()
    {
        inputHitPos = new Vector3[MaxTouches];
        DragPos = new Vector3[MaxTouches];
        goPointedAt = null;
    }

    /// <summary>Layers the rays may hit.</summary>
    public int IncludeThisLayer = ~0;

    private SceneObject? lastGo;
    private Camera? _camera;

    protected override void Start()
    {
        inputHitPos = new Vector3[MaxTouches];
        DragPos = new Vector3[MaxTouches];
        _camera = GetComponent<Camera>();
    }

    protected override void Update()
    {
        var input = Runtime.Input;
        if (input.TouchCount == 0)
        {
            var p = input.PointerPosition;
            if (input.PrimaryButtonDown) Press(p, 0);
            else if (input.PrimaryButtonUp) Release(p, 0);
            else if (input.PrimaryButton) Drag(p, 0);
            return;
        }
        for (int i = 0; i < input.TouchCount && i < MaxTouches; i++)
        {
            var touch = input.GetTouch(i);
            switch (touch.Phase)
            {
                case TouchPhase.Began: Press(touch.Position, i); break;
                case TouchPhase.Ended: Release(touch.Position, i); break;
                case TouchPhase.Moved: Drag(touch.Position, i); break;
            }
        }
    }

    private SceneObject? Cast(Vector2 screen, int index, bool pressOrRelease)
    {
        if (_camera == null) return null;
        _camera.ScreenPointToRay(screen, out var origin, out var direction);
        if (!Physics3D.Raycast(new Ray3D(origin, direction), RayLength, IncludeThisLayer, out var hit)) return null;
        if (pressOrRelease) inputHitPos[index] = hit.Point;
        DragPos[index] = hit.Point;
        return hit.Object;
    }

    private void Press(Vector2 screen, int index)
    {
        lastGo = Cast(screen, index, true);
        if (lastGo != null) SceneMessages.Send(lastGo, "OnPress_IE", index);
    }

    /// <summary>The release goes to what is under the finger as it lifts, not to what was pressed.</summary>
    private void Release(Vector2 screen, int index)
    {
        lastGo = Cast(screen, index, true);
        if (lastGo == null) return;
        if (Cast(screen, index, true) == lastGo) SceneMessages.Send(lastGo, "OnClick_IE");
        SceneMessages.Send(lastGo, "OnRelease_IE", index);
        lastGo = null;
    }

    private void Drag(Vector2 screen, int index) => Cast(screen, index, false);
}
