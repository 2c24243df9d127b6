namespace Moonhop.Engine.Physics;

/// <summary>The physics world as the frame loop sees it: a start before the step's <c>FixedUpdate</c>s,
/// the step, then that step's contact reports.</summary>
internal interface IPhysicsStep
{
    void BeginStep();

    void Step(float stepSeconds);

    void DispatchReports();
}
