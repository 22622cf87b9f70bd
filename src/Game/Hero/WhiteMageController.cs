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

    protected override void OnCreate() => instance = this;
}
