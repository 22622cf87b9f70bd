namespace Lightcaster.Engine.Effects;

/// <summary>A factor on each particle's start size, running linearly from <see cref="Start"/> to <see cref="End"/> over its life.</summary>
public struct SizeOverLife
{
    public bool Enabled;
    public float Start = 1f;
    public float End;

    public SizeOverLife()
    {
    }

    public static SizeOverLife Linear(float start, float end) => new() { Enabled = true, Start = start, End = end };

    public readonly float Evaluate(float t) => Start + ((End - Start) * t);
}
