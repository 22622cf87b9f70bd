using System.Text.Json;

namespace Lightcaster.Engine.Platform.RemoteConfig;

/// <summary>Reads a switch document: one JSON object of keys to booleans.</summary>
internal static class ConfigDocument
{
    /// <summary>The booleans of <paramref name="json"/>; entries that are not booleans go to
    /// <paramref name="notBoolean"/>. Throws <see cref="FormatException"/> for a malformed document.</summary>
    public static Dictionary<string, bool> Parse(string json, List<string> notBoolean)
    {
        try
        {
            using var doc = JsonDocument.Parse(json);
            if (doc.RootElement.ValueKind != JsonValueKind.Object)
            {
                throw new FormatException("the document must be a JSON object of keys and booleans");
            }

            var values = new Dictionary<string, bool>(StringComparer.Ordinal);
            foreach (var p in doc.RootElement.EnumerateObject())
            {
                switch (p.Value.ValueKind)
                {
                    case JsonValueKind.True: values[p.Name] = true; break;
                    case JsonValueKind.False: values[p.Name] = false; break;
                    default: notBoolean.Add($"\"{p.Name}\" = {Shorten(p.Value.GetRawText())}"); break;
                }
            }

            return values;
        }
        catch (JsonException ex)
        {
            throw new FormatException($"not valid JSON: {ex.Message}", ex);
        }
    }

    private static string Shorten(string raw) => raw.Length <= 40 ? raw : raw[..40] + "...";
}
