/*
 * Shuttles a platform between two points recorded in Start, which also looks up the player. Each
 * FixedUpdate takes one step towards the end that OnTheMove selects and flips that flag on
 * arrival. Nothing moves while the player is missing, destroyed or out of range.
 */
using System.Numerics;
using Moonhop.Engine.Scenes;

namespace Moonhop.Game;

/// <summary>A platform that shuttles between its place and a marker while the player is within 30 units.</summary>
public class MovingPlatform : Component
{
    private const float ActiveDistance = 30f;

    public float speed;
    public Transform? MovePosition;
    public SceneObject? player;
    private Vector3 StartPosition;
    private Vector3 EndPosition;
    private bool OnTheMove;

    /// <summary>Heading back to where it was placed.</summary>
    public bool IsReturning => OnTheMove;

    protected override void Start()
    {
        StartPosition = Transform.Position;
        // Without a marker both ends coincide, so the platform has nowhere to go.
        EndPosition = MovePosition != null ? MovePosition.Position : StartPosition;
        player = SceneObject.FindWithTag(HitProtocol.PlayerTag);
    }

    protected override void FixedUpdate()
    {
        if (player == null || player.IsDestroyed) return;
        if (Vector3.Distance(Transform.Position, player.Transform.Position) > ActiveDistance) return;
        var position = Motion.Towards(Transform.Position, OnTheMove ? StartPosition : EndPosition, speed * Runtime.Time.FixedDeltaTime);
        Transform.Position = position;
        // Arrival ignores Z, and only the end being headed for can flip the flag.
        if (Motion.SameXY(position, EndPosition) && !OnTheMove) OnTheMove = true;
        else if (Motion.SameXY(position, StartPosition) && OnTheMove) OnTheMove = false;
    }
}
