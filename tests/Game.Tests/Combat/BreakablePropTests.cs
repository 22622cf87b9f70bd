/*
 * Tests how props react to a touch by a "fire" body: a traffic car vanishes and returns, a
 * sturdier car breaks at its second hit, and a drum flares without breaking. Prop builds the
 * target and Hit places a body that already overlaps it, so the contact arises in the frames run
 * afterwards. Effects are templates with a marker, which lets CombatWorld.Named count the copies
 * that were spawned.
 */
using System.Numerics;
using Lightcaster.Engine.Core;
using Lightcaster.Engine.Physics;
using Lightcaster.Game.Combat;
using Lightcaster.Game.Combat.Damage;
using Lightcaster.Game.Combat.Props;
using Lightcaster.Game.Level;

namespace Lightcaster.Game.Tests.Combat;

public class BreakablePropTests
{
    [Fact]
    public void ATrafficCarBlowsUpForTwentyAndIsBackWhereItStoodFiveSecondsLater()
    {
        using var world = new CombatWorld();
        var car = Prop(world.Loop, "Traffic car", new Vector3(10f, 0f, 10f));
        car.Tag = DamageTags.TrafficCar;
        var blast = car.AddComponent<TrafficeCarBlast>();
        blast.deadplace = CombatWorld.Template("Wreck marker");
        blast.paritcle = new[] { CombatWorld.Template("Spark A") };
        blast.deadPosition = new Vector3(0f, 1f, 0f);
        world.Run(1);

        var shot = Hit(world.Loop, car);
        world.Run(2);
        Assert.False(car.ActiveSelf);
        Assert.Equal(TrafficeCarBlast.BlastScore, UImanager.targetacheved);
        Assert.Equal(1, CombatWorld.Named(world.Loop, "Wreck marker"));
        Assert.Equal(1, CombatWorld.Named(world.Loop, "Spark A"));
        Assert.Equal(0, world.Vibrations);
        // Removed so that it is not still in place to blow the car up again when it returns.
        shot.Destroy();

        // 4.8 s is just short of the five-second absence and the next 0.4 s passes it, so the two
        // checks bracket the moment of return.
        world.RunSeconds(4.8f);
        Assert.False(car.ActiveSelf);
        world.RunSeconds(0.4f);
        Assert.True(car.ActiveSelf);
        Assert.Equal(new Vector3(10f, 0f, 10f), car.Transform.Position);

        Hit(world.Loop, car);
        world.Run(2);
        Assert.False(car.ActiveSelf);
        Assert.Equal(2 * TrafficeCarBlast.BlastScore, UImanager.targetacheved);
    }

    [Fact]
    public void ATwoHitCarShowsItsWreckOnlyAtTheSecondHit()
    {
        using var world = new CombatWorld();
        var car = Prop(world.Loop, "Sturdy car", new Vector3(-10f, 0f, 10f));
        var wreck = car.CreateChild("Wreck");
        // Starts hidden as a child of the car; the test then watches for it to be shown and
        // detached.
        wreck.SetActive(false);
        car.AddComponent<carblast>().destroycar = wreck;
        world.Run(1);

        // The first shot is destroyed at once after being placed only in the sense that it never
        // stays: the second Hit brings a separate body.
        Hit(world.Loop, car).Destroy();
        world.Run(2);
        Assert.False(car.IsDestroyed);
        Assert.Equal(0, UImanager.targetacheved);
        Assert.False(wreck.ActiveInHierarchy);

        Hit(world.Loop, car);
        world.Run(2);
        Assert.True(car.IsDestroyed);
        Assert.Equal(carblast.WreckScore, UImanager.targetacheved);
        Assert.True(wreck.ActiveInHierarchy);
        // The wreck must be detached, since a child would be destroyed together with the car.
        Assert.Null(wreck.Parent);
    }

    [Fact]
    public void ABlastPropFlaresAtTheHitterEveryTimeAndStays()
    {
        using var world = new CombatWorld();
        var drum = Prop(world.Loop, "Drum", new Vector3(0f, 0f, 15f));
        var blast = drum.AddComponent<DestroyBlast>();
        blast.fireFlame = CombatWorld.Template("Flame");
        blast.blast = CombatWorld.Template("Blast");
        world.Run(1);

        var shot = Hit(world.Loop, drum);
        // Vector3 is a value, so the position outlives the shot that is destroyed below.
        var at = shot.Transform.Position;
        world.Run(2);
        shot.Destroy();
        world.Run(1);
        Hit(world.Loop, drum);
        world.Run(2);

        Assert.False(drum.IsDestroyed);
        Assert.Equal(2, CombatWorld.Named(world.Loop, "Flame"));
        Assert.Equal(2, CombatWorld.Named(world.Loop, "Blast"));
        // The flame belongs at the hitting body's position, not at the drum's origin.
        Assert.Contains(world.Loop.FindAll<MarkerTag>(), m => m.SceneObject.Name == "Flame" && m.Transform.Position == at);
        Assert.Equal(0, UImanager.targetacheved);
    }

    [Fact]
    public void NonFireContactsLeavePropsAlone()
    {
        using var world = new CombatWorld();
        var car = Prop(world.Loop, "Traffic car", new Vector3(10f, 0f, 10f));
        var blast = car.AddComponent<TrafficeCarBlast>();
        blast.deadplace = CombatWorld.Template("Wreck marker");
        blast.paritcle = new[] { CombatWorld.Template("Spark A") };
        world.Run(1);

        // Same shape and place as a fire hit; only the tag differs, so the tag alone must decide.
        Hit(world.Loop, car, DamageTags.Ai);
        world.Run(3);
        Assert.True(car.ActiveSelf);
        Assert.Equal(0, UImanager.targetacheved);
    }

    private static SceneObject Prop(GameLoop loop, string name, Vector3 at)
    {
        var prop = loop.Create(name);
        prop.Transform.Position = at;
        var box = prop.AddComponent<BoxCollider>();
        box.Size = new Vector3(2f, 1.6f, 4.4f);
        // Half the height of 1.6, so the box rests on the prop's origin instead of being sunk
        // halfway into the ground.
        box.Center = new Vector3(0f, 0.8f, 0f);
        return prop;
    }

    /// <summary>A solid kinematic "fire" body pushed into the prop's side.</summary>
    private static SceneObject Hit(GameLoop loop, SceneObject prop, string tag = DamageTags.Fire)
    {
        var shot = loop.Create("Shot", tag);
        // The box reaches 1 m to the side. A sphere of radius 0.4 centred at 1.2 m begins at 0.8
        // m, so the two overlap by 0.2 m.
        shot.Transform.Position = prop.Transform.Position + new Vector3(1.2f, 0.8f, 0f);
        shot.AddComponent<RigidBody>().IsKinematic = true;
        shot.AddComponent<SphereCollider>().Radius = 0.4f;
        return shot;
    }
}
