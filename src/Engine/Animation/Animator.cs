using Lightcaster.Engine.Core;

namespace Lightcaster.Engine.Animation;

/// <summary>
/// Runs an <see cref="AnimatorController"/> on a scene object: parameters, the current state
/// and its normalised time, transitions and animation events. It updates once per frame after
/// the frame handlers, routines and delayed calls (so parameters set anywhere in a frame are
/// seen in that frame), in scaled time unless <see cref="UseUnscaledTime"/> is set; a frozen
/// game holds its poses but still takes transitions. Without a controller it is a plain
/// parameter store whose <see cref="Play"/> accepts any state name.
/// A procedural rig (<see cref="ProceduralRig"/>) turns its state into a pose.
/// </summary>
public sealed partial class Animator : Component
{
    public const int LayerCount = 4;

    /// <summary>The state machine, shared with every copy.</summary>
    public AnimatorController? Controller;

    /// <summary>Run in real time (menus that animate while the game is frozen).</summary>
    public bool UseUnscaledTime;

    /// <summary>Playback speed of every state.</summary>
    public float Speed = 1f;

    private readonly float[] layerWeights = { 1f, 0f, 0f, 0f };
    private readonly HashSet<string> warned = new(StringComparer.Ordinal);
    private readonly HashSet<AnimationEvent> warnedEvents = new(ReferenceEqualityComparer.Instance);
    private AnimatorParameters? parameters;
    private AnimatorController? parametersFor;
    private AnimatorState? state;
    private AnimatorState? previous;
    private float stateTime;
    private float fadeElapsed;
    private float fadeDuration;
    private bool justEntered;
    private long updatedFrame = -1;

    /// <summary>Name of the state playing, or "" before the first state.</summary>
    public string CurrentStateName => EnsureState()?.Name ?? string.Empty;

    /// <summary>Cycles played of the current state: 0.5 is half-way through the first; a looping
    /// state goes past 1, a one-cycle state holds its end pose past 1.</summary>
    public float NormalizedTime => state is null ? 0f : stateTime / state.Length;

    /// <summary>Seconds since the current state began.</summary>
    public float StateTime => stateTime;

    public AnimatorState? CurrentState => EnsureState();

    /// <summary>The state left at the last change, for blending; null before any change.</summary>
    public string? PreviousStateName => previous?.Name;

    /// <summary>0 just after a state change, rising to 1 over the transition's duration.</summary>
    public float TransitionProgress => fadeDuration <= 0f ? 1f : Math.Min(1f, fadeElapsed / fadeDuration);

    public bool IsInState(string name) => CurrentStateName == name;

    // ---- parameters ------------------------------------------------------------------

    public void SetBool(string name, bool value) => Params.Set(name, AnimatorParameterKind.Bool, value ? 1f : 0f);

    public bool GetBool(string name) => Params.Value(name) != 0f;

    public void SetFloat(string name, float value) => Params.Set(name, AnimatorParameterKind.Float, value);

    public float GetFloat(string name) => Params.Value(name);

    public void SetInteger(string name, int value) => Params.Set(name, AnimatorParameterKind.Integer, value);

    public int GetInteger(string name) => (int)Params.Value(name);

    /// <summary>Sets a trigger; it stays set until a transition that tests it is taken.</summary>
    public void SetTrigger(string name) => Params.Set(name, AnimatorParameterKind.Trigger, 1f);

    public void ResetTrigger(string name) => Params.Set(name, AnimatorParameterKind.Trigger, 0f);

    /// <summary>Whether the parameter is declared or has been set.</summary>
    public bool HasParameter(string name) => Params.Has(name);

    // ---- layers ----------------------------------------------------------------------

    /// <summary>Weight 0 to 1 of an overlay layer; layer 1 is the upper body, which the rig
    /// blends toward holding the arms forward. Layer 0 always weighs 1.</summary>
    public void SetLayerWeight(int layer, float weight)
    {
        if (layer <= 0 || layer >= LayerCount)
        {
            Warn($"layer {layer}", $"Animator on '{Owner?.RawName}': layer {layer} cannot be weighted (layers 1 to {LayerCount - 1}).");
            return;
        }

        layerWeights[layer] = float.IsNaN(weight) ? 0f : Math.Clamp(weight, 0f, 1f);
    }

    public float GetLayerWeight(int layer) => layer >= 0 && layer < LayerCount ? layerWeights[layer] : 0f;

    // ---- playing ---------------------------------------------------------------------

    /// <summary>Switches to the state at once, from its start, or at <paramref name="normalizedTime"/>
    /// when given. Asking for the state already playing without a time lets it go on. An
    /// unknown name is logged and changes nothing.</summary>
    public void Play(string stateName, float? normalizedTime = null) => Enter(stateName, normalizedTime, 0f);

    /// <summary>Switches to the state, blending into it over <paramref name="seconds"/>.</summary>
    public void CrossFade(string stateName, float seconds) => Enter(stateName, null, Math.Max(0f, seconds));

    /// <summary>Runs this frame's update now if it has not run yet (the rig calls this so its
    /// pose always follows the current frame's state).</summary>
    public void EnsureUpdated()
    {
        var clock = Loop.Clock;
        if (updatedFrame == clock.FrameCount)
        {
            return;
        }

        updatedFrame = clock.FrameCount;
        Advance((UseUnscaledTime ? clock.UnscaledDeltaTime : clock.FrameDeltaTime) * Speed);
    }

    protected override void OnAfterFrame() => EnsureUpdated();

    private AnimatorParameters Params
    {
        get
        {
            if (parameters is null || parametersFor != Controller)
            {
                // A new controller brings its own parameters and default state.
                var swapped = parameters is not null;
                parameters = new AnimatorParameters(Controller, Owner?.RawName ?? "?");
                if (swapped)
                {
                    state = null;
                    previous = null;
                    stateTime = 0f;
                    fadeDuration = 0f;
                }

                parametersFor = Controller;
            }

            return parameters;
        }
    }

    private AnimatorState? EnsureState()
    {
        _ = Params; // picks up a controller swapped in since the last call
        if (state is null && Controller?.DefaultState is { } first)
        {
            state = first;
            justEntered = true;
        }

        return state;
    }

    private void Enter(string stateName, float? normalizedTime, float fade)
    {
        ArgumentNullException.ThrowIfNull(stateName);
        var target = Controller is null ? AdHoc(stateName) : Controller.FindState(stateName);
        if (target is null)
        {
            Warn("state " + stateName, $"Animator on '{Owner?.RawName}': controller \"{Controller!.Name}\" has no state \"{stateName}\".");
            return;
        }

        if (target == EnsureState() && normalizedTime is null)
        {
            return;
        }

        EnterState(target, fade);
        stateTime = Math.Max(0f, normalizedTime ?? 0f) * target.Length;
    }

    private void EnterState(AnimatorState target, float fade)
    {
        previous = state;
        state = target;
        stateTime = 0f;
        fadeElapsed = 0f;
        fadeDuration = fade;
        justEntered = true;
    }

    private AnimatorState AdHoc(string name) =>
        state?.Name == name ? state : new AnimatorController("(none)").AddState(name);

    private void Warn(string key, string message)
    {
        if (warned.Add(key))
        {
            Log.Warning(message);
        }
    }
}
