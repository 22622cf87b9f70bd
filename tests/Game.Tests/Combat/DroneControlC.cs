using Lightcaster.Engine.Core;

namespace Lightcaster.Game.Tests.Combat;

/// <summary>Stands in for the player drone's controller, which shots know by its name.</summary>
internal sealed class DroneControlC : Component
{
}
