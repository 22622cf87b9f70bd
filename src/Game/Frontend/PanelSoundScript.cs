using Lightcaster.Engine.Audio;
using Lightcaster.Engine.Core;

namespace Lightcaster.Game.Frontend;

/// <summary>Plays a sound a set time after its panel has been opened; every opening schedules one more.</summary>
public sealed class PanelSoundScript : Component
{
    public AudioSource? audioSource;
    public AudioClip? audioClip;

    /// <summary>Scaled seconds between the opening and the sound.</summary>
    public float invokeTime;

    public void MethodCall() => audioSource!.PlayOneShot(audioClip);

    protected override void OnEnabled() => ScheduleCall(nameof(MethodCall), invokeTime);
}
