using System.Text.Json;

namespace Lightcaster.Engine.Storage;

/// <summary>The preference store: 32-bit integers, floats and strings by key, kept in one JSON file.</summary>
public sealed class PreferenceStore
{
    private readonly Dictionary<string, object> values = new(StringComparer.Ordinal);
    private readonly string? path;
    private bool dirty;

    public PreferenceStore(string? path = null)
    {
        this.path = path;
        if (path is not null && File.Exists(path))
        {
            using var doc = JsonDocument.Parse(File.ReadAllText(path));
            foreach (var p in doc.RootElement.EnumerateObject())
            {
                values[p.Name] = p.Value.ValueKind == JsonValueKind.String ? p.Value.GetString()! : p.Value.GetInt32();
            }
        }
    }

    public bool HasKey(string key) => values.ContainsKey(key);

    public int GetInt(string key, int fallback = 0) => values.TryGetValue(key, out var v) && v is int i ? i : fallback;

    public float GetFloat(string key, float fallback = 0f) => values.TryGetValue(key, out var v) && v is float f ? f : fallback;

    public string GetString(string key, string fallback = "") => values.TryGetValue(key, out var v) && v is string s ? s : fallback;

    public void SetInt(string key, int value) => Put(key, value);

    public void SetFloat(string key, float value) => Put(key, value);

    public void SetString(string key, string value) => Put(key, value);

    public void FlushIfDue(double now)
    {
        if (dirty)
        {
            Flush();
        }
    }

    public void Flush()
    {
        if (path is null || !dirty)
        {
            return;
        }

        File.WriteAllText(path, JsonSerializer.Serialize(values));
        dirty = false;
    }

    private void Put(string key, object value)
    {
        values[key] = value;
        dirty = true;
    }
}
