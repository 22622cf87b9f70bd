namespace Lightcaster.Engine.Navigation;

/// <summary>A flat, axis-aligned rectangle of walkable ground at one height.</summary>
internal readonly record struct WalkableArea(float MinX, float MinZ, float MaxX, float MaxZ, float Height);
