/*
 * Assembles the hero's body as a tree of empty joints with primitive shapes hung on them, so that
 * turning a joint carries everything below it. Build works from the hips down both legs, then up
 * the spine to the head and arms, and hands the head to Headwear and the right forearm to Staff.
 * Each offset is relative to its parent joint, so moving one joint shifts its whole branch. The
 * look record supplies the main colours and picks the headwear and staff top.
 */
using System.Numerics;
using Lightcaster.Engine.Core;
using Lightcaster.Engine.Rendering;
using Lightcaster.Game.Content.Art;

namespace Lightcaster.Game.Content.Hero;

/// <summary>
/// An articulated caster built from primitives: joints named for the procedural rig (hips,
/// spine, head, arms, forearms, thighs, shins), a robe on the hips, headwear and a staff in
/// the right hand. The figure faces +Z with its feet at the origin.
/// </summary>
internal static class HeroFigure
{
    /// <summary>Builds the figure under <paramref name="hero"/>; returns the right hand, where spells leave.</summary>
    public static Transform Build(SceneObject hero, HeroLook look)
    {
        var dark = look.Robe.Scale(0.75f);
        var hips = Joint(hero, "Hips", new Vector3(0f, 0.95f, 0f));
        var robe = Shapes.Add(hips.SceneObject, "Robe", PrimitiveShape.Cone, new Vector3(0f, -0.4f, 0f), new Vector3(0.95f, 1.15f, 0.85f), look.Robe);
        robe.CastsBlobShadow = true;
        robe.BlobShadowRadius = 0.75f;
        Shapes.Add(hips.SceneObject, "Hem", PrimitiveShape.Cylinder, new Vector3(0f, -0.9f, 0f), new Vector3(0.9f, 0.04f, 0.8f), look.Trim);
        Shapes.Box(hips.SceneObject, "Belt", new Vector3(0f, 0.02f, 0f), new Vector3(0.5f, 0.1f, 0.36f), look.Trim);
        // The side is appended to the joint names, giving ThighLeft, ShinRight and so on, which
        // the rig relies on; only the x offset differs between the two passes.
        foreach (var (side, x) in new[] { ("Left", -0.13f), ("Right", 0.13f) })
        {
            var thigh = Joint(hips.SceneObject, "Thigh" + side, new Vector3(x, -0.05f, 0f));
            Shapes.Box(thigh.SceneObject, "Leg", new Vector3(0f, -0.22f, 0f), new Vector3(0.16f, 0.44f, 0.16f), dark);
            var shin = Joint(thigh.SceneObject, "Shin" + side, new Vector3(0f, -0.45f, 0f));
            Shapes.Box(shin.SceneObject, "Calf", new Vector3(0f, -0.2f, 0f), new Vector3(0.14f, 0.4f, 0.14f), dark);
            // Heights add up down the leg: hips 0.95, thigh 0.90, shin 0.45, boot centre 0.03.
            // Changing a leg length without changing the hips lifts the feet off the ground or
            // sinks them into it.
            Shapes.Box(shin.SceneObject, "Boot", new Vector3(0f, -0.42f, 0.06f), new Vector3(0.17f, 0.1f, 0.28f), Rgba.FromHex("#4A3426"));
        }

        var spine = Joint(hips.SceneObject, "Spine", new Vector3(0f, 0.05f, 0f));
        Shapes.Box(spine.SceneObject, "Chest", new Vector3(0f, 0.3f, 0f), new Vector3(0.5f, 0.55f, 0.32f), look.Robe.Scale(0.92f));
        // The chest is 0.32 deep, so its front face lies at z 0.16; the sash, 0.02 thick and
        // centred at 0.165, stands 0.015 proud of it and stays visible.
        Shapes.Box(spine.SceneObject, "Sash", new Vector3(0f, 0.3f, 0.165f), new Vector3(0.12f, 0.55f, 0.02f), look.Trim);
        var head = Joint(spine.SceneObject, "Head", new Vector3(0f, 0.6f, 0f));
        Shapes.Ball(head.SceneObject, "Face", new Vector3(0f, 0.17f, 0f), 0.34f, look.Skin);
        Shapes.Box(head.SceneObject, "Eyes", new Vector3(0f, 0.2f, 0.16f), new Vector3(0.2f, 0.04f, 0.02f), Rgba.FromHex("#2A2233"));
        Headwear(head.SceneObject, look);

        // Only the Right pass of the loop assigns this, so that side name must stay in the list
        // and match the test below, or the caller would receive null.
        Transform hand = null!;
        foreach (var (side, x) in new[] { ("Left", -0.33f), ("Right", 0.33f) })
        {
            var arm = Joint(spine.SceneObject, "UpperArm" + side, new Vector3(x, 0.52f, 0f));
            Shapes.Box(arm.SceneObject, "Sleeve", new Vector3(0f, -0.17f, 0f), new Vector3(0.17f, 0.36f, 0.17f), look.Robe);
            var forearm = Joint(arm.SceneObject, "Forearm" + side, new Vector3(0f, -0.35f, 0f));
            Shapes.Box(forearm.SceneObject, "Cuff", new Vector3(0f, -0.14f, 0f), new Vector3(0.15f, 0.3f, 0.15f), look.Trim);
            Shapes.Ball(forearm.SceneObject, "Hand", new Vector3(0f, -0.32f, 0f), 0.13f, look.Skin);
            // An empty point just in front of the hand ball. Being a child of the forearm, it
            // follows the arm, and so do the effects attached to it.
            var palm = forearm.SceneObject.CreateChild("Palm").Transform;
            palm.LocalPosition = new Vector3(0f, -0.34f, 0.08f);
            if (side == "Right")
            {
                Staff(forearm.SceneObject, look);
                hand = palm;
            }
        }

        return hand;
    }

    /// <summary>
    /// Creates an empty pivot. Limb shapes are hung with a negative y offset of about half their
    /// length, so the pivot sits at the limb's upper end and a rotation swings it like a shoulder
    /// or knee.
    /// </summary>
    private static Transform Joint(SceneObject parent, string name, Vector3 at)
    {
        var joint = parent.CreateChild(name).Transform;
        joint.LocalPosition = at;
        return joint;
    }

    /// <summary>
    /// Offsets are measured from the head joint at the neck. The face ball is centred at 0.17 with
    /// a diameter of 0.34, so its crown is at 0.34, and the hat brims at 0.3 sit just below that.
    /// </summary>
    private static void Headwear(SceneObject head, HeroLook look)
    {
        switch (look.Headwear)
        {
            // The enum is written with its namespace because, inside this class, the bare name
            // Headwear means this method.
            case Content.Hero.Headwear.PointedHat:
                Shapes.Add(head, "Brim", PrimitiveShape.Cylinder, new Vector3(0f, 0.3f, 0f), new Vector3(0.62f, 0.02f, 0.62f), look.Trim);
                Shapes.Add(head, "Hat", PrimitiveShape.Cone, new Vector3(0f, 0.62f, -0.04f), new Vector3(0.42f, 0.65f, 0.42f), look.Trim);
                break;
            case Content.Hero.Headwear.WideBrimHat:
                Shapes.Add(head, "Brim", PrimitiveShape.Cylinder, new Vector3(0f, 0.3f, 0f), new Vector3(0.95f, 0.025f, 0.95f), look.Robe.Scale(0.7f));
                Shapes.Add(head, "Crown", PrimitiveShape.Cylinder, new Vector3(0f, 0.42f, 0f), new Vector3(0.4f, 0.12f, 0.4f), look.Robe.Scale(0.7f));
                Shapes.Add(head, "Band", PrimitiveShape.Cylinder, new Vector3(0f, 0.33f, 0f), new Vector3(0.42f, 0.035f, 0.42f), look.Trim);
                break;
            case Content.Hero.Headwear.Hood:
                Shapes.Ball(head, "Hood", new Vector3(0f, 0.21f, -0.05f), 0.46f, look.Robe.Scale(0.8f));
                Shapes.Add(head, "Hood tip", PrimitiveShape.Cone, new Vector3(0f, 0.42f, -0.18f), new Vector3(0.25f, 0.3f, 0.25f), look.Robe.Scale(0.8f));
                Shapes.Box(head, "Cape", new Vector3(0f, -0.45f, -0.22f), new Vector3(0.55f, 0.9f, 0.04f), look.Trim.Scale(0.8f));
                break;
            // Handles Halo and would also catch a new enum value without a case of its own. The
            // pauldrons hang on the head joint, so they turn with the head and not with the chest.
            default:
                Shapes.Add(head, "Halo", PrimitiveShape.Cylinder, new Vector3(0f, 0.5f, 0f), new Vector3(0.5f, 0.015f, 0.5f), look.Trim);
                Shapes.Ball(head, "Hair", new Vector3(0f, 0.24f, -0.04f), 0.37f, Rgba.FromHex("#F3E3A0"));
                Shapes.Box(head, "Pauldron left", new Vector3(-0.33f, -0.1f, 0f), new Vector3(0.24f, 0.08f, 0.3f), look.Trim);
                Shapes.Box(head, "Pauldron right", new Vector3(0.33f, -0.1f, 0f), new Vector3(0.24f, 0.08f, 0.3f), look.Trim);
                break;
        }
    }

    // Held upright in the right hand (the hanging forearm's +Y points up the staff).
    private static void Staff(SceneObject forearm, HeroLook look)
    {
        var staff = forearm.CreateChild("Staff");
        // Level with the hand ball and 0.1 in front of its centre, so the shaft, 0.07 thick, just
        // touches the front of the ball, whose radius is 0.065.
        staff.Transform.LocalPosition = new Vector3(0f, -0.32f, 0.1f);
        Shapes.Add(staff, "Shaft", PrimitiveShape.Cylinder, new Vector3(0f, 0.1f, 0f), new Vector3(0.07f, 0.85f, 0.07f), Rgba.FromHex("#7A5230"));
        // Every staff top is placed from this point. In the rest pose the staff's origin is 0.85
        // above the ground, which puts the top at about 1.87.
        var top = new Vector3(0f, 1.02f, 0f);
        switch (look.StaffTop)
        {
            case StaffTop.Orb:
                Shapes.Ball(staff, "Orb", top, 0.22f, look.Trim);
                break;
            case StaffTop.Crystal:
                var crystal = Shapes.Box(staff, "Crystal", top, new Vector3(0.16f, 0.3f, 0.16f), look.Trim);
                // Turns the box about 45 degrees around the staff and tilts it about 17 degrees,
                // so that it shows its edges and reads as a gem.
                crystal.Transform.LocalRotation = Quaternion.CreateFromYawPitchRoll(0.78f, 0f, 0.3f);
                break;
            case StaffTop.Flame:
                Shapes.Add(staff, "Flame", PrimitiveShape.Cone, top + new Vector3(0f, 0.05f, 0f), new Vector3(0.2f, 0.32f, 0.2f), look.Trim);
                break;
            default:
                // The quarter turn about Z stands the flat disc on edge: its 0.34 width becomes
                // its height, and its thin side faces left and right. This branch also takes any
                // staff top without a case.
                Shapes.Add(staff, "Crescent", PrimitiveShape.Cylinder, top, new Vector3(0.34f, 0.03f, 0.1f), look.Trim).Transform.LocalRotation =
                    Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2f);
                break;
        }
    }
}
