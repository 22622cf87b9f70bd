using Lightcaster.Engine.Core;
using Lightcaster.Engine.Navigation;

namespace Lightcaster.Game.Combat.Spawning;

/// <summary>Sends its object's navigation agent to a goal once, at start.</summary>
public sealed class Navmovement : Component
{
    public Transform? goal;

    protected override void OnFirstFrame() => GetComponent<NavAgent>()!.SetDestination(goal!.Position);
}
