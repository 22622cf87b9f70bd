using System.Runtime.InteropServices;

namespace Lightcaster.Engine.Storage;

/// <summary>
/// Tells a regular file from a pipe or a device without opening it: opening a named pipe blocks
/// until a writer comes, and a device reports a length of 0 however much it yields. On Linux this
/// asks the kernel for the file type (statx, whose record is laid out the same on every
/// architecture); elsewhere only directories and links can be told apart.
/// </summary>
internal static class FileKindProbe
{
    private const int CurrentFolder = -100;
    private const int DoNotFollowLinks = 0x100;
    private const uint WantType = 0x1;
    private const int RecordSize = 256;
    private const int ModeOffset = 28;
    private const int NoSuchFile = 2;
    private const int NotAFolder = 20;
    private const int NotImplemented = 38;

    private static bool kernelProbeMissing = !OperatingSystem.IsLinux();

    public static FileKind Probe(string path, bool followLinks)
    {
        if (!kernelProbeMissing)
        {
            try
            {
                if (ProbeKernel(path, followLinks) is { } kind)
                {
                    return kind;
                }
            }
            catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
            {
                kernelProbeMissing = true;
            }
        }

        return ProbeManaged(path, followLinks);
    }

    private static FileKind? ProbeKernel(string path, bool followLinks)
    {
        var record = new byte[RecordSize];
        if (statx(CurrentFolder, path, followLinks ? 0 : DoNotFollowLinks, WantType, record) != 0)
        {
            var error = Marshal.GetLastPInvokeError();
            if (error == NotImplemented)
            {
                kernelProbeMissing = true;
                return null;
            }

            // Anything else (no permission on a folder on the way, a name too long) reads as
            // missing here; the open that follows reports the real reason.
            return error is NoSuchFile or NotAFolder ? FileKind.Missing : null;
        }

        var mode = BitConverter.ToUInt16(record, ModeOffset) & 0xF000;
        return mode switch
        {
            0x8000 => FileKind.Regular,
            0x4000 => FileKind.Directory,
            0xA000 => FileKind.SymbolicLink,
            0x1000 => FileKind.Pipe,
            0xC000 => FileKind.Socket,
            _ => FileKind.Device,
        };
    }

    private static FileKind ProbeManaged(string path, bool followLinks)
    {
        FileSystemInfo info = Directory.Exists(path) ? new DirectoryInfo(path) : new FileInfo(path);
        if (!followLinks && info.LinkTarget is not null)
        {
            return FileKind.SymbolicLink;
        }

        return info switch
        {
            DirectoryInfo => FileKind.Directory,
            { Exists: true } => FileKind.Regular,
            _ => FileKind.Missing,
        };
    }

    [DllImport("libc", SetLastError = true)]
    private static extern int statx(int folder, [MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags, uint mask, [Out] byte[] record);
}
