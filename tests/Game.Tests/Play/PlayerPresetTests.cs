/*
 * Follows a player preset from the command line to a finished run. Parsing is tested alone, the
 * idle preset is played in a PlayWorld, and Reflexes is asked directly with made-up times, so no
 * frames need to run. The last test records a run through Runner, replays it and compares the two
 * reports, which ties the preset to the recording.
 */
using Lightcaster.App;
using Lightcaster.Engine.Core;
using Lightcaster.Game.Autoplay;

namespace Lightcaster.Game.Tests.Play;

[Collection(ProcessWideState.Name)]
public sealed class PlayerPresetTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each test case, so no case finds another's files here;
    /// Dispose removes the folder.
    /// </summary>
    private readonly string folder = Directory.CreateTempSubdirectory("lc-preset-").FullName;

    [Theory]
    [InlineData("casual", "casual")]
    [InlineData("IDLE", "idle")]
    [InlineData("expert", "expert")]
    public void APresetNameTurnsTheBuiltInPlayerOn(string given, string preset)
    {
        var options = Options.Parse(new[] { "--autoplay-player", given });
        Assert.True(options.Autoplay);
        Assert.Equal(preset, options.AutoplayPlayer);
    }

    [Fact]
    public void AnUnknownPresetIsRefusedNamingTheKnownOnes()
    {
        var ex = Assert.Throws<OptionsException>(() => Options.Parse(["--autoplay-player", "pro"]));
        Assert.Contains("idle, casual, expert", ex.Message, StringComparison.Ordinal);
        Assert.Contains("\"pro\"", ex.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void TheIdlePlayerPressesPlayAndNothingElseWhileTheHeroIsShotDown()
    {
        using var world = new PlayWorld(seed: 5, preset: PlayerPreset.Idle);
        var rules = world.Level.Rules;
        // Stops at the first outcome other than "running", or fails after 12,000 steps.
        Assert.True(world.RunUntil(() => rules.Outcome != "running", 60 * 200), $"still {rules.Outcome} with {rules.power} health");

        Assert.Equal("dead", rules.Outcome);
        // The single tap is the press on Play; the zeros below show that the preset did not act
        // during the level.
        Assert.Equal(1, world.Player!.Taps);
        Assert.Equal(0, world.Player.KeyTaps);
        Assert.Equal(0, world.Player.PlayingFrames);
    }

    [Fact]
    public void ANewcomerActsOnAnEnemyAndALinedUpShotOnlyAfterItsReactionTime()
    {
        using var loop = new GameLoop();
        var reflexes = new Reflexes(PlayerPreset.Casual, seed: 1);
        var enemy = loop.Create("enemy");
        var late = PlayerPreset.Casual.ReactionSeconds;

        // The first sighting at 10.0 only starts the wait. The enemy is still withheld 0.05
        // seconds before the reaction time is over and returned once it has passed.
        Assert.Null(reflexes.Notice(enemy, 10.0));
        Assert.Null(reflexes.Notice(enemy, 10.0 + late - 0.05));
        Assert.Same(enemy, reflexes.Notice(enemy, 10.0 + late));

        // The shot is lined up at 11.0, lost at 11.3 and lined up again at 11.4, so the reaction
        // time is counted from 11.4 when the shot is finally expected.
        Assert.False(reflexes.Fires(linedUp: true, 11.0));
        Assert.False(reflexes.Fires(linedUp: false, 11.3));
        Assert.False(reflexes.Fires(linedUp: true, 11.4));
        Assert.True(reflexes.Fires(linedUp: true, 11.4 + late));

        // A practised player reacts at once and aims true.
        var expert = new Reflexes(PlayerPreset.Expert, seed: 1);
        Assert.Same(enemy, expert.Notice(enemy, 3.0));
        Assert.True(expert.Fires(linedUp: true, 3.0));
        Assert.Equal(0f, expert.AimError(3.0));
        // The error can fall to either side, so its size is compared with the preset's limit.
        Assert.InRange(MathF.Abs(reflexes.AimError(12.0)), 0f, PlayerPreset.Casual.AimErrorDegrees);
    }

    [Fact]
    public void ARecordedRunKeepsItsPresetAndStopsWhenTheLevelIsDecided()
    {
        var data = Path.Combine(folder, "data");
        var recorded = Path.Combine(folder, "run.lcr");
        var first = Path.Combine(folder, "first.json");
        // The 30,000 frames are only a ceiling: --stop-when-decided should end the run at the
        // hero's death, which the missing "frames": 30000 in the report confirms.
        var run = Runner.Run("--headless", "--mode", "0", "--level", "1", "--autoplay-player", "idle", "--stop-when-decided", "--frames", "30000", "--seed", "4", "--data-dir", data, "--report", first, "--record", recorded);
        Assert.True(run.Code == 0, run.Errors);
        var report = File.ReadAllText(first);
        Assert.Contains("\"player\": \"idle\"", report, StringComparison.Ordinal);
        Assert.Contains("\"decided\": \"dead\"", report, StringComparison.Ordinal);
        Assert.DoesNotContain("\"frames\": 30000", report, StringComparison.Ordinal);

        var again = Path.Combine(folder, "again.json");
        // No preset is passed here, so the matching "player" entry in the second report has to
        // come from the recording.
        var (code, errors) = Runner.Run("--replay", recorded, "--report", again);
        Assert.True(code == 0, errors);
        Assert.Equal(Runner.Report(first), Runner.Report(again));
    }

    public void Dispose() => Directory.Delete(folder, recursive: true);
}
