/*
 * Tests ScenePreparation, which answers true once for each new pairing of a number and a renderer
 * object, and MipChain, which packs an RGBA image and its halved copies into one array. The chain
 * starts with the full image and puts the smaller levels after it, so offsets into it are sums of
 * level sizes.
 */
using Lightcaster.Engine.Desktop.Rendering;

namespace Lightcaster.Engine.Tests.Rendering;

/// <summary>What the window prepares before a scene's first frame, and the texture levels it uploads.</summary>
public class ScenePreparationTests
{
    [Fact]
    public void ASceneIsPreparedOnceAndAgainAfterALoadOrANewRenderer()
    {
        var prep = new ScenePreparation();
        var renderer = new object();
        Assert.True(prep.Begin(1, renderer));
        Assert.False(prep.Begin(1, renderer));
        Assert.True(prep.Begin(2, renderer));
        Assert.False(prep.Begin(2, renderer));
        // The number stays 2 and only the object differs, so the renderer's identity must be
        // remembered as well.
        var remade = new object();
        Assert.True(prep.Begin(2, remade));
        Assert.False(prep.Begin(2, remade));
    }

    [Theory]
    [InlineData(4, 4, 3)]
    [InlineData(128, 128, 8)]
    [InlineData(4, 1, 3)]
    [InlineData(6, 3, 3)]
    public void TheMipChainRunsDownToOneTexelWithEachLevelHalved(int width, int height, int expectedLevels)
    {
        var pixels = new byte[width * height * 4];
        for (var i = 0; i < pixels.Length; i++)
        {
            pixels[i] = (byte)(i * 37);
        }

        var chain = MipChain.Build(pixels, width, height, out var levels);
        Assert.Equal(expectedLevels, levels);
        var expected = 0;
        // Sizes halve with integer division and stop at 1 on each side. A 6x3 image gives 6x3, 3x1
        // and 1x1, which is 72 + 12 + 4 = 88 bytes.
        for (int w = width, h = height, l = 0; l < levels; l++, w = Math.Max(1, w / 2), h = Math.Max(1, h / 2))
        {
            expected += w * h * 4;
        }

        Assert.Equal(expected, chain.Length);
        Assert.Equal(pixels, chain[..pixels.Length]);
    }

    [Fact]
    public void EachSmallerLevelIsTheRoundedMeanOfTwoByTwoTexels()
    {
        // A 2x2 image: one channel per corner, so each channel's mean is its own corner's value / 4.
        byte[] pixels =
        [
            200, 0, 0, 255,   0, 100, 0, 255,
            0, 0, 50, 255,    1, 2, 3, 255,
        ];
        var chain = MipChain.Build(pixels, 2, 2, out var levels);
        Assert.Equal(2, levels);
        // Skipping the 16 bytes of the 2x2 level leaves the single smallest texel. Its channels
        // are 201/4 = 50.25, 102/4 = 25.5 and 53/4 = 13.25, so 26 shows rounding where truncation
        // would give 25.
        Assert.Equal(new byte[] { 50, 26, 13, 255 }, chain[16..]);
    }

    /// <summary>
    /// Two by two texels need 16 bytes, so 15 is one short.
    /// </summary>
    [Fact]
    public void PixelsOfTheWrongSizeAreRefused() =>
        Assert.Throws<ArgumentException>(() => MipChain.Build(new byte[15], 2, 2, out _));
}
