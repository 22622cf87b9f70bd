namespace Lightcaster.Engine.Audio;

/// <summary>
/// The named sound library. Each clip is synthesised the first time it is asked for and the
/// same instance is handed out afterwards. Content may register more builders.
/// </summary>
public static class AudioClips
{
    public const string Explosion1 = "explosion1";
    public const string Explosion2 = "explosion2";
    public const string Explosion3 = "explosion3";
    public const string Zap = "zap";
    public const string Whoosh = "whoosh";
    public const string Chime = "chime";
    public const string Coin = "coin";
    public const string Click = "click";
    public const string Shot = "shot";
    public const string Shotgun = "shotgun";
    public const string Transform = "transform";
    public const string Complete = "complete";
    public const string Fail = "fail";
    public const string Music = "music";

    private static readonly object Gate = new();
    private static readonly Dictionary<string, AudioClip> Built = new(StringComparer.Ordinal);
    private static readonly Dictionary<string, Func<string, AudioClip>> Builders = new(StringComparer.Ordinal)
    {
        [Explosion1] = n => Synth.Explosion(n, 0),
        [Explosion2] = n => Synth.Explosion(n, 1),
        [Explosion3] = n => Synth.Explosion(n, 2),
        [Zap] = n => Synth.Zap(n),
        [Whoosh] = n => Synth.Whoosh(n),
        [Chime] = n => Synth.Chime(n),
        [Coin] = n => Synth.Chime(n, 91),
        [Click] = Synth.Click,
        [Shot] = n => Synth.Shot(n),
        [Shotgun] = n => Synth.Shot(n, 0.4f),
        [Transform] = Synth.Transform,
        [Complete] = Synth.CompleteJingle,
        [Fail] = Synth.FailJingle,
        [Music] = n => Synth.MusicLoop(n),
    };

    /// <summary>Every name the library can build.</summary>
    public static IReadOnlyCollection<string> Names
    {
        get
        {
            lock (Gate)
            {
                return Builders.Keys.ToArray();
            }
        }
    }

    /// <summary>The clip of that name, built once; throws for an unknown name.</summary>
    public static AudioClip Get(string name)
    {
        lock (Gate)
        {
            if (Built.TryGetValue(name, out var clip))
            {
                return clip;
            }

            if (!Builders.TryGetValue(name, out var build))
            {
                throw new KeyNotFoundException($"No sound named \"{name}\"; known: {string.Join(", ", Builders.Keys)}.");
            }

            clip = build(name);
            Built[name] = clip;
            return clip;
        }
    }

    /// <summary>Adds a named builder (or replaces one not built yet).</summary>
    public static void Register(string name, Func<string, AudioClip> build)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(name);
        ArgumentNullException.ThrowIfNull(build);
        lock (Gate)
        {
            if (Built.ContainsKey(name))
            {
                throw new InvalidOperationException($"The sound \"{name}\" is already built and in use.");
            }

            Builders[name] = build;
        }
    }
}
