namespace Lightcaster.Bench;

/// <summary>Options shared by every scenario.</summary>
public sealed class BenchSettings
{
    /// <summary>Fewer rounds, for a smoke run in CI.</summary>
    public bool Quick { get; private init; }

    public string? Error { get; private init; }

    public static BenchSettings Parse(IEnumerable<string> args)
    {
        var quick = false;
        foreach (var arg in args)
        {
            if (arg == "--quick")
            {
                quick = true;
            }
            else
            {
                return new BenchSettings { Error = $"Unknown option \"{arg}\"; the only option is --quick." };
            }
        }

        return new BenchSettings { Quick = quick };
    }
}
