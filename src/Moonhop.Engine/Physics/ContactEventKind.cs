namespace Moonhop.Engine.Physics;

/// <summary>What a contact report of one physics step says about a pair.</summary>
internal enum ContactEventKind
{
    Begin,
    Stay,
    End,
}
