/*
 * Checks two drone helpers in bare game loops, without a level: the AI drone that glides to a
 * randomly picked point, and the on-screen handle that turns a drag into flight values. Each test
 * assembles its objects inside BuildHeld, runs a few fixed-length frames so that the components
 * have started, and then reads their public fields.
 */
using System.Numerics;
using Lightcaster.Engine.Core;
using Lightcaster.Engine.Physics;
using Lightcaster.Engine.UI;
using Lightcaster.Engine.UI.Building;
using Lightcaster.Engine.UI.Layout;
using Lightcaster.Game.Hero.Drone;

namespace Lightcaster.Game.Tests.Forms;

public sealed class DroneAidsTests
{
    private const float Frame = 1f / 60f;

    [Fact]
    public void AGlidingDroneNeverPicksTheLastPointAndArrivesAtAFifthOfAMetreAFrame()
    {
        var picks = new HashSet<int>();
        // Each seed gives one pick, so thirty loops gather the range of the draw. With three
        // points only indexes 0 and 1 may turn up.
        for (var seed = 0; seed < 30; seed++)
        {
            using var loop = new GameLoop(seed);
            DroneAi ai = null!;
            loop.BuildHeld(() =>
            {
                loop.Create("Player", Tags.Player);
                var points = Enumerable.Range(0, 3).Select(i =>
                {
                    var p = loop.Create($"Point {i}").Transform;
                    p.Position = new Vector3(0f, 0f, 10f * (i + 1));
                    return p;
                }).ToArray();
                ai = loop.Create("Glider").AddComponent<DroneAi>();
                ai.positions = points;
            });
            loop.RunFrames(1, Frame);
            picks.Add(ai.Rnumber);
            if (seed == 0)
            {
                var goal = ai.positions[ai.Rnumber].Position;
                var before = Vector3.Distance(ai.Transform.Position, goal);
                loop.RunFrames(10, Frame);
                // Ten frames at 0.2 m each bring the drone 2 m closer.
                Assert.Equal(before - 2f, Vector3.Distance(ai.Transform.Position, goal), 0.01f);
                // Two hundred frames allow 40 m of travel, more than the 20 m to the farther of
                // the two points that can be picked, so the drone must stand exactly on its goal.
                loop.RunFrames(200, Frame);
                Assert.Equal(goal, ai.Transform.Position);
                // The player was created without a position, so the goal's distance from the
                // origin is the value expected.
                Assert.Equal(goal.Length(), ai.Cdistance, 0.01f);
            }
        }

        Assert.Equal(new HashSet<int> { 0, 1 }, picks);
    }

    /// <summary>
    /// A right handle moved by (30, -20) reads 30 + 100 = 130 and -20 - 60 = -80. At rest no boost
    /// is added, so both stay 0. A left handle ignores the sideways part and reads 0 and -20 - 90 =
    /// -110.
    /// </summary>
    [Theory]
    [InlineData(true, 30f, -20f, 30f + 100f, -20f - 60f)]
    [InlineData(true, 0f, 0f, 0f, 0f)]
    [InlineData(false, 30f, -20f, 0f, -20f - 90f)]
    public void DraggingAHandleAddsTheFlightBoostsAwayFromRest(bool right, float dx, float dy, float firstValue, float secondValue)
    {
        using var loop = new GameLoop(1);
        DroneCanvasC handle = null!;
        loop.BuildHeld(() =>
        {
            var drone = loop.Create("Drone");
            drone.AddComponent<RigidBody>();
            drone.AddComponent<DroneControlC>();
            var canvas = UiFactory.Canvas(loop.Create("Pad")).SceneObject;
            var knob = UiFactory.Element(canvas, "Knob", UiAnchor.Center, new Vector2(100f, 100f), new Vector2(80f, 80f));
            handle = knob.SceneObject.AddComponent<DroneCanvasC>();
            handle.RL = right;
        });
        // The handle needs its frames at rest before it is moved, because the drag is measured
        // from its starting place.
        loop.RunFrames(2, Frame);
        handle.GetComponent<UiRect>()!.Position += new Vector2(dx, dy);
        loop.RunFrames(1, Frame);
        handle.Drag();
        Assert.Equal(firstValue, right ? handle.Rx : handle.Lx);
        Assert.Equal(secondValue, right ? handle.Ry : handle.Ly);

        handle.endDrag();
        Assert.Equal(0f, handle.Rx + handle.Ry + handle.Lx + handle.Ly);
        Assert.Equal(right ? handle.RstartButton : handle.LstartButton, right ? handle.RButton : handle.LButton);
    }
}
