namespace Lightcaster.Engine.Animation;

/// <summary>
/// The state machine an <see cref="Animator"/> runs: declared parameters, named states (the
/// first added is the default) and transitions. A controller is an asset shared by every
/// animator that uses it; build it once in content and do not change it while in use.
/// </summary>
public sealed class AnimatorController
{
    private readonly Dictionary<string, AnimatorParameter> parameters = new(StringComparer.Ordinal);
    private readonly Dictionary<string, AnimatorState> states = new(StringComparer.Ordinal);
    private readonly List<AnimatorState> stateOrder = new();
    private readonly List<AnimatorTransition> anyState = new();
    private readonly Dictionary<AnimatorState, List<AnimatorTransition>> fromState = new();

    public AnimatorController(string name) => Name = name;

    public string Name { get; }

    public IReadOnlyCollection<AnimatorParameter> Parameters => parameters.Values;

    public IReadOnlyList<AnimatorState> States => stateOrder;

    /// <summary>The state an animator starts in; the first state added unless set.</summary>
    public AnimatorState? DefaultState { get; private set; }

    public AnimatorController AddBool(string name, bool value = false) => Add(name, AnimatorParameterKind.Bool, value ? 1f : 0f);

    public AnimatorController AddFloat(string name, float value = 0f) => Add(name, AnimatorParameterKind.Float, value);

    public AnimatorController AddInteger(string name, int value = 0) => Add(name, AnimatorParameterKind.Integer, value);

    public AnimatorController AddTrigger(string name) => Add(name, AnimatorParameterKind.Trigger, 0f);

    public AnimatorState AddState(string name, float length = 1f, bool loop = true)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(name);
        if (states.ContainsKey(name))
        {
            throw new ArgumentException($"Controller \"{Name}\" already has a state \"{name}\".", nameof(name));
        }

        var state = new AnimatorState(name, length, loop);
        states[name] = state;
        stateOrder.Add(state);
        DefaultState ??= state;
        return state;
    }

    public AnimatorController SetDefaultState(string name)
    {
        DefaultState = State(name);
        return this;
    }

    /// <summary>A transition from state <paramref name="from"/> to state <paramref name="to"/>.</summary>
    public AnimatorTransition AddTransition(string from, string to)
    {
        var source = State(from);
        var t = new AnimatorTransition(source, State(to));
        if (!fromState.TryGetValue(source, out var list))
        {
            fromState[source] = list = new List<AnimatorTransition>();
        }

        list.Add(t);
        return t;
    }

    /// <summary>A transition from whichever state is playing; these are tried first.</summary>
    public AnimatorTransition AddAnyStateTransition(string to)
    {
        var t = new AnimatorTransition(null, State(to));
        anyState.Add(t);
        return t;
    }

    public AnimatorState? FindState(string name) => states.GetValueOrDefault(name);

    public AnimatorParameter? FindParameter(string name) => parameters.GetValueOrDefault(name);

    internal IReadOnlyList<AnimatorTransition> AnyStateTransitions => anyState;

    internal IReadOnlyList<AnimatorTransition> TransitionsFrom(AnimatorState state) =>
        fromState.TryGetValue(state, out var list) ? list : Array.Empty<AnimatorTransition>();

    private AnimatorController Add(string name, AnimatorParameterKind kind, float value)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(name);
        if (parameters.TryGetValue(name, out var existing) && existing.Kind != kind)
        {
            throw new ArgumentException($"Controller \"{Name}\" already has \"{name}\" as a {existing.Kind}.", nameof(name));
        }

        parameters[name] = new AnimatorParameter(name, kind, value);
        return this;
    }

    private AnimatorState State(string name) =>
        states.GetValueOrDefault(name) ?? throw new ArgumentException($"Controller \"{Name}\" has no state \"{name}\".", nameof(name));
}
