namespace Lightcaster.Engine.Storage;

/// <summary>Reads files the player or a tool may have put anything in place of: only a regular
/// file is opened, and the size limit is counted on the bytes actually read.</summary>
public static class LocalFile
{
    /// <summary>What <paramref name="path"/> names; with <paramref name="followLinks"/> false a
    /// link is reported as <see cref="FileKind.SymbolicLink"/> rather than what it points to.</summary>
    public static FileKind KindOf(string path, bool followLinks = true) => FileKindProbe.Probe(path, followLinks);

    /// <summary>"a directory", "a named pipe", ... for messages.</summary>
    public static string Describe(FileKind kind) => kind switch
    {
        FileKind.Missing => "missing",
        FileKind.Regular => "a regular file",
        FileKind.Directory => "a directory",
        FileKind.SymbolicLink => "a symbolic link",
        FileKind.Pipe => "a named pipe",
        FileKind.Socket => "a socket",
        _ => "a device",
    };

    /// <summary>
    /// The whole content of a regular file of at most <paramref name="maxBytes"/> bytes. Throws
    /// <see cref="FileNotFoundException"/> when it is missing and <see cref="IOException"/> saying
    /// what it is when it is not a regular file, and <see cref="FileTooLargeException"/>.
    /// </summary>
    public static byte[] ReadAll(string path, long maxBytes)
    {
        var kind = KindOf(path);
        if (kind == FileKind.Missing)
        {
            throw new FileNotFoundException("the file does not exist", path);
        }

        if (kind != FileKind.Regular)
        {
            throw new IOException($"it is {Describe(kind)}, not a regular file");
        }

        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete);
        using var content = new MemoryStream();
        var buffer = new byte[81920];
        int read;
        while ((read = stream.Read(buffer, 0, (int)Math.Min(buffer.Length, maxBytes + 1 - content.Length))) > 0)
        {
            content.Write(buffer, 0, read);
            if (content.Length > maxBytes)
            {
                throw new FileTooLargeException(maxBytes);
            }
        }

        return content.ToArray();
    }

    /// <summary><see cref="ReadAll"/> as UTF-8 text (a leading byte-order mark is dropped).</summary>
    public static string ReadAllText(string path, long maxBytes)
    {
        using var reader = new StreamReader(new MemoryStream(ReadAll(path, maxBytes)), System.Text.Encoding.UTF8, detectEncodingFromByteOrderMarks: true);
        return reader.ReadToEnd();
    }
}
