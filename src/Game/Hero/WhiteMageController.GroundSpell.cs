using System.Numerics;
using Lightcaster.Engine.Audio;
using Lightcaster.Engine.Core;
using Lightcaster.Engine.Input;
using Lightcaster.Engine.Physics;

namespace Lightcaster.Game.Hero;

/// <summary>The aimed ground spells: a marker where the camera looks, confirmed with Z or
/// cancelled with C, then the cast at the marked point.</summary>
public sealed partial class WhiteMageController
{
    /// <summary>Where a confirmation lands when the camera's ray finds no ground: this far in
    /// front of the hero.</summary>
    private const float FallbackCastDistance = 10f;

    /// <summary>Aims and, on confirmation, casts the ground spell of <paramref name="EffectNumber"/>.</summary>
    public IEnumerator<Wait> PreCast(int EffectNumber)
    {
        var n = EffectNumber;
        if (PrefabsCast[n].IsMissing() || TargetMarker.IsMissing())
        {
            // Nothing to aim with: cast at the hero straight away.
            if (!casting)
            {
                Effect = ParticlesOf(Prefabs[n]);
                if (Prefabs[n].GetComponent<AudioSource>() is { } source)
                {
                    soundComponent = source;
                }

                casting = true;
                StartRoutine(Attack(n));
            }

            yield break;
        }

        while (true)
        {
            aim!.Enabled = false;
            TargetMarker!.SetActive(true);
            var camera = ViewCamera().Transform;
            var forward = camera.Forward;
            var flatForward = new Vector3(forward.X, 0f, forward.Z);
            var onGround = Physics.Raycast(
                camera.Position + new Vector3(0f, 2f, 0f),
                forward,
                out var hit,
                float.PositiveInfinity,
                LayerMask.Of(PhysicsLayers.Default));
            if (onGround)
            {
                TargetMarker.Transform.Position = hit.Point;
                TargetMarker.Transform.Rotation = Rotations.FromUpTo(hit.Normal) * Rotations.LookAlong(flatForward);
            }
            else
            {
                aim.Enabled = true;
                TargetMarker.SetActive(false);
            }

            var input = Loop.Input;
            if (input.WasPressed(KeyCodes.Z) && !casting)
            {
                ConfirmGroundSpell(n, onGround ? hit.Point : FallbackCastPoint(), flatForward);
                yield break;
            }

            if (input.WasPressed(KeyCodes.C))
            {
                LightAttackAiming = false;
                aim.Enabled = true;
                TargetMarker.SetActive(false);
                yield break;
            }

            yield return Wait.NextFrame;
        }
    }

    /// <summary>The cast-side part: plays at the marked point, again every second while a
    /// spell without a duration goes on.</summary>
    public IEnumerator<Wait> OnCast(int EffectNumber)
    {
        while (casting)
        {
            currEffect!.Play();
            if (soundComponentCast is not null)
            {
                CastSoundPlay();
            }

            if (castingTime[EffectNumber] != 0f)
            {
                yield return Delay(castingTime[EffectNumber]);
                yield break;
            }

            yield return Wait.Seconds(1f);
        }
    }

    /// <summary>The hero-side part; holds the hero and ends the cast.</summary>
    public IEnumerator<Wait> Attack(int EffectNumber)
    {
        var n = EffectNumber;
        canMove = false;
        SetAnimZero();
        while (true)
        {
            if (!casting)
            {
                StopCasting(n);
                yield break;
            }

            if (castingTime[n] != 0f)
            {
                if (n is EffectNumbers.LightPillar or EffectNumbers.HealingCircle or EffectNumbers.CometBlast)
                {
                    anim!.SetTrigger("Attack2");
                }

                PlayCurrentHeroSide();
                yield return Delay(castingTime[n]);
                StopCasting(n);
                yield break;
            }

            // No duration: the spell repeats until something clears the cast.
            if (n == EffectNumbers.StarShield)
            {
                anim!.SetTrigger("Attack1");
            }

            PlayCurrentHeroSide();
            yield return Wait.Seconds(0.9f);
            yield return Wait.NextFrame;
        }
    }

    private void ConfirmGroundSpell(int n, Vector3 point, Vector3 flatForward)
    {
        if (n == EffectNumbers.CometBlast)
        {
            TriggerOf(CastSide(EffectNumbers.CometBlast)).Enabled = true;
            ScheduleCall(nameof(LightBomb), 1.5f);
        }

        LightAttackAiming = false;
        aim!.Enabled = true;
        TargetMarker!.SetActive(false);
        soundComponentCast = null;
        if (!rotateState)
        {
            StartRoutine(RotateToTarget(1f, point));
        }

        casting = true;
        var cast = CastSide(n);
        cast.Transform.Position = point;
        cast.Transform.Rotation = Rotations.LookAlong(flatForward);
        currEffect = ParticlesOf(cast);
        Effect = ParticlesOf(Prefabs[n]);
        if (Prefabs[n].GetComponent<AudioSource>() is { } heroSound)
        {
            soundComponent = heroSound;
        }

        if (cast.GetComponent<AudioSource>() is { } castSound)
        {
            soundComponentCast = castSound;
        }

        StartRoutine(OnCast(n));
        StartRoutine(Attack(n));
        if (UltimatePrefab[n].Exists())
        {
            StartRoutine(Ult(n, 0.5f, castingTime[n], point, Rotations.LookAlong(flatForward), true));
        }
    }

    private void PlayCurrentHeroSide()
    {
        Effect!.Play();
        if (soundComponent is not null)
        {
            MainSoundPlay();
        }
    }

    // On the ground straight ahead of the hero, for a confirmation whose camera ray met nothing.
    private Vector3 FallbackCastPoint()
    {
        var forward = Transform.Forward;
        var flat = new Vector3(forward.X, 0f, forward.Z);
        flat = flat.LengthSquared() < 1e-8f ? Vector3.UnitZ : Vector3.Normalize(flat);
        var ahead = Transform.Position + (flat * FallbackCastDistance);
        var from = ahead + new Vector3(0f, 2f, 0f);
        return Physics.Raycast(from, -WorldAxes.Up, out var ground, 50f, LayerMask.Of(PhysicsLayers.Default))
            ? ground.Point
            : ahead;
    }
}
