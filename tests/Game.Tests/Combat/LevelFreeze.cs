using Lightcaster.Engine.Core;

namespace Lightcaster.Game.Tests.Combat;

/// <summary>Freezes the game as the level controller does while its mission message shows.</summary>
internal static class LevelFreeze
{
    public static void Apply(GameLoop loop) => loop.Clock.TimeScale = 0f;
}
