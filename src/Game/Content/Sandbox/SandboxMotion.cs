/*
 * Drives several independent effects from one component, each of which stays idle until its field
 * is set. The first frame looks up the renderer, bar and light on the same object, so they must be
 * attached by then; a missing one merely skips its effect.
 */
using System.Numerics;
using Lightcaster.Engine.Core;
using Lightcaster.Engine.Rendering;

namespace Lightcaster.Game.Content.Sandbox;

/// <summary>Showcase motion: spins its object, bobs it, scrolls its texture, and pulses a bar
/// and a light, so a still frame shows every moving part of the renderer.</summary>
public sealed class SandboxMotion : Component
{
    public float SpinDegreesPerSecond;

    public float BobHeight;

    public Vector2 TextureScroll;

    public bool PulseBar;

    public bool PulseLight;

    private Vector3 home;
    private MeshRenderer? mesh;
    private WorldBar? bar;
    private Light? light;

    protected override void OnFirstFrame()
    {
        // Bobbing is added to this stored position, so moves made by other code are overwritten
        // while BobHeight is not zero.
        home = Transform.LocalPosition;
        mesh = SceneObject.GetComponent<MeshRenderer>();
        bar = SceneObject.GetComponent<WorldBar>();
        light = SceneObject.GetComponent<Light>();
    }

    protected override void OnFrame()
    {
        var t = (float)Clock.Time;
        if (SpinDegreesPerSecond != 0)
        {
            Transform.Rotate(WorldAxes.Up, SpinDegreesPerSecond * Clock.DeltaTime, true);
        }

        if (BobHeight != 0)
        {
            Transform.LocalPosition = home + new Vector3(0, BobHeight * MathF.Sin(t * 2f), 0);
        }

        if (mesh is not null && TextureScroll != Vector2.Zero)
        {
            var o = mesh.TextureOffset + (TextureScroll * Clock.DeltaTime);
            // Keeps just the fraction, so 1.02 becomes 0.02 and the offset never grows large
            // enough to lose precision.
            mesh.TextureOffset = new Vector2(o.X - MathF.Floor(o.X), o.Y - MathF.Floor(o.Y));
        }

        if (bar is not null && PulseBar)
        {
            // Swings between 0.15 and 0.95.
            bar.Fill = 0.55f + (0.4f * MathF.Sin(t * 0.8f));
        }

        if (light is not null && PulseLight)
        {
            // Swings between 0.5 and 2.1, so the light never goes out.
            light.Intensity = 1.3f + (0.8f * MathF.Sin(t * 6f));
        }
    }
}
