/*
 * Checks how the hero picks a target among listed enemies and when that target counts as aimable.
 * An enemy is placed in front of the rig's camera, a few frames run, and the controller's target,
 * activeTarger and TargetOnSight are read along with the crosshair object. Choosing and aiming are
 * separate decisions: the choice goes by closeness to the screen centre, while aiming also needs
 * the target in front, inside the central zone and not covered by a building. Firing input is
 * added where nothing may be launched.
 */
using System.Numerics;
using Lightcaster.Engine.Core;
using Lightcaster.Engine.Input;
using Lightcaster.Engine.Rendering;
using Lightcaster.Game.Hero.Effects;

namespace Lightcaster.Game.Tests.Hero;

public class TargetingTests
{
    [Fact]
    public void TheEnemyNearestTheCentreIsChosenAndTiesGoToTheLaterEntry()
    {
        using var rig = new HeroRig();
        var off = rig.Enemy("off-centre", new Vector3(6f, 0f, 20f));
        rig.Enemy("left", new Vector3(-2f, 0f, 20f));
        // Mirrors the enemy on the left, so both are equally far from the centre; they were listed
        // as 1 and 2, and the expected index is 2.
        var right = rig.Enemy("right", new Vector3(2f, 0f, 20f));
        rig.Run();
        Assert.Same(right.Transform, rig.Controller.target);
        Assert.Equal(2, rig.Controller.targetIndex());

        off.Transform.Position = new Vector3(0f, 0f, 20f);
        rig.Run();
        Assert.Same(off.Transform, rig.Controller.target);
    }

    [Fact]
    public void AnEnemyBehindTheCameraIsChosenButNeverAimable()
    {
        using var rig = new HeroRig();
        var ahead = rig.Enemy("ahead", new Vector3(4f, 0f, 20f));
        // Almost in line with the view axis but behind it, so it lies closer to the centre than
        // the enemy ahead and wins the choice.
        var behind = rig.Enemy("behind", new Vector3(0f, 1.2f, -25f));
        rig.Run(5);

        Assert.Same(behind.Transform, rig.Controller.target);
        Assert.False(rig.Controller.activeTarger);
        Assert.False(rig.Controller.TargetOnSight);
        // Both attack inputs are given in one frame; with no aimable target neither a projectile
        // nor a Strike object may appear.
        rig.Input.TapKey(KeyCodes.X);
        rig.Input.TapPointer(1);
        rig.Run();
        Assert.Empty(rig.Loop.FindAll<HomingProjectile>());
        Assert.Null(rig.Loop.Find("Strike"));
        Assert.NotNull(ahead);
    }

    [Fact]
    public void DestroyedEnemiesArePrunedWhenTheChoiceMeetsThem()
    {
        using var rig = new HeroRig();
        var near = rig.Enemy("near", new Vector3(0f, 0f, 20f));
        var far = rig.Enemy("far", new Vector3(5f, 0f, 20f));
        // Kept before the enemy is destroyed, because the controller goes on holding this same
        // reference for two more frames.
        var nearTransform = near.Transform;
        rig.Run();
        Assert.Same(nearTransform, rig.Controller.target);

        // Collects exceptions from here on; the empty list at the end means that meeting a
        // destroyed enemy lets nothing escape.
        using var thrown = new ThrownHere();
        near.Destroy();
        rig.Run(); // destroyed at the end of this frame: still the target here
        Assert.Equal(2, rig.Controller.screenTargets.Count);
        rig.Run(); // the choice fails on it: pruned, target unchanged for this frame
        Assert.Equal([far.Transform], rig.Controller.screenTargets);
        Assert.Same(nearTransform, rig.Controller.target);
        rig.Run();
        Assert.Same(far.Transform, rig.Controller.target);
        Assert.Empty(thrown.Thrown);
    }

    [Fact]
    public void WithNoEnemyListedNothingIsAimedAndNothingFires()
    {
        using var rig = new HeroRig();
        // An empty target list must be an ordinary state: no error is logged and nothing is thrown
        // even with the fire key pressed.
        using var log = Log.Capture();
        using var thrown = new ThrownHere();
        rig.Input.TapKey(KeyCodes.X);
        rig.Run(3);
        Assert.Null(rig.Controller.target);
        Assert.False(rig.Controller.TargetOnSight);
        Assert.False(rig.Controller.activeTarger);
        Assert.Empty(rig.Loop.FindAll<HomingProjectile>());
        Assert.Empty(log.Errors);
        Assert.Empty(thrown.Thrown);
    }

    // Pixel offsets of the aim point from the screen centre (1920 x 1080): the zone is strictly
    // inside a third of the half-width (320) and of the half-height (180).
    [Theory]
    [InlineData(319f, 0f, true)]
    [InlineData(-319f, 0f, true)]
    [InlineData(321f, 0f, false)]
    [InlineData(-321f, 0f, false)]
    [InlineData(0f, 179f, true)]
    [InlineData(0f, -179f, true)]
    [InlineData(0f, 181f, false)]
    [InlineData(0f, -181f, false)]
    public void TheAimZoneIsTheCentralThirdOfTheScreen(float dx, float dy, bool aimable)
    {
        using var rig = new HeroRig();
        var camera = rig.CameraObject.GetComponent<Camera>()!;
        // Works backwards from a pixel to a world point, so the enemy lands at a known offset: 319
        // is inside the limit of 960 / 3 = 320, and 321 is outside.
        var ray = camera.ScreenPointToRay(new Vector2(960f + dx, 540f + dy));
        var aimPoint = ray.Origin + (ray.Direction * 6f); // near enough to stay above the ground
        // The aim point lies one unit above the enemy's origin, so the enemy is placed one lower
        // to bring that point onto the ray.
        rig.Enemy("enemy", aimPoint - new Vector3(0f, 1f, 0f));
        rig.Run(2);
        Assert.Equal(aimable, rig.Controller.activeTarger);
        Assert.Equal(aimable, rig.Controller.TargetOnSight);
        Assert.Equal(aimable, rig.Aim.SceneObject.ActiveSelf);
    }

    [Fact]
    public void ABuildingOnTheLineOfSightHidesTheCrosshair()
    {
        using var rig = new HeroRig();
        rig.Enemy("enemy", new Vector3(0f, 0f, 20f));
        // Spans z 8 to 12 and x -3 to 3, squarely between the camera and the enemy at z = 20.
        var building = rig.Building(new Vector3(0f, 5f, 10f), new Vector3(6f, 10f, 4f));
        rig.Run(2);
        Assert.False(rig.Controller.activeTarger);
        Assert.False(rig.Aim.SceneObject.ActiveSelf);

        building.Destroy();
        // Destruction takes effect at the end of a frame, so the second frame is the first with a
        // clear line of sight.
        rig.Run(2);
        Assert.True(rig.Controller.activeTarger);
        Assert.True(rig.Aim.SceneObject.ActiveSelf);
        Assert.True(rig.Controller.TargetOnSight);
    }

    [Fact]
    public void AnInactiveEnemyInSightIsAimableButDoesNotShowTheCrosshair()
    {
        using var rig = new HeroRig();
        var enemy = rig.Enemy("enemy", new Vector3(0f, 0f, 20f));
        rig.Run(2);
        Assert.True(rig.Controller.TargetOnSight);
        // Hidden by hand first: if the crosshair is active after the next frame, the inactive
        // enemy must have turned it on.
        rig.Aim.SceneObject.SetActive(false);
        enemy.SetActive(false);
        rig.Run();
        Assert.True(rig.Controller.activeTarger);
        Assert.True(rig.Controller.TargetOnSight); // left as it was
        Assert.False(rig.Aim.SceneObject.ActiveSelf);
    }

    [Fact]
    public void TheCrosshairGlidesAtMostThreeThousandPixelsASecond()
    {
        using var rig = new HeroRig();
        var camera = rig.CameraObject.GetComponent<Camera>()!;
        var ray = camera.ScreenPointToRay(new Vector2(960f + 300f, 540f));
        rig.Enemy("enemy", ray.Origin + (ray.Direction * 20f) - new Vector3(0f, 1f, 0f));
        var rect = rig.Aim.GetComponent<Engine.UI.Layout.UiRect>()!;
        rig.Run();
        // 3000 pixels a second over one sixtieth is 50, so the first frame moves from 960 to 1010.
        Assert.Equal(960f + 50f, rect.Position.X, 2);
        // The 300 pixels need six frames; eleven in all show that the crosshair stops on the
        // target without overshooting.
        rig.Run(10);
        Assert.Equal(960f + 300f, rect.Position.X, 1);
        Assert.Equal(540f, rect.Position.Y, 1);
    }
}
