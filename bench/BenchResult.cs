/*
 * Collects the figures of one bench scenario and writes them in two forms. Scenarios call Add and
 * AddText as they measure, then PrintTable lists figures in the order added, followed by the text
 * lines. ToJsonLine gives the figures alone, without units or text.
 */
using System.Globalization;
using System.Text.Json;

namespace Lightcaster.Bench;

/// <summary>Named figures of one scenario, printed as a table and as one JSON line.</summary>
public sealed class BenchResult
{
    private readonly List<(string Name, double Value, string Unit)> figures = new();
    private readonly List<string> text = new();

    public BenchResult(string scenario) => Scenario = scenario;

    public string Scenario { get; }

    /// <summary>
    /// Returns the same object so that calls can be chained; a repeated name is kept as a second
    /// entry.
    /// </summary>
    public BenchResult Add(string name, double value, string unit)
    {
        figures.Add((name, value, unit));
        return this;
    }

    /// <summary>Lines printed after the figures (a summary table).</summary>
    public void AddText(IEnumerable<string> lines) => text.AddRange(lines);

    /// <summary>The value of a figure added earlier, if any.</summary>
    public double? Get(string name)
    {
        // The first figure of a name wins here, whereas in ToJsonLine the last one does.
        foreach (var (n, value, _) in figures)
        {
            if (n == name)
            {
                return value;
            }
        }

        return null;
    }

    public void PrintTable(TextWriter output)
    {
        output.WriteLine($"scenario: {Scenario}");
        output.WriteLine($"{"figure",-36} {"value",14}  unit");
        foreach (var (name, value, unit) in figures)
        {
            output.WriteLine($"{name,-36} {value.ToString("0.###", CultureInfo.InvariantCulture),14}  {unit}");
        }

        foreach (var line in text)
        {
            output.WriteLine(line);
        }
    }

    public string ToJsonLine()
    {
        // Figures share this dictionary with the scenario's name, so none may be called
        // "scenario". Values must be finite, as the serializer refuses NaN and infinity by
        // default.
        var fields = new Dictionary<string, object> { ["scenario"] = Scenario };
        foreach (var (name, value, _) in figures)
        {
            fields[name] = Math.Round(value, 3);
        }

        return JsonSerializer.Serialize(fields);
    }
}
