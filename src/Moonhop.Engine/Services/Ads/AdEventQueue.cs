namespace Moonhop.Engine.Services.Ads;

/// <summary>
/// Ad SDK events waiting for the main thread. Drained by <see cref="SimulatedAdNetworks.Tick"/>
/// between frames, oldest first; events raised while draining wait for the next drain.
/// </summary>
internal sealed class AdEventQueue
{
    private readonly Queue<Action> _events = new();

    public int Count => _events.Count;

    public void Enqueue(Action raise) => _events.Enqueue(raise);

    public void Deliver()
    {
        int count = _events.Count;
        for (int i = 0; i < count && _events.Count > 0; i++)
        {
            var raise = _events.Dequeue();
            if (!Runtime.HasCurrent || Runtime.Current.ThrowCallbackErrors)
            {
                raise();
                continue;
            }
            try
            {
                raise();
            }
            catch (Exception e)
            {
                // A failing handler must not swallow the events queued behind it.
                Runtime.Current.Log.Error("Ad event handler failed: " + e);
                Runtime.Current.CrashLog.Log("Ad event handler failed: " + e.GetType().Name + ": " + e.Message);
            }
        }
    }
}
