/*
 * Fills a scene with the showcase by code alone. Build sets up sky and camera, then calls one
 * helper for each group of objects, and most of the visible ones go through Mesh, which creates an
 * object with a renderer and returns it for further changes. Movement comes from SandboxMotion
 * components, whose fields are set here and which find their bar or light on the first frame. The
 * widget panel comes from UiShowcase. Positions are world units with y up and the ground at zero.
 */
using System.Numerics;
using Lightcaster.Engine.Core;
using Lightcaster.Engine.Effects;
using Lightcaster.Engine.Rendering;
using Lightcaster.Engine.UI;
using Lightcaster.Engine.UI.Building;

namespace Lightcaster.Game.Content.Sandbox;

/// <summary>
/// The renderer's showcase: every primitive lit and textured, a custom mesh, a ground with a
/// scrolling water strip and lifted road markings, merged static blocks, a spark fountain with
/// a flashing point light, a distance label, a health bar, the sky gradient and a panel with
/// every user-interface widget.
/// </summary>
public static class SandboxScene
{
    public const string Name = "Sandbox";

    /// <summary>
    /// Only adds objects and removes none, so a second call on the same scene would create a second
    /// set.
    /// </summary>
    public static void Build(Scene scene)
    {
        ArgumentNullException.ThrowIfNull(scene);
        SandboxPalette.ApplySky(scene.Create("Sky and Light").AddComponent<RenderSettings>());

        var camera = scene.Create("Main Camera", Tags.MainCamera);
        camera.AddComponent<Camera>();
        camera.Transform.Position = new Vector3(0, 6.5f, -15f);
        camera.Transform.LookAt(new Vector3(0, 1.5f, 5f));

        BuildGround(scene);
        BuildPrimitives(scene);
        BuildBlocks(scene);
        BuildFountain(scene);
        BuildStreetProps(scene);
        AddWidgetPanel(scene);
    }

    /// <summary>The user interface's panel with every widget, on its own canvas; Esc hides and shows it.</summary>
    private static void AddWidgetPanel(Scene scene)
    {
        var canvas = UiFactory.Canvas(scene.Create("Showcase Canvas"));
        var panel = UiShowcase.Build(canvas.SceneObject);
        // The toggle sits on the canvas and not on the panel it hides, so hiding the panel does
        // not switch off the object that listens for Esc.
        canvas.SceneObject.AddComponent<SandboxPanelToggle>().Panel = panel;
    }

    private static void BuildGround(Scene scene)
    {
        var ground = Mesh(scene, "Ground", PrimitiveShape.Plane, Vector3.Zero, new Vector3(160, 1, 160), SandboxPalette.Grass, true);
        ground.Texture = SandboxPalette.GroundTexture;
        ground.TextureTiling = new Vector2(24, 24);
        // Replaces the Grass colour passed to Mesh above, so the texture's own greens are used
        // with plain white.
        ground.Color = Rgba.White;

        Mesh(scene, "Road", PrimitiveShape.Cube, new Vector3(0, 0.01f, 12), new Vector3(160, 0.02f, 7), SandboxPalette.Asphalt, true);
        // Markings are 3 long and start every 6 units, which leaves equal gaps; the last one
        // stands at x = 74.
        for (var x = -76; x <= 76; x += 6)
        {
            // Markings sit 3 cm above the road so the depth test never has to choose between them.
            Mesh(scene, "Marking", PrimitiveShape.Cube, new Vector3(x, 0.04f, 12), new Vector3(3, 0.02f, 0.25f), SandboxPalette.Marking, true);
        }

        // Lies at 0.03, above the road's top at 0.02, so the strip stays visible where the two
        // cross. It is not static because its texture offset changes each frame.
        var water = Mesh(scene, "Canal", PrimitiveShape.Plane, new Vector3(-14, 0.03f, 0), new Vector3(6, 1, 160), Rgba.White, false);
        water.Texture = SandboxPalette.WaterTexture;
        // 160 units over 26 repeats is about 6.2 each, close to the strip's width of 6, so the
        // pattern is hardly stretched.
        water.TextureTiling = new Vector2(1, 26);
        water.SceneObject.AddComponent<SandboxMotion>().TextureScroll = new Vector2(0.05f, 0.35f);
    }

    private static void BuildPrimitives(Scene scene)
    {
        var shapes = new[]
        {
            (PrimitiveShape.Cube, SandboxPalette.Coral, (TextureSpec?)null),
            (PrimitiveShape.Sphere, SandboxPalette.Sun, (TextureSpec?)SandboxPalette.CheckerTexture),
            (PrimitiveShape.Cylinder, SandboxPalette.Teal, (TextureSpec?)null),
            (PrimitiveShape.Capsule, SandboxPalette.Violet, (TextureSpec?)SandboxPalette.StripeTexture),
            (PrimitiveShape.Cone, SandboxPalette.Sky, (TextureSpec?)null),
        };
        var made = new MeshRenderer[shapes.Length];
        for (var i = 0; i < shapes.Length; i++)
        {
            var (shape, color, texture) = shapes[i];
            // Cylinder and capsule are two units tall at scale 1, so their centre must be lifted
            // by the full size and not by half of it.
            var tall = shape is PrimitiveShape.Cylinder or PrimitiveShape.Capsule;
            var size = tall ? 1.4f : 1.8f;
            // Leaves 0.3 below each shape: the cube's centre is at 1.8 / 2 + 0.3 = 1.2, the
            // cylinder's at 1.4 + 0.3 = 1.7. Bobbing by 0.15 therefore never reaches the ground.
            var r = Mesh(scene, shape.ToString(), shape, new Vector3(-8 + (i * 4), (tall ? size : size / 2) + 0.3f, 4), new Vector3(size), color, false);
            r.Texture = texture;
            r.CastsBlobShadow = true;
            var motion = r.SceneObject.AddComponent<SandboxMotion>();
            motion.SpinDegreesPerSecond = 20f + (i * 8f);
            motion.BobHeight = 0.15f;
            made[i] = r;
        }

        var pyramid = Mesh(scene, "Pyramid", PrimitiveShape.Custom, new Vector3(10, 0.9f, 7), new Vector3(2.2f, 1.8f, 2.2f), SandboxPalette.Stone, false);
        // The Custom shape names no built-in form, so the mesh has to be supplied here.
        pyramid.Mesh = SandboxMeshes.Pyramid();
        pyramid.CastsBlobShadow = true;
        pyramid.SceneObject.AddComponent<SandboxMotion>().SpinDegreesPerSecond = -15f;

        // The indexes 1 and 3, here and for the capsule below, follow the order of the shapes
        // array; reordering it moves the label and the bar to other shapes.
        var sphere = made[1].SceneObject;
        var label = sphere.AddComponent<WorldLabel>();
        // A fixed text; nothing here measures a distance.
        label.Text = "12 m";
        label.Offset = new Vector3(0, 1.6f, 0);
        label.Color = SandboxPalette.Sun;
        label.FontSize = 40f;

        var capsule = made[3].SceneObject;
        var bar = capsule.AddComponent<WorldBar>();
        bar.Offset = new Vector3(0, 2.4f, 0);
        // The motion was added in the loop above, so the lookup finds it. It searches for the bar
        // on its first frame, after this method has attached it.
        capsule.GetComponent<SandboxMotion>()!.PulseBar = true;
    }

    private static void BuildBlocks(Scene scene)
    {
        var heights = new[] { 9f, 14f, 7f, 18f, 11f, 8f, 15f, 10f };
        for (var i = 0; i < heights.Length; i++)
        {
            var h = heights[i];
            // Half the height as the centre puts each block's base on the ground; blocks 5 wide at
            // a spacing of 6 leave gaps of 1.
            var r = Mesh(scene, "Block", PrimitiveShape.Cube, new Vector3(-21 + (i * 6), h / 2, 22), new Vector3(5, h, 5), Rgba.White, true);
            r.Texture = i % 2 == 0 ? SandboxPalette.TowerTexture : SandboxPalette.BrickTexture;
            // About one repeat for every 4 units of height. Halves round to the even number, so 14
            // gives 4 (from 3.5), while 18 also gives 4 (from 4.5).
            r.TextureTiling = new Vector2(1, MathF.Round(h / 4));
        }

        for (var i = 0; i < 6; i++)
        {
            Mesh(scene, "Kerb", PrimitiveShape.Cube, new Vector3(-20 + (i * 8), 0.15f, 16.5f), new Vector3(7, 0.3f, 1.2f), SandboxPalette.Stone, true);
        }
    }

    /// <summary>Repeated movable props: each set shares a mesh and a colour, so it draws instanced.</summary>
    private static void BuildStreetProps(Scene scene)
    {
        for (var x = -22; x <= 22; x += 4)
        {
            var cone = Mesh(scene, "Traffic Cone", PrimitiveShape.Cone, new Vector3(x, 0.35f, 8.2f), new Vector3(0.45f, 0.7f, 0.45f), SandboxPalette.Coral, false);
            cone.CastsBlobShadow = true;
        }

        for (var x = -23; x <= 23; x += 2)
        {
            // The y scale is half the height, as with the other cylinders, so 0.45 at a centre of
            // 0.45 stands on the ground.
            Mesh(scene, "Bollard", PrimitiveShape.Cylinder, new Vector3(x, 0.45f, 15.6f), new Vector3(0.25f, 0.45f, 0.25f), SandboxPalette.Asphalt, false);
        }
    }

    private static void BuildFountain(Scene scene)
    {
        Mesh(scene, "Basin", PrimitiveShape.Cylinder, new Vector3(6, 0.25f, -2), new Vector3(2.4f, 0.25f, 2.4f), SandboxPalette.Stone, true);
        var fountain = scene.Create("Fountain");
        fountain.Transform.Position = new Vector3(6, 0.6f, -2);
        // Turns the object's forward axis upward so the cone sprays up. UnitZ serves as the second
        // direction because it must not be parallel to the first.
        fountain.Transform.Rotation = Transform.LookRotation(WorldAxes.Up, Vector3.UnitZ);
        var sparks = fountain.AddComponent<ParticleSystem>();
        sparks.Additive = true;
        sparks.Main.Looping = true;
        sparks.Main.Duration = 2f;
        sparks.Main.StartLifetime = new FloatRange(1.1f, 1.7f);
        sparks.Main.StartSpeed = new FloatRange(4f, 6.5f);
        sparks.Main.StartSize = new FloatRange(0.3f, 0.55f);
        sparks.Main.StartColor = new Rgba(1f, 0.75f, 0.3f);
        sparks.Main.GravityModifier = 1f;
        // Above what the emitter needs: 110 per second living at most 1.7 s makes about 187 sparks
        // at once.
        sparks.Main.MaxParticles = 300;
        sparks.Emission.RateOverTime = 110f;
        sparks.Shape.Kind = EmissionShape.Cone;
        sparks.Shape.Radius = 0.3f;
        sparks.Shape.Angle = 18f;
        sparks.ColorOverLife = ColorOverLife.Fade(new Rgba(1f, 0.8f, 0.35f), new Rgba(1f, 0.2f, 0.6f, 0f));
        sparks.SizeOverLife = SizeOverLife.Linear(1f, 0.35f);
        var flash = scene.Create("Fountain Light");
        flash.Transform.Position = new Vector3(6, 2.5f, -2);
        var light = flash.AddComponent<Light>();
        light.Color = new Rgba(1f, 0.55f, 0.25f);
        light.Range = 6f;
        // Intensity is left unset because the pulse writes it each frame.
        flash.AddComponent<SandboxMotion>().PulseLight = true;
    }

    /// <summary>
    /// Position is the object's centre, so callers add half the height to stand something on the
    /// ground.
    /// </summary>
    private static MeshRenderer Mesh(Scene scene, string name, PrimitiveShape shape, Vector3 position, Vector3 scale, Rgba color, bool isStatic)
    {
        var o = scene.Create(name);
        o.Transform.Position = position;
        o.Transform.LocalScale = scale;
        var r = o.AddComponent<MeshRenderer>();
        r.Shape = shape;
        r.Color = color;
        r.Static = isStatic;
        return r;
    }
}
