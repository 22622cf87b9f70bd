using Lightcaster.Engine.Core;
using Lightcaster.Engine.Input;
using Lightcaster.Game.Hero;

namespace Lightcaster.Game.Autoplay;

/// <summary>What the player reads off the hero: the aiming flags and the spells' recharge.</summary>
internal static class HeroReadout
{
    /// <summary>The confirm key an aimed spell waits for (Z for the light attack, V for the
    /// ground attack), or 0 when nothing is being aimed.</summary>
    public static int Aiming()
    {
        var hero = WhiteMageController.instance;
        if (hero is null || hero.IsDestroyed)
        {
            return 0;
        }

        return hero.LightAttackAiming ? KeyCodes.Z : hero.GroundAttackAiming ? KeyCodes.V : 0;
    }

    /// <summary>Whether the hero's crosshair is on an enemy it can see.</summary>
    public static bool HasTargetInSight() => WhiteMageController.instance is { IsDestroyed: false, TargetOnSight: true };

    /// <summary>Whether the hero still holds a target that was removed: its fire key would then
    /// turn toward a destroyed object (the hero logs that), so the player holds fire until the
    /// hero picks a live one.</summary>
    public static bool TargetGone() => WhiteMageController.instance is { IsDestroyed: false, target: { } t } && t.IsMissing();

    /// <summary>Whether the hero's locomotion is free (no cast is holding it in place).</summary>
    public static bool CanMove() => WhiteMageController.instance is not { IsDestroyed: false, canMove: false };

    /// <summary>Whether a spell is being cast (the strike button would cut it short).</summary>
    public static bool Casting() => WhiteMageController.instance is { IsDestroyed: false, casting: true };

    /// <summary>Whether spell key <paramref name="spell"/> (1 to 8) is still recharging, or
    /// the hero is busy casting (a second cast would be refused or cut the first short).</summary>
    public static bool IsRecharging(int spell)
    {
        var hero = WhiteMageController.instance;
        if (hero is null || hero.IsDestroyed || hero.casting)
        {
            return true;
        }

        var flags = hero.fastSkillrefresh;
        return spell - 1 < flags.Length && flags[spell - 1];
    }
}
