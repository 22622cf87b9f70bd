/*
 * Turns the balance verb's arguments into a checked set of options. Parse starts from the property
 * defaults and walks the arguments from left to right, with Numbers, Number and Presets checking
 * the values. Any bad input ends in an ArgumentException whose message BalanceCommand prints above
 * the usage text. Setters are private, so the options can't be changed from outside once Parse
 * returns.
 */
using System.Globalization;

namespace Lightcaster.Bench.Balance;

/// <summary>The options of the balance verb: which runs to make, how many at once, where the results go.</summary>
public sealed class BalanceSettings
{
    /// <summary>
    /// The defaults and ranges in this text are written by hand; keep them in step with the
    /// property initialisers and the limits in Parse.
    /// </summary>
    public const string Usage = """
        usage: dotnet run --project bench -c Release -- balance [options]
          --quick            Mission mode, levels 1 5 10 20 30, idle casual expert, 8 seeds
          --modes LIST       modes, e.g. 0,1,2 (0 Mission, 1 Rescue, 2 Survival; default 0)
          --levels LIST      levels, e.g. 1,5,10 or 1-30 (default 1)
          --seeds N          seeds 1 to N per case (default 8)
          --players LIST     presets, e.g. casual,expert (default idle,casual,expert)
          --jobs N           game processes at a time (default: one per core)
          --json FILE        write the rows as JSON
          --chart FILE.png   draw pass rate and median time to win per level
        """;

    public IReadOnlyList<int> Modes { get; private set; } = new[] { 0 };

    public IReadOnlyList<int> Levels { get; private set; } = new[] { 1 };

    public int Seeds { get; private set; } = 8;

    public IReadOnlyList<string> Players { get; private set; } = new[] { "idle", "casual", "expert" };

    public int Jobs { get; private set; } = Environment.ProcessorCount;

    public string? Json { get; private set; }

    public string? Chart { get; private set; }

    public bool Help { get; private set; }

    /// <summary>Parses the verb's arguments; throws <see cref="ArgumentException"/> with a clear message.</summary>
    public static BalanceSettings Parse(IReadOnlyList<string> args)
    {
        var s = new BalanceSettings();
        for (var i = 0; i < args.Count; i++)
        {
            var arg = args[i];
            // Advances the loop's own index, so the loop doesn't read the value again as an
            // option. A following word that starts with two dashes is refused: "--json --chart
            // a.png" throws instead of writing a file named "--chart".
            string Value() => i + 1 < args.Count && !args[i + 1].StartsWith("--", StringComparison.Ordinal)
                ? args[++i]
                : throw new ArgumentException($"Option {arg} needs a value.");

            switch (arg)
            {
                // Overwrites four options at the point where it stands, so order matters: "--quick
                // --seeds 2" plays 2 seeds, but "--seeds 2 --quick" plays 8. Jobs and output files
                // are left alone.
                case "--quick":
                    s.Modes = new[] { 0 };
                    s.Levels = new[] { 1, 5, 10, 20, 30 };
                    s.Players = new[] { "idle", "casual", "expert" };
                    s.Seeds = 8;
                    break;
                case "--modes": s.Modes = Numbers(arg, Value(), 0, 2); break;
                case "--levels": s.Levels = Numbers(arg, Value(), 1, 30); break;
                case "--seeds": s.Seeds = Number(arg, Value(), 1, 1000); break;
                case "--jobs": s.Jobs = Number(arg, Value(), 1, 256); break;
                case "--players": s.Players = Presets(Value()); break;
                case "--json": s.Json = Value(); break;
                case "--chart": s.Chart = Value(); break;
                // Parsing goes on after this, so an unknown option later in the line still throws
                // and the help request is lost to the error.
                case "--help" or "-h": s.Help = true; break;
                default: throw new ArgumentException($"Unknown option \"{arg}\".");
            }
        }

        return s;
    }

    private static string[] Presets(string text)
    {
        var names = text.Split(',', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
        foreach (var name in names)
        {
            if (Game.Autoplay.PlayerPreset.Find(name) is null)
            {
                var known = string.Join(", ", Game.Autoplay.PlayerPreset.All.Select(p => p.Name));
                throw new ArgumentException($"Unknown player \"{name}\"; known: {known}.");
            }
        }

        // Lower-casing comes after the lookup and gives each preset one spelling, since rows are
        // grouped by this exact string. A text of commas alone leaves no names and throws.
        return names.Length > 0 ? names.Select(n => n.ToLowerInvariant()).ToArray() : throw new ArgumentException("--players needs at least one preset.");
    }

    /// <summary>A comma list of numbers and ranges ("1,5,10-12").</summary>
    private static int[] Numbers(string option, string text, int min, int max)
    {
        var list = new List<int>();
        foreach (var part in text.Split(',', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries))
        {
            // The search starts at the second character, so a leading minus is not taken for a
            // range: "-3" goes to Number whole and fails the minimum. Empty parts are already
            // removed, so the start index is valid.
            var dash = part.IndexOf('-', 1);
            if (dash > 0)
            {
                var from = Number(option, part[..dash], min, max);
                // The start of the range serves as the minimum for its end, so "12-10" is refused.
                // "10-12" adds Range(10, 3), which is 10, 11 and 12.
                var to = Number(option, part[(dash + 1)..], from, max);
                list.AddRange(Enumerable.Range(from, to - from + 1));
            }
            else
            {
                list.Add(Number(option, part, min, max));
            }
        }

        // Overlaps are dropped so no case is played twice: "1-3,2" gives 1, 2, 3.
        return list.Count > 0 ? list.Distinct().ToArray() : throw new ArgumentException($"Option {option} needs at least one number.");
    }

    /// <summary>
    /// Both limits are inclusive. Text that isn't a whole number, overflows an int or lies outside
    /// the limits ends in the same message.
    /// </summary>
    private static int Number(string option, string text, int min, int max) =>
        int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var v) && v >= min && v <= max
            ? v
            : throw new ArgumentException($"Option {option} needs whole numbers from {min} to {max}, not \"{text}\".");
}
