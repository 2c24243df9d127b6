namespace Moonhop.Engine.Rendering;

/// <summary>One character of the project's font, read with <see cref="FontMetrics"/> at start-up: advance in em units and its stroke outline.</summary>
public readonly record struct FontGlyph(char Character, float Advance, string Path);
