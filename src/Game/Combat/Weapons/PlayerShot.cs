using System.Numerics;
using Lightcaster.Engine.Core;
using Lightcaster.Engine.Physics;

namespace Lightcaster.Game.Combat.Weapons;

/// <summary>
/// The body of a form weapon's shot: it bursts at its first contact with anything but the
/// player's own forms and other player shots, leaving an impact effect, and is removed after
/// <see cref="Lifetime"/> seconds if it hits nothing.
/// </summary>
public sealed class PlayerShot : Component
{
    public float Lifetime = 3f;

    /// <summary>Spawned where the shot bursts; optional.</summary>
    public SceneObject? Impact;

    /// <summary>Seconds the impact effect lives.</summary>
    public float ImpactLifetime = 1.2f;

    protected override void OnCreate() => SceneObject.Destroy(Lifetime);

    protected override void OnContactBegin(Contact contact)
    {
        var other = contact.Other;
        if (other.Tag == Tags.Player || other.Tag == FireTag)
        {
            return;
        }

        if (Impact is not null)
        {
            var at = contact.Points.Count > 0 ? contact.Points[0] : Transform.Position;
            Spawn(Impact, at, Quaternion.Identity).Destroy(ImpactLifetime);
        }

        SceneObject.Destroy();
    }

    /// <summary>The tag everything that hurts enemies carries.</summary>
    public const string FireTag = "fire";
}
