/*
 * Holds one animator's own parameter values, copied from the controller's defaults so that
 * animators sharing a controller do not affect each other. Every kind is stored as a float in a
 * Slot. Set writes with a kind check, Value feeds the transition conditions, and Consume runs once
 * a transition is taken.
 */
using Lightcaster.Engine.Core;

namespace Lightcaster.Engine.Animation;

/// <summary>The parameter values of one animator. Names the controller does not declare are
/// kept (so they can be read back) with one warning each, since they are usually misspelt.</summary>
internal sealed class AnimatorParameters
{
    private readonly Dictionary<string, Slot> slots = new(StringComparer.Ordinal);
    private readonly string owner;
    private readonly bool strict;

    public AnimatorParameters(AnimatorController? controller, string owner)
    {
        this.owner = owner;
        // Without a controller nothing is declared, so new names are accepted silently.
        strict = controller is not null;
        if (controller is null)
        {
            return;
        }

        foreach (var p in controller.Parameters)
        {
            slots[p.Name] = new Slot(p.Kind, p.Default);
        }
    }

    public bool Has(string name) => slots.ContainsKey(name);

    public void Set(string name, AnimatorParameterKind kind, float value)
    {
        ArgumentNullException.ThrowIfNull(name);
        if (!slots.TryGetValue(name, out var slot))
        {
            if (strict)
            {
                Log.Warning($"Animator on '{owner}': parameter \"{name}\" is not declared by its controller.");
            }

            // Storing the name keeps the warning from repeating, and the first kind used becomes
            // the slot's kind.
            slots[name] = new Slot(kind, value);
            return;
        }

        // Bool and Trigger may stand in for each other, as both hold 0 or 1; the slot keeps its
        // own kind, which decides whether Consume clears it.
        var compatible = slot.Kind == kind || (slot.Kind is AnimatorParameterKind.Bool or AnimatorParameterKind.Trigger
            && kind is AnimatorParameterKind.Bool or AnimatorParameterKind.Trigger);
        if (!compatible)
        {
            Log.Warning($"Animator on '{owner}': parameter \"{name}\" is a {slot.Kind}, not a {kind}; left unchanged.");
            return;
        }

        slot.Value = value;
    }

    /// <summary>Clears a trigger; other kinds are left alone.</summary>
    public void Consume(string name)
    {
        if (slots.TryGetValue(name, out var slot) && slot.Kind == AnimatorParameterKind.Trigger)
        {
            slot.Value = 0f;
        }
    }

    /// <summary>
    /// An unknown name reads as 0, so an If test on it fails and an IfNot test holds.
    /// </summary>
    public float Value(string name) => slots.TryGetValue(name, out var slot) ? slot.Value : 0f;

    private sealed class Slot
    {
        public Slot(AnimatorParameterKind kind, float value)
        {
            Kind = kind;
            Value = value;
        }

        public AnimatorParameterKind Kind { get; }

        public float Value { get; set; }
    }
}
