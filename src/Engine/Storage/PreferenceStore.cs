using Lightcaster.Engine.Core;

namespace Lightcaster.Engine.Storage;

/// <summary>
/// The preference store: signed 32-bit integers, 32-bit floats and strings by key, one store for
/// the whole application, kept in one JSON file. Main thread only.
/// </summary>
/// <remarks>
/// <para><b>One kind per key.</b> Reading a key with another kind's getter (for example
/// <see cref="GetInt"/> on a key that holds a float) returns the caller's default, exactly as if the
/// key were absent; <see cref="HasKey"/> still answers true, and the stored value is left alone.
/// Writing a key with another kind's setter replaces both the old value and its kind.</para>
/// <para><b>Persistence.</b> Writes are visible to reads at once. The file is rewritten
/// <see cref="SaveDelaySeconds"/> of real time after the first unsaved write (the host calls
/// <see cref="FlushIfDue"/> at the end of every frame) and by <see cref="Flush"/> at exit. A save
/// writes <c>&lt;file&gt;.tmp</c>, flushes it to disk, copies the current file to
/// <c>&lt;file&gt;.bak</c> and renames the temporary file over the current one, so a crash at any
/// point leaves a complete file behind; the backup is best effort and never stops a save. A file
/// that would be larger than a load accepts is not written. A failed save is logged, keeps every
/// value in memory and is retried after <see cref="RetryDelaySeconds"/>; while saves keep failing
/// <see cref="SaveKeepsFailing"/> says so, for the game to tell the player.</para>
/// <para><b>Damage.</b> On start a leftover temporary file is deleted (its rename never happened,
/// so the current file is still the last completed save). A file that cannot be read or parsed,
/// names a top-level entry twice, or is not a regular file at all (a directory, a pipe) is
/// moved aside to <c>&lt;name&gt;.corrupt-&lt;n&gt;</c> (first unused n, never overwriting), then the
/// backup is tried, else the store starts empty; each step is logged as a warning.</para>
/// </remarks>
public sealed class PreferenceStore
{
    /// <summary>Real seconds between the first unsaved write and the save that follows it.</summary>
    public const double SaveDelaySeconds = 0.75;

    /// <summary>Real seconds before a failed save is tried again.</summary>
    public const double RetryDelaySeconds = 5;

    private readonly Dictionary<string, object> values;
    private readonly PreferenceFiles? files;
    /// <summary>Failed saves in a row after which <see cref="SaveKeepsFailing"/> turns true.</summary>
    public const int FailuresBeforeTelling = 2;

    private double? saveDueAt;
    private bool saveFailing;
    private int failuresInARow;

    /// <summary>The store of <paramref name="loop"/>: the one a host set as a service, else one in memory made on first use.</summary>
    public static PreferenceStore Of(GameLoop loop) => loop.Services.GetOrAdd(() => new PreferenceStore());

    /// <summary>Opens the store kept in <paramref name="path"/>, or a store that lives only in memory when null.</summary>
    public PreferenceStore(string? path = null)
    {
        if (path is null)
        {
            values = new Dictionary<string, object>(StringComparer.Ordinal);
            return;
        }

        files = new PreferenceFiles(path);
        var loaded = files.Load();
        values = loaded.Values;
        HasUnsavedChanges = loaded.NeedsRewrite;
    }

    /// <summary>Full path of the store's file, or null for a store that lives only in memory.</summary>
    public string? FilePath => files?.MainPath;

    /// <summary>True while some write has not reached the file yet.</summary>
    public bool HasUnsavedChanges { get; private set; }

    /// <summary>True once <see cref="FailuresBeforeTelling"/> saves in a row have failed, until one
    /// succeeds: the player should be told that progress is not reaching the disk.</summary>
    public bool SaveKeepsFailing => failuresInARow >= FailuresBeforeTelling;

    /// <summary>Number of keys, of any kind.</summary>
    public int Count => values.Count;

    /// <summary>Whether the key holds a value of any kind.</summary>
    public bool HasKey(string key) => values.ContainsKey(RequireKey(key));

    /// <summary>The key's integer, or <paramref name="fallback"/> when absent or of another kind.</summary>
    public int GetInt(string key, int fallback = 0) =>
        values.TryGetValue(RequireKey(key), out var v) && v is int i ? i : fallback;

    /// <summary>The key's float, or <paramref name="fallback"/> when absent or of another kind.</summary>
    public float GetFloat(string key, float fallback = 0f) =>
        values.TryGetValue(RequireKey(key), out var v) && v is float f ? f : fallback;

    /// <summary>The key's string, or <paramref name="fallback"/> when absent or of another kind.</summary>
    public string GetString(string key, string fallback = "") =>
        values.TryGetValue(RequireKey(key), out var v) && v is string s ? s : fallback;

    /// <summary>Stores an integer, replacing any value of any kind under the key.</summary>
    public void SetInt(string key, int value) => Put(key, value);

    /// <summary>Stores a float (any value, including NaN and infinities), replacing any value under the key.</summary>
    public void SetFloat(string key, float value) => Put(key, value);

    /// <summary>Stores a string, replacing any value under the key. The text must be well-formed UTF-16.</summary>
    public void SetString(string key, string value)
    {
        ArgumentNullException.ThrowIfNull(value);
        PreferenceText.RequireWellFormed(value, nameof(value));
        Put(key, value);
    }

    /// <summary>
    /// Saves when the delay after the first unsaved write (or after a failed save) has passed.
    /// Call once per frame with the real, unscaled time in seconds.
    /// </summary>
    public void FlushIfDue(double nowRealSeconds)
    {
        if (!HasUnsavedChanges || files is null)
        {
            return;
        }

        saveDueAt ??= nowRealSeconds + SaveDelaySeconds;
        if (nowRealSeconds >= saveDueAt && !TrySave(atExit: false))
        {
            saveDueAt = nowRealSeconds + RetryDelaySeconds;
        }
    }

    /// <summary>
    /// Saves now if anything is unsaved. Never throws for I/O failures: they are logged and the
    /// values stay in memory. Returns false when the file could not be written.
    /// </summary>
    public bool Flush() => !HasUnsavedChanges || files is null || TrySave(atExit: true);

    private bool TrySave(bool atExit)
    {
        try
        {
            files!.Save(PreferenceFileFormat.Serialize(values));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            if (!saveFailing || atExit)
            {
                var then = atExit ? "changes since the last save are lost when the game closes now" : $"values are kept in memory and the save is retried every {RetryDelaySeconds} s";
                Log.Warning($"Could not save preferences to {files!.MainPath}: {e.Message} ({then}).");
            }

            saveFailing = true;
            failuresInARow++;
            return false;
        }

        if (saveFailing)
        {
            Log.Info($"Preferences saved to {files.MainPath} again.");
        }

        saveFailing = false;
        failuresInARow = 0;
        HasUnsavedChanges = false;
        saveDueAt = null;
        return true;
    }

    private void Put(string key, object value)
    {
        values[RequireKey(key)] = value;
        if (files is not null)
        {
            HasUnsavedChanges = true;
        }
    }

    private static string RequireKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        PreferenceText.RequireWellFormed(key, nameof(key));
        return key;
    }
}
