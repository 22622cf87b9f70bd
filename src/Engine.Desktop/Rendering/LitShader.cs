/*
 * Compiles one variant of the lit shader and draws meshes with it. The constructor looks up the
 * uniform locations, points the shadow sampler at its slot and starts with shadows off. SetFrame,
 * SetPointLights and SetShadow then load the values shared by many draws, which stay in the shader
 * program until set again, so they must be current before Draw or DrawInstanced. Those two set the
 * colour, texture and uv transform themselves on the one shared material.
 */
using System.Numerics;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Lightcaster.Engine.Desktop.Rendering;

/// <summary>One variant of the lit surface shader with its uniform locations and one shared material.</summary>
internal sealed unsafe class LitShader : IDisposable
{
    /// <summary>
    /// Texture unit that the shadowMap sampler reads; the shadow map has to be bound to this unit
    /// while lit surfaces are drawn.
    /// </summary>
    public const int ShadowSlot = 10;

    /// <summary>Attribute slot of the per-instance matrix in every instanced shader (four slots from here).</summary>
    public const int InstanceAttribute = 10;

    private readonly int uvTransform;
    private readonly int sunDir;
    private readonly int sunColor;
    private readonly int skyAmbient;
    private readonly int groundAmbient;
    private readonly int fogColor;
    private readonly int fogDensity;
    private readonly int viewPos;
    private readonly int lightCount;
    private readonly int lightPosRange;
    private readonly int lightColor;
    private readonly int shadowMode;
    private readonly int shadowTexel;
    private readonly int shadowNormalOffset;
    private readonly int lightVP;
    /// <summary>
    /// Its Maps pointer refers to native memory allocated for this object and released in Dispose.
    /// </summary>
    private Material material;
    private bool disposed;

    /// <param name="shadowCompare">Whether the shadow map compares depths in its sampler (see
    /// <see cref="ShadowMap.ComparesInSampler"/>).</param>
    public LitShader(bool instanced = false, LitFeatures features = LitFeatures.None, bool shadowCompare = false)
    {
        Features = features;
        Shader = LoadShaderFromMemory(LitShaderSource.VertexFor(instanced, features), LitShaderSource.FragmentFor(features, shadowCompare));
        // raylib falls back to its default shader when compiling or linking fails, so a valid
        // shader with the default id also counts as a failure.
        if (!IsShaderValid(Shader) || Shader.Id == Rlgl.GetShaderIdDefault())
        {
            throw new InvalidOperationException("The lit shader did not compile or link on this OpenGL driver.");
        }

        if (instanced)
        {
            // DrawMeshInstanced takes the attribute slot for the instance matrices from this
            // location entry. Locs is a native array, so the change is also seen through the copy
            // of Shader held by the material.
            Shader.Locs[(int)ShaderLocationIndex.MatrixModel] = InstanceAttribute;
        }

        // A uniform that this variant does not contain gets location -1, and setting it has no
        // effect, which lets the setters below serve each variant without checking Features.
        uvTransform = GetShaderLocation(Shader, "uvTransform");
        sunDir = GetShaderLocation(Shader, "sunDir");
        sunColor = GetShaderLocation(Shader, "sunColor");
        skyAmbient = GetShaderLocation(Shader, "skyAmbient");
        groundAmbient = GetShaderLocation(Shader, "groundAmbient");
        fogColor = GetShaderLocation(Shader, "fogColor");
        fogDensity = GetShaderLocation(Shader, "fogDensity");
        viewPos = GetShaderLocation(Shader, "viewPos");
        lightCount = GetShaderLocation(Shader, "lightCount");
        lightPosRange = GetShaderLocation(Shader, "lightPosRange");
        lightColor = GetShaderLocation(Shader, "lightColor");
        shadowMode = GetShaderLocation(Shader, "shadowMode");
        shadowTexel = GetShaderLocation(Shader, "shadowTexel");
        shadowNormalOffset = GetShaderLocation(Shader, "shadowNormalOffset");
        lightVP = GetShaderLocation(Shader, "lightVP");
        // The sampler uniform holds a texture unit number, not a texture id. It is set once
        // because the slot does not change.
        SetShaderValue(Shader, GetShaderLocation(Shader, "shadowMap"), ShadowSlot, ShaderUniformDataType.Int);
        SetShaderValue(Shader, shadowMode, 0, ShaderUniformDataType.Int);
        SetShaderValueMatrix(Shader, lightVP, Matrix4x4.Identity);

        material = LoadMaterialDefault();
        material.Shader = Shader;
        // Saved now because the first draw may replace the albedo texture in the material's map.
        WhiteTexture = material.Maps[(int)MaterialMapIndex.Albedo].Texture;
    }

    public Shader Shader { get; }

    public LitFeatures Features { get; }

    /// <summary>raylib's 1x1 white texture, used for untextured surfaces.</summary>
    public Texture2D WhiteTexture { get; }

    /// <summary>
    /// Each LitShader is its own GL program with its own uniforms, so a new frame's values must be
    /// given to each variant in use.
    /// </summary>
    public void SetFrame(in FrameLighting f)
    {
        SetShaderValue(Shader, sunDir, f.SunDirection, ShaderUniformDataType.Vec3);
        SetShaderValue(Shader, sunColor, f.SunColor, ShaderUniformDataType.Vec3);
        SetShaderValue(Shader, skyAmbient, f.SkyAmbient, ShaderUniformDataType.Vec3);
        SetShaderValue(Shader, groundAmbient, f.GroundAmbient, ShaderUniformDataType.Vec3);
        SetShaderValue(Shader, fogColor, f.FogColor, ShaderUniformDataType.Vec3);
        SetShaderValue(Shader, fogDensity, f.FogDensity, ShaderUniformDataType.Float);
        SetShaderValue(Shader, viewPos, f.ViewPosition, ShaderUniformDataType.Vec3);
    }

    public void SetPointLights(Vector4[] posRange, Vector3[] colors, int count)
    {
        // Both arrays need at least count entries. With a count of 0 only the count is sent, and
        // the previous lights' values stay in the shader program.
        SetShaderValue(Shader, lightCount, count, ShaderUniformDataType.Int);
        if (count > 0)
        {
            SetShaderValueV(Shader, lightPosRange, posRange, ShaderUniformDataType.Vec4, count);
            SetShaderValueV(Shader, lightColor, colors, ShaderUniformDataType.Vec3, count);
        }
    }

    /// <summary>Turns the sun shadow on (1 hard, 2 filtered) with its light matrix (raylib layout), or off (0).</summary>
    public void SetShadow(int mode, in Matrix4x4 lightViewProjection, float texel, float normalOffset)
    {
        // Switching off sends the mode alone; the old matrix, texel and offset remain, so
        // switching on again has to supply all three.
        SetShaderValue(Shader, shadowMode, mode, ShaderUniformDataType.Int);
        if (mode > 0)
        {
            SetShaderValueMatrix(Shader, lightVP, lightViewProjection);
            SetShaderValue(Shader, shadowTexel, texel, ShaderUniformDataType.Float);
            SetShaderValue(Shader, shadowNormalOffset, normalOffset, ShaderUniformDataType.Float);
        }
    }

    /// <summary>Draws a mesh with this material's colour, texture and uv transform.</summary>
    public void Draw(in Mesh mesh, in Matrix4x4 glModel, Color color, Texture2D texture, Vector4 uv)
    {
        // The material is shared by successive draws, so colour, texture and uv are written each
        // time; skipping one would carry over the previous surface's value. Untextured surfaces
        // pass WhiteTexture.
        material.Maps[(int)MaterialMapIndex.Albedo].Color = color;
        material.Maps[(int)MaterialMapIndex.Albedo].Texture = texture;
        SetShaderValue(Shader, uvTransform, uv, ShaderUniformDataType.Vec4);
        DrawMesh(mesh, material, glModel);
    }

    /// <summary>Draws many copies of a mesh, one per GL-space model matrix (instanced shader only).</summary>
    public void DrawInstanced(in Mesh mesh, Matrix4x4[] glModels, int count, Color color, Texture2D texture, Vector4 uv)
    {
        material.Maps[(int)MaterialMapIndex.Albedo].Color = color;
        material.Maps[(int)MaterialMapIndex.Albedo].Texture = texture;
        SetShaderValue(Shader, uvTransform, uv, ShaderUniformDataType.Vec4);
        // Only the first count matrices are drawn, so a larger array can be reused between
        // batches. The shader must have been built with instanced set, otherwise the matrices have
        // no attribute slot assigned to them.
        DrawMeshInstanced(mesh, material, glModels, count);
    }

    public void Dispose()
    {
        if (disposed)
        {
            return;
        }

        // A second call returns early, because freeing the map array twice would corrupt native
        // memory.
        disposed = true;

        // The material's map array is ours; the shader is freed separately and the default
        // texture belongs to raylib.
        MemFree(material.Maps);
        // UnloadMaterial is not used, as it would also take charge of the shader and the textures
        // in the maps, including those owned by a texture cache.
        UnloadShader(Shader);
    }
}
