namespace Lightcaster.Bench;

/// <summary>Options shared by every scenario.</summary>
public sealed class BenchSettings
{
    /// <summary>Fewer rounds, for a smoke run in CI.</summary>
    public bool Quick { get; private init; }

    /// <summary>A folder for the last frame of each window run, as PNGs; null saves none.</summary>
    public string? Shots { get; private init; }

    public string? Error { get; private init; }

    /// <summary>The parts of a scenario to run (e.g. "q1", "hd", "idle", "headless"); empty runs them all.</summary>
    public IReadOnlySet<string> Only { get; private init; } = new HashSet<string>();

    /// <summary>Whether the part called <paramref name="part"/> runs.</summary>
    public bool Runs(string part) => Only.Count == 0 || Only.Contains(part);

    public static BenchSettings Parse(IEnumerable<string> args)
    {
        var quick = false;
        string? shots = null;
        var only = new HashSet<string>(StringComparer.OrdinalIgnoreCase);
        using var e = args.GetEnumerator();
        while (e.MoveNext())
        {
            var arg = e.Current;
            if (arg == "--quick")
            {
                quick = true;
            }
            else if (arg == "--shots" && e.MoveNext())
            {
                shots = e.Current;
            }
            else if (arg == "--only" && e.MoveNext())
            {
                only.UnionWith(e.Current.Split(',', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries));
            }
            else
            {
                return new BenchSettings { Error = $"Unknown option \"{arg}\"; the options are --quick, --shots DIR and --only PART[,PART]." };
            }
        }

        return new BenchSettings { Quick = quick, Shots = shots, Only = only };
    }

    /// <summary>Where a window run called <paramref name="name"/> saves its last frame, if anywhere.</summary>
    public string? ShotPath(string name)
    {
        if (Shots is null)
        {
            return null;
        }

        Directory.CreateDirectory(Shots);
        return Path.Combine(Shots, name + ".png");
    }
}
