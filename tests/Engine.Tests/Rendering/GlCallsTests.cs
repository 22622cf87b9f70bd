/*
 * Drives GlCalls through a lookup from entry-point name to native address, with managed delegates
 * turned into function pointers in place of a GL library. A lookup that gives 0 means the function
 * is missing. The delegates record what reaches them, so the tests can tell a refused read from
 * one that was passed on.
 */
using System.Runtime.InteropServices;
using Lightcaster.Engine.Desktop.Rendering;

namespace Lightcaster.Engine.Tests.Rendering;

/// <summary>The GL calls taken from the platform's library: they call what was found, with the
/// arguments given, and are harmless where the library lacks them.</summary>
public class GlCallsTests
{
    private delegate void FlushCall();

    /// <summary>
    /// A declared delegate type is needed because Marshal.GetFunctionPointerForDelegate rejects
    /// generic ones such as Action with type arguments.
    /// </summary>
    private delegate void ReadPixelsCall(int x, int y, int width, int height, uint format, uint type, nint data);

    [Fact]
    public void WithoutTheEntryPointsFlushingDoesNothingAndReadingReportsFalse()
    {
        var gl = new GlCalls(_ => 0);
        Assert.False(gl.CanFlush);
        Assert.False(gl.CanRead);
        gl.Flush();
        Assert.False(gl.ReadRgba(0, 0, 2, 2, new byte[16]));
    }

    [Fact]
    public void TheFoundEntryPointsAreCalledAndReadingFillsTheBufferOnlyWhenItIsLargeEnough()
    {
        var flushes = 0;
        (int X, int Y, int W, int H, uint Format, uint Type)? read = null;
        FlushCall flush = () => flushes++;
        ReadPixelsCall readPixels = (x, y, w, h, format, type, data) =>
        {
            read = (x, y, w, h, format, type);
            Marshal.Copy(Enumerable.Repeat((byte)7, w * h * 4).ToArray(), 0, data, w * h * 4);
        };
        var gl = new GlCalls(name => name switch
        {
            "glFlush" => Marshal.GetFunctionPointerForDelegate(flush),
            "glReadPixels" => Marshal.GetFunctionPointerForDelegate(readPixels),
            _ => 0,
        });

        gl.Flush();
        gl.Flush();
        Assert.Equal(2, flushes);

        // Three by two pixels at four bytes each need 24, so 23 is refused, and the null record
        // shows that the entry point was not called.
        Assert.False(gl.ReadRgba(0, 0, 3, 2, new byte[23]));
        Assert.Null(read);

        // Six bytes more than needed, so the last check can show that nothing is written past the
        // image.
        var buffer = new byte[30];
        Assert.True(gl.ReadRgba(4, 5, 3, 2, buffer));
        Assert.Equal((4, 5, 3, 2, 0x1908u, 0x1401u), read); // RGBA, unsigned bytes
        Assert.All(buffer[..24], b => Assert.Equal(7, b));
        Assert.All(buffer[24..], b => Assert.Equal(0, b));
        // A function pointer does not keep its delegate alive, so both must stay reachable until
        // the last call through gl.
        GC.KeepAlive(flush);
        GC.KeepAlive(readPixels);
    }
}
