/*
 * Converts preferences to UTF-8 JSON and back, with each value held as a boxed int, float or
 * string. Serialize hands each value to WriteValue; Parse goes through ReadRoot, which checks the
 * frame around the entries, and ReadValue, which checks each entry. The readers report a fault by
 * throwing, and Parse turns that into its problem text, so a file is accepted whole or not at all.
 * WriteValue and ReadValue must change together, or a saved value will not load again.
 */
using System.Buffers;
using System.Text.Encodings.Web;
using System.Text.Json;

namespace Lightcaster.Engine.Storage;

/// <summary>
/// The store's file: <c>{"version":1,"values":{"key":{"int":5},"key2":{"float":0.5},"key3":{"string":"On"}}}</c>.
/// Each value is an object with exactly one member naming its kind. Floats are written in their
/// shortest exact form; NaN and the infinities, which JSON numbers cannot hold, as the strings
/// "NaN", "Infinity" and "-Infinity".
/// </summary>
internal static class PreferenceFileFormat
{
    /// <summary>
    /// Parse accepts exactly this number, so raising it makes files already saved unreadable unless
    /// ReadRoot learns to take the older version too.
    /// </summary>
    public const int Version = 1;
    private const string IntKind = "int";
    private const string FloatKind = "float";
    private const string StringKind = "string";

    public static byte[] Serialize(IReadOnlyDictionary<string, object> values)
    {
        var buffer = new ArrayBufferWriter<byte>();
        var options = new JsonWriterOptions { Indented = false, Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping };
        // The writer holds back output until it is flushed, so its block must end before the
        // buffer is read below.
        using (var writer = new Utf8JsonWriter(buffer, options))
        {
            writer.WriteStartObject();
            writer.WriteNumber("version", Version);
            writer.WriteStartObject("values");
            // Ordinal key order makes the bytes depend only on the contents, not on the order in
            // which the dictionary yields them.
            foreach (var pair in values.OrderBy(p => p.Key, StringComparer.Ordinal))
            {
                writer.WriteStartObject(pair.Key);
                WriteValue(writer, pair.Value);
                writer.WriteEndObject();
            }

            writer.WriteEndObject();
            writer.WriteEndObject();
        }

        return buffer.WrittenSpan.ToArray();
    }

    /// <summary>Parses a file's bytes; on any fault returns null and says what is wrong.</summary>
    public static Dictionary<string, object>? Parse(ReadOnlyMemory<byte> bytes, out string problem)
    {
        problem = "";
        ReadOnlySpan<byte> bom = [0xEF, 0xBB, 0xBF];
        // The JSON parser rejects a leading byte-order mark, which some editors add, so it is cut
        // off first. A file holding nothing else then counts as empty.
        if (bytes.Span.StartsWith(bom))
        {
            bytes = bytes[bom.Length..];
        }

        try
        {
            // A valid file nests three objects deep; more than 8 levels is a JsonException. The
            // document can be disposed on return because ReadRoot copies names and values into a
            // new dictionary.
            using var document = JsonDocument.Parse(bytes, new JsonDocumentOptions { MaxDepth = 8 });
            return ReadRoot(document.RootElement);
        }
        catch (JsonException e)
        {
            problem = bytes.IsEmpty ? "the file is empty" : $"not valid JSON: {e.Message}";
        }
        catch (InvalidOperationException e)
        {
            // Reached, for example, when a string holds half of a surrogate pair: the JSON parses,
            // but reading the text as a string throws.
            problem = $"unreadable text: {e.Message}";
        }
        catch (FormatException e)
        {
            problem = e.Message;
        }

        return null;
    }

    private static void WriteValue(Utf8JsonWriter writer, object value)
    {
        switch (value)
        {
            case int i:
                writer.WriteNumber(IntKind, i);
                break;
            // Must stay ahead of the plain float case, since WriteNumber throws on NaN and the
            // infinities.
            case float f when float.IsFinite(f):
                writer.WriteNumber(FloatKind, f);
                break;
            case float f:
                writer.WriteString(FloatKind, float.IsNaN(f) ? "NaN" : f > 0 ? "Infinity" : "-Infinity");
                break;
            case string s:
                writer.WriteString(StringKind, s);
                break;
            default:
                throw new InvalidOperationException($"A preference value of type {value.GetType().Name} cannot be stored.");
        }
    }

    private static Dictionary<string, object> ReadRoot(JsonElement root)
    {
        if (root.ValueKind != JsonValueKind.Object)
        {
            throw new FormatException($"the top level is {Describe(root)}, not an object");
        }

        // JsonDocument answers a repeated name with one of its values; which one a reader picks
        // decides what survives, so a file that names either twice is not trusted.
        foreach (var name in new[] { "version", "values" })
        {
            if (root.EnumerateObject().Count(p => p.NameEquals(name)) > 1)
            {
                throw new FormatException($"\"{name}\" appears more than once");
            }
        }

        // TryGetInt32 is false for a number with a fraction, such as 1.5, or one beyond 32 bits.
        if (!root.TryGetProperty("version", out var version) || !version.TryGetInt32(out var number))
        {
            throw new FormatException("\"version\" is missing or not an integer");
        }

        if (number != Version)
        {
            throw new FormatException($"version {number} is not supported (expected {Version})");
        }

        // Other members at the top level are ignored, and an empty "values" object gives an empty
        // dictionary, not a fault.
        if (!root.TryGetProperty("values", out var entries) || entries.ValueKind != JsonValueKind.Object)
        {
            throw new FormatException("\"values\" is missing or not an object");
        }

        var values = new Dictionary<string, object>(StringComparer.Ordinal);
        foreach (var entry in entries.EnumerateObject())
        {
            // Keys differ by case, so "Volume" and "volume" can both be present. An exact repeat
            // fails the whole file rather than letting one value win quietly.
            if (!values.TryAdd(entry.Name, ReadValue(entry.Name, entry.Value)))
            {
                throw new FormatException($"key \"{entry.Name}\" appears twice");
            }
        }

        return values;
    }

    private static object ReadValue(string key, JsonElement element)
    {
        // The kind check comes first because counting properties throws on anything but an object;
        // the count then guarantees that First finds a member.
        if (element.ValueKind != JsonValueKind.Object || element.GetPropertyCount() != 1)
        {
            throw new FormatException($"key \"{key}\" must hold an object with exactly one of \"{IntKind}\", \"{FloatKind}\" or \"{StringKind}\"");
        }

        var member = element.EnumerateObject().First();
        var value = member.Value;
        // The order of the arms matters: {"int":2.5} fails its own arm and lands on the "not a
        // valid int" error, while {"bool":true} falls through to "unknown kind". A number such as
        // 1e39 is read as infinity and refused by IsFinite. The arms share no common type, so each
        // result is boxed as it is and 5 stays an int.
        return member.Name switch
        {
            IntKind when value.ValueKind == JsonValueKind.Number && value.TryGetInt32(out var i) => i,
            FloatKind when value.ValueKind == JsonValueKind.Number && value.TryGetSingle(out var f) && float.IsFinite(f) => f,
            FloatKind when value.ValueKind == JsonValueKind.String && ReadNonFiniteFloat(value.GetString()) is float f => f,
            StringKind when value.ValueKind == JsonValueKind.String => value.GetString()!,
            IntKind or FloatKind or StringKind => throw new FormatException($"key \"{key}\": {Describe(value)} is not a valid {member.Name} (32-bit range)"),
            _ => throw new FormatException($"key \"{key}\" has unknown kind \"{member.Name}\""),
        };
    }

    /// <summary>
    /// Matches exact spelling only; "nan" gives null, which the caller's type test turns down,
    /// while a real NaN passes it.
    /// </summary>
    private static float? ReadNonFiniteFloat(string? text) => text switch
    {
        "NaN" => float.NaN,
        "Infinity" => float.PositiveInfinity,
        "-Infinity" => float.NegativeInfinity,
        _ => null,
    };

    /// <summary>
    /// Numbers and strings are quoted as they stand in the file; other kinds are only named, as in
    /// "a JSON array", so a large object never fills the message.
    /// </summary>
    private static string Describe(JsonElement element) => element.ValueKind switch
    {
        JsonValueKind.Number or JsonValueKind.String => Shorten(element.GetRawText()),
        var kind => "a JSON " + kind.ToString().ToLowerInvariant(),
    };

    private static string Shorten(string text) => text.Length <= 40 ? text : text[..40] + "...";
}
