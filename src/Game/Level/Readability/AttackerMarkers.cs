using System.Numerics;
using Lightcaster.Engine.Core;
using Lightcaster.Engine.Rendering;
using Lightcaster.Engine.UI;
using Lightcaster.Engine.UI.Graphics;
using Lightcaster.Engine.UI.Layout;
using Lightcaster.Game.Combat;
using Lightcaster.Game.Combat.Enemies;
using Lightcaster.Game.Combat.Vehicles;

namespace Lightcaster.Game.Level.Readability;

/// <summary>
/// Markers at the screen's edge for enemies attacking from out of view: soldiers close enough
/// to fire, machines in their attack. Rescanned a few times a second; a marker sits on the
/// edge in the attacker's direction.
/// </summary>
public sealed class AttackerMarkers : Component
{
    public const float EdgeInset = 70f;

    private const float RescanSeconds = 0.2f;

    /// <summary>Machines attack the hero within this many metres.</summary>
    private const float MachineReach = 45f;

    /// <summary>The markers, one per attacker shown at most.</summary>
    public Image[] Markers = Array.Empty<Image>();

    private readonly List<Transform> attackers = new();

    // Filled afresh on each scan, a few times a second; kept so a scan makes no new lists.
    private readonly List<GroundEnemy> soldiers = new();
    private readonly List<HealthBarEnemy> cars = new();
    private readonly List<EnemyDrone> drones = new();
    private double nextScan;

    /// <summary>How many markers are showing.</summary>
    public int Showing { get; private set; }

    protected override void OnAfterFrame()
    {
        if (Clock.UnscaledTime >= nextScan)
        {
            nextScan = Clock.UnscaledTime + RescanSeconds;
            Scan();
        }

        var camera = MainCamera;
        var canvas = UiScreen.Of(Loop).CanvasRect;
        Showing = 0;
        foreach (var attacker in attackers)
        {
            if (Showing >= Markers.Length || camera is null)
            {
                break;
            }

            if (attacker.IsMissing() || OnScreen(camera, attacker.Position + new Vector3(0f, 1.2f, 0f)))
            {
                continue;
            }

            var marker = Markers[Showing++];
            marker.SceneObject.SetActive(true);
            var bearing = ScreenBearing.Degrees(camera.Transform.Forward, camera.Transform.Position, attacker.Position);
            marker.GetComponent<UiRect>()!.Position = ScreenBearing.EdgeOffset(canvas, bearing, EdgeInset);
        }

        for (var i = Showing; i < Markers.Length; i++)
        {
            Markers[i].SceneObject.SetActive(false);
        }
    }

    private void Scan()
    {
        attackers.Clear();
        if (UImanager.PlayerDie || FindWithTag(Tags.Player) is not { } hero)
        {
            return;
        }

        var at = hero.Transform.Position;
        Loop.Lookup.CollectComponents(soldiers);
        Loop.Lookup.CollectComponents(cars);
        Loop.Lookup.CollectComponents(drones);
        foreach (var soldier in soldiers)
        {
            if (soldier.agent is { } agent && agent.HasPath && agent.RemainingDistance < GroundEnemy.FiringRange)
            {
                attackers.Add(soldier.Transform);
            }
        }

        foreach (var car in cars)
        {
            if (car.isAtack)
            {
                attackers.Add(car.Transform);
            }
        }

        foreach (var drone in drones)
        {
            if (Vector3.Distance(drone.Transform.Position, at) < MachineReach)
            {
                attackers.Add(drone.Transform);
            }
        }

        soldiers.Clear();
        cars.Clear();
        drones.Clear();
    }

    private static bool OnScreen(Camera camera, Vector3 world)
    {
        var s = camera.WorldToScreen(world);
        var size = Camera.ScreenSize;
        return s.Z > 0f && s.X >= 0f && s.Y >= 0f && s.X <= size.X && s.Y <= size.Y;
    }
}
