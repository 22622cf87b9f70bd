using System.Numerics;

namespace Lightcaster.Engine.Input;

/// <summary>
/// The touch-input layer: key codes, pointer buttons 0 and 1 and named axes. On-screen
/// controls, the desktop's keyboard, mouse and gamepad, and tests all feed it through the same
/// calls; the loop commits what was fed at the start of each frame, so "pressed this frame"
/// holds for the whole frame.
/// </summary>
public sealed class InputState
{
    /// <summary>Pointer button codes live above the key range so one table serves both.</summary>
    private const int PointerBase = 1000;

    private readonly Queue<(int Code, bool Down)> events = new();
    private readonly HashSet<int> held = new();
    private readonly HashSet<int> pressed = new();
    private readonly HashSet<int> released = new();
    private readonly Dictionary<string, Dictionary<string, float>> axisSources = new(StringComparer.Ordinal);
    private readonly Dictionary<string, float> pulses = new(StringComparer.Ordinal);
    private readonly Dictionary<string, float> frameAxes = new(StringComparer.Ordinal);
    private readonly List<(int Code, bool Down)> committed = new();

    /// <summary>Pointer position in reference-canvas pixels (1920x1080, origin top-left, y down).</summary>
    public Vector2 PointerPosition { get; set; }

    // ---- feeding ------------------------------------------------------------------------

    public void PressKey(int code) => events.Enqueue((code, true));

    public void ReleaseKey(int code) => events.Enqueue((code, false));

    /// <summary>A press and a release: the key reads as pressed for exactly one frame.</summary>
    public void TapKey(int code)
    {
        PressKey(code);
        ReleaseKey(code);
    }

    public void PressPointer(int button) => PressKey(PointerBase + button);

    public void ReleasePointer(int button) => ReleaseKey(PointerBase + button);

    public void TapPointer(int button) => TapKey(PointerBase + button);

    /// <summary>Sets one source's contribution to an axis until the source changes it.</summary>
    public void SetAxis(string axis, string source, float value)
    {
        if (!axisSources.TryGetValue(axis, out var sources))
        {
            sources = new Dictionary<string, float>(StringComparer.Ordinal);
            axisSources[axis] = sources;
        }

        sources[source] = value;
    }

    /// <summary>Adds to an axis for the next frame only (mouse and drag-pad deltas).</summary>
    public void AddAxisPulse(string axis, float value) =>
        pulses[axis] = pulses.TryGetValue(axis, out var v) ? v + value : value;

    /// <summary>Releases every held key and zeroes every axis (focus lost, scene change).</summary>
    public void ReleaseAll()
    {
        foreach (var code in held.ToArray())
        {
            events.Enqueue((code, false));
        }

        axisSources.Clear();
        pulses.Clear();
    }

    // ---- reading ------------------------------------------------------------------------

    public bool IsHeld(int code) => held.Contains(code);

    public bool WasPressed(int code) => pressed.Contains(code);

    public bool WasReleased(int code) => released.Contains(code);

    public bool IsPointerHeld(int button) => held.Contains(PointerBase + button);

    public bool WasPointerPressed(int button) => pressed.Contains(PointerBase + button);

    public bool WasPointerReleased(int button) => released.Contains(PointerBase + button);

    /// <summary>The sum of the axis's sources this frame; 0 for an unknown axis.</summary>
    public float Axis(string name) => frameAxes.TryGetValue(name, out var v) ? v : 0f;

    /// <summary>Whether any key or pointer button was pressed this frame.</summary>
    public bool AnyPressed => pressed.Count > 0;

    // ---- recording ----------------------------------------------------------------------

    /// <summary>Raised at the end of each commit (recorders read the committed frame here).</summary>
    public event Action? Committed;

    /// <summary>The key and pointer events this frame committed, in the order they were fed.</summary>
    public IReadOnlyList<(int Code, bool Down)> CommittedEvents => committed;

    /// <summary>This frame's axis values, by axis name.</summary>
    public IReadOnlyDictionary<string, float> CommittedAxes => frameAxes;

    /// <summary>This frame's axis values without allocating an enumerator (the always-on recorder
    /// reads them every frame).</summary>
    public Dictionary<string, float>.Enumerator CommittedAxisValues() => frameAxes.GetEnumerator();

    /// <summary>Throws away what was fed since the last frame and feeds exactly these events and
    /// axis values instead, so the next commit repeats a recorded frame.</summary>
    public void ReplacePending(IEnumerable<(int Code, bool Down)> frameEvents, IEnumerable<KeyValuePair<string, float>> axes)
    {
        ArgumentNullException.ThrowIfNull(frameEvents);
        ArgumentNullException.ThrowIfNull(axes);
        events.Clear();
        axisSources.Clear();
        pulses.Clear();
        foreach (var e in frameEvents)
        {
            events.Enqueue(e);
        }

        // A pulse is added unclamped, so a recorded value comes back exactly.
        foreach (var (axis, value) in axes)
        {
            pulses[axis] = value;
        }
    }

    // ---- frame --------------------------------------------------------------------------

    /// <summary>Commits what was fed since the last frame.</summary>
    public void BeginFrame()
    {
        pressed.Clear();
        released.Clear();
        committed.Clear();
        while (events.TryDequeue(out var e))
        {
            committed.Add(e);
            if (e.Down)
            {
                if (held.Add(e.Code))
                {
                    pressed.Add(e.Code);
                }
            }
            else if (held.Remove(e.Code))
            {
                released.Add(e.Code);
            }
        }

        frameAxes.Clear();
        foreach (var (axis, sources) in axisSources)
        {
            var sum = 0f;
            foreach (var v in sources.Values)
            {
                sum += v;
            }

            frameAxes[axis] = Math.Clamp(sum, -1f, 1f);
        }

        foreach (var (axis, v) in pulses)
        {
            frameAxes[axis] = (frameAxes.TryGetValue(axis, out var s) ? s : 0f) + v;
        }

        pulses.Clear();
        Committed?.Invoke();
    }
}
