using Lightcaster.Engine.UI;
using Lightcaster.Game.Content.Gameplay;

namespace Lightcaster.Game.Content.Forms;

/// <summary>The pictures on the form buttons: a form's own, or the hero's while that form is active.</summary>
public static class FormIcons
{
    public static readonly Sprite Hero = Sprite.Icon(SpriteKind.Hero, HudPalette.Gold);

    public static readonly Sprite Robot = Sprite.Icon(SpriteKind.Robot, HudPalette.Accent);

    public static readonly Sprite Car = Sprite.Icon(SpriteKind.Car, HudPalette.Accent);

    public static readonly Sprite Drone = Sprite.Icon(SpriteKind.Drone, HudPalette.Accent);
}
