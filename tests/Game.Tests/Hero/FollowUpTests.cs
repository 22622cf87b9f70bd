/*
 * Checks the follow-up, a second effect that is offered for a short time after a spell and taken
 * with a digit key. Each test places a follow-up in the rig's slot for a spell, casts that spell,
 * and watches canUlt, the slot's icon and the particle system. An open offer takes the key press
 * before aiming does, so the tests also check what becomes of the aiming flag and marker.
 */
using System.Numerics;
using Lightcaster.Engine.Effects;
using Lightcaster.Engine.Input;

namespace Lightcaster.Game.Tests.Hero;

public class FollowUpTests
{
    [Fact]
    public void AnInstantSpellsFollowUpIsOfferedForASecondAndAHalfAndTakenWithKeyOne()
    {
        using var rig = new HeroRig();
        var c = rig.Controller;
        var followUp = rig.FollowUp(1);
        rig.Tap(KeyCodes.Alpha2);
        // The offer is open by the end of the frame after the key press, so one more frame is run
        // before looking.
        rig.Run();
        Assert.False(followUp.GetComponent<ParticleSystem>()!.IsPlaying);
        Assert.True(c.canUlt);
        Assert.True(c.ultIcons[1]!.ActiveSelf);

        rig.Tap(KeyCodes.Alpha1);
        Assert.True(followUp.GetComponent<ParticleSystem>()!.IsPlaying);
        Assert.False(c.canUlt);
        Assert.False(c.useUlt);
        Assert.False(c.ultIcons[1]!.ActiveSelf);
        Assert.True(c.LightAttackAiming); // raised by the key, though no aiming started
        Assert.False(c.TargetMarker!.ActiveSelf);
        Assert.Same(c.parentPlace, followUp.Transform.Parent); // plays where it is
    }

    [Fact]
    public void AnOfferNotTakenLapses()
    {
        using var rig = new HeroRig();
        rig.FollowUp(5);
        rig.Tap(KeyCodes.Alpha6);
        // The waits bracket the 1.5 s window: open at 1.4 s, lapsed at 1.6 s.
        rig.RunSeconds(1.4f);
        Assert.True(rig.Controller.canUlt);
        rig.RunSeconds(0.2f);
        Assert.False(rig.Controller.canUlt);
        Assert.False(rig.Controller.ultIcons[5]!.ActiveSelf);
    }

    [Fact]
    public void OfOverlappingOffersOneRequestPlaysOneAndTheOtherIconWaitsOutItsWindow()
    {
        using var rig = new HeroRig();
        var c = rig.Controller;
        // The camera must see the ground, or the marker checked near the end could not appear.
        rig.CameraObject.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, 20f * MathF.PI / 180f);
        var first = rig.FollowUp(1);
        var second = rig.FollowUp(3);
        // Both keys go into the same frame so that the two offers overlap for nearly their whole
        // windows.
        rig.Input.TapKey(KeyCodes.Alpha2);
        rig.Input.TapKey(KeyCodes.Alpha4);
        rig.Run(2);
        Assert.True(c.ultIcons[1]!.ActiveSelf && c.ultIcons[3]!.ActiveSelf);

        Assert.False(first.GetComponent<ParticleSystem>()!.IsPlaying);
        // A different ground spell's key takes the offer as well. Only the lower-numbered
        // follow-up plays, and canUlt drops for both, though the second icon stays lit until its
        // own window ends.
        rig.Tap(KeyCodes.Alpha7);
        Assert.True(first.GetComponent<ParticleSystem>()!.IsPlaying);
        Assert.False(second.GetComponent<ParticleSystem>()!.IsPlaying);
        Assert.False(c.canUlt);
        Assert.True(c.ultIcons[3]!.ActiveSelf);

        rig.Tap(KeyCodes.Alpha1); // no offer any more: this one starts aiming
        Assert.True(c.TargetMarker!.ActiveSelf);
        Assert.False(c.useUlt);
        rig.RunSeconds(1.5f);
        Assert.False(c.ultIcons[3]!.ActiveSelf);
        Assert.False(second.GetComponent<ParticleSystem>()!.IsPlaying);
    }

    [Fact]
    public void AGroundSpellsFollowUpOpensHalfASecondAfterConfirmationAtTheMarkedPoint()
    {
        using var rig = new HeroRig();
        var c = rig.Controller;
        rig.CameraObject.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, 20f * MathF.PI / 180f);
        var followUp = rig.FollowUp(0, duration: 0.5f);
        rig.Tap(KeyCodes.Alpha1);
        rig.Tap(KeyCodes.Z);
        var point = rig.Cast(0).Transform.Position;
        // The offer opens 0.5 s after Z: it is absent at 0.4 s and present at 0.55 s.
        rig.RunSeconds(0.4f);
        Assert.False(c.canUlt);
        rig.RunSeconds(0.15f);
        Assert.True(c.canUlt);

        rig.Tap(KeyCodes.Alpha1);
        // This follow-up leaves the anchor and plays in the world at the point of the cast, unlike
        // an instant spell's, which stays where it is.
        Assert.Null(followUp.Transform.Parent);
        Assert.Equal(point, followUp.Transform.Position);
        // Key 1 can raise the flag without any aiming, so flag and marker are judged together.
        Assert.False(c.LightAttackAiming && c.TargetMarker!.ActiveSelf);
        // With duration and particle lifetime both 0.5 s, the follow-up is over within 1 s, well
        // inside this wait.
        rig.RunSeconds(1.6f); // the cast (2 s) has ended and the follow-up has played out
        Assert.Same(c.parentPlace, followUp.Transform.Parent);
        Assert.Equal(Vector3.Zero, followUp.Transform.LocalPosition);
    }
}
