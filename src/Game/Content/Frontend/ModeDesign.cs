using Lightcaster.Engine.Core;
using Lightcaster.Engine.UI;
using Lightcaster.Engine.UI.Graphics.Text;
using Lightcaster.Engine.UI.Sprites;
using Lightcaster.Game.Content.Gameplay;
using Lightcaster.Game.Content.Icons;

namespace Lightcaster.Game.Content.Frontend;

/// <summary>The three modes as the selection screen presents them, in mode-number order.</summary>
internal static class ModeDesign
{
    public static readonly (string Title, string Text, SpriteKind Icon, Rgba Color)[] All =
    {
        ("MISSION", "Defeat enemies and reach the target score before the clock runs out.", GameIcons.Crosshair, HudPalette.Accent),
        ("RESCUE", "Clear the streets to free the captives held in a cage.", GameIcons.Shield, HudPalette.Go),
        ("SURVIVAL", "Stay alive until the clock runs out: the count still runs against the target, and only time or death ends the level.", SpellIcons.Fire, HudPalette.Fire),
    };

    /// <summary>Level buttons per page of the grid: five columns, three rows.</summary>
    public const int Columns = 5;
    public const int Rows = 3;
}
