namespace Moonhop.Engine.Services;

/// <summary>Hands an already checked web address to the system browser; called by <see cref="DesktopDevice"/> from button handlers.</summary>
public interface IAddressLauncher
{
    void Launch(string address);
}
