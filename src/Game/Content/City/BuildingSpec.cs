using System.Numerics;

namespace Lightcaster.Game.Content.City;

/// <summary>One building: centre, full size, colour scheme and roof decoration.</summary>
public readonly record struct BuildingSpec(Vector3 Center, Vector3 Size, int Palette, bool HasRoofSign, bool HasRoofFan)
{
    public const int PaletteSize = 6;
}
