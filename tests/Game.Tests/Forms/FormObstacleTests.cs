using System.Numerics;
using Lightcaster.Engine.Core;
using Lightcaster.Engine.Input;
using Lightcaster.Engine.Navigation;
using Lightcaster.Game.Combat;
using Lightcaster.Game.Combat.Enemies;
using Lightcaster.Game.Combat.Props;
using Lightcaster.Game.Combat.Spawning;
using Lightcaster.Game.Combat.Vehicles;
using Lightcaster.Game.Content.EnemyVehicles;

namespace Lightcaster.Game.Tests.Forms;

public sealed class FormObstacleTests
{
    /// <summary>Each player form against one of the moving bodies of the level, copied from the
    /// level's own templates and held still in its path.</summary>
    [Theory]
    [InlineData(null, "soldier")]
    [InlineData("Robot form", "enemy car")]
    [InlineData("Car form", "traffic car")]
    [InlineData(null, "traffic car")]
    public void APlayerFormHeadingIntoAMovingBodyStopsAtItInsteadOfPassingThrough(string? formButton, string obstacle)
    {
        // The armoured car joins the level's machines only at a later level.
        using var w = new FormsWorld(level: obstacle == "enemy car" ? Content.EnemyVehicles.VehicleTuning.FirstCarLevel : 1);
        if (formButton is not null)
        {
            w.Switch(formButton);
        }

        var form = formButton switch { "Robot form" => w.Robot, "Car form" => w.Car, _ => w.Hero };
        var input = w.Level.Loop.Input;
        input.SetAxis(AxisNames.Vertical, "test", 1f);
        w.RunSeconds(0.5f);
        var start = form.Transform.Position;
        var heading = Vector3.Normalize((form.Transform.Forward with { Y = 0f }));
        var ahead = start + (heading * 7f);
        var body = Standing(w.Loop, obstacle, ahead, heading);
        w.RunSeconds(3f);
        input.SetAxis(AxisNames.Vertical, "test", 0f);

        var travelled = Vector3.Dot(form.Transform.Position - start, heading);
        Assert.False(body.IsDestroyed);
        Assert.True(travelled > 1f, $"the {formButton ?? "hero"} did not move ({travelled:F2} m): something else is in the way");
        Assert.True(travelled < 6.5f, $"the {formButton ?? "hero"} went {travelled:F2} m, through the {obstacle} 7 m ahead");
    }

    /// <summary>A copy of the level's template for <paramref name="kind"/>, turned across the way
    /// and with everything that would move it switched off.</summary>
    private static SceneObject Standing(GameLoop loop, string kind, Vector3 at, Vector3 heading)
    {
        var template = kind switch
        {
            "soldier" => RandomPointOnNavMesh.instance!.Enimies[0],
            "enemy car" => loop.FindFirst<EnemyCarControl>()!.SceneObject,
            _ => loop.FindFirst<RouteTraffic>()!.Riders[0],
        };
        var across = Quaternion.CreateFromAxisAngle(WorldAxes.Up, MathF.Atan2(heading.X, heading.Z) + (MathF.PI / 2f));
        var copy = loop.Spawn(template, at with { Y = 0f }, across);
        foreach (var part in copy.GetComponents<Component>())
        {
            if (part is NavAgent or GroundEnemy or HealthBarEnemy or WaypointRider)
            {
                part.Enabled = false;
            }
        }

        return copy;
    }
}
