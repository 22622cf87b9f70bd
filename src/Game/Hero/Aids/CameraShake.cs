using System.Numerics;
using Lightcaster.Engine.Core;

namespace Lightcaster.Game.Hero.Aids;

/// <summary>Shakes an object about its resting local position while <see cref="shakeDuration"/>
/// is above zero; raising it starts a new shake.</summary>
public sealed class CameraShake : Component
{
    public Transform? camTransform;

    /// <summary>Seconds of shaking left.</summary>
    public float shakeDuration;

    /// <summary>Radius of the random offset in metres.</summary>
    public float shakeAmount = 0.7f;

    /// <summary>Seconds of shaking used up per second.</summary>
    public float decreaseFactor = 1f;

    [RuntimeState]
    public Vector3 originalPos;

    protected override void OnCreate() => camTransform ??= Transform;

    protected override void OnEnabled() => originalPos = camTransform!.LocalPosition;

    protected override void OnFrame()
    {
        if (shakeDuration > 0f)
        {
            camTransform!.LocalPosition = originalPos + (Random.InsideUnitSphere() * shakeAmount);
            shakeDuration -= Clock.DeltaTime * decreaseFactor;
        }
        else
        {
            shakeDuration = 0f;
            camTransform!.LocalPosition = originalPos;
        }
    }
}
