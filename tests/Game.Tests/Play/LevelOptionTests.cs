/*
 * Checks the bounds of --level and --mode from both sides. Refusals go through the game's real
 * entry point, because the exit code and error text are what a user sees; accepted values need
 * only Options.Parse. RunGame redirects Console.Error, which the whole process shares, so the
 * class sits in the ProcessWideState collection.
 */
using Lightcaster.App;
using Lightcaster.Game.Content.Gameplay;

namespace Lightcaster.Game.Tests.Play;

[Collection(ProcessWideState.Name)]
public sealed class LevelOptionTests
{
    [Theory]
    [InlineData("--level", "0")]
    [InlineData("--level", "31")]
    [InlineData("--level", "1000")]
    [InlineData("--level", "-1")]
    [InlineData("--mode", "3")]
    [InlineData("--mode", "-1")]
    public void ALevelOrModeThatDoesNotExistStopsTheGameWithExitCodeTwoAndAMessage(string option, string value)
    {
        var data = Directory.CreateTempSubdirectory("lc-option-").FullName;
        var (code, errors) = RunGame("--headless", "--frames", "5", option, value, "--data-dir", Path.Combine(data, "run"));
        // Read before the clean-up below, which would remove the folder and hide that the game had
        // run.
        var ran = Directory.Exists(Path.Combine(data, "run"));
        Directory.Delete(data, recursive: true);

        Assert.Equal(2, code);
        Assert.False(ran, "the game ran");
        // Levels count from 1 and modes from 0, so 0 is refused as a level but accepted as a mode.
        var range = option == "--level" ? "from 1 to 30" : "from 0 to 2";
        Assert.Contains($"Option {option} needs a whole number {range}, not \"{value}\"", errors, StringComparison.Ordinal);
    }

    [Fact]
    public void EveryLevelOfTheTableAndEveryModeIsAccepted()
    {
        Assert.Equal(LevelTuning.LevelCount, Options.LastLevel);
        foreach (var (mode, level) in new[] { (0, 1), (1, 15), (2, LevelTuning.LevelCount) })
        {
            var o = Options.Parse(["--mode", mode.ToString(), "--level", level.ToString()]);
            Assert.Equal((mode, level), (o.Mode, o.Level));
        }
    }

    /// <summary>The game's own entry point, with what it writes to the error stream.</summary>
    private static (int Code, string Errors) RunGame(params string[] args)
    {
        var errors = new StringWriter();
        var before = Console.Error;
        Console.SetError(errors);
        try
        {
            // The brackets wrap the string array in an object array, so it arrives as the entry
            // point's single parameter.
            var code = (int)typeof(Options).Assembly.EntryPoint!.Invoke(null, [args])!;
            return (code, errors.ToString());
        }
        finally
        {
            Console.SetError(before);
        }
    }
}
