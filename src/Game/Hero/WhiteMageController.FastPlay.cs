/*
 * Plays the spells that need no aiming, as coroutines that share casting, canMove, the sound
 * fields and the current effect fields with the aimed spells. FastPlay opens any trigger window,
 * starts the cooldown beside itself, then takes one of three paths: mesh effects that mark
 * enemies, the leaf nova around the hero, or a hero-side effect followed by a cast-side one. The
 * last two free the hero before endDelay runs, so the effect can finish while the hero moves, and
 * only then go back to parentPlace.
 */
using System.Numerics;
using Lightcaster.Engine.Audio;
using Lightcaster.Engine.Core;
using Lightcaster.Game.Hero.Effects;

namespace Lightcaster.Game.Hero;

/// <summary>The instant spells, their cooldowns and the trigger windows they open.</summary>
public sealed partial class WhiteMageController
{
    /// <summary>Holds the instant spell of <paramref name="EffectNumber"/> back for its cooldown.</summary>
    public IEnumerator<Wait> FastPlayTimer(int EffectNumber)
    {
        // Set before the first wait, so the spell counts as cooling down from the moment this
        // routine starts; a castingTime of 0 holds it until the next frame.
        fastSkillrefresh[EffectNumber] = true;
        yield return Delay(castingTime[EffectNumber]);
        fastSkillrefresh[EffectNumber] = false;
    }

    /// <summary>Plays an instant spell: its mesh, area or plain form, then its release step.</summary>
    public IEnumerator<Wait> FastPlay(int EffectNumber, float castDelay, float endDelay)
    {
        var n = EffectNumber;
        if (n == EffectNumbers.HealingCircle)
        {
            // The window is timed from here, not from the visible effect: it closes after 3
            // seconds whatever castDelay is. ScheduleCall takes only a method name, which is why
            // each closing method has no parameters.
            TriggerOf(CastSide(EffectNumbers.HealingCircle)).Enabled = true;
            ScheduleCall(nameof(HealTrigger), 3f);
        }

        if (n == EffectNumbers.StarShield)
        {
            TriggerOf(CastSide(EffectNumbers.StarShield)).Enabled = true;
            ScheduleCall(nameof(BuffTrigger), 1f);
        }

        StartRoutine(FastPlayTimer(n));
        if (Prefabs[n].GetComponent<AudioSource>() is { } heroSound)
        {
            soundComponent = heroSound;
            heroSound.PlayOneShot(heroSound.Clip);
        }

        // These three hold the hero still. The leaf nova waits 0.4 seconds more before its effect,
        // so with a castDelay of 0.5 the hero is held for about 0.9 seconds.
        if (n is EffectNumbers.StarShield or EffectNumbers.OrbBurst or EffectNumbers.LeafNova)
        {
            casting = true;
            canMove = false;
            SetAnimZero();
            anim!.SetTrigger("Attack3");
            if (n == EffectNumbers.LeafNova)
            {
                yield return Wait.Seconds(0.4f);
            }
        }

        if (UltimatePrefab[n].Exists())
        {
            // Runs as its own routine; the steps below go on without waiting for it.
            StartRoutine(Ult(n, 0f, 1.5f, Vector3.Zero, Transform.Rotation, false));
        }

        if (Prefabs[n].GetComponent<FrontAttackEffect>() is not null)
        {
            foreach (var front in Prefabs[n].GetComponentsInChildren<FrontAttackEffect>(includeInactive: true))
            {
                front.MeshEffect = true;
            }

            MarkTargets(n);
            yield return Delay(castingTime[n]);
            yield break;
        }

        Effect = ParticlesOf(Prefabs[n]);
        Effect.Play();
        if (n == EffectNumbers.LeafNova)
        {
            MarkTargets(EffectNumbers.LeafNova);
            TriggerOf(Prefabs[EffectNumbers.LeafNova]).Enabled = true;
            ScheduleCall(nameof(LightBuffTrigger), 1f);
            yield return Delay(castDelay);
            casting = false;
            canMove = true;
            yield return Delay(endDelay);
            ReturnToAnchor(Prefabs[EffectNumbers.LeafNova]);
            yield break;
        }

        yield return Delay(castDelay);
        var cast = CastSide(n);
        // Detached so that the effect stays where it was cast when the hero walks off; the star
        // shield keeps its parent and so its attachment.
        if (n != EffectNumbers.StarShield)
        {
            cast.Transform.SetParent(null, keepWorldPose: true);
            cast.Transform.Rotation = Quaternion.Identity;
        }

        currEffect = ParticlesOf(cast);
        currEffect.Play();
        if (cast.GetComponent<AudioSource>() is { } castSound)
        {
            soundComponentCast = castSound;
            castSound.PlayOneShot(castSound.Clip);
        }

        if (n == EffectNumbers.StarShield)
        {
            // Adds a second to the shield's hold, on top of castDelay, before movement is given
            // back.
            yield return Wait.Seconds(1f);
            SetAnimZero();
        }

        casting = false;
        canMove = true;
        yield return Delay(endDelay);
        ReturnToAnchor(cast);
    }

    /// <summary>Closes the healing circle's trigger window.</summary>
    public void HealTrigger() => TriggerOf(CastSide(EffectNumbers.HealingCircle)).Enabled = false;

    public void BuffTrigger() => TriggerOf(CastSide(EffectNumbers.StarShield)).Enabled = false;

    /// <summary>
    /// Closes the window that ConfirmGroundSpell opens for the comet blast, 1.5 seconds after the
    /// confirmation.
    /// </summary>
    public void LightBomb() => TriggerOf(CastSide(EffectNumbers.CometBlast)).Enabled = false;

    public void LightBuffTrigger() => TriggerOf(Prefabs[EffectNumbers.LeafNova]).Enabled = false;

    // Every listed enemy within range gets its own copy of the cast-side effect, which rides
    // along with it until the spell's time is up.
    private void MarkTargets(int n)
    {
        var origin = Transform.Position;
        // Loops over a copy, so a change to screenTargets during the loop cannot break the
        // enumeration. Distance includes height, and an enemy exactly at skillsRange is still
        // marked.
        foreach (var enemy in screenTargets.ToArray())
        {
            if (enemy.IsMissing() || Vector3.Distance(enemy.Position, origin) > skillsRange)
            {
                continue;
            }

            var mark = Spawn(CastSide(n), enemy.Position, enemy.Rotation, enemy);
            mark.SetActive(true);
            mark.Destroy(castingTime[n]);
        }
    }

    private void ReturnToAnchor(SceneObject effect)
    {
        // Keeping the world pose leaves the effect where it was, so the position has to be set
        // separately; its world rotation is kept.
        effect.Transform.SetParent(parentPlace, keepWorldPose: true);
        effect.Transform.Position = parentPlace!.Position;
    }
}
