/*
 * Checks the real hero content rather than the plain effects of HeroRig. The first two tests build
 * heroes with HeroContent in a bare loop and inspect the caster's arrays, the colliders and the
 * tags. The last one starts the actual level and casts every digit-key spell in turn, then reads
 * the log for errors.
 */
using Lightcaster.Engine.Core;
using Lightcaster.Engine.Input;
using Lightcaster.Engine.Physics;
using Lightcaster.Engine.Rendering;
using Lightcaster.Game.Combat;
using Lightcaster.Game.Content.Hero;
using Lightcaster.Game.Hero;
using Lightcaster.Game.Tests.Level;

namespace Lightcaster.Game.Tests.Hero;

public class HeroContentTests
{
    [Fact]
    public void EachCharacterHasItsOwnLookAndAFullySetCaster()
    {
        using var loop = new GameLoop();
        var looks = new HashSet<string>();
        for (var character = 0; character < HeroContent.CharacterCount; character++)
        {
            SceneObject hero = null!;
            // The hero is assigned inside the callback, and its components are read only once the
            // held build has returned.
            loop.BuildHeld(() => hero = HeroContent.BuildHero(loop.Scenes.ActiveScene, character));
            Assert.Equal(Tags.Player, hero.Tag);
            var parts = hero.GetComponentsInChildren<MeshRenderer>().Select(r => $"{r.Name}:{r.Color}");
            // A look is the sorted list of part names with their colours. Sorting keeps a mere
            // change in the order of parts from counting as a new look, and the set's size equals
            // the character count only if no two looks match.
            looks.Add(string.Join(",", parts.Order()));
            var caster = hero.GetComponent<WhiteMageController>()!;
            Assert.Equal(10, caster.Prefabs.Length);
            Assert.Equal(10, caster.PrefabsCast.Length);
            Assert.True(caster.castingTime.Length >= 8);
            Assert.Contains(0f, caster.castingTime); // one spell repeats until it is ended
            Assert.True(caster.UltimatePrefab.Count(u => u is not null) >= 4);
            Assert.NotNull(caster.TargetMarker);
            Assert.NotNull(caster.TargetMarker2);
        }

        Assert.Equal(HeroContent.CharacterCount, looks.Count);
    }

    [Fact]
    public void DamagingEffectsCarryAFireTriggerAndItsDamageAndTheHealingCircleDoesNot()
    {
        using var loop = new GameLoop();
        SceneObject hero = null!;
        loop.BuildHeld(() => hero = HeroContent.BuildHero(loop.Scenes.ActiveScene, 1));
        var caster = hero.GetComponent<WhiteMageController>()!;
        // Collects every sphere trigger on the effects, inactive ones included. Each effect's own
        // sphere is put in front of its children's, nulls from effects without one are dropped,
        // and Distinct removes a sphere that was reached twice.
        var fire = caster.Prefabs.Concat(caster.PrefabsCast).Concat(caster.UltimatePrefab)
            .Where(e => e is not null)
            .SelectMany(e => e!.GetComponentsInChildren<SphereCollider>(includeInactive: true).Prepend(e.GetComponent<SphereCollider>()))
            .Where(s => s is not null)
            .Distinct()
            .ToList();
        Assert.True(fire.Count >= 12);
        foreach (var sphere in fire)
        {
            Assert.True(sphere!.IsTrigger);
            // The healing sphere is the exception: it must be a trigger but must not carry the tag
            // that marks damage.
            if (sphere.SceneObject.GetComponent<HealingSpell>() is null)
            {
                Assert.Equal("fire", sphere.Tag);
                Assert.True(sphere.SceneObject.GetComponent<FireDemageValue>()!.demagevalue > 0f);
            }
            else
            {
                Assert.NotEqual("fire", sphere.Tag);
            }
        }

        // The last two cast slots, the shot and the strike, must carry the tag on their own root
        // object, which the sphere search above does not by itself prove.
        Assert.Equal("fire", caster.PrefabsCast[8]!.Tag);
        Assert.Equal("fire", caster.PrefabsCast[9]!.Tag);
    }

    [Fact]
    public void InTheLevelEverySpellCastsWithoutAFault()
    {
        using var world = new LevelWorld();
        world.StartLevel();
        var caster = WhiteMageController.instance!;
        var input = world.Loop.Input;
        // The tap is read in the first frame of the wait. Each wait must outlast the hold of its
        // spell, or the next key would be refused.
        void Key(int code, float wait)
        {
            input.TapKey(code);
            world.RunSeconds(wait);
        }

        Key(KeyCodes.Alpha2, 0.5f);
        Key(KeyCodes.Alpha3, 2f);
        Key(KeyCodes.Alpha4, 0.5f);
        Key(KeyCodes.Alpha6, 2f);
        Key(KeyCodes.Alpha8, 2f);
        // Spells 5, 7 and 1 take two keys: a short wait for aiming to start, then the confirmation
        // with a long one.
        Key(KeyCodes.Alpha5, 0.2f);
        Key(KeyCodes.V, 3f);
        Key(KeyCodes.Alpha7, 0.2f);
        Key(KeyCodes.Z, 4f); // past its cast and its follow-up's offer, so key 1 aims again
        Key(KeyCodes.Alpha1, 0.2f);
        // An offer still open would swallow key 1 as a follow-up, and the Z below would confirm
        // nothing.
        Assert.False(caster.canUlt);
        Key(KeyCodes.Z, 2f);
        Assert.True(caster.casting); // the light pillar keeps falling
        input.TapPointer(1);
        // A repeating cast lets the hero go only at its next check, so some time has to pass after
        // the button.
        world.RunSeconds(1.5f);
        Assert.False(caster.casting);
        Assert.True(caster.canMove);
        Assert.DoesNotContain(world.Log.Errors, e => e.Contains("Exception", StringComparison.Ordinal));
        Assert.Empty(world.Log.Errors);
    }
}
