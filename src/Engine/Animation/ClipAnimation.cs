using Lightcaster.Engine.Core;

namespace Lightcaster.Engine.Animation;

/// <summary>
/// Plays one named clip at a time, in scaled time. <see cref="Play"/> starts a clip (asking
/// for the clip already playing lets it go on); <see cref="CrossFade"/> does the same with a
/// blend the rig follows. A one-cycle clip stops at its end and holds its last pose. With no
/// clips listed, any name plays as a one-second looping clip.
/// </summary>
public sealed class ClipAnimation : Component
{
    public AnimationClipInfo[] Clips = Array.Empty<AnimationClipInfo>();

    /// <summary>Played each time the component becomes enabled, when set.</summary>
    public string? DefaultClip;

    private readonly HashSet<string> warned = new(StringComparer.Ordinal);
    private AnimationClipInfo? current;
    private string? previous;
    private float time;
    private float fadeElapsed;
    private float fadeDuration;
    private bool playing;

    public bool IsPlaying => playing;

    /// <summary>The clip last played (still set after a one-cycle clip ended), or null.</summary>
    public string? CurrentClip => current?.Name;

    public string? PreviousClip => previous;

    /// <summary>Cycles played of the current clip (see <see cref="Animator.NormalizedTime"/>).</summary>
    public float NormalizedTime => current is { } c ? time / c.Length : 0f;

    public float FadeProgress => fadeDuration <= 0f ? 1f : Math.Min(1f, fadeElapsed / fadeDuration);

    public bool IsPlayingClip(string name) => playing && current?.Name == name;

    /// <summary>Plays the clip; returns false (and logs once) for a name not in <see cref="Clips"/>.</summary>
    public bool Play(string name) => Start(name, 0f);

    public bool CrossFade(string name, float seconds = 0.25f) => Start(name, Math.Max(0f, seconds));

    public void Stop() => playing = false;

    protected override void OnEnabled()
    {
        if (!string.IsNullOrEmpty(DefaultClip))
        {
            Play(DefaultClip);
        }
    }

    protected override void OnAfterFrame() => Advance(Clock.FrameDeltaTime);

    private bool Start(string name, float fade)
    {
        ArgumentNullException.ThrowIfNull(name);
        if (playing && current?.Name == name)
        {
            return true;
        }

        var clip = ClipNamed(name);
        if (clip is null)
        {
            if (warned.Add(name))
            {
                Log.Warning($"ClipAnimation on '{Owner?.RawName}' has no clip \"{name}\" (has {string.Join(", ", Clips.Select(c => c.Name))}).");
            }

            return false;
        }

        previous = current?.Name;
        current = clip;
        time = 0f;
        fadeElapsed = 0f;
        fadeDuration = fade;
        playing = true;
        return true;
    }

    private AnimationClipInfo? ClipNamed(string name)
    {
        if (Clips.Length == 0)
        {
            return new AnimationClipInfo(name);
        }

        foreach (var c in Clips)
        {
            if (c.Name == name && c.Length > 0f)
            {
                return c;
            }
        }

        return null;
    }

    private void Advance(float dt)
    {
        if (!playing || current is not { } c)
        {
            return;
        }

        time += dt;
        fadeElapsed += dt;
        if (!c.Loop && time >= c.Length)
        {
            time = c.Length;
            playing = false;
        }
    }
}
