using Lightcaster.Engine.Audio;
using Lightcaster.Engine.Core;
using Lightcaster.Engine.Physics;

namespace Lightcaster.Game.Level;

/// <summary>
/// Shared life of a pickup: it sits on a child of the pickup object, vanishes 7 s after it
/// appears, and pays out when a collider tagged "Player" enters it.
/// </summary>
public abstract class PickupBase : Component
{
    public AudioSource? audioSource;
    public AudioClip? audioClip;

    /// <summary>The tag of the object whose audio source plays the pickup sound.</summary>
    protected abstract string AudioTag { get; }

    protected SceneObject PickupObject => Transform.Parent?.SceneObject ?? SceneObject;

    protected override void OnFirstFrame()
    {
        audioSource = FindWithTag(AudioTag)!.GetComponent<AudioSource>();
        PickupObject.Destroy(7f);
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.SceneObject.Tag != "Player")
        {
            return;
        }

        Pay();
        PickupObject.Destroy(0.1f);
        audioSource!.PlayOneShot(audioClip);
    }

    protected abstract void Pay();
}
