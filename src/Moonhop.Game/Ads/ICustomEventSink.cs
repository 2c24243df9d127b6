namespace Moonhop.Game.Ads;

/// <summary>The engine analytics service as the ad facade's analytics operations reach it: one custom
/// event with its parameters in order. Registered in the runtime's services by the analytics code.</summary>
public interface ICustomEventSink
{
    void CustomEvent(string name, IReadOnlyList<KeyValuePair<string, object>> parameters);
}
