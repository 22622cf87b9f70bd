using Lightcaster.Engine.Audio;
using Lightcaster.Engine.Core;
using Lightcaster.Engine.Physics;

namespace Lightcaster.Game.Combat.Props;

/// <summary>A body of water: while the player touches it, the water overlay, the player's
/// water effect and the water sound are on.</summary>
public sealed class Water : Component
{
    /// <summary>Tag of the object whose fourth child is the in-water effect.</summary>
    public const string EffectHolderTag = "P";

    public const int EffectChildIndex = 3;

    public SceneObject? waterPanel;
    public SceneObject? partic;
    public SceneObject? player;
    public AudioSource? audioS;

    protected override void OnFirstFrame()
    {
        player = FindWithTag(EffectHolderTag);
        partic = player!.Transform.GetChild(EffectChildIndex).SceneObject;
        audioS = GetComponent<AudioSource>();
    }

    protected override void OnContactBegin(Contact contact)
    {
        if (contact.Other.Tag == Tags.Player)
        {
            Show(true);
        }
    }

    protected override void OnContactEnd(Contact contact)
    {
        if (contact.Other.Tag == Tags.Player)
        {
            Show(false);
        }
    }

    private void Show(bool inWater)
    {
        waterPanel!.SetActive(inWater);
        partic!.SetActive(inWater);
        audioS!.Mute = !inWater;
    }
}
