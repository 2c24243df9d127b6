using System.Numerics;
using Moonhop.Engine.Scenes;

namespace Moonhop.Game;

/// <summary>Shuttles for ever between where it was placed and a marker, in the physics step.</summary>
public class AutoTranslate : Component
{
    private const float Arrived = 0.001f;

    public float speed;
    public Transform? MovePosition;
    private Vector3 StartPosition;
    private Vector3 EndPosition;
    private bool OnTheMove;

    /// <summary>Heading back to where it was placed.</summary>
    public bool IsReturning => OnTheMove;

    protected override void Start()
    {
        StartPosition = Transform.Position;
        EndPosition = MovePosition != null ? MovePosition.Position : StartPosition;
    }

    protected override void FixedUpdate()
    {
        var position = Motion.Towards(Transform.Position, OnTheMove ? StartPosition : EndPosition, speed * Runtime.Time.FixedDeltaTime);
        Transform.Position = position;
        if (Vector3.Distance(position, EndPosition) < Arrived && !OnTheMove) OnTheMove = true;
        else if (Vector3.Distance(position, StartPosition) < Arrived && OnTheMove) OnTheMove = false;
    }
}
