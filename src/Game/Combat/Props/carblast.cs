using Lightcaster.Engine.Core;
using Lightcaster.Engine.Physics;
using Lightcaster.Game.Combat.Damage;
using Lightcaster.Game.Level;

namespace Lightcaster.Game.Combat.Props;

// The lower-case name is the one scenes and designers know this component by.
#pragma warning disable CS8981

/// <summary>A car that shrugs off the first "fire" hit and turns into its wreck at the second.</summary>
public sealed class carblast : Component
{
    public const int WreckScore = 1;

    public SceneObject? destroycar;

    [RuntimeState]
    public bool healthDown;

    protected override void OnContactBegin(Contact contact)
    {
        if (contact.Other.Tag != DamageTags.Fire)
        {
            return;
        }

        if (!healthDown)
        {
            healthDown = true;
            return;
        }

        UImanager.targetacheved += WreckScore;
        destroycar!.Transform.SetParent(null, keepWorldPose: true);
        destroycar.SetActive(true);
        SceneObject.Destroy();
    }
}
