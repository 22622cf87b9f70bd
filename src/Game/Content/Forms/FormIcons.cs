using Lightcaster.Engine.UI;
using Lightcaster.Engine.UI.Sprites;
using Lightcaster.Game.Content.Gameplay;
using Lightcaster.Game.Content.Icons;

namespace Lightcaster.Game.Content.Forms;

/// <summary>The pictures on the form buttons: a form's own, or the hero's while that form is active.</summary>
public static class FormIcons
{
    public static readonly Sprite Hero = Sprite.Icon(GameIcons.Hero, HudPalette.Gold);

    public static readonly Sprite Robot = Sprite.Icon(GameIcons.Robot, HudPalette.Accent);

    public static readonly Sprite Car = Sprite.Icon(GameIcons.Car, HudPalette.Accent);

    public static readonly Sprite Drone = Sprite.Icon(GameIcons.Drone, HudPalette.Accent);
}
