using System.Numerics;
using Lightcaster.Engine.Core;
using Lightcaster.Game.Hero;
using Lightcaster.Game.Level;

namespace Lightcaster.Game.Autoplay;

/// <summary>
/// What the player can see worth going for: the live enemies (the hero's list of targets, or
/// the objects tagged "AI" without a hero) and the pickups on the ground. Rescanned a few
/// times a second, since a full scan of the city is not free.
/// </summary>
internal sealed class TargetScan
{
    private const int RescanFrames = 6;

    private readonly List<PickupBase> pickups = new();
    private readonly List<SceneObject> enemies = new();
    private int framesToRescan;

    public IReadOnlyList<SceneObject> Enemies => enemies;

    public void Refresh(GameLoop loop)
    {
        if (--framesToRescan > 0)
        {
            return;
        }

        framesToRescan = RescanFrames;
        enemies.Clear();

        // The hero keeps the list of enemies it may aim at; without a hero, go by the tag.
        if (WhiteMageController.instance is { IsDestroyed: false } hero)
        {
            foreach (var target in hero.screenTargets)
            {
                if (target.Exists())
                {
                    enemies.Add(target.SceneObject);
                }
            }
        }
        else
        {
            enemies.AddRange(loop.FindAllWithTag(Combat.Damage.DamageTags.Ai));
        }

        loop.Lookup.CollectComponents(pickups);
    }

    /// <summary>The live enemy nearest the middle of the view (smallest angle off the view's
    /// forward direction, ties to the nearer one).</summary>
    public SceneObject? EnemyNearestViewCentre(Vector3 eye, Vector3 forward)
    {
        SceneObject? best = null;
        var bestScore = float.MaxValue;
        foreach (var enemy in enemies)
        {
            if (enemy.IsDestroyed || !enemy.ActiveInHierarchy)
            {
                continue;
            }

            var to = enemy.Transform.Position - eye;
            var distance = to.Length();
            if (distance < 1e-3f)
            {
                continue;
            }

            var cos = Vector3.Dot(to / distance, forward);
            var score = (1f - cos) + (distance * 1e-4f);
            if (score < bestScore)
            {
                bestScore = score;
                best = enemy;
            }
        }

        return best;
    }

    /// <summary>The nearest pickup within <paramref name="reach"/> metres of <paramref name="from"/>.</summary>
    public Vector3? NearestPickup(Vector3 from, float reach)
    {
        Vector3? best = null;
        var bestDistance = reach;
        foreach (var pickup in pickups)
        {
            if (pickup.IsDestroyed || !pickup.SceneObject.ActiveInHierarchy)
            {
                continue;
            }

            var p = pickup.Transform.Position;
            var d = Vector3.Distance(Flat(p), Flat(from));
            if (d < bestDistance)
            {
                bestDistance = d;
                best = p;
            }
        }

        return best;
    }

    public static Vector3 Flat(Vector3 v) => new(v.X, 0f, v.Z);
}
