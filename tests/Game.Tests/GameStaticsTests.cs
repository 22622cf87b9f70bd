/*
 * Starts a level, disposes its world and checks that the static instance fields and the PlayerDie
 * flag are reset, so that one level's state does not leak into the next.
 */
using Lightcaster.Game.Combat;
using Lightcaster.Game.Combat.Spawning;
using Lightcaster.Game.Hero;
using Lightcaster.Game.Level;
using Lightcaster.Game.Tests.Level;

namespace Lightcaster.Game.Tests;

public class GameStaticsTests
{
    [Fact]
    public void DisposingTheLoopClearsTheLevelsInstanceFieldsAndFlags()
    {
        var world = new LevelWorld();
        world.StartLevel();
        // Set by hand, since a flag that was false all along would prove nothing.
        UImanager.PlayerDie = true;
        Assert.NotNull(UImanager.instance);
        Assert.NotNull(LevelHandler.instance);
        Assert.NotNull(WhiteMageController.instance);
        Assert.NotNull(RandomPointOnNavMesh.instance);

        world.Dispose();

        Assert.Null(UImanager.instance);
        Assert.Null(LevelHandler.instance);
        Assert.Null(WhiteMageController.instance);
        Assert.Null(RandomPointOnNavMesh.instance);
        Assert.False(UImanager.PlayerDie);
    }
}
