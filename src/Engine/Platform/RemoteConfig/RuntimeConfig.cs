namespace Lightcaster.Engine.Platform.RemoteConfig;

/// <summary>The configuration the service holds: booleans by key, from the last good fetch.</summary>
public sealed class RuntimeConfig
{
    private Dictionary<string, bool> values = new(StringComparer.Ordinal);

    public IReadOnlyCollection<string> Keys => values.Keys;

    /// <summary>The key's boolean, or <paramref name="defaultValue"/> when the key is absent or was not a boolean.</summary>
    public bool GetBool(string key, bool defaultValue = false) =>
        values.TryGetValue(key, out var value) ? value : defaultValue;

    internal void Replace(Dictionary<string, bool> fetched) => values = fetched;
}
