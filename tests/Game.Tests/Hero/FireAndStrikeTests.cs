/*
 * Checks the two attacks on a listed enemy, the homing shot on X and the strike on the secondary
 * button, and the flight of a shot by itself. Tests with the HeroRig put an enemy in the
 * controller's target list, let two frames pass, then send input and count what was spawned. The
 * flight test needs no hero: it drives one HomingProjectile in a bare loop.
 */
using System.Numerics;
using Lightcaster.Engine.Core;
using Lightcaster.Engine.Input;
using Lightcaster.Game.Hero.Effects;

namespace Lightcaster.Game.Tests.Hero;

public class FireAndStrikeTests
{
    [Fact]
    public void AimedFireSpawnsAHomingShotNoMoreOftenThanTheFireRate()
    {
        using var rig = new HeroRig();
        var enemy = rig.Enemy("enemy", new Vector3(0f, 0f, 20f));
        rig.Run(2);
        var shotsPerFrame = new List<int>();
        for (var frame = 0; frame < 6; frame++)
        {
            // The key is tapped again before each frame, so the fire rate alone limits the shots.
            // Frames 1, 3 and 5 fire, and the enemy 20 m away keeps the earlier shots in flight
            // and counted.
            rig.Input.TapKey(KeyCodes.X);
            rig.Loop.RunFrame(0.05f); // fireRate 0.1: every other frame
            shotsPerFrame.Add(rig.Loop.FindAll<HomingProjectile>().Count);
        }

        Assert.Equal([1, 1, 2, 2, 3, 3], shotsPerFrame);
        var shot = rig.Loop.FindAll<HomingProjectile>()[0];
        Assert.Same(enemy.Transform, shot.Target);
        // The offset equals the rig's uiOffset of (0, 1), which lifts the aim point 1 m above the
        // enemy's origin.
        Assert.Equal(new Vector3(0f, 1f, 0f), shot.AimOffset);
        Assert.True(rig.Side(8).GetComponent<Engine.Effects.ParticleSystem>()!.IsPlaying);
        Assert.True(rig.Controller.secondLayerWeight > 0f);
    }

    [Fact]
    public void FireAndStrikeOnATargetDestroyedThisFrameWaitForALiveOneWithoutFailing()
    {
        using var rig = new HeroRig();
        using var log = Log.Capture();
        var enemy = rig.Enemy("enemy", new Vector3(0f, 0f, 20f));
        rig.Run(2);
        // The enemy's transform is still put in the target list by the rig, so the controller
        // meets a target that no longer exists.
        enemy.Destroy();
        rig.Run(1);
        rig.Input.TapKey(KeyCodes.X);
        rig.Input.TapPointer(1);
        rig.Run(2);

        Assert.Empty(rig.Loop.FindAll<HomingProjectile>());
        // An exception in the controller would also leave no shot behind, so the empty list proves
        // nothing without this look at the log.
        Assert.DoesNotContain(log.Errors, e => e.Contains("Exception", StringComparison.Ordinal));
    }

    [Fact]
    public void NothingFiresAndTheCountdownWaitsWhileASpellHoldsTheHero()
    {
        using var rig = new HeroRig();
        rig.Enemy("enemy", new Vector3(0f, 0f, 20f));
        rig.Run(2);
        rig.Controller.canMove = false;
        rig.Controller.fireCountdown = 0.05f;
        rig.Input.TapKey(KeyCodes.X);
        rig.Input.TapPointer(1);
        // Ten frames last about 0.17 s, more than the 0.05 s left, so an unchanged countdown shows
        // that it stood still.
        rig.Run(10);
        Assert.Empty(rig.Loop.FindAll<HomingProjectile>());
        Assert.Null(rig.Loop.Find("Strike"));
        Assert.Equal(0.05f, rig.Controller.fireCountdown);
    }

    [Fact]
    public void TheShotFliesToTheAimPointAndBurstsThere()
    {
        using var loop = new GameLoop();
        var enemy = loop.Create("enemy");
        enemy.Transform.Position = new Vector3(0f, 0f, 10f);
        var shot = loop.Create("shot");
        var homing = shot.AddComponent<HomingProjectile>();
        // The burst starts as a child of the shot, yet it must still be active and playing after
        // the shot is destroyed.
        var burst = shot.CreateChild("burst");
        burst.AddComponent<Engine.Effects.ParticleSystem>();
        burst.SetActive(false);
        homing.HitEffect = burst;
        homing.UpdateTarget(enemy.Transform, new Vector3(0f, 1.5f, 0f));

        loop.RunFrame(1f / 60f);
        // More than 0.3 m in one frame of 1/60 s means a speed above 18 m/s, enough to cover the
        // 10 m within the second that follows.
        Assert.True(shot.Transform.Position.Z > 0.3f);
        enemy.Transform.Position = new Vector3(3f, 0f, 10f); // it follows a moving target
        loop.RunSeconds(1f);
        Assert.True(shot.IsDestroyed);
        Assert.True(burst.ActiveSelf);
        Assert.Equal(new Vector3(3f, 1.5f, 10f), burst.Transform.Position);
        Assert.True(burst.GetComponent<Engine.Effects.ParticleSystem>()!.IsPlaying);
    }

    [Fact]
    public void TheStrikeHasNoCooldownAndRidesWithTheHeroUntilItsEffectEnds()
    {
        using var rig = new HeroRig();
        var enemy = rig.Enemy("enemy", new Vector3(0f, 0f, 20f));
        rig.Run(2);
        for (var i = 0; i < 3; i++)
        {
            rig.TapSecondary();
        }

        // The list is taken now, while the strikes exist. A lazy query would be run again after
        // they are gone, and the last check would pass on an empty sequence.
        var strikes = rig.Controller.parentPlace!.Children.Where(c => c.SceneObject.Name.StartsWith("Strike", StringComparison.Ordinal)).ToList();
        Assert.Equal(3, strikes.Count);
        Assert.All(strikes, s => Assert.Equal(enemy.Transform.Position, s.Position));
        // The strike template's effect lasts 1 s, so every strike must be gone shortly after that.
        rig.RunSeconds(1.1f);
        Assert.All(strikes, s => Assert.True(s.SceneObject.IsDestroyed));
    }
}
