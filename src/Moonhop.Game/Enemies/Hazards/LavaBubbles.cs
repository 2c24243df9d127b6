using System.Numerics;
using Moonhop.Engine.Scenes;

namespace Moonhop.Game;

/// <summary>A lava bubble shuttling between where it was placed and its marker, upside down on the way back.</summary>
public class LavaBubbles : Component
{
    public float speed;
    private bool OnTheMove;
    private Vector3 StartPosition;
    private Vector3 EndPosition;
    public Transform? MovePosition;

    /// <summary>Heading back to where it was placed.</summary>
    public bool IsReturning => OnTheMove;

    protected override void Start()
    {
        StartPosition = Transform.Position;
        EndPosition = MovePosition != null ? MovePosition.Position : StartPosition;
    }

    protected override void Update()
    {
        Transform.EulerAngles = OnTheMove ? new Vector3(0f, 0f, -180f) : Vector3.Zero;
        var position = Motion.Towards(Transform.Position, OnTheMove ? StartPosition : EndPosition, speed * Runtime.Time.DeltaTime);
        Transform.Position = position;
        if (Motion.SameXY(position, EndPosition) && !OnTheMove) OnTheMove = true;
        else if (Motion.SameXY(position, StartPosition) && OnTheMove) OnTheMove = false;
    }
}
