using System.Numerics;
using Lightcaster.Engine.Core;
using Lightcaster.Engine.Rendering;

namespace Lightcaster.Engine.Desktop.Rendering;

/// <summary>
/// What the still part of a 3D view is drawn from: the window's size, the camera's pose and
/// lens (shake included), the quality, the set of static meshes and their look, the sky and
/// light settings and the point lights. Moving meshes are not part of it.
/// </summary>
internal readonly record struct BackdropKey(
    int Width,
    int Height,
    Vector3 Position,
    Quaternion Rotation,
    Vector4 Lens,
    Vector3 Shake,
    int Quality,
    int StaticVersion,
    int StaticLook,
    int Settings,
    int Lights)
{
    /// <summary>The key of <paramref name="loop"/>'s view now, or null without a main camera.
    /// Without <paramref name="withLook"/> the look of static meshes, sky and lights is left
    /// out: the image of a paused game stays as time stopped it, though a texture that scrolls
    /// every frame (water) goes on scrolling underneath.</summary>
    public static BackdropKey? Of(GameLoop loop, int width, int height, Vector3 shake, int quality, bool withLook = true)
    {
        var camera = loop.Lookup.FirstWithTag(Tags.MainCamera);
        if (camera is null)
        {
            return null;
        }

        var lens = Camera.ViewFrom(camera.Transform);
        var world = RenderWorld.Of(loop);
        return new BackdropKey(
            width,
            height,
            lens.Position,
            lens.Rotation,
            new Vector4(lens.FieldOfView, lens.Near, lens.Far, 0f),
            shake,
            quality,
            world.StaticVersion,
            withLook ? StaticLookOf(world) : 0,
            withLook ? SettingsOf(world.Settings) : 0,
            withLook ? LightsOf(world) : 0);
    }

    private static int StaticLookOf(RenderWorld world)
    {
        var hash = default(HashCode);
        var statics = world.StaticRenderers;
        for (var i = 0; i < statics.Count; i++)
        {
            var r = statics[i];
            hash.Add(r.IsActiveAndEnabled);
            hash.Add(r.Color);
            hash.Add(r.Texture);
            hash.Add(r.TextureOffset);
            hash.Add(r.TextureTiling);
        }

        return hash.ToHashCode();
    }

    private static int SettingsOf(RenderSettings? s)
    {
        if (s is null)
        {
            return 0;
        }

        var hash = default(HashCode);
        hash.Add(s.SunDirection);
        hash.Add(s.SunColor);
        hash.Add(s.Ambient);
        hash.Add(s.GroundAmbient);
        hash.Add(s.FogColor);
        hash.Add(s.FogDensity);
        hash.Add(s.SkyTop);
        hash.Add(s.SkyHorizon);
        hash.Add(s.SkyBottom);
        hash.Add(s.GroundHeight);
        return hash.ToHashCode();
    }

    private static int LightsOf(RenderWorld world)
    {
        var hash = default(HashCode);
        var lights = world.Lights;
        for (var i = 0; i < lights.Count; i++)
        {
            var l = lights[i];
            hash.Add(l.IsActiveAndEnabled);
            hash.Add(l.Transform.Position);
            hash.Add(l.Color);
            hash.Add(l.Intensity);
            hash.Add(l.Range);
        }

        return hash.ToHashCode();
    }
}
