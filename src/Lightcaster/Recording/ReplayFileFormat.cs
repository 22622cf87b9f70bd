/*
 * Writes and reads the replay file, whose header guards the JSON body with a checksum. Write
 * serializes first, because the header needs the hash of the exact body bytes. Read narrows down
 * step by step and turns each expected failure into a ReplayRejectedException with its own
 * message, ending with ReplayChecks.Validate. Callers therefore get a document whose contents have
 * been checked and whose build matches this one.
 */
using System.Security.Cryptography;
using System.Text;
using System.Text.Json;
using Lightcaster.Engine.Storage;

namespace Lightcaster.App.Recording;

/// <summary>
/// A replay file is one header line, <c>LIGHTCASTER-REPLAY &lt;format version&gt; &lt;SHA-256 of
/// the rest, hex&gt;</c>, then the JSON body (<see cref="ReplayDocument"/>). Reading checks the
/// header, the format version, the checksum, the body and the recording build, in that order.
/// </summary>
internal static class ReplayFileFormat
{
    public const string Magic = "LIGHTCASTER-REPLAY";

    public const int Version = 1;

    /// <summary>
    /// 512 shifted left by 20 is 536,870,912 bytes; the error message shifts it back to show 512
    /// MB.
    /// </summary>
    private const long MaxBytes = 512L << 20;

    private static readonly JsonSerializerOptions Json = new() { WriteIndented = false };

    public static void Write(string path, ReplayDocument document)
    {
        var body = JsonSerializer.SerializeToUtf8Bytes(document, Json);
        var header = Encoding.ASCII.GetBytes($"{Magic} {Version} {Convert.ToHexString(SHA256.HashData(body)).ToLowerInvariant()}\n");
        // The full path gives even a bare file name a parent folder to create.
        var full = Path.GetFullPath(path);
        Directory.CreateDirectory(Path.GetDirectoryName(full)!);
        if (LocalFile.KindOf(full) is not (FileKind.Missing or FileKind.Regular))
        {
            // A pipe or a device is written as it is; a rename would put a file in its place.
            using var direct = new FileStream(full, FileMode.Open, FileAccess.Write, FileShare.ReadWrite);
            direct.Write(header);
            direct.Write(body);
            return;
        }

        // The temporary file sits beside the target, so the move is a rename within one folder,
        // and a write that fails midway leaves an earlier recording untouched.
        var temp = full + ".tmp";
        // The block closes the stream before the move; the file is opened unshared, and Windows
        // would refuse to rename it while open.
        using (var stream = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None))
        {
            stream.Write(header);
            stream.Write(body);
        }

        File.Move(temp, full, overwrite: true);
    }

    /// <summary>Reads and checks a replay; throws <see cref="ReplayRejectedException"/> saying what is wrong.</summary>
    public static ReplayDocument Read(string path)
    {
        byte[] bytes;
        // The rejections thrown inside this try pass through the catches below, because
        // ReplayRejectedException derives directly from Exception.
        try
        {
            switch (LocalFile.KindOf(path))
            {
                case FileKind.Missing:
                    throw new ReplayRejectedException($"the replay file {path} does not exist.");
                case FileKind.Regular:
                    break;
                case var kind:
                    throw new ReplayRejectedException($"the replay file {path} is {LocalFile.Describe(kind)}, not a replay file.");
            }

            bytes = LocalFile.ReadAll(path, MaxBytes);
        }
        catch (FileTooLargeException ex)
        {
            throw new ReplayRejectedException($"the replay file {path} is larger than {MaxBytes >> 20} MB.", ex);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            throw new ReplayRejectedException($"the replay file {path} cannot be read ({ex.Message}).", ex);
        }

        var newline = Array.IndexOf(bytes, (byte)'\n');
        // A version 1 header has 85 characters (18 + 1 + 1 + 1 + 64), well under the limit. A
        // missing or late newline gives an empty header, which splits into one part and is refused
        // below.
        var header = newline < 0 || newline > 200 ? string.Empty : Encoding.ASCII.GetString(bytes, 0, newline);
        var parts = header.Split(' ');
        if (parts.Length != 3 || parts[0] != Magic)
        {
            throw new ReplayRejectedException($"{path} is not a replay file (it does not start with \"{Magic}\").");
        }

        // Tested before the checksum, so a file in another format is reported as such and not as
        // damaged.
        if (!int.TryParse(parts[1], out var version) || version != Version)
        {
            throw new ReplayRejectedException($"{path} is a replay of format version {parts[1]}; this build plays format version {Version} only.");
        }

        // The newline was found, or the header test would have thrown, so the body starts right
        // after it.
        var body = bytes.AsSpan(newline + 1);
        var actual = Convert.ToHexString(SHA256.HashData(body)).ToLowerInvariant();
        // The comparison is case-sensitive, so Write must keep producing lowercase hex.
        if (!string.Equals(actual, parts[2], StringComparison.Ordinal))
        {
            throw new ReplayRejectedException($"the replay file {path} is damaged: its checksum does not match (truncated or changed after recording).");
        }

        ReplayDocument? document;
        try
        {
            document = JsonSerializer.Deserialize<ReplayDocument>(body, Json);
        }
        catch (JsonException ex)
        {
            throw new ReplayRejectedException($"the replay file {path} is damaged: {ex.Message}", ex);
        }

        // A body that is just the JSON literal null deserializes to null without an exception.
        if (document is null)
        {
            throw new ReplayRejectedException($"the replay file {path} is damaged: it holds no recording.");
        }

        if (document.GameVersion != BuildVersion.Current)
        {
            throw new ReplayRejectedException($"{path} was recorded by game version \"{document.GameVersion}\"; this is \"{BuildVersion.Current}\", and a replay plays only on the build that recorded it.");
        }

        // Needed even after a clean parse: JSON such as "frames": null overwrites the property's
        // default list with null.
        ReplayChecks.Validate(document, path);
        return document;
    }
}
