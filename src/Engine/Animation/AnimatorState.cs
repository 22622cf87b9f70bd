namespace Lightcaster.Engine.Animation;

/// <summary>A named state of a controller: how long one cycle lasts, whether it repeats, and its events.</summary>
public sealed class AnimatorState
{
    private readonly List<AnimationEvent> events = new();

    internal AnimatorState(string name, float length, bool loop)
    {
        Name = name;
        Length = length > 0f ? length : throw new ArgumentOutOfRangeException(nameof(length), $"State \"{name}\" needs a positive length.");
        Loop = loop;
    }

    public string Name { get; }

    /// <summary>Seconds of one cycle at speed 1.</summary>
    public float Length { get; }

    public bool Loop { get; }

    /// <summary>Playback speed factor of this state.</summary>
    public float Speed { get; set; } = 1f;

    public IReadOnlyList<AnimationEvent> Events => events;

    /// <summary>Adds an event at <paramref name="normalizedTime"/> (0 to 1) of each cycle.</summary>
    public AnimatorState WithEvent(float normalizedTime, string method, string? text = null)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(method);
        events.Add(new AnimationEvent(Math.Clamp(normalizedTime, 0f, 1f), method, text));
        return this;
    }

    public AnimatorState WithSpeed(float speed)
    {
        Speed = speed;
        return this;
    }

    public override string ToString() => Name;
}
