using Lightcaster.Engine.Core;

namespace Lightcaster.Game.Content.Hero;

/// <summary>What sets one character's hero apart: robe and trim colours, headwear and staff top.</summary>
internal sealed record HeroLook(string Name, Rgba Robe, Rgba Trim, Rgba Skin, Headwear Headwear, StaffTop StaffTop);
