using System.Numerics;

namespace Lightcaster.Game.Content.Forms;

/// <summary>Where a form carries its guns: muzzle, barrel and launch points in its own space.</summary>
public sealed record WeaponLayout(Vector3[] Muzzles, Vector3 ShotGunAt, float[] BarrelOffsets, Vector3[] LaunchPoints);
