using System.Numerics;
using Raylib_cs;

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

    private LitShader Add(LitShader shader)
    {
        all.Add(shader);
        return shader;
    }
}
