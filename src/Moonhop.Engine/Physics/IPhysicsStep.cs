namespace Moonhop.Engine.Physics;

/// <summary>The physics world as the frame loop sees it: one step, then that step's contact reports.</summary>
internal interface IPhysicsStep
{
    void Step(float stepSeconds);

    void DispatchReports();
}
