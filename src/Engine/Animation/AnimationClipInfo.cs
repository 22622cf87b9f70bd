namespace Lightcaster.Engine.Animation;

/// <summary>A named clip of a <see cref="ClipAnimation"/>: its length in seconds and whether it repeats.</summary>
public readonly record struct AnimationClipInfo(string Name, float Length = 1f, bool Loop = true);
