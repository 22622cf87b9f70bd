using Lightcaster.Engine.Core;
using Lightcaster.Engine.Effects;
using Lightcaster.Engine.Physics;

namespace Lightcaster.Game.Hero.Effects;

/// <summary>Keeps a damaging effect's trigger sphere on only while its particles play, so an
/// idle effect riding on the hero hurts nothing.</summary>
public sealed class TriggerWhilePlaying : Component
{
    private ParticleSystem? particles;
    private SphereCollider? sphere;

    protected override void OnEnabled()
    {
        particles ??= GetComponent<ParticleSystem>();
        sphere ??= GetComponent<SphereCollider>();
        Sync();
    }

    protected override void OnFrame() => Sync();

    private void Sync()
    {
        if (particles is not null && sphere is not null)
        {
            sphere.Enabled = particles.IsPlaying && particles.IsEmitting;
        }
    }
}
