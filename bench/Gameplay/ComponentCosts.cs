using System.Reflection;
using Lightcaster.Engine.Core;

namespace Lightcaster.Bench.Gameplay;

/// <summary>
/// What each kind of component with per-frame work costs: the frame mean with every component
/// of that kind switched off, against the mean of the window just before. Kinds are tried in
/// order of how many are alive; switching a kind off changes the play a little, so these
/// windows come after the main measurement.
/// </summary>
internal static class ComponentCosts
{
    private const int Window = 600;
    private const int MaxKinds = 10;

    public static void Measure(GameplayWorld world, string prefix, BenchResult result)
    {
        var kinds = world.Loop.Lookup.AllComponents<Component>()
            .Where(c => HasPerFrameWork(c.GetType()))
            .GroupBy(c => c.GetType())
            .OrderByDescending(g => g.Count())
            .Take(MaxKinds)
            .Select(g => g.Key)
            .ToList();
        foreach (var kind in kinds)
        {
            var (baseline, baselineBytes) = Window1(world, null);
            var switchedOff = new List<Component>();
            var (off, offBytes) = Window1(world, () =>
            {
                foreach (var c in world.Loop.Lookup.AllComponents<Component>())
                {
                    if (c.GetType() == kind && c.Enabled)
                    {
                        c.Enabled = false;
                        switchedOff.Add(c);
                    }
                }
            });
            foreach (var c in switchedOff.Where(c => !c.IsDestroyed))
            {
                c.Enabled = true;
            }

            result.Add($"{prefix}Cost.{kind.Name}", baseline - off, "ms")
                .Add($"{prefix}Bytes.{kind.Name}", baselineBytes - offBytes, "B")
                .Add($"{prefix}Count.{kind.Name}", switchedOff.Count, "count");
        }
    }

    private static (double Ms, double Bytes) Window1(GameplayWorld world, Action? switchOff)
    {
        var samples = new FrameSamples();
        for (var f = 0; f < Window; f++)
        {
            world.BeforeFrame();

            // Newly spawned components of the kind are switched off as they appear.
            if (switchOff is not null && f % 10 == 0)
            {
                switchOff();
            }

            Gameplay.GameplayScenario.MeasureFrame(world.Loop, samples);
        }

        return (samples.MeanMs, samples.QuietBytesPerFrame);
    }

    private static bool HasPerFrameWork(Type type)
    {
        foreach (var name in new[] { "OnFrame", "OnAfterFrame", "OnPhysicsStep" })
        {
            var method = type.GetMethod(name, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes);
            if (method is not null && method.DeclaringType != typeof(Component))
            {
                return true;
            }
        }

        return false;
    }
}
