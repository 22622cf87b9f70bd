using System.Globalization;
using System.Text.Json;
using Lightcaster.Engine.Core;

namespace Lightcaster.Engine.Platform.Ads;

/// <summary>
/// Reads the sandbox network's fill configuration, a JSON object such as
/// <c>{ "default": { "fill": true, "latency": 0.5 }, "units": { "unit-id": { "fill": 0.3 } }, "seed": 7,
/// "caps": { "interstitial": 60, "appOpen": 240, "afterRewarded": 30 } }</c>;
/// "fill" is true, false or a probability from 0 to 1, "latency" real seconds, each cap real
/// seconds (0 turns it off; a cap left out keeps its default).
/// </summary>
public static class AdFillConfigFile
{
    public const string DataFolderFileName = "ads.json";
    private const long MaxBytes = 1 << 20;

    /// <summary>The plan from <paramref name="givenPath"/>, else from ads.json in the data folder,
    /// else the defaults; a missing given file or a malformed one is logged and the defaults are used.</summary>
    public static AdFillPlan Load(string? givenPath, string? dataFolder)
    {
        var path = givenPath;
        if (path is null && dataFolder is not null)
        {
            var candidate = Path.Combine(dataFolder, DataFolderFileName);
            path = Storage.LocalFile.KindOf(candidate) == Storage.FileKind.Missing ? null : candidate;
        }

        if (path is null)
        {
            return new AdFillPlan();
        }

        try
        {
            var plan = Parse(Storage.LocalFile.ReadAllText(path, MaxBytes));
            Log.Info($"Sandbox ads: fill configuration from {path} ({plan.Units.Count} units).");
            return plan;
        }
        catch (Exception ex) when (ex is not OutOfMemoryException)
        {
            // Whatever the file holds, and whatever the JSON reader makes of it (a lone surrogate
            // in a name throws something other than a format error), the game starts on the defaults.
            Log.Warning($"Sandbox ads: the fill configuration {path} cannot be used ({ex.Message}); every ad unit fills after {AdUnitFill.DefaultLatency.ToString(CultureInfo.InvariantCulture)} s.");
            return new AdFillPlan();
        }
    }

    /// <summary>Parses a configuration; throws <see cref="FormatException"/> saying what is wrong.</summary>
    public static AdFillPlan Parse(string json)
    {
        JsonDocument doc;
        try
        {
            doc = JsonDocument.Parse(json);
        }
        catch (JsonException ex)
        {
            throw new FormatException($"not valid JSON: {ex.Message}", ex);
        }

        using (doc)
        {
            var root = doc.RootElement;
            if (root.ValueKind != JsonValueKind.Object)
            {
                throw new FormatException("the top level must be an object");
            }

            var plan = new AdFillPlan();
            foreach (var property in root.EnumerateObject())
            {
                if (property.Name is not ("default" or "units" or "seed" or "caps"))
                {
                    throw new FormatException($"unknown entry \"{property.Name}\" (expected default, units, seed or caps)");
                }
            }

            // The default comes first, so that a unit that gives only a latency keeps the default fill.
            if (root.TryGetProperty("default", out var defaults))
            {
                plan.Default = ParseUnit(defaults, "default", AdUnitFill.Always);
            }

            if (root.TryGetProperty("units", out var units))
            {
                ParseUnits(units, plan);
            }

            if (root.TryGetProperty("seed", out var seed))
            {
                plan.Seed = seed.ValueKind == JsonValueKind.Number && seed.TryGetInt32(out var value)
                    ? value
                    : throw new FormatException("\"seed\" must be a whole number");
            }

            if (root.TryGetProperty("caps", out var caps))
            {
                plan.Caps = ParseCaps(caps);
            }

            return plan;
        }
    }

    private static AdFrequencyCaps ParseCaps(JsonElement e)
    {
        if (e.ValueKind != JsonValueKind.Object)
        {
            throw new FormatException("\"caps\" must be an object with \"interstitial\", \"appOpen\" and/or \"afterRewarded\"");
        }

        var caps = AdFrequencyCaps.Default;
        foreach (var p in e.EnumerateObject())
        {
            var seconds = p.Value.ValueKind == JsonValueKind.Number && p.Value.GetDouble() is >= 0 and <= AdFrequencyCaps.MaxSeconds
                ? (float)p.Value.GetDouble()
                : throw new FormatException($"caps: \"{p.Name}\" must be a number of seconds from 0 to {AdFrequencyCaps.MaxSeconds.ToString(CultureInfo.InvariantCulture)}");
            caps = p.Name switch
            {
                "interstitial" => caps with { InterstitialSeconds = seconds },
                "appOpen" => caps with { AppOpenSeconds = seconds },
                "afterRewarded" => caps with { AfterRewardedSeconds = seconds },
                _ => throw new FormatException($"caps: unknown entry \"{p.Name}\" (expected interstitial, appOpen or afterRewarded)"),
            };
        }

        return caps;
    }

    private static void ParseUnits(JsonElement units, AdFillPlan plan)
    {
        if (units.ValueKind != JsonValueKind.Object)
        {
            throw new FormatException("\"units\" must be an object of ad unit identifiers");
        }

        foreach (var unit in units.EnumerateObject())
        {
            plan.Set(unit.Name, ParseUnit(unit.Value, $"unit \"{unit.Name}\"", plan.Default));
        }
    }

    private static AdUnitFill ParseUnit(JsonElement e, string what, AdUnitFill basis)
    {
        if (e.ValueKind != JsonValueKind.Object)
        {
            throw new FormatException($"{what} must be an object with \"fill\" and/or \"latency\"");
        }

        var probability = basis.FillProbability;
        var latency = basis.LatencySeconds;
        foreach (var p in e.EnumerateObject())
        {
            switch (p.Name)
            {
                case "fill":
                    probability = p.Value.ValueKind switch
                    {
                        JsonValueKind.True => 1.0,
                        JsonValueKind.False => 0.0,
                        JsonValueKind.Number when p.Value.GetDouble() is >= 0 and <= 1 => p.Value.GetDouble(),
                        _ => throw new FormatException($"{what}: \"fill\" must be true, false or a probability from 0 to 1"),
                    };
                    break;
                case "latency":
                    latency = p.Value.ValueKind == JsonValueKind.Number && p.Value.GetDouble() is >= 0 and <= AdUnitFill.MaxLatency
                        ? (float)p.Value.GetDouble()
                        : throw new FormatException($"{what}: \"latency\" must be a number of seconds from 0 to {AdUnitFill.MaxLatency}");
                    break;
                default:
                    throw new FormatException($"{what}: unknown entry \"{p.Name}\" (expected fill or latency)");
            }
        }

        return new AdUnitFill(probability, latency);
    }
}
