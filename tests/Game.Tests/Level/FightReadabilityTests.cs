/*
 * Checks the on-screen aids that keep a fight readable: hit arcs, markers for attackers out of
 * view, the low-health shade, cooldown rings and the spell hover label. Apart from the plain
 * bearing calculation, each test starts a real level, finds the aid in the running loop, brings
 * about its trigger and then waits for it to go away. Bearings link the world to the screen edge:
 * 0 is the top, and degrees grow clockwise.
 */
using System.Numerics;
using Lightcaster.Engine.Core;
using Lightcaster.Engine.Input;
using Lightcaster.Engine.Rendering;
using Lightcaster.Engine.UI;
using Lightcaster.Engine.UI.Controls;
using Lightcaster.Engine.UI.Layout;
using Lightcaster.Game.Combat;
using Lightcaster.Game.Combat.Enemies;
using Lightcaster.Game.Content.Enemies;
using Lightcaster.Game.Hero;
using Lightcaster.Game.Level.Readability;

namespace Lightcaster.Game.Tests.Level;

public class FightReadabilityTests
{
    [Theory]
    [InlineData(0f, 0f)] // ahead: the top edge
    [InlineData(90f, 90f)] // to the right
    [InlineData(180f, 180f)] // behind: the bottom edge
    [InlineData(-90f, 270f)] // to the left
    public void ABearingIsMeasuredClockwiseFromStraightAhead(float worldDegrees, float expected)
    {
        var a = worldDegrees * MathF.PI / 180f;
        var forward = new Vector3(0f, 0f, 1f);
        // Placed 20 away and 3 up; the height must not alter the result. A direction of -90 comes
        // out as 270, so bearings stay in the range from 0 to 360.
        var source = new Vector3(MathF.Sin(a) * 20f, 3f, MathF.Cos(a) * 20f);
        var bearing = ScreenBearing.Degrees(forward, Vector3.Zero, source);
        Assert.Equal(expected, bearing, 2);
    }

    [Fact]
    public void AHitFromBehindShowsAnArcAtTheBottomEdgeForAboutASecond()
    {
        using var world = new LevelWorld();
        world.StartLevel();
        world.RunSeconds(0.5f);
        var arcs = world.Loop.FindFirst<HitArcs>()!;
        var view = Camera.MainOf(world.Loop)!.Transform;
        var hero = world.Loop.FindWithTag(Tags.Player)!;
        // The view direction is flattened and normalised first, so a tilted camera does not shift
        // the point up or down; the shot starts 25 behind the hero at 1.5 above his feet.
        var behind = hero.Transform.Position - (Vector3.Normalize(view.Forward with { Y = 0f }) * 25f) + new Vector3(0f, 1.5f, 0f);

        var shot = world.Loop.Spawn(EnemyShotTemplate.Build(), behind, Quaternion.Identity);
        Assert.True(world.RunUntil(() => shot.IsDestroyed, 120));

        // Lost health proves the shot reached the hero rather than expiring, since an arc is
        // expected only for a hit.
        Assert.True(world.Rules.power < 100f, $"the shot missed: {world.Rules.power}");
        Assert.Equal(1, arcs.Showing);
        var arc = arcs.Arcs.Single(a => a.SceneObject.ActiveSelf);
        var at = arc.GetComponent<UiRect>()!.Position;
        // Positions here are offsets from the middle of the screen with Y growing downward, so a
        // large Y with a small X means the bottom edge.
        Assert.True(at.Y > 400f && MathF.Abs(at.X) < 200f, $"the arc sits at {at}, not on the bottom edge");
        world.RunSeconds(HitArcs.ShowSeconds + 0.2f);
        Assert.Equal(0, arcs.Showing);
        Assert.All(arcs.Arcs, a => Assert.False(a.SceneObject.ActiveSelf));
    }

    [Fact]
    public void ASoldierFiringFromOutOfViewGetsAMarkerOnTheEdgeTowardIt()
    {
        using var world = new LevelWorld();
        world.StartLevel();
        var markers = world.Loop.FindFirst<AttackerMarkers>()!;
        GroundEnemy? shooter = null;
        // Waits up to 1800 frames for a soldier with a path and less than FiringRange left to go.
        // HasPath is tested first, so the distance is read only when there is one.
        Assert.True(world.RunUntil(() => (shooter = world.Loop.FindAll<GroundEnemy>().FirstOrDefault(e => e.agent!.HasPath && e.agent.RemainingDistance < GroundEnemy.FiringRange)) is not null, 60 * 30));

        // Turn the view until the soldier is out of it.
        var camera = Camera.MainOf(world.Loop)!;
        // The condition also does the turning: each evaluation adds a mouse pulse, until the
        // soldier is behind the camera and within 30 degrees of straight back.
        Assert.True(world.RunUntil(() =>
        {
            world.Loop.Input.AddAxisPulse(AxisNames.MouseX, 3f);
            var s = camera.WorldToScreen(shooter!.Transform.Position);
            return s.Z < 0f && ScreenBearing.Degrees(camera.Transform.Forward, camera.Transform.Position, shooter.Transform.Position) is > 150f and < 210f;
        }, 600), "the view never turned its back on the soldier");
        world.RunSeconds(0.3f);

        // Other soldiers may be firing from out of view too, so the count is a minimum and one
        // marker low on the screen is enough.
        Assert.True(markers.Showing >= 1);
        var shown = markers.Markers.Where(m => m.SceneObject.ActiveSelf).Select(m => m.GetComponent<UiRect>()!.Position).ToList();
        Assert.Contains(shown, at => at.Y > 300f); // behind the view: on the bottom edge
        // Markers lie over the whole screen edge, so they must let clicks through to the controls
        // beneath.
        Assert.All(markers.Markers, m => Assert.False(m.BlocksPointer));
    }

    [Fact]
    public void TheEdgeShadeShowsOnlyBelowAQuarterOfHealth()
    {
        using var world = new LevelWorld();
        world.StartLevel();
        var shade = world.Loop.FindFirst<LowHealthVignette>()!;
        world.Run(2);
        Assert.False(shade.Showing);

        // Just under a quarter of the full 100; healing by 10 gives 34, and the shade must go
        // again.
        world.Rules.power = 24f;
        world.Run(2);
        Assert.True(shade.Showing);
        Assert.All(shade.Bands, b => Assert.True(b.SceneObject.ActiveInHierarchy && !b.BlocksPointer));

        world.Rules.Heal(10f);
        world.Run(2);
        Assert.False(shade.Showing);
    }

    [Fact]
    public void ACoolingSpellLeavesAShrinkingRingInItsSlotUntilItIsReady()
    {
        using var world = new LevelWorld();
        world.StartLevel();
        world.RunSeconds(0.5f);
        var rings = world.Loop.FindFirst<SpellCooldownRings>()!;
        // Rings share the spell index of castingTime, so key 2 reads slot 1 in both.
        var ring = rings.Rings[1]!; // key 2
        var cooldown = WhiteMageController.instance!.castingTime[1];
        Assert.False(ring.SceneObject.ActiveSelf);

        world.Loop.Input.TapKey(KeyCodes.Digit(2));
        world.RunSeconds(cooldown / 2f);
        Assert.True(ring.SceneObject.ActiveInHierarchy);
        // Half the cooldown has passed, so the fill should be near 0.5; the wide range leaves room
        // for frame steps.
        Assert.InRange(ring.FillAmount, 0.3f, 0.7f);
        var slot = world.Loop.Find("Spell 2")!.GetComponent<UiRect>()!.Rect;
        Assert.True(Vector2.Distance(slot.Center, ring.GetComponent<UiRect>()!.Rect.Center) < 1f, "the ring is not on its slot");

        world.RunSeconds((cooldown / 2f) + 0.2f);
        Assert.False(ring.SceneObject.ActiveSelf);
    }

    [Fact]
    public void TheSpellButtonUnderTheMouseShowsItsNameAndKey()
    {
        using var world = new LevelWorld();
        world.StartLevel();
        world.Run(2);
        var hover = world.Loop.FindFirst<SpellHoverLabel>()!;
        var spell = world.Loop.Find("Spell 4")!.GetComponent<KeyButton>()!;
        // Taken from the label's own button list, because this button is hidden without a target
        // and cannot be hovered here; its caption is checked through the static helper instead.
        var strike = hover.Buttons.Single(b => b.SceneObject.Name == "SpiritBomb"); // shown only with a target in sight

        world.Ui.PointerMove(spell.Rect.Center);
        world.Run(1);
        Assert.Same(spell, hover.Hovered);
        Assert.True(hover.Panel!.SceneObject.ActiveInHierarchy);
        Assert.Equal("Healing Circle  [4]", hover.Label!.Content);
        // Y grows downward, so the panel's bottom edge at or above the button's top leaves the
        // button visible.
        Assert.True(hover.Panel.GetComponent<UiRect>()!.Rect.Bottom <= spell.Rect.Y, "the label covers its button");

        Assert.Equal("Light Strike  [right mouse]", SpellHoverLabel.Caption("Light Strike", strike));
        world.Ui.PointerMove(new Vector2(960f, 300f));
        world.Run(1);
        Assert.Null(hover.Hovered);
        Assert.False(hover.Panel.SceneObject.ActiveSelf);
    }
}
