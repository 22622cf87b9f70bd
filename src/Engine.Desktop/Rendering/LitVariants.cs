using System.Numerics;
using Lightcaster.Engine.Core;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Lightcaster.Engine.Desktop.Rendering;

/// <summary>
/// Every variant of the lit shader one renderer can use, plain and instanced, compiled when
/// the renderer is made (behind the loading panel, not on a level's first frame). The shadow
/// feature is fixed per renderer; texture and point lights are picked per draw. Frame-wide
/// uniforms go to all of them.
/// </summary>
internal sealed class LitVariants : IDisposable
{
    private readonly LitShader?[] plain = new LitShader?[(int)LitFeatures.All + 1];
    private readonly LitShader?[] instanced = new LitShader?[(int)LitFeatures.All + 1];
    private readonly List<LitShader> all = new();

    public LitVariants(bool shadow)
    {
        var fixedPart = shadow ? LitFeatures.Shadow : LitFeatures.None;
        foreach (var extra in new[] { LitFeatures.None, LitFeatures.Texture, LitFeatures.PointLights, LitFeatures.Texture | LitFeatures.PointLights })
        {
            var f = fixedPart | extra;
            plain[(int)f] = Add(new LitShader(false, f));
            instanced[(int)f] = Add(new LitShader(true, f));
        }

        WhiteTexture = plain[(int)fixedPart]!.WhiteTexture;
        Shadowed = shadow;
        WarmUp();
    }

    public Texture2D WhiteTexture { get; }

    public bool Shadowed { get; }

    public LitShader For(bool textured, bool pointLights, bool instancedDraw)
    {
        var f = (Shadowed ? LitFeatures.Shadow : LitFeatures.None)
            | (textured ? LitFeatures.Texture : LitFeatures.None)
            | (pointLights ? LitFeatures.PointLights : LitFeatures.None);
        return (instancedDraw ? instanced : plain)[(int)f]!;
    }

    public void SetFrame(in FrameLighting lighting, Vector4[] lightPosRange, Vector3[] lightColors, int lightCount)
    {
        foreach (var s in all)
        {
            s.SetFrame(lighting);
            if ((s.Features & LitFeatures.PointLights) != 0)
            {
                s.SetPointLights(lightPosRange, lightColors, lightCount);
            }
        }
    }

    public void SetShadow(int mode, in Matrix4x4 lightViewProjection, float texel, float normalOffset)
    {
        foreach (var s in all)
        {
            if ((s.Features & LitFeatures.Shadow) != 0)
            {
                s.SetShadow(mode, lightViewProjection, texel, normalOffset);
            }
        }
    }

    public void Dispose()
    {
        foreach (var s in all)
        {
            s.Dispose();
        }

        all.Clear();
    }

    /// <summary>Draws a cube with every variant into a small off-screen target: a software GL
    /// finishes compiling a shader on its first draw, which would otherwise land on the first
    /// frames of a level instead of behind the loading panel.</summary>
    private void WarmUp()
    {
        var target = LoadRenderTexture(8, 8);
        var cube = GenMeshCube(1f, 1f, 1f);
        Matrix4x4[] one = [Matrix4x4.Identity];
        DrawModes.BeginTexture(target);
        ClearBackground(Color.Black);
        DrawModes.Begin3D(new Camera3D(new Vector3(0f, 0f, 3f), Vector3.Zero, WorldAxes.Up, 60f, CameraProjection.Perspective));
        for (var f = 0; f < plain.Length; f++)
        {
            plain[f]?.Draw(cube, Matrix4x4.Identity, Color.White, WhiteTexture, new Vector4(1, 1, 0, 0));
            instanced[f]?.DrawInstanced(cube, one, 1, Color.White, WhiteTexture, new Vector4(1, 1, 0, 0));
        }

        DrawModes.End3D();
        DrawModes.EndTexture();
        UnloadMesh(cube);
        UnloadRenderTexture(target);
    }

    private LitShader Add(LitShader shader)
    {
        all.Add(shader);
        return shader;
    }
}
