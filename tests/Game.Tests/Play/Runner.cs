using Lightcaster.App;
using Lightcaster.Game.Level;
using Lightcaster.Game.Tests.Ads;

namespace Lightcaster.Game.Tests.Play;

/// <summary>Runs the game's command line in this process, from the same static state each time.</summary>
internal static class Runner
{
    public static (int Code, string Errors) Run(params string[] args)
    {
        AdsWorld.ResetStatics();
        UImanager.instance = null;
        LevelHandler.instance = null;
        UImanager.LevelSceneCounter = 0;
        Engine.Core.Log.ResetCounters();
        var errors = new StringWriter();
        var before = Console.Error;
        Console.SetError(errors);
        try
        {
            return (GameRunner.Run(Options.Parse(args)), errors.ToString());
        }
        finally
        {
            Console.SetError(before);
        }
    }

    /// <summary>A run report without its real-time figure.</summary>
    public static string Report(string path) =>
        string.Join('\n', File.ReadAllLines(path).Where(line => !line.Contains("\"realSeconds\"", StringComparison.Ordinal)));
}
