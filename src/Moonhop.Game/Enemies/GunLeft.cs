namespace Moonhop.Game;

/// <summary>A gun facing left: every few seconds it fires a cannon ball that flies left.</summary>
public class GunLeft : Shooter;
