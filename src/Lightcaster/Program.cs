/*
 * Parses the arguments, then prints the help or runs the game; a bad command line exits with 2,
 * other exceptions with 1.
 */
using Lightcaster.App;
using Lightcaster.Engine.Core;

try
{
    var options = Options.Parse(args);
    if (options.Help)
    {
        Console.WriteLine(Options.Usage);
        return 0;
    }

    return GameRunner.Run(options);
}
catch (OptionsException ex)
{
    Console.Error.WriteLine($"lightcaster: {ex.Message}");
    Console.Error.WriteLine("Run with --help to see the options.");
    return 2;
}
catch (Exception ex)
{
    Log.Error($"Fatal: {ex}");
    return 1;
}
