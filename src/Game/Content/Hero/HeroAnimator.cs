/*
 * Describes the hero's animation as one looping locomotion state and six one-shot states, each
 * started from any state by a trigger of the same name. Build makes a new controller on each call,
 * while Poses is one shared array that tells the rig which pose goes with each state. The two meet
 * only through the state names, so a state added or renamed in one needs the same change in the
 * other.
 */
using Lightcaster.Engine.Animation;

namespace Lightcaster.Game.Content.Hero;

/// <summary>The hero's animator: locomotion in "Blend Tree", and the spell, form-switch and
/// revive states its triggers start.</summary>
public static class HeroAnimator
{
    public static AnimatorController Build()
    {
        var c = new AnimatorController("Hero")
            .AddFloat("InputMagnitude")
            .AddFloat("InputZ")
            .AddFloat("InputX")
            .AddTrigger("Attack1")
            .AddTrigger("Attack2")
            .AddTrigger("Attack3")
            .AddTrigger("FrontAttack")
            .AddTrigger("Transform")
            .AddTrigger("Revived");
        c.AddState("Blend Tree", 1f, loop: true);
        c.AddState("Attack1", 0.9f, loop: false);
        c.AddState("Attack2", 1.2f, loop: false);
        c.AddState("Attack3", 1.0f, loop: false);
        c.AddState("FrontAttack", 1.2f, loop: false);
        c.AddState("Transform", 0.5f, loop: false);
        c.AddState("Revived", 0.8f, loop: false);
        c.SetDefaultState("Blend Tree");
        foreach (var spell in new[] { "Attack1", "Attack2", "Attack3", "FrontAttack", "Transform", "Revived" })
        {
            c.AddAnyStateTransition(spell).When(spell).Over(0.08f);
            // The way back has no trigger, only an exit time, so a one-shot state returns to
            // locomotion by itself.
            c.AddTransition(spell, "Blend Tree").AfterExitTime(1f).Over(0.2f);
        }

        return c;
    }

    /// <summary>How the rig poses each state.</summary>
    public static RigStateMapping[] Poses { get; } =
    [
        new("Blend Tree", RigPose.Run),
        new("Attack1", RigPose.Attack),
        new("Attack2", RigPose.Cast),
        new("Attack3", RigPose.Cast),
        new("FrontAttack", RigPose.Attack),
        new("Transform", RigPose.Cast),
        new("Revived", RigPose.Transform),
    ];
}
