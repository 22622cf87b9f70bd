using Lightcaster.Engine.Core;

namespace Lightcaster.Game.Content.Enemies;

/// <summary>One soldier uniform: colours and build. Every look keeps a dark uniform and a red
/// visor so enemies never read as the bright-robed hero.</summary>
public sealed record SoldierLook(string Name, Rgba Uniform, Rgba Armour, Rgba Visor, float Bulk, float Height, bool Backpack);
