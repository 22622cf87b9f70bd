namespace Lightcaster.Engine.Tests.Storage;

/// <summary>A fresh folder under the system temp folder, removed (writable again first) on dispose.</summary>
internal sealed class TempFolder : IDisposable
{
    public TempFolder()
    {
        Path = Directory.CreateTempSubdirectory("lightcaster-prefs-").FullName;
    }

    public string Path { get; }

    public string File(string name) => System.IO.Path.Combine(Path, name);

    public string[] Names() =>
        Directory.GetFileSystemEntries(Path).Select(System.IO.Path.GetFileName).Order(StringComparer.Ordinal).ToArray()!;

    /// <summary>Sets the folder's owner permissions (Unix only; returns false elsewhere).</summary>
    public bool SetWritable(bool writable)
    {
        if (OperatingSystem.IsWindows())
        {
            return false;
        }

        var mode = UnixFileMode.UserRead | UnixFileMode.UserExecute;
        System.IO.File.SetUnixFileMode(Path, writable ? mode | UnixFileMode.UserWrite : mode);
        return true;
    }

    public void Dispose()
    {
        SetWritable(true);
        Directory.Delete(Path, recursive: true);
    }
}
