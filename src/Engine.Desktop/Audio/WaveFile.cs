/*
 * Lays out a 44-byte header followed by the clip's samples, all in little-endian order whatever
 * the machine's own order is.
 */
using System.Buffers.Binary;
using Lightcaster.Engine.Audio;

namespace Lightcaster.Engine.Desktop.Audio;

/// <summary>A clip as the bytes of a 16-bit mono PCM WAV file, for the streaming decoder.</summary>
internal static class WaveFile
{
    private const int HeaderLength = 44;

    public static byte[] Encode(AudioClip clip)
    {
        var pcm = clip.ToPcm16();
        var dataLength = pcm.Length * 2;
        var bytes = new byte[HeaderLength + dataLength];
        var s = bytes.AsSpan();
        "RIFF"u8.CopyTo(s);
        // This size leaves out the first 8 bytes of the file: 100 samples make 200 data bytes, a
        // value of 236 and a file of 244 bytes.
        BinaryPrimitives.WriteInt32LittleEndian(s[4..], HeaderLength - 8 + dataLength);
        "WAVE"u8.CopyTo(s[8..]);
        "fmt "u8.CopyTo(s[12..]);
        BinaryPrimitives.WriteInt32LittleEndian(s[16..], 16);
        BinaryPrimitives.WriteInt16LittleEndian(s[20..], 1); // PCM
        BinaryPrimitives.WriteInt16LittleEndian(s[22..], 1); // mono
        BinaryPrimitives.WriteInt32LittleEndian(s[24..], clip.SampleRate);
        // Bytes per second: one channel of 2-byte samples, so 44100 Hz gives 88200.
        BinaryPrimitives.WriteInt32LittleEndian(s[28..], clip.SampleRate * 2);
        BinaryPrimitives.WriteInt16LittleEndian(s[32..], 2);
        BinaryPrimitives.WriteInt16LittleEndian(s[34..], 16);
        "data"u8.CopyTo(s[36..]);
        BinaryPrimitives.WriteInt32LittleEndian(s[40..], dataLength);
        for (var i = 0; i < pcm.Length; i++)
        {
            BinaryPrimitives.WriteInt16LittleEndian(s[(HeaderLength + (2 * i))..], pcm[i]);
        }

        return bytes;
    }
}
