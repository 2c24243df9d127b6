namespace Moonhop.Game;

/// <summary>A little alien shooter: every few seconds it signals its animator and releases its shot.</summary>
public class AlienC : Shooter;
