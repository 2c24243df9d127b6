namespace Moonhop.Engine.Audio;

/// <summary>One note of a track: where it starts and how long it lasts in steps, and its pitch. Used while synthesising.</summary>
public readonly record struct NoteEvent(int Step, int Steps, float Frequency);
