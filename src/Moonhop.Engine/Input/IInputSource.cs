namespace Moonhop.Engine.Input;

/// <summary>An input device, polled once at the start of every frame.</summary>
public interface IInputSource
{
    void Sample(InputSample sample);
}
