/*
 * Checks the generated sound clips for level, length, repeatability and conversion to 16-bit
 * samples, working on their sample arrays without playing them.
 */
using Lightcaster.Engine.Audio;

namespace Lightcaster.Engine.Tests.Audio;

public class SynthTests
{
    public static TheoryData<string> LibraryNames() => new(AudioClips.Names);

    [Theory]
    [MemberData(nameof(LibraryNames))]
    public void EveryLibrarySoundIsAudibleInRangeAndBuiltOnce(string name)
    {
        var clip = AudioClips.Get(name);

        // The same instance must come back, so a second request builds nothing.
        Assert.Same(clip, AudioClips.Get(name));
        Assert.Equal(44100, clip.SampleRate);
        Assert.InRange(clip.Length, 0.03f, 10f);
        Assert.All(clip.Samples, s => Assert.InRange(s, -1f, 1f));
        // Root mean square of the samples, a measure of loudness that a few lone peaks cannot lift
        // much.
        var rms = MathF.Sqrt(clip.Samples.Sum(s => s * s) / clip.SampleCount);
        Assert.True(rms > 0.02f, $"{name} is nearly silent (rms {rms})");
    }

    [Fact]
    public void BuildsAreDeterministicAndVariantsDiffer()
    {
        // The name must not affect the samples; the number alone selects the variant.
        Assert.Equal(Synth.Explosion("a", 1).Samples, Synth.Explosion("b", 1).Samples);
        Assert.NotEqual(Synth.Explosion("a", 0).Samples, Synth.Explosion("a", 1).Samples);
    }

    [Fact]
    public void MusicLoopIsWholeBarsAndMeetsItsStartWithoutAJump()
    {
        var clip = AudioClips.Get(AudioClips.Music);

        // Four bars of four half-second beats are 8 s, or 352,800 samples.
        Assert.Equal(4 * 4 * 0.5f * 44100, clip.SampleCount);
        Assert.InRange(MathF.Abs(clip.Samples[^1] - clip.Samples[0]), 0f, 0.05f);
    }

    [Fact]
    public void Pcm16ClampsAndScales()
    {
        var clip = new AudioClip("t", new[] { 0f, 1f, -1f, 2f, 0.5f });

        // Full scale is 32767 both ways, 2 is clamped to 1, and 0.5 gives 16383.5, rounded to
        // 16384.
        Assert.Equal(new short[] { 0, 32767, -32767, 32767, 16384 }, clip.ToPcm16());
    }

    [Fact]
    public void UnknownNamesAreReportedWithTheKnownOnes()
    {
        var ex = Assert.Throws<KeyNotFoundException>(() => AudioClips.Get("nope"));
        Assert.Contains(AudioClips.Zap, ex.Message);
    }
}
