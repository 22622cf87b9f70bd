using Lightcaster.Engine.Core;

namespace Lightcaster.Game.Hero;

/// <summary>
/// The spell-casting hero. The level's HUD reads its three aiming flags every frame to show
/// and hide the spell buttons.
/// </summary>
public sealed class WhiteMageController : Component
{
    public static WhiteMageController? instance;

    [RuntimeState]
    public bool LightAttackAiming;

    [RuntimeState]
    public bool GroundAttackAiming;

    [RuntimeState]
    public bool TargetOnSight;

    /// <summary>The enemies the hero can target; the enemy spawner appends to it.</summary>
    [RuntimeState]
    public List<Transform> screenTargets = new();

    protected override void OnCreate() => instance = this;
}
