using System.Numerics;
using System.Text;
using Lightcaster.Engine.Core;

namespace Lightcaster.Engine.Rendering;

/// <summary>Text drawn on screen at the projected point above its object (distance labels).</summary>
public sealed class WorldLabel : Component
{
    public string Text = string.Empty;

    /// <summary>Offset from the object's position in world units.</summary>
    public Vector3 Offset = new(0, 2f, 0);

    public Rgba Color = Rgba.White;

    /// <summary>Text height in pixels on a 1080-pixel-tall screen; scaled with the window.</summary>
    public float FontSize = 30f;

    /// <summary>Hidden beyond this distance from the camera.</summary>
    public float MaxDistance = 120f;

    private string? encodedText;
    private byte[] encoded = { 0 };

    /// <summary>The anchor point in the world.</summary>
    public Vector3 WorldPoint => Transform.Position + Offset;

    /// <summary>The text as null-terminated UTF-8, re-encoded only when the text changes.</summary>
    public byte[] Utf8Text()
    {
        if (!ReferenceEquals(encodedText, Text))
        {
            var text = Text ?? string.Empty;
            encoded = new byte[Encoding.UTF8.GetByteCount(text) + 1];
            Encoding.UTF8.GetBytes(text, 0, text.Length, encoded, 0);
            encodedText = Text;
        }

        return encoded;
    }

    protected override void OnEnabled() => RenderWorld.Of(Loop).Add(this);

    protected override void OnDisabled() => RenderWorld.Of(Loop).Remove(this);
}
