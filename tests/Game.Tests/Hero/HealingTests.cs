using System.Numerics;
using Lightcaster.Engine.Input;
using Lightcaster.Engine.Physics;
using Lightcaster.Game.Hero;

namespace Lightcaster.Game.Tests.Hero;

public class HealingTests
{
    [Fact]
    public void TheHealingCircleHealsEveryPhysicsStepWhileItsWindowIsOpenAndThePlayerIsInside()
    {
        using var rig = new HeroRig();
        var body = rig.Hero.AddComponent<RigidBody>();
        body.IsKinematic = true;
        rig.Hero.AddComponent<CapsuleCollider>().Center = new Vector3(0f, 1f, 0f);
        var heals = new List<(long Step, float Amount)>();
        HeroHud.HealSink = amount => heals.Add((rig.Loop.Clock.StepCount, amount));
        try
        {
            rig.Tap(KeyCodes.Alpha4);
            rig.RunSeconds(1f);
            Assert.All(heals, h => Assert.Equal(2f, h.Amount));
            Assert.InRange(heals.Count, 45, 51);
            Assert.Equal(heals.Count, heals.Select(h => h.Step).Distinct().Count());

            rig.RunSeconds(2.5f); // the window closes at 3 s
            var closed = heals.Count;
            Assert.InRange(closed, 140, 151);
            rig.RunSeconds(1f);
            Assert.Equal(closed, heals.Count);
        }
        finally
        {
            HeroHud.HealSink = null;
        }
    }

    [Fact]
    public void OnlyThePlayerIsHealed()
    {
        using var rig = new HeroRig();
        var stranger = rig.Enemy("stranger", Vector3.Zero, solid: true);
        var calls = 0;
        HeroHud.HealSink = _ => calls++;
        try
        {
            rig.Tap(KeyCodes.Alpha4);
            rig.RunSeconds(0.5f);
            Assert.Equal(0, calls);
            Assert.NotNull(stranger);
        }
        finally
        {
            HeroHud.HealSink = null;
        }
    }
}
