using System.Numerics;
using Moonhop.Engine.Scenes;

namespace Moonhop.Game;

/// <summary>
/// Follows its waypoints: back and forth along an open path, round and round a circular one,
/// pausing and changing speed where a waypoint says. A waypoint named "last" removes the mover.
/// </summary>
public class Mover : Component
{
    private const float ArrivalDistance = 0.1f;

    public Waypoint[] wayPoints = [];
    public float speed = 3f;
    public bool isCircular;
    public bool inReverse = true;
    private Waypoint? currentWaypoint;
    private int currentIndex;
    private bool isWaiting;
    private float speedStorage;

    public Waypoint? CurrentWaypoint => currentWaypoint;

    public int CurrentIndex => currentIndex;

    public bool IsWaiting => isWaiting;

    public float SpeedStorage => speedStorage;

    protected override void Start()
    {
        if (wayPoints.Length > 0) currentWaypoint = wayPoints[0];
    }

    protected override void Update()
    {
        if (currentWaypoint != null && !isWaiting) MovementStep(currentWaypoint);
        if (currentWaypoint != null && currentWaypoint.Object.Name == "last") SceneObject.Destroy(Object);
    }

    private void MovementStep(Waypoint waypoint)
    {
        var to = waypoint.Transform.Position - Transform.Position;
        if (to.Length() > ArrivalDistance)
        {
            Transform.Position += Vector3.Normalize(to) * speed * Runtime.Time.DeltaTime;
            return;
        }

        if (waypoint.waitSeconds > 0f)
        {
            isWaiting = true;
            Invoke(nameof(Pause), waypoint.waitSeconds);
        }
        if (waypoint.speedOut > 0f)
        {
            speedStorage = speed;
            speed = waypoint.speedOut;
        }
        else if (speedStorage != 0f)
        {
            speed = speedStorage;
            speedStorage = 0f;
        }
        NextWaypoint();
    }

    private void NextWaypoint()
    {
        int last = wayPoints.Length - 1;
        if (isCircular)
        {
            currentIndex = inReverse
                ? (currentIndex == 0 ? last : currentIndex - 1)
                : (currentIndex >= last ? 0 : currentIndex + 1);
        }
        else if (!inReverse)
        {
            if (currentIndex >= last)
            {
                inReverse = true;
                currentIndex--;
            }
            else
            {
                currentIndex++;
            }
        }
        else if (currentIndex == 0)
        {
            inReverse = false;
            currentIndex = 1;
        }
        else
        {
            currentIndex--;
        }
        // An open path of one waypoint has nowhere to go: it stays put there.
        currentIndex = Math.Clamp(currentIndex, 0, last);
        currentWaypoint = wayPoints[currentIndex];
    }

    /// <summary>The pause at a waypoint is over.</summary>
    public void Pause() => isWaiting = false;
}
