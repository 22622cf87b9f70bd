using Lightcaster.Engine.Animation;
using Lightcaster.Engine.Core;
using Lightcaster.Engine.Navigation;

namespace Lightcaster.Game.Combat.Effects;

/// <summary>
/// Lets an animator-driven soldier's legs follow its real pace and raise its rifle whenever it
/// is not running: a soldier in firing range still walks on toward the player while it aims.
/// </summary>
public sealed class SoldierGait : Component
{
    /// <summary>The rig's pace parameter (0 stands, 1 runs at full speed).</summary>
    public string PaceParameter = "InputMagnitude";

    /// <summary>The animator layer whose weight holds the arms forward.</summary>
    public int AimLayer = 1;

    private Animator? animator;
    private NavAgent? agent;

    protected override void OnFirstFrame()
    {
        animator = GetComponent<Animator>();
        agent = GetComponent<NavAgent>();
    }

    protected override void OnFrame()
    {
        if (animator is null || agent is null)
        {
            return;
        }

        var pace = agent.Speed > 0f ? agent.Velocity.Length() / agent.Speed : 0f;
        animator.SetFloat(PaceParameter, Math.Clamp(pace, 0f, 1f));
        animator.SetLayerWeight(AimLayer, animator.GetBool("IsRun") ? 0f : 1f);
    }
}
