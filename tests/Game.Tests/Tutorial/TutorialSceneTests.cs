/*
 * Checks what the tutorial scene contains once it is open: the selected hero, the training dummies
 * as targets, and the spell effects that strike them. Preferences are written before the scene
 * opens, because the hero is chosen while it loads. The later tests cast through a button, a key
 * or a pointer and run frames until some dummy counts a hit, with a limit so that a miss fails the
 * test.
 */
using Lightcaster.Engine.Core;
using Lightcaster.Game.Content.Hero;
using Lightcaster.Game.Hero;
using Lightcaster.Game.Level;

namespace Lightcaster.Game.Tests.Tutorial;

public class TutorialSceneTests
{
    [Theory]
    [InlineData(2, 2, false)]
    [InlineData(0, 0, false)]
    [InlineData(9, 0, true)]
    public void TheSelectedCharacterTrainsAndAStoredIndexWithNoCharacterFallsBackToTheFirst(int stored, int expected, bool warns)
    {
        using var world = new TutorialWorld(s => s.SetInt(PrefKeys.SelectedPlayer, stored));
        var heroes = world.Loop.FindAllWithTag(Tags.Player);

        var hero = Assert.Single(heroes);
        // The hero built here only supplies the expected name. It joins the live scene, so the
        // tagged heroes have to be collected and counted first.
        Assert.Equal(HeroContent.BuildHero(world.Loop.Scenes.ActiveScene, expected).Name, hero.Name);
        Assert.Equal(warns, world.Log.Warnings.Any(w => w.Contains("does not exist", StringComparison.Ordinal)));
    }

    [Fact]
    public void TheDummiesAreTheHerosTargetsAndTheBlueFlameStrikesTheOneInSight()
    {
        using var world = new TutorialWorld();
        var hero = WhiteMageController.instance!;
        var dummies = world.Loop.FindAll<TrainingDummy>();
        Assert.NotEmpty(dummies);
        Assert.All(dummies, d => Assert.Contains(d.Transform, hero.screenTargets));
        Assert.True(world.RunUntil(() => hero.TargetOnSight, 120), "no dummy came into the hero's sights");

        world.Tap(world.Field("BlueFlameTut"), "GotItBtn");
        world.Tap("BlueFlameBtn");
        Assert.True(world.RunUntil(() => dummies.Any(d => d.Hits > 0), 180), "the strike hit no dummy");
    }

    [Theory]
    [InlineData('p', -1)]
    [InlineData('0', -1)]
    [InlineData(-1, 0)]
    public void ASpellTheHeroHasNoRoutineForStillPlaysItsEffectOverTheDummies(int key, int pointerButton)
    {
        using var world = new TutorialWorld();
        var cues = world.Loop.FindFirst<TutorialSpellCues>()!;
        // Effects, Keys and Pointers are parallel arrays, and -1 marks the input a cue does not
        // use. Single also fails the test when no cue, or more than one, has this pair.
        var index = Enumerable.Range(0, cues.Effects.Length).Single(i => cues.Keys[i] == key && cues.Pointers[i] == pointerButton);
        var effect = cues.Effects[index].GetComponent<Engine.Effects.ParticleSystem>()!;
        // The effect must be idle before the tap, or the check after it would prove nothing.
        Assert.False(effect.IsPlaying);

        if (key >= 0)
        {
            world.Loop.Input.TapKey(key);
        }
        else
        {
            world.Loop.Input.TapPointer(pointerButton);
        }

        world.Run(1);
        Assert.True(effect.IsPlaying);
        Assert.True(world.RunUntil(() => world.Loop.FindAll<TrainingDummy>().Any(d => d.Hits > 0), 60), "the effect rocked no dummy");
    }
}
