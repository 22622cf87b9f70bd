/*
 * Checks which frame cap FramePacing gives for a scene, a stopped or running clock and the
 * player's own setting. The game's start-up services are registered on a bare loop with a
 * temporary folder, and CapFor is asked directly, so no scene is loaded and no frame runs.
 */
using Lightcaster.Engine.Core;
using Lightcaster.Engine.Platform;
using Lightcaster.Engine.Storage;
using Lightcaster.Game.Content.Frontend;
using Lightcaster.Game.Content.Gameplay;
using Lightcaster.Game.Content.Splash;

namespace Lightcaster.Game.Tests.Frontend;

public class FramePacingTests
{
    /// <summary>The game's menus and any stopped time draw at the interface rate; play keeps
    /// the setting, including no cap at all.</summary>
    [Theory]
    [InlineData(60, MainMenuScene.Name, false, 30)]
    [InlineData(60, LevelSelectionScene.Name, false, 30)]
    [InlineData(60, SplashScene.Name, false, 30)]
    [InlineData(60, MissionGamePlayScene.Name, false, 60)]
    [InlineData(60, MissionGamePlayScene.Name, true, 30)]
    [InlineData(144, MissionGamePlayScene.Name, false, 144)]
    [InlineData(24, MainMenuScene.Name, false, 24)]
    [InlineData(0, MissionGamePlayScene.Name, false, 0)]
    [InlineData(0, MainMenuScene.Name, false, 30)]
    [InlineData(0, MissionGamePlayScene.Name, true, 30)]
    public void CapsFollowTheSceneAndTheClock(int playCap, string scene, bool timeStopped, int expected)
    {
        var folder = Directory.CreateTempSubdirectory("lc-pacing-").FullName;
        try
        {
            using var loop = new GameLoop();
            loop.Services.Set(new PreferenceStore());
            StartupServices.Register(loop, folder, null, null, analytics: false, startScene: null);
            // Menus and stopped time take the lower of the setting and 30: 60 gives 30, but 24
            // stays 24. Zero means no cap, so there it becomes 30 and is not treated as the lower
            // number.
            Assert.Equal(expected, FramePacing.Of(loop).CapFor(scene, timeStopped, playCap));
        }
        finally
        {
            // The loop is declared inside the try, so it is disposed before its folder is deleted.
            Directory.Delete(folder, recursive: true);
        }
    }
}
