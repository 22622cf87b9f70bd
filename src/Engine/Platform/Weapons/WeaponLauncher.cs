using Lightcaster.Engine.Core;

namespace Lightcaster.Engine.Platform.Weapons;

/// <summary>
/// A launcher that fires one copy of its shot template per <see cref="Shoot"/> from its own
/// position along its forward axis. A disabled launcher fires nothing.
/// </summary>
public sealed class WeaponLauncher : Component
{
    /// <summary>The shot to copy; it should carry a <see cref="LinearShot"/> to fly.</summary>
    public SceneObject? ShotTemplate;

    public float ShotSpeed = 60f;

    /// <summary>Seconds before an unspent shot is removed.</summary>
    public float ShotLifetime = 2f;

    public int ShotsFired { get; private set; }

    public void Shoot()
    {
        if (!Enabled || !SceneObject.ActiveInHierarchy || ShotTemplate is null)
        {
            return;
        }

        var shot = Spawn(ShotTemplate, Transform.Position, Transform.Rotation);
        if (shot.GetComponent<LinearShot>() is { } mover)
        {
            mover.Speed = ShotSpeed;
        }

        shot.Destroy(ShotLifetime);
        ShotsFired++;
    }
}
