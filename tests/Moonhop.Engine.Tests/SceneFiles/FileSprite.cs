namespace Moonhop.Engine.Tests.SceneFiles;

/// <summary>Stands in for a renderer's sprite in asset references.</summary>
public sealed record FileSprite(string Name);
