using System.Numerics;
using Lightcaster.Engine.Core;
using Lightcaster.Engine.Effects;
using Lightcaster.Engine.Physics;

namespace Lightcaster.Game.Hero;

/// <summary>What the spell routines share: the turn, the end of a cast, the animator's
/// locomotion inputs and the effect sounds.</summary>
public sealed partial class WhiteMageController
{
    /// <summary>Turns the hero toward a point on the ground plane over at most <paramref name="rotatingTime"/> seconds.</summary>
    public IEnumerator<Wait> RotateToTarget(float rotatingTime, Vector3 targetPoint)
    {
        rotateState = true;
        try
        {
            var remaining = rotatingTime;
            var position = Transform.Position;
            var flat = new Vector3(targetPoint.X - position.X, 0f, targetPoint.Z - position.Z);
            var goal = flat.LengthSquared() < 1e-10f ? Transform.Rotation : Transform.LookRotation(flat, WorldAxes.Up);
            while (true)
            {
                var dt = Clock.DeltaTime;
                if (Speed == 0f)
                {
                    Transform.Rotation = Quaternion.Lerp(Transform.Rotation, goal, MathF.Min(20f * dt, 1f));
                }

                remaining -= dt;
                if (remaining <= 0f || SameRotation(Transform.Rotation, goal))
                {
                    yield break;
                }

                yield return Wait.NextFrame;
            }
        }
        finally
        {
            // Also when the hero is switched off mid-turn, so later turns can start.
            rotateState = false;
        }
    }

    /// <summary>Ends a cast: the cast-side effect goes back to the hero and the hero may move.</summary>
    public void StopCasting(int EffectNumber)
    {
        soundComponent = null;
        soundComponentCast = null;
        if (PrefabsCast[EffectNumber].Exists())
        {
            var effect = PrefabsCast[EffectNumber]!.Transform;
            effect.SetParent(parentPlace, keepWorldPose: true);
            effect.LocalPosition = Vector3.Zero;
        }

        if (EffectNumber == EffectNumbers.StarShield)
        {
            anim!.Play("Blend Tree");
        }

        currNumber = EffectNumber;
        casting = false;
        canMove = true;
    }

    /// <summary>Stands the locomotion animation still while a spell is cast.</summary>
    public void SetAnimZero()
    {
        anim!.SetFloat("InputMagnitude", 0f);
        anim.SetFloat("InputZ", 0f);
        anim.SetFloat("InputX", 0f);
    }

    public void MainSoundPlay()
    {
        clip = soundComponent!.Clip;
        soundComponent.PlayOneShot(clip);
    }

    public void CastSoundPlay() => soundComponentCast!.Play();

    // Within the engine's rotation-equality tolerance.
    private static bool SameRotation(Quaternion a, Quaternion b) => MathF.Abs(Quaternion.Dot(a, b)) > 1f - 1e-6f;

    private SceneObject CastSide(int effectNumber) =>
        PrefabsCast[effectNumber] ?? throw new InvalidOperationException($"Effect number {effectNumber} has no cast-side effect.");

    private static ParticleSystem ParticlesOf(SceneObject effect) =>
        effect.GetComponent<ParticleSystem>()
        ?? throw new InvalidOperationException($"Effect object '{effect.Name}' has no particle system.");

    private static SphereCollider TriggerOf(SceneObject effect) =>
        effect.GetComponent<SphereCollider>()
        ?? throw new InvalidOperationException($"Effect object '{effect.Name}' has no sphere trigger.");

    // A wait of no length resumes in the next frame, so a release step never lands in the
    // frame that started its spell.
    private static Wait Delay(float seconds) => seconds > 0f ? Wait.Seconds(seconds) : Wait.NextFrame;
}
