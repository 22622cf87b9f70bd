using System.Buffers.Binary;
using System.Numerics;
using Lightcaster.Engine.UI;
using Lightcaster.Engine.UI.Events;

namespace Lightcaster.App.Recording;

/// <summary>
/// Every frame's input packed into fixed-size chunks of bytes, so recording allocates nothing
/// per frame (a new chunk now and then), never copies what it holds (a long run would otherwise
/// copy megabytes in one frame to grow), and stays small in memory. Axis names are kept once in
/// a table. <see cref="ToFrames"/> unpacks it for a replay file.
/// Per frame: length, pointers fed to the controls, key events, non-zero axes, pointer position.
/// A field never straddles two chunks: one that does not fit starts the next chunk.
/// </summary>
internal sealed class FrameJournal
{
    /// <summary>Below the large-object threshold, so chunks are ordinary short-lived allocations.</summary>
    private const int ChunkSize = 64 * 1024;
    private const byte HasPointerAt = 1;
    private readonly List<string> axisNames = new();
    private readonly Dictionary<string, int> axisIds = new(StringComparer.Ordinal);
    private readonly List<(UiPointerKind Kind, Vector2 At, int Pointer)> pendingPointers = new();
    private readonly List<(byte[] Bytes, int Used)> sealedChunks = new();
    private byte[] chunk = new byte[ChunkSize];
    private int length;
    private (byte[] Chunk, int At) keyCount;
    private (byte[] Chunk, int At)? axisCount;

    public int FrameCount { get; private set; }

    /// <summary>Bytes of input held so far.</summary>
    public long Length => sealedChunks.Sum(c => (long)c.Used) + length;

    /// <summary>A pointer fed to the on-screen controls before the next frame commits.</summary>
    public void AddPointer(UiPointerKind kind, Vector2 at, int pointer) => pendingPointers.Add((kind, at, pointer));

    /// <summary>Starts a frame: its length and the pointers fed since the last one. Its key
    /// events, then its axes, then <see cref="EndFrame"/> follow.</summary>
    public void BeginFrame(float dt)
    {
        PutFloat(dt);
        PutUShort((ushort)pendingPointers.Count);
        foreach (var (kind, at, pointer) in pendingPointers)
        {
            PutByte((byte)kind);
            PutFloat(at.X);
            PutFloat(at.Y);
            PutInt(pointer);
        }

        pendingPointers.Clear();
        PutUShort(0);
        keyCount = (chunk, length - 2);
        axisCount = null;
    }

    public void AddKey(int code, bool down)
    {
        PutUShort((ushort)code);
        PutByte(down ? (byte)1 : (byte)0);
        var slot = keyCount.Chunk.AsSpan(keyCount.At);
        BinaryPrimitives.WriteUInt16LittleEndian(slot, (ushort)(BinaryPrimitives.ReadUInt16LittleEndian(slot) + 1));
    }

    public void AddAxis(string name, float value)
    {
        if (!axisIds.TryGetValue(name, out var id))
        {
            id = axisNames.Count;
            axisNames.Add(name);
            axisIds[name] = id;
        }

        var (countChunk, countAt) = OpenAxes();
        PutUShort((ushort)id);
        PutFloat(value);
        countChunk[countAt]++;
    }

    /// <summary>Ends the frame with the pointer position, when it moved.</summary>
    public void EndFrame(Vector2? pointerAt)
    {
        OpenAxes();
        if (pointerAt is { } at)
        {
            PutByte(HasPointerAt);
            PutFloat(at.X);
            PutFloat(at.Y);
        }
        else
        {
            PutByte(0);
        }

        FrameCount++;
    }

    /// <summary>The frames recorded so far, as a replay file holds them.</summary>
    public List<ReplayFrame> ToFrames()
    {
        var frames = new List<ReplayFrame>(FrameCount);
        var reader = new Reader(sealedChunks, chunk, length);
        for (var f = 0; f < FrameCount; f++)
        {
            var frame = new ReplayFrame { Dt = reader.Float() };
            int pointers = reader.UShort();
            for (var i = 0; i < pointers; i++)
            {
                var kind = (UiPointerKind)reader.Byte();
                (frame.Pointers ??= new()).Add(new ReplayPointer { Kind = kind, X = reader.Float(), Y = reader.Float(), Pointer = reader.Int() });
            }

            int keys = reader.UShort();
            for (var i = 0; i < keys; i++)
            {
                (frame.Keys ??= new()).Add(reader.UShort());
                frame.Keys.Add(reader.Byte());
            }

            int axes = reader.Byte();
            for (var i = 0; i < axes; i++)
            {
                var name = axisNames[reader.UShort()];
                (frame.Axes ??= new(StringComparer.Ordinal))[name] = reader.Float();
            }

            if (reader.Byte() == HasPointerAt)
            {
                frame.PointerAt = new[] { reader.Float(), reader.Float() };
            }

            frames.Add(frame);
        }

        return frames;
    }

    private (byte[] Chunk, int At) OpenAxes()
    {
        if (axisCount is { } open)
        {
            return open;
        }

        PutByte(0);
        axisCount = (chunk, length - 1);
        return axisCount.Value;
    }

    private Span<byte> Field(int size)
    {
        if (length + size > chunk.Length)
        {
            sealedChunks.Add((chunk, length));
            chunk = new byte[ChunkSize];
            length = 0;
        }

        var span = chunk.AsSpan(length, size);
        length += size;
        return span;
    }

    private void PutByte(byte v) => Field(1)[0] = v;

    private void PutFloat(float v) => BinaryPrimitives.WriteSingleLittleEndian(Field(4), v);

    private void PutInt(int v) => BinaryPrimitives.WriteInt32LittleEndian(Field(4), v);

    private void PutUShort(ushort v) => BinaryPrimitives.WriteUInt16LittleEndian(Field(2), v);

    /// <summary>Reads the fields back in the order written, moving to the next chunk where the
    /// writer did.</summary>
    private sealed class Reader
    {
        private readonly List<(byte[] Bytes, int Used)> chunks;
        private int index;
        private int at;

        public Reader(List<(byte[] Bytes, int Used)> sealedChunks, byte[] current, int used)
        {
            chunks = new List<(byte[] Bytes, int Used)>(sealedChunks) { (current, used) };
        }

        public byte Byte() => Field(1)[0];

        public float Float() => BinaryPrimitives.ReadSingleLittleEndian(Field(4));

        public int Int() => BinaryPrimitives.ReadInt32LittleEndian(Field(4));

        public ushort UShort() => BinaryPrimitives.ReadUInt16LittleEndian(Field(2));

        private ReadOnlySpan<byte> Field(int size)
        {
            if (at + size > chunks[index].Used)
            {
                index++;
                at = 0;
            }

            var span = chunks[index].Bytes.AsSpan(at, size);
            at += size;
            return span;
        }
    }
}
