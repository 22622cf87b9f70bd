/*
 * Turns the command line into the settings of a run. Parse walks the arguments once, sends values
 * with a range or a fixed set through Int, Float, Preset or OneOfTheCaps, and checks combinations
 * after the last argument. A bad argument throws OptionsException, so no half-read object gets
 * out. The setters are private: after Parse, only Replaying changes an instance, reshaping a
 * recorded run's options with what the present command line gave.
 */
using System.Globalization;

namespace Lightcaster.App;

/// <summary>The command-line options of the game.</summary>
public sealed class Options
{
    /// <summary>
    /// Written by hand, not built from the switch in Parse, so a new option or a changed range or
    /// cap has to be entered here too.
    /// </summary>
    public const string Usage = """
        Usage: Lightcaster [options]
          --scene NAME          start in this scene (after the start-up scene)
          --mode M              with a gameplay scene: store the chosen mode (0 Mission, 1 Rescue, 2 Survival)
          --level N             with a gameplay scene: store the chosen level number (1 to the last level)
          --headless            run without a window
          --frames N            stop after N frames
          --fixed-dt S          frame length in seconds for headless runs (default 0.0166667)
          --seed N              seed of the random source
          --data-dir DIR        folder for saves, logs and analytics (default: the user's data folder)
          --report FILE         write a JSON summary of the run at exit
          --screenshot FILE     save the last frame as a PNG (windowed)
          --quality N           graphics quality level 0, 1 or 2
          --frame-cap N         frames a second at most in play: 30, 60 (default), 120 or 0 for none; menus and pauses 30
          --render-scale S      3D view size against the window, 0.5 to 1, or auto (default: shrinks to hold the frame rate)
          --autoplay            let the built-in player play
          --autoplay-player P   let the built-in player play as preset P: idle, casual or expert (the default)
          --stop-when-decided   headless: end the run as soon as the level is first won or lost
          --record FILE         record seed, options, start-up files and every frame's input
          --replay FILE         play back a recorded run headless (only --report may be added)
          --watch               with --replay: watch it in the window at its real pace (Space pause,
                                Right step while paused, 1/2/4 speed; --frames, --screenshot,
                                --quality may be added)
          --no-recording        do not keep this run's recording in runs/ of the data folder
          --ads FILE            ad fill configuration (JSON)
          --remote-config SRC   remote switch source: a file path or an http(s) URL
          --no-analytics        do not record analytics events
          --help                show this text
        """;

    public string? Scene { get; private set; }

    public int? Mode { get; private set; }

    public int? Level { get; private set; }

    public bool Headless { get; private set; }

    /// <summary>
    /// Null when not given, which lets a headless run fall back to its ten-minute limit; 0 is a
    /// real value and runs no frames.
    /// </summary>
    public int? Frames { get; private set; }

    public float FixedDt { get; private set; } = 1f / 60f;

    /// <summary>
    /// Tells a typed frame length from the default, which FixedDt alone cannot show when both are
    /// the same number.
    /// </summary>
    public bool FixedDtGiven { get; private set; }

    public int? Seed { get; private set; }

    public string? DataDir { get; private set; }

    public string? Report { get; private set; }

    public string? Screenshot { get; private set; }

    public int? Quality { get; private set; }

    /// <summary>Frames a second at most in play (one of the settings panel's caps, 0: none); null keeps the stored setting.</summary>
    public int? FrameCap { get; private set; }

    /// <summary>The 3D view's scale (0: auto); null keeps the default, auto.</summary>
    public float? RenderScale { get; private set; }

    public bool Autoplay { get; private set; }

    /// <summary>The built-in player's preset name (validated), or null for the default.</summary>
    public string? AutoplayPlayer { get; private set; }

    public bool StopWhenDecided { get; private set; }

    public string? Record { get; private set; }

    public string? Replay { get; private set; }

    public bool Watch { get; private set; }

    public bool NoRecording { get; private set; }

    public string? Ads { get; private set; }

    public string? RemoteConfig { get; private set; }

    public bool NoAnalytics { get; private set; }

    public bool Help { get; private set; }

    /// <summary>The highest level number: the level table's last entry.</summary>
    public static int LastLevel => Game.Content.Gameplay.LevelTuning.LevelScore().Length - 1;

    /// <summary>The arguments as given, for recordings.</summary>
    public IReadOnlyList<string> Raw { get; private set; } = Array.Empty<string>();

    /// <summary>Parses the arguments; throws <see cref="OptionsException"/> with a clear message.</summary>
    public static Options Parse(IReadOnlyList<string> args)
    {
        var o = new Options { Raw = args.ToArray() };
        for (var i = 0; i < args.Count; i++)
        {
            var arg = args[i];
            // Takes the next argument and moves the loop's own index onto it, so the loop does not
            // read the value as an option. With "--level 3 --headless", i goes from 0 to 1 here
            // and the loop steps on to 2.
            string Value()
            {
                // A following option is not swallowed as a value. A single dash passes, so "--seed
                // -5" works. The replay check below relies on this: an argument starting with "--"
                // is an option there, never a value.
                if (i + 1 >= args.Count || args[i + 1].StartsWith("--", StringComparison.Ordinal))
                {
                    throw new OptionsException($"Option {arg} needs a value.");
                }

                return args[++i];
            }

            switch (arg)
            {
                case "--scene": o.Scene = Value(); break;
                case "--mode": o.Mode = Int(arg, Value(), 0, 2); break;
                case "--level": o.Level = Int(arg, Value(), 1, LastLevel); break;
                case "--headless": o.Headless = true; break;
                case "--frames": o.Frames = Int(arg, Value(), 0, int.MaxValue); break;
                case "--fixed-dt":
                    // The lower bound stays above zero because HeadlessHost divides 600 seconds by
                    // this length to get its default frame limit; 0.0001 gives about six million
                    // frames.
                    o.FixedDt = Float(arg, Value(), 0.0001f, 1f);
                    o.FixedDtGiven = true;
                    break;
                case "--seed": o.Seed = Int(arg, Value(), int.MinValue, int.MaxValue); break;
                case "--data-dir": o.DataDir = Value(); break;
                case "--report": o.Report = Value(); break;
                case "--screenshot": o.Screenshot = Value(); break;
                case "--quality": o.Quality = Int(arg, Value(), 0, 2); break;
                case "--frame-cap": o.FrameCap = OneOfTheCaps(arg, Value()); break;
                case "--render-scale":
                    var scale = Value();
                    // Auto is stored as 0, which no typed number can produce, since anything under
                    // 0.5 is refused.
                    o.RenderScale = scale == "auto" ? 0f : Float(arg, scale, 0.5f, 1f);
                    break;
                case "--autoplay": o.Autoplay = true; break;
                case "--autoplay-player":
                    o.AutoplayPlayer = Preset(arg, Value());
                    // Naming a preset also switches the built-in player on, so --autoplay need not
                    // be given with it.
                    o.Autoplay = true;
                    break;
                case "--stop-when-decided": o.StopWhenDecided = true; break;
                case "--record": o.Record = Value(); break;
                case "--replay": o.Replay = Value(); break;
                case "--watch": o.Watch = true; break;
                case "--no-recording": o.NoRecording = true; break;
                case "--ads": o.Ads = Value(); break;
                case "--remote-config": o.RemoteConfig = Value(); break;
                case "--no-analytics": o.NoAnalytics = true; break;
                case "--help" or "-h": o.Help = true; break;
                default: throw new OptionsException($"Unknown option \"{arg}\".");
            }
        }

        // Combinations are checked after the loop, so the order in which the options were typed
        // does not matter.
        if (o.Record is not null && o.Replay is not null)
        {
            throw new OptionsException("--record and --replay cannot be used together.");
        }

        if (o.Watch && o.Replay is null)
        {
            throw new OptionsException("--watch needs --replay FILE: it watches a recording.");
        }

        // A replay runs with the recorded options; anything else given would be silently ignored.
        // Watching adds only what shapes the window.
        if (o.Replay is not null && args.FirstOrDefault(a => a.StartsWith("--", StringComparison.Ordinal) && !(a is "--replay" or "--report" || (o.Watch && a is "--watch" or "--frames" or "--screenshot" or "--quality"))) is { } other)
        {
            // Names the first option that does not fit, with the list of those allowed in the
            // chosen kind of replay.
            throw new OptionsException(o.Watch
                ? $"{other} cannot be used with --replay --watch: a replay runs with the options it recorded (only --report, --frames, --screenshot and --quality may be added)."
                : $"{other} cannot be used with --replay: a replay runs with the options it recorded (only --report may be added).");
        }

        return o;
    }

    /// <summary>Turns a recorded run's options into those its replay runs with: headless (or in
    /// the window when watched), in a throwaway data folder, with the recorded seed and frame
    /// count (fewer when a watch asks for fewer), nothing recorded.</summary>
    internal void Replaying(string dataDir, int seed, int frames, Options given, string? ads, string? remoteConfig)
    {
        Headless = !given.Watch;
        Watch = given.Watch;
        DataDir = dataDir;
        Seed = seed;
        // A watch can shorten the run but not outlast the recorded input: with 900 recorded
        // frames, --frames 300 gives 300 and --frames 2000 gives 900. A headless replay runs all
        // 900.
        Frames = given.Watch && given.Frames is { } shorter ? Math.Min(shorter, frames) : frames;
        Report = given.Report;
        Screenshot = given.Watch ? given.Screenshot : null;
        // Without a --quality on the watching command line, the recorded choice stands, which may
        // itself be null.
        Quality = given.Watch ? given.Quality ?? Quality : Quality;
        // Set even when null, so paths from the recorded command line are not read again during
        // the replay.
        Ads = ads;
        RemoteConfig = remoteConfig;
        // The recorded arguments may themselves hold --record; clearing it keeps the replay from
        // writing to that file.
        Record = null;
        NoRecording = true;
    }

    private static string Preset(string option, string text)
    {
        if (Game.Autoplay.PlayerPreset.Find(text) is not { } preset)
        {
            var known = string.Join(", ", Game.Autoplay.PlayerPreset.All.Select(p => p.Name));
            throw new OptionsException($"Option {option} needs one of {known}, not \"{text}\".");
        }

        // Returns the preset's own name rather than the typed text, so later code sees one
        // spelling.
        return preset.Name;
    }

    private static int OneOfTheCaps(string option, string text)
    {
        var caps = Engine.Platform.DisplaySettings.FrameRateCaps;
        // The parse result must be tested first: a failed parse leaves v at 0, which is also the
        // cap for no limit, so the lookup alone could accept nonsense.
        if (!int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var v) || Array.IndexOf(caps, v) < 0)
        {
            throw new OptionsException($"Option {option} needs one of {string.Join(", ", caps)}, not \"{text}\".");
        }

        return v;
    }

    private static int Int(string option, string text, int min, int max)
    {
        // Both bounds are included. Text too large for an int fails to parse and gets the same
        // range message.
        if (!int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var v) || v < min || v > max)
        {
            throw new OptionsException($"Option {option} needs a whole number from {min} to {max}, not \"{text}\".");
        }

        return v;
    }

    private static float Float(string option, string text, float min, float max)
    {
        // The range test is negated as a whole to catch NaN, which parses but fails every
        // comparison; "v < min || v > max" would let it through. The invariant culture makes "0.5"
        // read alike on every machine.
        if (!float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var v) || !(v >= min && v <= max))
        {
            throw new OptionsException($"Option {option} needs a number from {min} to {max}, not \"{text}\".");
        }

        return v;
    }
}
