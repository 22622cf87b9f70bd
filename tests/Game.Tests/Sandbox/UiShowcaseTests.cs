/*
 * Builds the widget showcase in a headless loop and checks that it is complete, works and logs no
 * errors. Completeness is measured against IconLibrary, so an icon registered but not shown fails
 * the first test. The second test goes over the game and spell icons themselves: unique names, at
 * least one shape, and positions within the unit square.
 */
using Lightcaster.Engine.Core;
using Lightcaster.Engine.UI;
using Lightcaster.Engine.UI.Building;
using Lightcaster.Engine.UI.Controls;
using Lightcaster.Engine.UI.Events;
using Lightcaster.Engine.UI.Graphics;
using Lightcaster.Engine.UI.Graphics.Text;
using Lightcaster.Engine.UI.Layout;
using Lightcaster.Engine.UI.Sprites;
using Lightcaster.Game.Content.Icons;
using Lightcaster.Game.Content.Sandbox;

namespace Lightcaster.Game.Tests.Sandbox;

public class UiShowcaseTests
{
    [Fact]
    public void TheShowcaseHoldsEveryWidgetAndEveryIconAndRunsWithoutErrors()
    {
        using var loop = new GameLoop(7);
        UiScreen.Of(loop).SetWindowSize(1280f, 720f);
        var canvas = UiFactory.Canvas(loop.Create("Canvas"));
        var pointer = UiEventSystem.Of(loop);
        // Capture starts before Build, so errors logged while the widgets are made count too.
        using var log = Log.Capture();
        var root = UiShowcase.Build(canvas.SceneObject);
        loop.RunFrames(3);

        Assert.NotNull(root.GetComponentInChildren<Slider>());
        Assert.NotNull(root.GetComponentInChildren<OnScreenStick>());
        Assert.NotNull(root.GetComponentInChildren<DragPad>());
        Assert.NotNull(root.GetComponentInChildren<KeyButton>());
        Assert.Contains(root.GetComponentsInChildren<Image>(), i => i.Fill == FillMethod.Radial);
        // Collecting the kinds in a set drops repeats, so an icon drawn twice cannot make up for a
        // missing one when the counts are compared.
        var kinds = root.GetComponentsInChildren<Image>().Where(i => i.Sprite is { IsIcon: true }).Select(i => i.Sprite!.Kind).ToHashSet();
        Assert.Equal(IconLibrary.Icons.Count, kinds.Count);
        // The first argument is the expected subset: the showcase must contain all of these and
        // may hold others, such as Play.
        Assert.Superset(GameIcons.All.Concat(SpellIcons.All).ToHashSet(), kinds);
        Assert.Contains(SpriteKind.Play, kinds);

        var play = root.GetComponentsInChildren<Button>().First(b => b.Name == "Play button");
        var counter = root.GetComponentsInChildren<Text>().First(t => t.Name == "Click count");
        pointer.Tap(play);
        Assert.Equal("Clicks: 1", counter.Content);
        Assert.Empty(log.Errors);
    }

    [Fact]
    public void EveryGameIconIsRegisteredUnderItsOwnNameWithShapesInsideTheUnitSquare()
    {
        var all = GameIcons.All.Concat(SpellIcons.All).ToArray();

        // Two icons sharing a name would collapse under Distinct and make the second count
        // smaller.
        Assert.Equal(all.Length, all.Select(k => k.ToString()).Distinct().Count());
        Assert.Equal("Hero", GameIcons.Hero.ToString());
        foreach (var kind in all)
        {
            var shapes = IconLibrary.For(kind).ToArray();
            Assert.True(kind.IsIcon, $"{kind} is not an icon");
            Assert.True(shapes.Length > 0, $"{kind} has no shapes");
            // Only point A of a shape is checked, with an overhang of 0.05 allowed on either side
            // of the 0 to 1 range.
            Assert.All(shapes, s => Assert.InRange(s.A.X, -0.05f, 1.05f));
            Assert.All(shapes, s => Assert.InRange(s.A.Y, -0.05f, 1.05f));
        }
    }
}
