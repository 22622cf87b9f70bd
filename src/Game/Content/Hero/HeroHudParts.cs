using Lightcaster.Engine.Core;
using Lightcaster.Engine.UI;
using Lightcaster.Engine.UI.Graphics;

namespace Lightcaster.Game.Content.Hero;

/// <summary>The HUD pieces the hero drives: the crosshair and, by effect number, the icons that
/// show a follow-up is on offer (8 and 9 have none).</summary>
public sealed record HeroHudParts(Image Crosshair, SceneObject?[] UltIcons);
