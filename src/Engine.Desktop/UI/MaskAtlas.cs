using System.Numerics;
using Lightcaster.Engine.Core;
using Lightcaster.Engine.Desktop.Rendering;
using Lightcaster.Engine.UI;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Lightcaster.Engine.Desktop.UI;

/// <summary>
/// Smooth edges without multisampling: each shape is rendered once, white on clear, at twice
/// its size into one shared texture, and drawn at its size with bilinear filtering, which
/// averages every 2x2 block. One texture keeps consecutive shapes in one draw call; masks are
/// white so any tint colours them exactly. When the texture is full it starts over.
/// A new mask is rendered into a render target and its pixels copied into a plain texture,
/// which is what the interface samples: the software rasteriser makes every draw that samples
/// a texture once rendered into wait until all queued drawing is done, and the interface
/// samples the atlas every frame.
/// </summary>
internal sealed class MaskAtlas : IDisposable
{
    /// <summary>Rendered pixels per window pixel.</summary>
    public const int Supersample = 2;

    /// <summary>The largest mask side in window pixels.</summary>
    public const int LargestSide = 480;

    private const int Size = 2048;
    private const int Padding = 4;

    private readonly Dictionary<MaskKey, Rectangle> regions = new();
    private RenderTexture2D atlas;
    private Texture2D sampled;
    private byte[] readBack = Array.Empty<byte>();
    private bool unavailable;
    private int shelfX;
    private int shelfY;
    private int shelfHeight;

    /// <summary>How many masks were rendered since start (a diagnostic).</summary>
    internal static int Rendered { get; private set; }

    /// <summary>Finds or renders a mask; its region is in atlas pixels (drawing orientation).</summary>
    public bool TryGet(MaskKey key, out Rectangle region)
    {
        region = default;
        if (unavailable || key.Width <= 0 || key.Height <= 0 || key.Width > LargestSide || key.Height > LargestSide)
        {
            return false;
        }

        if (regions.TryGetValue(key, out region))
        {
            return true;
        }

        if (!EnsureAtlas() || !Allocate(key.Width * Supersample, key.Height * Supersample, out region))
        {
            return false;
        }

        regions[key] = region;
        Rendered++;
        InterfaceFingerprint.Really((key, region, self: this), static s => Scissor.Unclipped(s, static s =>
        {
            DrawModes.BeginTexture(s.self.atlas);
            MaskShapes.Draw(s.key, s.region, Supersample);
            s.self.CopyToSampled(s.region);
            DrawModes.EndTexture();
        }));
        return true;
    }

    /// <summary>Draws part of a region: <paramref name="part"/> in window pixels from the region's top-left.</summary>
    public void Draw(Rectangle region, Rectangle part, Rectangle destination, Color tint)
    {
        var sx = region.X + (part.X * Supersample);
        var sy = region.Y + (part.Y * Supersample);
        var sh = part.Height * Supersample;
        var source = new Rectangle(sx, Size - sy - sh, part.Width * Supersample, -sh);
        if (!InterfaceFingerprint.Skip(InterfaceFingerprint.Call.Texture, atlas.Texture.Id, source, destination, tint))
        {
            DrawTexturePro(sampled, source, destination, Vector2.Zero, 0f, tint);
        }
    }

    public void Dispose()
    {
        if (atlas.Id != 0)
        {
            UnloadRenderTexture(atlas);
            atlas = default;
        }

        if (sampled.Id != 0)
        {
            UnloadTexture(sampled);
            sampled = default;
        }

        regions.Clear();
    }

    private bool EnsureAtlas()
    {
        if (atlas.Id != 0)
        {
            return true;
        }

        atlas = LoadRenderTexture(Size, Size);
        if (atlas.Id == 0 || atlas.Texture.Id == 0)
        {
            unavailable = true;
            Log.Warning("Interface masks need a render texture, which failed; shapes are drawn unsmoothed.");
            return false;
        }

        var clear = GenImageColor(Size, Size, new Color(255, 255, 255, 0));
        sampled = LoadTextureFromImage(clear);
        UnloadImage(clear);
        if (sampled.Id == 0)
        {
            UnloadRenderTexture(atlas);
            atlas = default;
            unavailable = true;
            Log.Warning("Interface masks need a texture of their own, which failed; shapes are drawn unsmoothed.");
            return false;
        }

        SetTextureFilter(sampled, TextureFilter.Bilinear);
        Clear();
        return true;
    }

    /// <summary>Copies what was just rendered round <paramref name="region"/> (padding included,
    /// which bilinear filtering reaches) from the render target, which is bound, into the
    /// sampled texture. Both keep GL's bottom-up rows.</summary>
    private unsafe void CopyToSampled(Rectangle region)
    {
        Rlgl.DrawRenderBatchActive();
        var x = Math.Max(0, (int)region.X - Padding);
        var right = Math.Min(Size, (int)(region.X + region.Width) + Padding);
        var top = Math.Max(0, (int)region.Y - Padding);
        var bottom = Math.Min(Size, (int)(region.Y + region.Height) + Padding);
        var (w, h, y) = (right - x, bottom - top, Size - bottom);
        if (readBack.Length < w * h * 4)
        {
            readBack = new byte[w * h * 4];
        }

        if (GlCalls.Platform.ReadRgba(x, y, w, h, readBack))
        {
            fixed (byte* pixels = readBack)
            {
                UpdateTextureRec(sampled, new Rectangle(x, y, w, h), pixels);
            }

            return;
        }

        // No read-back call: copy the whole target the window library's way.
        var image = LoadImageFromTexture(atlas.Texture);
        UpdateTexture(sampled, image.Data);
        UnloadImage(image);
    }

    private void Clear()
    {
        regions.Clear();
        shelfX = shelfY = shelfHeight = 0;
        Scissor.Unclipped(atlas, static a =>
        {
            DrawModes.BeginTexture(a);
            ClearBackground(new Color(255, 255, 255, 0));
            DrawModes.EndTexture();
        });
    }

    private bool Allocate(int width, int height, out Rectangle region)
    {
        if (shelfX + width + Padding > Size)
        {
            shelfY += shelfHeight + Padding;
            shelfX = 0;
            shelfHeight = 0;
        }

        if (shelfY + height + Padding > Size)
        {
            // Full: start over; what is on screen renders again on demand.
            Clear();
        }

        region = new Rectangle(shelfX, shelfY, width, height);
        shelfX += width + Padding;
        shelfHeight = Math.Max(shelfHeight, height);
        return true;
    }
}
