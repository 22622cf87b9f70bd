/*
 * Checks the spells that need aiming: the ground spells, which are marked with a digit key and
 * confirmed with Z, and the frontal attack on key 5, confirmed with V. Each test builds a HeroRig,
 * turns the camera or hero, taps keys a frame at a time and then reads the controller's flags and
 * the effect objects. Aiming swaps the crosshair for a marker, and confirmation swaps the marker
 * for a cast that holds the hero. Time passes only through the rig, so the waits between checks
 * are chosen to fall just before or after a step of the cast.
 */
using System.Numerics;
using Lightcaster.Engine.Core;
using Lightcaster.Engine.Effects;
using Lightcaster.Engine.Input;
using Lightcaster.Engine.Physics;

namespace Lightcaster.Game.Tests.Hero;

public class AimedSpellTests
{
    /// <summary>
    /// Tilts the camera so that its ray meets the ground. A rig without this tilt looks level and
    /// finds no ground point. The optional casting times go straight to the rig, indexed by spell
    /// number, which is the digit key minus one.
    /// </summary>
    private static HeroRig LookingDown(float[]? castingTime = null)
    {
        var rig = new HeroRig(castingTime);
        // 20 degrees down from y = 3.5 (the ray starts 2 m above the camera): the ground at z ~ 4.6.
        rig.CameraObject.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, 20f * MathF.PI / 180f);
        return rig;
    }

    /// <summary>
    /// The ray drops 3.5 m at 20 degrees, so it runs 3.5 / tan 20° ≈ 9.62 m forward from the
    /// camera's z of -5 and lands at about 4.62.
    /// </summary>
    private static float GroundZ => -5f + (3.5f / MathF.Tan(20f * MathF.PI / 180f));

    [Fact]
    public void AGroundSpellShowsItsMarkerWhereTheCameraLooksAndCastsThereOnConfirmation()
    {
        using var rig = LookingDown();
        var c = rig.Controller;
        rig.Tap(KeyCodes.Alpha1);
        Assert.True(c.LightAttackAiming);
        Assert.False(rig.Aim.Enabled);
        Assert.True(c.TargetMarker!.ActiveSelf);
        Assert.Equal(GroundZ, c.TargetMarker.Transform.Position.Z, 2);
        Assert.Equal(0f, c.TargetMarker.Transform.Position.Y, 3);

        rig.Tap(KeyCodes.Z);
        Assert.False(c.LightAttackAiming);
        Assert.True(rig.Aim.Enabled);
        Assert.False(c.TargetMarker.ActiveSelf);
        Assert.True(c.casting);
        Assert.False(c.canMove);
        // The cast effect must stand at the point that was marked, not at the hero it normally
        // hangs from.
        Assert.Equal(GroundZ, rig.Cast(0).Transform.Position.Z, 2);
        Assert.True(rig.Cast(0).GetComponent<ParticleSystem>()!.IsPlaying);
        Assert.Equal("Attack2", c.anim!.CurrentStateName);

        // The two waits straddle the 2 s cast: 1.9 s is still inside it, and 2.05 s in total is
        // past it.
        rig.RunSeconds(1.9f); // castingTime[0] = 2
        Assert.True(c.casting);
        rig.RunSeconds(0.15f);
        Assert.False(c.casting);
        Assert.True(c.canMove);
        Assert.Equal(0, c.currNumber);
        // When the cast ends, its effect goes back under the anchor at zero offset, so the same
        // object is ready for the next cast.
        Assert.Same(c.parentPlace, rig.Cast(0).Transform.Parent);
        Assert.Equal(Vector3.Zero, rig.Cast(0).Transform.LocalPosition);
    }

    [Fact]
    public void CancelEndsTheAimingAndConfirmationWaitsWhileAnotherSpellHoldsTheHero()
    {
        using var rig = LookingDown();
        var c = rig.Controller;
        rig.Tap(KeyCodes.Alpha7);
        rig.Tap(KeyCodes.C);
        Assert.False(c.LightAttackAiming);
        Assert.True(rig.Aim.Enabled);
        Assert.False(c.TargetMarker!.ActiveSelf);
        // Z after a cancel must do nothing, because confirmation needs an aiming in progress.
        rig.Tap(KeyCodes.Z);
        Assert.False(c.casting);

        rig.Tap(KeyCodes.Alpha3); // holds the hero for 1.35 s
        rig.Tap(KeyCodes.Alpha1);
        rig.Tap(KeyCodes.Z);
        // A confirmation made while the hero is held is refused without dropping the aim: flag and
        // marker both stay. The same key works once the 1.5 s wait has outlasted the hold.
        Assert.True(c.LightAttackAiming);
        Assert.True(c.TargetMarker.ActiveSelf);
        rig.RunSeconds(1.5f);
        rig.Tap(KeyCodes.Z);
        Assert.False(c.LightAttackAiming);
        Assert.True(c.casting);
    }

    [Fact]
    public void AConfirmationWithNoGroundInViewCastsTenMetresAheadOfTheHero()
    {
        using var rig = new HeroRig(); // the camera looks level: its ray meets nothing
        rig.Hero.Transform.Rotation = Quaternion.CreateFromAxisAngle(WorldAxes.Up, MathF.PI / 2f); // faces +X
        rig.Tap(KeyCodes.Alpha1);
        Assert.False(rig.Controller.TargetMarker!.ActiveSelf);
        Assert.True(rig.Aim.Enabled);
        rig.Tap(KeyCodes.Z);
        var at = rig.Cast(0).Transform.Position;
        // The fallback point is measured along the hero's facing and not the camera's. The hero
        // faces +X and the camera +Z, so 10 m ahead is (10, 0, 0).
        Assert.Equal(10f, at.X, 3);
        Assert.Equal(0f, at.Y, 3);
        Assert.Equal(0f, at.Z, 3);
    }

    [Fact]
    public void WithoutAMarkerTheSpellIsCastAtTheHeroAndTheAimingFlagStaysUp()
    {
        using var rig = LookingDown();
        // With no marker to place, the digit key itself starts the cast and no Z is needed. The
        // 2.1 s wait then covers castingTime[0] = 2.
        rig.Controller.TargetMarker = null;
        rig.Tap(KeyCodes.Alpha1);
        Assert.True(rig.Controller.casting);
        Assert.False(rig.Controller.canMove);
        Assert.True(rig.Side(0).GetComponent<ParticleSystem>()!.IsPlaying);
        rig.RunSeconds(2.1f);
        Assert.False(rig.Controller.casting);
        Assert.True(rig.Controller.LightAttackAiming);
    }

    [Fact]
    public void ASpellWithoutADurationRepeatsUntilTheSecondaryButtonEndsIt()
    {
        // Entry 6, the spell on key 7, has a casting time of 0, which makes it repeat instead of
        // ending on a timer.
        using var rig = LookingDown([2f, 3f, 4f, 5f, 1.5f, 2.5f, 0f, 3f]);
        var c = rig.Controller;
        var heroSide = rig.Side(6).GetComponent<ParticleSystem>()!;
        // This collider is the spell's trigger. It is enabled for a limited window, apart from the
        // repeats of the visible effect.
        var bomb = rig.Cast(6).GetComponent<SphereCollider>()!;
        rig.Tap(KeyCodes.Alpha7);
        rig.Tap(KeyCodes.Z);
        Assert.True(bomb.Enabled);
        rig.RunSeconds(0.6f);
        Assert.False(heroSide.IsPlaying); // its 0.2 s cycle is over
        rig.RunSeconds(0.4f);
        Assert.True(heroSide.IsPlaying); // played again after 0.9 s and a frame
        Assert.True(bomb.Enabled);
        // About 3 s have now passed since the confirmation, twice the trigger window, yet the cast
        // still holds the hero.
        rig.RunSeconds(2f);
        Assert.False(bomb.Enabled); // its trigger window is 1.5 s from the confirmation
        Assert.True(c.casting);
        Assert.False(c.canMove);

        rig.TapSecondary();
        Assert.False(c.casting);
        Assert.False(c.canMove); // until the cast's next check
        // The cast looks at its state once per repeat of about 0.9 s, so a 1 s wait is sure to
        // include the next check, where the hero is let go and the effect returns to its anchor.
        rig.RunSeconds(1f);
        Assert.True(c.canMove);
        Assert.Equal(6, c.currNumber);
        Assert.Same(c.parentPlace, rig.Cast(6).Transform.Parent);
    }

    [Fact]
    public void AnInstantSpellsReleaseStepAlsoEndsARepeatingCast()
    {
        using var rig = LookingDown([2f, 3f, 4f, 5f, 1.5f, 2.5f, 0f, 3f]);
        var c = rig.Controller;
        rig.Tap(KeyCodes.Alpha7);
        rig.Tap(KeyCodes.Z);
        // At 1.2 s the first repeat, at about 0.9 s, is done and the next is due at about 1.8 s,
        // so the heal lands between two checks of the repeating cast.
        rig.RunSeconds(1.2f);
        rig.Tap(KeyCodes.Alpha4);
        Assert.True(c.casting);
        rig.Run();
        Assert.False(c.casting); // the heal's release step, one frame later
        // Here the hero is free at once, unlike after the secondary button, because the heal's
        // release step restores movement itself.
        Assert.True(c.canMove);
        rig.RunSeconds(1f);
        Assert.Equal(6, c.currNumber); // the repeating cast stopped at its next check
        Assert.Same(c.parentPlace, rig.Cast(6).Transform.Parent);
    }

    [Fact]
    public void TheFrontalAttackAimsAlongTheCameraAndSendsItsWaveFourMetresOut()
    {
        using var rig = new HeroRig();
        var c = rig.Controller;
        rig.CameraObject.Transform.Rotation = Quaternion.CreateFromAxisAngle(WorldAxes.Up, MathF.PI / 2f); // looks along +X
        // The wave is fetched before the cast because it leaves its parent when it is sent out.
        var wave = rig.Side(4).GetComponent<Game.Hero.Effects.FrontAttackEffect>()!.TravellingEffect!;
        rig.Tap(KeyCodes.Alpha5);
        Assert.True(c.GroundAttackAiming);
        Assert.True(c.TargetMarker2!.ActiveSelf);
        Assert.False(rig.Aim.Enabled);
        Assert.Equal(1f, c.TargetMarker2.Transform.Forward.X, 3);

        rig.Tap(KeyCodes.V);
        Assert.False(c.GroundAttackAiming);
        Assert.False(c.TargetMarker2.ActiveSelf);
        Assert.True(c.casting);
        Assert.False(c.canMove);
        Assert.Equal("FrontAttack", c.anim!.CurrentStateName);
        // The wave starts 1 s after the confirmation: at 0.9 s it is still hidden. At 1.4 s it has
        // had time for its 4 m, which take 0.2 s at the rig's 20 m/s.
        rig.RunSeconds(0.9f);
        Assert.False(wave.ActiveSelf);
        rig.RunSeconds(0.5f);
        Assert.True(wave.ActiveSelf);
        // The wave travels without a parent, so the hero's turning or moving does not carry it
        // along.
        Assert.Null(wave.Transform.Parent);
        Assert.True(Vector3.Distance(new Vector3(4f, 0f, 0f), wave.Transform.Position) < 1e-4f);
        Assert.True(c.casting);
        // The waits add up to 2.6 s, just past the 2.5 s at which the hero is released.
        rig.RunSeconds(1.2f); // 1 s + castingTime[4] = 1.5
        Assert.False(c.casting);
        Assert.True(c.canMove);
        Assert.True(rig.Aim.Enabled);
        Assert.True(c.Transform.Forward.X > 0.9f); // it turned toward the wave's point
    }

    [Fact]
    public void TheFrontalAttackDoesNotStartWhileASpellHoldsTheHero()
    {
        using var rig = new HeroRig();
        // Key 6 starts a cast that holds the hero, so key 5 in the next frame meets a hero who
        // cannot move.
        rig.Tap(KeyCodes.Alpha6);
        rig.Tap(KeyCodes.Alpha5);
        Assert.True(rig.Controller.GroundAttackAiming); // raised by the key, never lowered
        Assert.False(rig.Controller.TargetMarker2!.ActiveSelf);
        Assert.True(rig.Aim.Enabled);
    }
}
