using Lightcaster.Engine.Core;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Lightcaster.Engine.Desktop.Rendering;

/// <summary>
/// The still part of a 3D view whose camera does not move (sky, merged static meshes), drawn
/// once into a colour and a depth texture and laid back every frame, depth included, so the
/// moving meshes, their blob shadows and particles are drawn over it as they would be over
/// the live scene: behind a menu only the few pixels that move cost the rasteriser anything.
/// </summary>
internal sealed unsafe class StaticBackdrop : IDisposable
{
    private const string LayVertex = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        uniform mat4 mvp;
        out vec2 fragTexCoord;
        void main()
        {
            fragTexCoord = vertexTexCoord;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    private const string LayFragment = """
        #version 330
        in vec2 fragTexCoord;
        uniform sampler2D texture0;
        uniform sampler2D depthTexture;
        out vec4 finalColor;
        void main()
        {
            finalColor = vec4(texture(texture0, fragTexCoord).rgb, 1.0);
            gl_FragDepth = texture(depthTexture, fragTexCoord).r;
        }
        """;

    private readonly KeptImage<BackdropKey> kept = new();
    private Shader layShader;
    private int depthLocation = -1;
    private bool shaderLoaded;
    private bool unsupported;
    private RenderTexture2D target;
    private bool hasTarget;

    /// <summary>How many times the kept image was drawn (for the frame overlay and the bench).</summary>
    public int Redraws => kept.Redraws;

    /// <summary>Whether the kept image is out of date for <paramref name="key"/>: the caller then
    /// draws the still part between <see cref="BeginRedraw"/> and <see cref="EndRedraw"/>.
    /// False also where the driver cannot keep depth, after which the caller draws live.</summary>
    public bool NeedsRedraw(in BackdropKey key) => !unsupported && kept.NeedsRedraw(key);

    /// <summary>False where the driver could not give a depth texture target; draw live.</summary>
    public bool Usable => !unsupported;

    public bool BeginRedraw(int width, int height)
    {
        if (!EnsureTarget(width, height))
        {
            return false;
        }

        DrawModes.BeginTexture(target);
        return true;
    }

    public void EndRedraw(in BackdropKey key)
    {
        DrawModes.EndTexture();
        kept.Drawn(key);
    }

    /// <summary>Lays the kept colour and depth over the whole window (blending off); the
    /// depth buffer afterwards holds the still scene's depth.</summary>
    public void Lay(float windowWidth, float windowHeight)
    {
        var source = new Rectangle(0, 0, target.Texture.Width, -target.Texture.Height);
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableColorBlend();
        Rlgl.EnableDepthTest();
        Rlgl.EnableDepthMask();
        BeginShaderMode(layShader);
        SetShaderValueTexture(layShader, depthLocation, target.Depth);
        DrawTexturePro(target.Texture, source, new Rectangle(0, 0, windowWidth, windowHeight), System.Numerics.Vector2.Zero, 0f, Color.White);
        EndShaderMode();
        Rlgl.DisableDepthTest();
        Rlgl.EnableColorBlend();
    }

    /// <summary>The next frame draws the still part afresh.</summary>
    public void Forget() => kept.Forget();

    public void Dispose()
    {
        ReleaseTarget();
        if (shaderLoaded)
        {
            UnloadShader(layShader);
            shaderLoaded = false;
        }
    }

    private bool EnsureTarget(int width, int height)
    {
        if (!shaderLoaded)
        {
            layShader = LoadShaderFromMemory(LayVertex, LayFragment);
            depthLocation = GetShaderLocation(layShader, "depthTexture");
            shaderLoaded = true;
        }

        if (hasTarget && target.Texture.Width == width && target.Texture.Height == height)
        {
            return true;
        }

        ReleaseTarget();
        var fbo = Rlgl.LoadFramebuffer();
        var colour = Rlgl.LoadTexture(null, width, height, PixelFormat.UncompressedR8G8B8A8, 1);
        var depth = Rlgl.LoadTextureDepth(width, height, false);
        Rlgl.FramebufferAttach(fbo, colour, FramebufferAttachType.ColorChannel0, FramebufferAttachTextureType.Texture2D, 0);
        Rlgl.FramebufferAttach(fbo, depth, FramebufferAttachType.Depth, FramebufferAttachTextureType.Texture2D, 0);
        if (fbo == 0 || colour == 0 || depth == 0 || depthLocation < 0 || !Rlgl.FramebufferComplete(fbo))
        {
            Log.Warning("Renderer: no depth texture target here; the menu backdrop is drawn live every frame.");
            unsupported = true;
            if (colour != 0)
            {
                Rlgl.UnloadTexture(colour);
            }

            if (fbo != 0)
            {
                Rlgl.UnloadFramebuffer(fbo);
            }

            return false;
        }

        target = new RenderTexture2D
        {
            Id = fbo,
            Texture = new Texture2D { Id = colour, Width = width, Height = height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 },
            Depth = new Texture2D { Id = depth, Width = width, Height = height, Mipmaps = 1 },
        };
        hasTarget = true;
        kept.Forget();
        return true;
    }

    private void ReleaseTarget()
    {
        if (!hasTarget)
        {
            return;
        }

        // Unloading the framebuffer also frees the depth texture attached to it.
        Rlgl.UnloadTexture(target.Texture.Id);
        Rlgl.UnloadFramebuffer(target.Id);
        hasTarget = false;
    }
}
