/*
 * Checks that a frame of one repeated byte measures as blank while generated noise measures as
 * drawn, that a pixel buffer too short for its stated size is refused, and that the display check
 * follows two environment variables on Linux only.
 */
using Lightcaster.Engine.Core;
using Lightcaster.Engine.Desktop;
using Lightcaster.Engine.Rendering;

namespace Lightcaster.Engine.Tests.Rendering;

public class ColourSpreadTests
{
    [Fact]
    public void AFlatFrameIsToldFromADrawnOne()
    {
        var flat = new byte[64 * 64 * 4];
        Array.Fill(flat, (byte)90);
        var drawn = TexturePixels.Generate(TextureSpec.Noise(Rgba.Black, Rgba.White, seed: 4) with { Size = 64 });

        var blank = ColourSpread.Measure(flat, 64, 64);
        var busy = ColourSpread.Measure(drawn, 64, 64);

        Assert.Equal(1, blank.DistinctColours);
        Assert.Equal(0, blank.LuminanceStdDev, 6);
        Assert.False(blank.LooksDrawn);
        Assert.True(busy.LooksDrawn, $"{busy}");
    }

    [Fact]
    public void ATruncatedImageIsRefusedWithItsSize()
    {
        // A 4x4 image at four bytes a pixel needs 64 bytes, so 10 cannot hold it.
        var ex = Assert.Throws<ArgumentException>(() => ColourSpread.Measure(new byte[10], 4, 4));
        Assert.Contains("4x4", ex.Message);
    }

    [Theory]
    [InlineData(null, null, false)]
    [InlineData("", "", false)]
    [InlineData(":0", null, true)]
    [InlineData(null, "wayland-0", true)]
    public void AWindowNeedsADisplayOnLinux(string? display, string? wayland, bool expected)
    {
        string? Env(string name) => name == "DISPLAY" ? display : name == "WAYLAND_DISPLAY" ? wayland : null;

        // Off Linux the expected value becomes true for all four rows, so the null and empty rows
        // test a refusal only on Linux.
        Assert.Equal(expected || !OperatingSystem.IsLinux(), DisplayCheck.HasDisplay(Env));
    }
}
