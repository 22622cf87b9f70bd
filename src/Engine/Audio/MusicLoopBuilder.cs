namespace Lightcaster.Engine.Audio;

/// <summary>Writes the music loop: bass, a soft chord pad and hats, every note ending inside the
/// loop so the end meets the start without a seam.</summary>
internal static class MusicLoopBuilder
{
    private const float Beat = 0.5f;

    // One chord root per bar: vi - IV - I - V in C major.
    private static readonly int[] Roots = { 57, 53, 48, 55 };
    private static readonly int[][] Chords =
    {
        new[] { 69, 72, 76 },
        new[] { 65, 69, 72 },
        new[] { 64, 67, 72 },
        new[] { 62, 67, 71 },
    };

    public static AudioClip Build(string name, int bars)
    {
        bars = Math.Clamp(bars, 1, 16);
        var barLength = 4 * Beat;
        var b = new SampleBuffer(bars * barLength, 0x6D75u);
        for (var bar = 0; bar < bars; bar++)
        {
            var start = bar * barLength;
            var chord = bar % Roots.Length;
            Bass(b, start, Roots[chord]);
            foreach (var note in Chords[chord])
            {
                var hz = Synth.NoteHz(note);
                b.Tone(start, barLength - 0.02f, hz, hz, Waveform.Triangle, 0.08f, 0.15f, 1.2f);
            }

            for (var eighth = 0; eighth < 8; eighth++)
            {
                var accent = eighth % 2 == 0 ? 0.12f : 0.07f;
                b.Noise(start + (eighth * Beat / 2f), 0.05f, 9000f, 6000f, accent, 0.001f, 0.015f);
            }
        }

        return b.ToClip(name, 0.6f, fadeEnd: false);
    }

    private static void Bass(SampleBuffer b, float barStart, int root)
    {
        var hz = Synth.NoteHz(root - 12);
        for (var beat = 0; beat < 4; beat++)
        {
            var note = beat == 2 ? hz * 1.5f : hz;
            b.Tone(barStart + (beat * Beat), Beat - 0.03f, note, note, Waveform.Sine, 0.5f, 0.004f, 0.25f);
            b.Tone(barStart + (beat * Beat), 0.06f, 110f, 45f, Waveform.Sine, beat % 2 == 0 ? 0.5f : 0f, 0.001f, 0.03f);
        }
    }
}
