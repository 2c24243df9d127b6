using Moonhop.Engine.Scenes;

namespace Moonhop.Game.Tests.Ads;

/// <summary>The reward panel's place in a fixture level.</summary>
internal sealed class PanelStub : Component
{
}
