using Lightcaster.Engine.Core;
using Lightcaster.Engine.UI.Sprites;

namespace Lightcaster.Engine.UI.Building;

/// <summary>Neutral sprites for engine-built elements; games make their own in their content.</summary>
public static class UiSprites
{
    /// <summary>A white rounded panel with a soft border, tinted by the image colour.</summary>
    public static readonly Sprite ButtonPanel = new("button panel", SpriteKind.RoundedPanel, Rgba.White)
    {
        CornerRadius = 22f,
        BorderWidth = 3f,
        BorderColor = new Rgba(1f, 1f, 1f, 0.55f),
    };

    public static readonly Sprite Disc = new("disc", SpriteKind.Circle, Rgba.White);
}
