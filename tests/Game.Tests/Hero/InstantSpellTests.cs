/*
 * Drives the hero's instant spells through a HeroRig and checks clocks that run side by side from
 * the key press: how long the hero is held, how long the slot cools down, and how long the effect
 * or its trigger stays out. The key for digit n + 1 belongs to index n in fastSkillrefresh,
 * castingTime and the rig's Cast and Side lookups. Each method builds its own rig, taps a key,
 * then steps time to just before and just after an expected moment, so the runs add up and their
 * order matters.
 */
using System.Numerics;
using Lightcaster.Engine.Input;
using Lightcaster.Engine.Physics;
using Lightcaster.Engine.Core;

namespace Lightcaster.Game.Tests.Hero;

public class InstantSpellTests
{
    // castingTime in the rig: [2, 3, 4, 5, 1.5, 2.5, 2, 3]. Holds end at the spell's release step.
    [Theory]
    [InlineData(KeyCodes.Alpha2, 1, 0f, 3f)]
    [InlineData(KeyCodes.Alpha3, 2, 1.35f, 4f)]
    [InlineData(KeyCodes.Alpha4, 3, 0f, 5f)]
    [InlineData(KeyCodes.Alpha6, 5, 1.5f, 2.5f)]
    [InlineData(KeyCodes.Alpha8, 7, 1.5f, 3f)]
    public void InstantSpellsHoldTheHeroUntilTheirReleaseAndCoolDownForTheirTime(int key, int n, float hold, float cooldown)
    {
        using var rig = new HeroRig();
        rig.Tap(key);
        var c = rig.Controller;
        // The cooldown flag is up by the time Tap returns, whether or not the spell holds the
        // hero; a hold of 0 leaves casting false and canMove true from the start.
        Assert.True(c.fastSkillrefresh[n]);
        Assert.Equal(hold > 0f, c.casting);
        Assert.Equal(hold == 0f, c.canMove);
        if (hold > 0f)
        {
            Assert.Equal("Attack3", c.anim!.CurrentStateName);
            // Brackets the release: with a hold of 1.35 this run ends near 1.25 s, still casting,
            // and the next near 1.40 s, free again.
            rig.RunSeconds(hold - 0.1f);
            Assert.True(c.casting);
            Assert.False(c.canMove);
            rig.RunSeconds(0.15f);
        }
        else
        {
            rig.Run();
        }

        Assert.False(c.casting);
        Assert.True(c.canMove);

        rig.Tap(key); // during the cooldown: ignored, so the cooldown is not started again
        // Takes off the time already spent and leaves a margin: hold 1.35 and cooldown 4 give 2.5
        // s more, about 3.9 s in all and still cooling; the last 0.15 s then passes 4 s.
        rig.RunSeconds(cooldown - hold - 0.15f);
        Assert.True(c.fastSkillrefresh[n]);
        rig.RunSeconds(0.15f);
        Assert.False(c.fastSkillrefresh[n]);
    }

    [Fact]
    public void KeyTwoWaitsForTheCastToEndWhileTheOthersOnlyWaitForTheirCooldown()
    {
        using var rig = new HeroRig();
        rig.Tap(KeyCodes.Alpha6); // holds the hero for 1.5 s
        rig.Tap(KeyCodes.Alpha2);
        // Refused while the hero is casting, so index 1 starts no cooldown; key 4 is accepted
        // under the same hold.
        Assert.False(rig.Controller.fastSkillrefresh[1]);
        rig.Tap(KeyCodes.Alpha4);
        Assert.True(rig.Controller.fastSkillrefresh[3]);
    }

    [Fact]
    public void ThePlainFormLeavesItsEffectInTheWorldAndTakesItBackAfterTheEndDelay()
    {
        using var rig = new HeroRig();
        var heal = rig.Cast(3);
        var anchor = rig.Controller.parentPlace!;
        // Turned before the cast so that the identity rotation expected below differs from what
        // the effect would show if it still followed the hero.
        rig.Hero.Transform.Rotation = Quaternion.CreateFromAxisAngle(WorldAxes.Up, 1f);
        rig.Tap(KeyCodes.Alpha4);
        rig.Run(); // a wait of no length resumes in the next frame
        Assert.Null(heal.Transform.Parent);
        Assert.Equal(Quaternion.Identity, heal.Transform.Rotation);
        Assert.True(heal.GetComponent<Engine.Effects.ParticleSystem>()!.IsPlaying);
        // Moving the hero separates the place of the cast from the anchor, so the final check
        // shows the effect returning to where the anchor is now.
        rig.Hero.Transform.Position = new Vector3(3f, 0f, 0f);
        rig.RunSeconds(4.9f);
        Assert.Null(heal.Transform.Parent);
        rig.RunSeconds(0.2f);
        Assert.Same(anchor, heal.Transform.Parent);
        Assert.Equal(anchor.Position, heal.Transform.Position);
    }

    [Fact]
    public void SpellTwoKeepsItsEffectOnTheHeroAndZeroesTheLocomotionAgainAfterItsExtraSecond()
    {
        using var rig = new HeroRig();
        var buff = rig.Cast(2);
        rig.Tap(KeyCodes.Alpha3);
        rig.RunSeconds(0.5f);
        Assert.Same(rig.Controller.parentPlace, buff.Transform.Parent);
        Assert.True(buff.GetComponent<Engine.Effects.ParticleSystem>()!.IsPlaying);
        // Set by hand at about 0.5 s, so the zero read near 1.4 s can only come from a write made
        // after this one.
        rig.Controller.anim!.SetFloat("InputMagnitude", 1f);
        rig.RunSeconds(0.9f);
        Assert.Equal(0f, rig.Controller.anim.GetFloat("InputMagnitude"));
    }

    [Theory]
    [InlineData(KeyCodes.Alpha3, 2, false, 1f)]
    [InlineData(KeyCodes.Alpha4, 3, false, 3f)]
    [InlineData(KeyCodes.Alpha8, 7, true, 1.4f)]
    public void TriggerWindowsCloseOnTime(int key, int n, bool heroSide, float openFor)
    {
        using var rig = new HeroRig();
        // Index 7 carries its trigger on the object from rig.Side, the other two on the one from
        // rig.Cast. An openFor of 1.4 is sampled near 1.3 s and 1.45 s.
        var sphere = (heroSide ? rig.Side(n) : rig.Cast(n)).GetComponent<SphereCollider>()!;
        rig.Tap(key);
        rig.RunSeconds(openFor - 0.1f);
        Assert.True(sphere.Enabled);
        rig.RunSeconds(0.15f);
        Assert.False(sphere.Enabled);
    }

    [Fact]
    public void TheMeshFormPlaysTheMeshEffectAndMarksEnemiesInRange()
    {
        using var rig = new HeroRig(meshSpellOne: true);
        // At about 4.2 and 12 units from the world origin, the two enemies fall on either side of
        // the spell's reach; a mark shows up as a child of the enemy.
        var near = rig.Enemy("near", new Vector3(3f, 0f, 3f));
        var far = rig.Enemy("far", new Vector3(0f, 0f, 12f));
        rig.Tap(KeyCodes.Alpha2);
        var front = rig.Side(1).GetComponent<Game.Hero.Effects.FrontAttackEffect>()!;
        Assert.True(front.MeshEffect);
        Assert.True(front.MeshObject!.ActiveSelf);
        Assert.Single(near.Transform.Children);
        Assert.Empty(far.Transform.Children);
        Assert.Equal(near.Transform.Position, near.Transform.Children[0].Position);
        rig.RunSeconds(1f);
        Assert.False(front.MeshEffect);
        Assert.False(front.MeshObject.ActiveSelf);
        rig.RunSeconds(2.1f); // castingTime[1] = 3: the marks are gone
        Assert.Empty(near.Transform.Children);
    }
}
