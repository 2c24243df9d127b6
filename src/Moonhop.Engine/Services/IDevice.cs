namespace Moonhop.Engine.Services;

/// <summary>What the game asks of the machine it runs on.</summary>
public interface IDevice
{
    /// <summary>Ends the program after the current frame.</summary>
    void Quit();

    /// <summary>Opens an http or https address in the system browser; anything else is refused and logged.</summary>
    bool OpenAddress(string address);

    /// <summary>True when the network can be reached.</summary>
    bool IsNetworkReachable { get; }
}
