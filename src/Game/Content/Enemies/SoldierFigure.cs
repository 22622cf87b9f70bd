using System.Numerics;
using Lightcaster.Engine.Core;
using Lightcaster.Game.Content.Art;

namespace Lightcaster.Game.Content.Enemies;

/// <summary>
/// An articulated soldier of primitives: joints named for the procedural rig (hips, spine,
/// head, arms, forearms, legs, shins), each a pivot with its parts hanging from it, a helmet
/// with a red visor and a rifle in the right hand. Faces +Z, feet on the ground.
/// </summary>
public static class SoldierFigure
{
    private static readonly Rgba Gun = Rgba.FromHex("#15161A");
    private static readonly Rgba Boots = Rgba.FromHex("#101114");

    /// <summary>Degrees the arms hang behind straight down at rest.</summary>
    private const float ArmCarry = 18f;

    /// <summary>Builds the figure under <paramref name="root"/>; returns the height of the shoulders.</summary>
    public static float Build(SceneObject root, SoldierLook look)
    {
        var h = look.Height;
        var w = look.Bulk;
        var hips = Joint(root, "Hips", new Vector3(0f, 0.95f * h, 0f));
        Shapes.Box(hips, "Belt", new Vector3(0f, 0f, 0f), new Vector3(0.42f * w, 0.16f, 0.26f * w), look.Armour);
        var spine = Joint(hips, "Spine", new Vector3(0f, 0.06f, 0f));
        var torso = Shapes.Box(spine, "Torso", new Vector3(0f, 0.3f * h, 0f), new Vector3(0.5f * w, 0.58f * h, 0.3f * w), look.Uniform);
        torso.CastsBlobShadow = true;
        torso.BlobShadowRadius = 0.75f * w;
        Shapes.Box(spine, "Vest", new Vector3(0f, 0.34f * h, 0.05f), new Vector3(0.46f * w, 0.4f * h, 0.26f * w), look.Armour);
        if (look.Backpack)
        {
            Shapes.Box(spine, "Pack", new Vector3(0f, 0.32f * h, -0.22f * w), new Vector3(0.38f * w, 0.42f * h, 0.16f), look.Armour.Scale(0.8f));
        }

        var head = Joint(spine, "Head", new Vector3(0f, 0.62f * h, 0f));
        Shapes.Ball(head, "Helmet", new Vector3(0f, 0.16f, 0f), 0.36f, look.Armour.Scale(0.9f));
        Shapes.Box(head, "Visor", new Vector3(0f, 0.14f, 0.15f), new Vector3(0.28f, 0.09f, 0.08f), look.Visor);
        Shapes.Box(head, "Chin guard", new Vector3(0f, 0.02f, 0.1f), new Vector3(0.24f, 0.08f, 0.14f), look.Uniform);

        foreach (var side in new[] { -1f, 1f })
        {
            var suffix = side < 0f ? ".L" : ".R";
            var arm = Joint(spine, "arm" + suffix, new Vector3(side * 0.33f * w, 0.55f * h, 0f));

            // Turned back a little at rest: the aiming pose then holds the rifle level instead of raised.
            arm.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, ArmCarry * MathF.PI / 180f);
            Shapes.Box(arm, "Pauldron", new Vector3(side * 0.02f, 0f, 0f), new Vector3(0.2f * w, 0.14f, 0.22f * w), look.Armour);
            Shapes.Box(arm, "Upper arm", new Vector3(0f, -0.16f * h, 0f), new Vector3(0.13f * w, 0.32f * h, 0.13f * w), look.Uniform);
            var forearm = Joint(arm, "forearm" + suffix, new Vector3(0f, -0.32f * h, 0f));
            Shapes.Box(forearm, "Forearm", new Vector3(0f, -0.14f * h, 0f), new Vector3(0.12f * w, 0.28f * h, 0.12f * w), look.Uniform);
            if (side > 0f)
            {
                // Along the forearm, so the rifle points where the arm does: down at a run, ahead when aiming.
                Shapes.Box(forearm, "Rifle", new Vector3(0f, -0.42f * h, 0.06f), new Vector3(0.09f, 0.75f, 0.13f), Gun);
                Shapes.Box(forearm, "Rifle sight", new Vector3(0f, -0.36f * h, 0.14f), new Vector3(0.05f, 0.18f, 0.05f), look.Visor);
            }

            var leg = Joint(hips, "leg" + suffix, new Vector3(side * 0.12f * w, -0.04f, 0f));
            Shapes.Box(leg, "Thigh", new Vector3(0f, -0.22f * h, 0f), new Vector3(0.17f * w, 0.44f * h, 0.18f * w), look.Uniform);
            var shin = Joint(leg, "shin" + suffix, new Vector3(0f, -0.45f * h, 0f));
            Shapes.Box(shin, "Shin", new Vector3(0f, -0.2f * h, 0f), new Vector3(0.15f * w, 0.4f * h, 0.16f * w), look.Armour.Scale(0.85f));
            Shapes.Box(shin, "Boot", new Vector3(0f, -0.43f * h, 0.05f), new Vector3(0.16f * w, 0.1f, 0.28f), Boots);
        }

        return (0.95f + 0.06f + 0.55f) * h;
    }

    private static SceneObject Joint(SceneObject parent, string name, Vector3 localPosition)
    {
        var joint = parent.CreateChild(name);
        joint.Transform.LocalPosition = localPosition;
        return joint;
    }
}
