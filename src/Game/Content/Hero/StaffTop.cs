namespace Lightcaster.Game.Content.Hero;

/// <summary>What crowns a hero's staff.</summary>
internal enum StaffTop
{
    Orb,
    Crystal,
    Flame,
    Crescent,
}
