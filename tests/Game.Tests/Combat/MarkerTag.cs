using Lightcaster.Engine.Core;

namespace Lightcaster.Game.Tests.Combat;

/// <summary>Lets tests find copies of a fixture template among live objects.</summary>
internal sealed class MarkerTag : Component
{
}
