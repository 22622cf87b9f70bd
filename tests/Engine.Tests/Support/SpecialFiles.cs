using System.Diagnostics;

namespace Lightcaster.Engine.Tests.Support;

/// <summary>
/// Named pipes, small full disks, read-only folders and undeletable files for tests, made only
/// inside a test's own temporary folder. Mounting needs root on Linux; the helpers answer null
/// (and the test skips) where that is not available.
/// </summary>
internal static class SpecialFiles
{
    public static bool IsRootOnLinux => OperatingSystem.IsLinux() && Environment.IsPrivilegedProcess;

    /// <summary>Makes a named pipe; false where there is no mkfifo.</summary>
    public static bool MakePipe(string path) => Run("mkfifo", path);

    /// <summary>Mounts a small empty disk of <paramref name="kilobytes"/> over <paramref name="folder"/>.</summary>
    public static Mount? SmallDisk(string folder, int kilobytes) =>
        IsRootOnLinux && Run("mount", "-t", "tmpfs", "-o", $"size={kilobytes}k", "tmpfs", folder) ? new Mount(folder) : null;

    /// <summary>Makes <paramref name="folder"/> read-only for every user, root too, until disposed.</summary>
    public static Mount? ReadOnly(string folder)
    {
        if (!IsRootOnLinux || !Run("mount", "--bind", folder, folder))
        {
            return null;
        }

        var mount = new Mount(folder);
        if (!Run("mount", "-o", "remount,ro,bind", folder))
        {
            mount.Dispose();
            return null;
        }

        return mount;
    }

    /// <summary>Makes a file that not even root may replace or delete; undone on dispose.</summary>
    public static Immutable? MakeImmutable(string path) =>
        IsRootOnLinux && Run("chattr", "+i", path) ? new Immutable(path) : null;

    /// <summary>Fills the disk that <paramref name="folder"/> is on with one file, which is returned.</summary>
    public static string FillDisk(string folder)
    {
        var filler = Path.Combine(folder, "filler");
        using var stream = new FileStream(filler, FileMode.Create, FileAccess.Write);
        var block = new byte[4096];
        try
        {
            while (true)
            {
                stream.Write(block);
                stream.Flush();
            }
        }
        catch (IOException)
        {
            // The disk is full.
        }

        return filler;
    }

    private static bool Run(string program, params string[] args)
    {
        try
        {
            using var process = Process.Start(new ProcessStartInfo(program, args) { RedirectStandardError = true, RedirectStandardOutput = true })!;
            process.WaitForExit();
            return process.ExitCode == 0;
        }
        catch (System.ComponentModel.Win32Exception)
        {
            return false;
        }
    }

    internal sealed class Mount(string folder) : IDisposable
    {
        public void Dispose() => Run("umount", folder);
    }

    internal sealed class Immutable(string path) : IDisposable
    {
        public void Dispose() => Run("chattr", "-i", path);
    }
}
