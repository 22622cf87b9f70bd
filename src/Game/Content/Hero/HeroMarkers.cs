/*
 * Builds the two aiming markers from flat primitives as children of the hero, so they start out
 * moving and turning with it. Both point along +Z, the way the figure faces, and are returned
 * inactive for the caster to show.
 */
using System.Numerics;
using Lightcaster.Engine.Core;
using Lightcaster.Engine.Rendering;
using Lightcaster.Game.Content.Art;

namespace Lightcaster.Game.Content.Hero;

/// <summary>The ground marker of the aimed spells and the direction arrow of the frontal attack.</summary>
internal static class HeroMarkers
{
    public static SceneObject Ground(SceneObject hero)
    {
        var marker = hero.CreateChild("Ground marker");
        // The discs and the arrow are stacked 0.01 apart, from 0.04 to 0.07, so that each smaller
        // piece shows above the one beneath instead of flickering with it.
        Shapes.Add(marker, "Edge", PrimitiveShape.Cylinder, new Vector3(0f, 0.04f, 0f), new Vector3(4.6f, 0.01f, 4.6f), SpellPalette.Edge(0));
        Shapes.Add(marker, "Inside", PrimitiveShape.Cylinder, new Vector3(0f, 0.05f, 0f), new Vector3(4f, 0.01f, 4f), SpellPalette.Core(0).Scale(0.55f));
        Shapes.Add(marker, "Centre", PrimitiveShape.Cylinder, new Vector3(0f, 0.06f, 0f), new Vector3(0.5f, 0.02f, 0.5f), SpellPalette.Edge(0));
        Arrow(marker, "Facing", new Vector3(0f, 0.07f, 2.6f), 0.9f, SpellPalette.Edge(0));
        marker.SetActive(false);
        return marker;
    }

    public static SceneObject Direction(SceneObject hero)
    {
        var marker = hero.CreateChild("Direction marker");
        // Centred at 2.1 and 2.8 long, the shaft runs from z 0.7 to 3.5, which leaves a gap in
        // front of the hero's feet.
        Shapes.Box(marker, "Shaft", new Vector3(0f, 0.05f, 2.1f), new Vector3(0.45f, 0.02f, 2.8f), SpellPalette.Edge(4));
        Arrow(marker, "Tip", new Vector3(0f, 0.05f, 3.9f), 1.1f, SpellPalette.Core(4));
        marker.SetActive(false);
        return marker;
    }

    // A flat cone lying on the ground, pointing along +Z.
    private static void Arrow(SceneObject parent, string name, Vector3 at, float size, Rgba colour)
    {
        // The scale is given before the turn: width, length, thickness. A quarter turn about X
        // then lays the cone's height along +Z and makes the 0.04 side vertical.
        var tip = Shapes.Add(parent, name, PrimitiveShape.Cone, at, new Vector3(size, size * 0.9f, 0.04f), colour);
        tip.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2f);
    }
}
