/*
 * Checks that registering the scenes with a null loader throws ArgumentNullException at once.
 */
using Lightcaster.Engine.Core;
using Lightcaster.Game.Content;

namespace Lightcaster.Game.Tests;

public class GameScenesTests
{
    [Fact]
    public void RegisteringScenesNeedsALoader()
    {
        Assert.Throws<ArgumentNullException>(() => GameScenes.RegisterAll(null!));
    }
}
