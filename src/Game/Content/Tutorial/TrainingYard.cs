using System.Numerics;
using Lightcaster.Engine.Core;
using Lightcaster.Engine.Physics;
using Lightcaster.Engine.Rendering;
using Lightcaster.Game.Combat;
using Lightcaster.Game.Combat.Damage;
using Lightcaster.Game.Content.Art;
using Lightcaster.Game.Level;

namespace Lightcaster.Game.Content.Tutorial;

/// <summary>
/// A practice ground on a quiet street crossing: a round mat where the hero starts, low
/// fences at the sides and straw dummies on posts down the street ahead, tagged as enemies
/// so the hero can target them.
/// </summary>
public static class TrainingYard
{
    private static readonly Rgba Straw = Rgba.FromHex("#D9B45A");
    private static readonly Rgba StrawDark = Rgba.FromHex("#A9843A");
    private static readonly Rgba Wood = Rgba.FromHex("#7A4E2D");
    private static readonly Rgba Target = Rgba.FromHex("#E2413B");
    private static readonly Rgba Mat = new(0.25f, 0.55f, 0.95f, 0.9f);
    private static readonly Rgba Fence = Rgba.FromHex("#E8E2D0");

    /// <summary>Where the dummies stand, from the yard's centre (+Z is ahead of the hero).</summary>
    private static readonly Vector3[] DummySpots =
    {
        new(0f, 0f, 9f), new(-3.2f, 0f, 12f), new(3.2f, 0f, 12f), new(-1.6f, 0f, 16f), new(1.8f, 0f, 19f),
    };

    /// <summary>The middle of the dummies' ground, from the yard's centre.</summary>
    public static readonly Vector3 DummiesCentre = new(0f, 0f, 13f);

    /// <summary>Builds the yard around <paramref name="centre"/>, facing +Z; returns the dummies.</summary>
    public static SceneObject[] Build(Scene scene, Vector3 centre)
    {
        var yard = scene.Create("Training Yard");
        yard.Transform.Position = centre;
        Shapes.Add(yard, "Mat", PrimitiveShape.Cylinder, new Vector3(0f, 0.03f, 0f), new Vector3(2.8f, 0.01f, 2.8f), Mat);
        Shapes.Add(yard, "Mat rim", PrimitiveShape.Cylinder, new Vector3(0f, 0.025f, 0f), new Vector3(3.1f, 0.01f, 3.1f), Rgba.White);
        foreach (var side in new[] { -6.5f, 6.5f })
        {
            for (var z = 4f; z <= 24f; z += 4f)
            {
                Shapes.Post(yard, "Fence post", new Vector3(side, 0f, z), 0.18f, 1.1f, Fence);
            }

            Shapes.Box(yard, "Fence rail", new Vector3(side, 0.85f, 14f), new Vector3(0.1f, 0.12f, 20f), Fence);
            Shapes.Box(yard, "Fence rail", new Vector3(side, 0.45f, 14f), new Vector3(0.1f, 0.12f, 20f), Fence);
        }

        var dummies = new SceneObject[DummySpots.Length];
        for (var i = 0; i < dummies.Length; i++)
        {
            dummies[i] = Dummy(yard, $"Training dummy {i + 1}", DummySpots[i]);
        }

        return dummies;
    }

    private static SceneObject Dummy(SceneObject yard, string name, Vector3 spot)
    {
        var dummy = yard.CreateChild(name, DamageTags.Enemy);
        dummy.Transform.LocalPosition = spot;
        dummy.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(WorldAxes.Up, MathF.PI);
        Shapes.Add(dummy, "Base", PrimitiveShape.Cylinder, new Vector3(0f, 0.06f, 0f), new Vector3(0.8f, 0.06f, 0.8f), Wood);

        var body = dummy.CreateChild("Body");
        body.Transform.LocalPosition = new Vector3(0f, 0.12f, 0f);
        Shapes.Post(body, "Post", Vector3.Zero, 0.14f, 1.0f, Wood);
        var torso = Shapes.Add(body, "Torso", PrimitiveShape.Capsule, new Vector3(0f, 1.15f, 0f), new Vector3(0.55f, 0.45f, 0.45f), Straw);
        torso.CastsBlobShadow = true;
        torso.BlobShadowRadius = 0.5f;
        Shapes.Box(body, "Arms", new Vector3(0f, 1.3f, 0f), new Vector3(1.3f, 0.14f, 0.14f), StrawDark);
        Shapes.Ball(body, "Head", new Vector3(0f, 1.72f, 0f), 0.38f, Straw);
        Shapes.Add(body, "Target", PrimitiveShape.Cylinder, new Vector3(0f, 1.15f, 0.24f), new Vector3(0.34f, 0.01f, 0.34f), Target)
            .Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2f);
        Shapes.Add(body, "Bullseye", PrimitiveShape.Cylinder, new Vector3(0f, 1.15f, 0.25f), new Vector3(0.14f, 0.01f, 0.14f), Rgba.White)
            .Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2f);

        // A soldier-sized body, so spells and shots meet the dummy as they would an enemy.
        dummy.AddComponent<RigidBody>().IsKinematic = true;
        var capsule = dummy.AddComponent<CapsuleCollider>();
        capsule.Radius = 0.4f;
        capsule.Height = 1.9f;
        capsule.Center = new Vector3(0f, 0.95f, 0f);
        dummy.AddComponent<TrainingDummy>().Body = body.Transform;
        return dummy;
    }
}
