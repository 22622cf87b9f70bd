/*
 * Command line entry: picks a scenario by its verb, runs it with the parsed options and prints a
 * table followed by one JSON line. Usage and option errors return 2, a finished scenario 0. A
 * scenario added to the array is found and listed without further changes.
 */
using Lightcaster.Bench;
using Lightcaster.Bench.Balance;
using Lightcaster.Bench.Gameplay;
using Lightcaster.Bench.Scenarios;

// Each verb is one scenario.
var scenarios = new IBenchScenario[]
{
    new SpawnScenario(),
    new NavScenario(),
    new PhysicsScenario(),
    new GameplayScenario(),
    new IdleScenario(),
    new RecorderScenario(),
};

// The balance verb plays the game rather than timing it, and takes options of its own.
if (args.Length > 0 && args[0] == "balance")
{
    // Handled before the help test and the option parser, so balance receives its own arguments
    // untouched, --help included.
    return BalanceCommand.Run(args.Skip(1).ToArray());
}

if (args.Length == 0 || args[0] is "-h" or "--help")
{
    Console.WriteLine("usage: dotnet run --project bench -c Release -- <scenario> [--quick] [--shots DIR] [--only PART[,PART]]");
    Console.WriteLine("  gameplay parts: headless, q0, q1, q2, hd, idle (--only q1,hd runs just those windows)");
    foreach (var s in scenarios)
    {
        Console.WriteLine($"  {s.Verb,-10} {s.Description}");
    }

    Console.WriteLine($"  {"balance",-10} plays modes x levels x seeds x presets with the built-in player (balance --help)");

    // Asked-for help is a success; a missing verb is a usage error.
    return args.Length == 0 ? 2 : 0;
}

var chosen = scenarios.FirstOrDefault(s => s.Verb == args[0]);
if (chosen is null)
{
    Console.Error.WriteLine($"Unknown scenario \"{args[0]}\"; known: {string.Join(", ", scenarios.Select(s => s.Verb))}.");
    return 2;
}

var settings = BenchSettings.Parse(args.Skip(1));
if (settings.Error is { } error)
{
    Console.Error.WriteLine(error);
    return 2;
}

var result = chosen.Run(settings);
result.PrintTable(Console.Out);
Console.WriteLine(result.ToJsonLine());
return 0;
