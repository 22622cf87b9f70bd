using System.Buffers.Binary;
using System.Numerics;
using Lightcaster.Engine.UI;

namespace Lightcaster.App.Recording;

/// <summary>
/// Every frame's input packed into one growing byte buffer, so recording costs no allocation
/// per frame (the buffer doubles now and then) and a long run stays small in memory. Axis names
/// are kept once in a table. <see cref="ToFrames"/> unpacks it for a replay file.
/// Per frame: length, pointers fed to the controls, key events, non-zero axes, pointer position.
/// </summary>
internal sealed class FrameJournal
{
    private const byte HasPointerAt = 1;
    private readonly List<string> axisNames = new();
    private readonly Dictionary<string, int> axisIds = new(StringComparer.Ordinal);
    private readonly List<(UiPointerKind Kind, Vector2 At, int Pointer)> pendingPointers = new();
    private byte[] buffer = new byte[64 * 1024];
    private int length;
    private int keyCountAt;
    private int keyCount;
    private int axisCountAt = -1;

    public int FrameCount { get; private set; }

    /// <summary>Bytes of input held so far.</summary>
    public int Length => length;

    /// <summary>A pointer fed to the on-screen controls before the next frame commits.</summary>
    public void AddPointer(UiPointerKind kind, Vector2 at, int pointer) => pendingPointers.Add((kind, at, pointer));

    /// <summary>Starts a frame: its length and the pointers fed since the last one. Its key
    /// events, then its axes, then <see cref="EndFrame"/> follow.</summary>
    public void BeginFrame(float dt)
    {
        Reserve(8 + (pendingPointers.Count * 13));
        PutFloat(dt);
        PutUShort((ushort)pendingPointers.Count);
        foreach (var (kind, at, pointer) in pendingPointers)
        {
            buffer[length++] = (byte)kind;
            PutFloat(at.X);
            PutFloat(at.Y);
            PutInt(pointer);
        }

        pendingPointers.Clear();
        keyCountAt = length;
        PutUShort(0);
        keyCount = 0;
        axisCountAt = -1;
    }

    public void AddKey(int code, bool down)
    {
        Reserve(3);
        PutUShort((ushort)code);
        buffer[length++] = down ? (byte)1 : (byte)0;
        BinaryPrimitives.WriteUInt16LittleEndian(buffer.AsSpan(keyCountAt), (ushort)++keyCount);
    }

    public void AddAxis(string name, float value)
    {
        if (!axisIds.TryGetValue(name, out var id))
        {
            id = axisNames.Count;
            axisNames.Add(name);
            axisIds[name] = id;
        }

        OpenAxes();
        Reserve(6);
        PutUShort((ushort)id);
        PutFloat(value);
        buffer[axisCountAt]++;
    }

    /// <summary>Ends the frame with the pointer position, when it moved.</summary>
    public void EndFrame(Vector2? pointerAt)
    {
        OpenAxes();
        Reserve(9);
        if (pointerAt is { } at)
        {
            buffer[length++] = HasPointerAt;
            PutFloat(at.X);
            PutFloat(at.Y);
        }
        else
        {
            buffer[length++] = 0;
        }

        FrameCount++;
    }

    private void OpenAxes()
    {
        if (axisCountAt < 0)
        {
            Reserve(1);
            axisCountAt = length;
            buffer[length++] = 0;
        }
    }

    /// <summary>The frames recorded so far, as a replay file holds them.</summary>
    public List<ReplayFrame> ToFrames()
    {
        var frames = new List<ReplayFrame>(FrameCount);
        var at = 0;
        for (var f = 0; f < FrameCount; f++)
        {
            var frame = new ReplayFrame { Dt = Float(ref at) };
            int pointers = UShort(ref at);
            for (var i = 0; i < pointers; i++)
            {
                var kind = (UiPointerKind)buffer[at++];
                (frame.Pointers ??= new()).Add(new ReplayPointer { Kind = kind, X = Float(ref at), Y = Float(ref at), Pointer = Int(ref at) });
            }

            int keys = UShort(ref at);
            for (var i = 0; i < keys; i++)
            {
                (frame.Keys ??= new()).Add(UShort(ref at));
                frame.Keys.Add(buffer[at++]);
            }

            int axes = buffer[at++];
            for (var i = 0; i < axes; i++)
            {
                var name = axisNames[UShort(ref at)];
                (frame.Axes ??= new(StringComparer.Ordinal))[name] = Float(ref at);
            }

            if (buffer[at++] == HasPointerAt)
            {
                frame.PointerAt = new[] { Float(ref at), Float(ref at) };
            }

            frames.Add(frame);
        }

        return frames;
    }

    private void Reserve(int bytes)
    {
        if (length + bytes > buffer.Length)
        {
            Array.Resize(ref buffer, Math.Max(buffer.Length * 2, length + bytes));
        }
    }

    private void PutFloat(float v)
    {
        BinaryPrimitives.WriteSingleLittleEndian(buffer.AsSpan(length), v);
        length += 4;
    }

    private void PutInt(int v)
    {
        BinaryPrimitives.WriteInt32LittleEndian(buffer.AsSpan(length), v);
        length += 4;
    }

    private void PutUShort(ushort v)
    {
        BinaryPrimitives.WriteUInt16LittleEndian(buffer.AsSpan(length), v);
        length += 2;
    }

    private float Float(ref int at)
    {
        var v = BinaryPrimitives.ReadSingleLittleEndian(buffer.AsSpan(at));
        at += 4;
        return v;
    }

    private int Int(ref int at)
    {
        var v = BinaryPrimitives.ReadInt32LittleEndian(buffer.AsSpan(at));
        at += 4;
        return v;
    }

    private ushort UShort(ref int at)
    {
        var v = BinaryPrimitives.ReadUInt16LittleEndian(buffer.AsSpan(at));
        at += 2;
        return v;
    }
}
