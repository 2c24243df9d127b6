namespace Moonhop.Game;

/// <summary>A gun facing right: every few seconds it fires a cannon ball that flies right.</summary>
public class GunRight : Shooter;
