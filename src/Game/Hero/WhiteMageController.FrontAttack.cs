/*
 * Runs the frontal attack as one coroutine in two phases. While aiming, it turns the marker with
 * the camera each frame until V confirms or C cancels; the direction and point of the confirming
 * frame then stay fixed for the whole attack. After that it locks the hero through casting and
 * canMove, starts the turn, sends the effects off and hands over to StopCasting to release the
 * lock. The crosshair is off from the start until either exit.
 */
using System.Numerics;
using Lightcaster.Engine.Audio;
using Lightcaster.Engine.Core;
using Lightcaster.Engine.Input;
using Lightcaster.Game.Hero.Effects;

namespace Lightcaster.Game.Hero;

/// <summary>The frontal attack: a direction marker, confirmed with V, then a travelling ground effect.</summary>
public sealed partial class WhiteMageController
{
    /// <summary>How far ahead of the hero the travelling effect is sent, in metres along the
    /// camera's flat forward direction.</summary>
    private const float FrontAttackReach = 4f;

    public IEnumerator<Wait> FrontAttack(int EffectNumber)
    {
        var n = EffectNumber;
        if (TargetMarker2.IsMissing() || casting)
        {
            yield break;
        }

        aim!.Enabled = false;
        TargetMarker2!.SetActive(true);
        Vector3 flatForward;
        Vector3 point;
        while (true)
        {
            var forward = ViewCamera().Transform.Forward;
            flatForward = new Vector3(forward.X, 0f, forward.Z);
            TargetMarker2.Transform.Rotation = Rotations.LookAlong(flatForward);
            // flatForward is not normalised, so tilting the camera shortens the reach: 60 degrees
            // down leaves a length of 0.5, and the point lies 2 metres ahead.
            point = Transform.Position + (FrontAttackReach * flatForward);
            var input = Loop.Input;
            // Tested before C, so V wins if both are pressed in one frame; during another cast V
            // is ignored but C still cancels.
            if (input.WasPressed(KeyCodes.V) && !casting)
            {
                break;
            }

            if (input.WasPressed(KeyCodes.C))
            {
                GroundAttackAiming = false;
                TargetMarker2.SetActive(false);
                aim.Enabled = true;
                yield break;
            }

            yield return Wait.NextFrame;
        }

        GroundAttackAiming = false;
        casting = true;
        canMove = false;
        SetAnimZero();
        TargetMarker2.SetActive(false);
        // Only one turn may run at a time, as two would pull the rotation to different goals.
        if (!rotateState)
        {
            StartRoutine(RotateToTarget(1f, point));
        }

        anim!.SetTrigger("FrontAttack");
        if (Prefabs[n].GetComponent<AudioSource>() is { } source)
        {
            soundComponent = source;
            MainSoundPlay();
        }

        // Gives the turn, which lasts at most 1 second, time to end before the effects leave.
        yield return Wait.Seconds(1f);
        foreach (var front in Prefabs[n].GetComponentsInChildren<FrontAttackEffect>(includeInactive: true))
        {
            front.Prepare(point);
        }

        if (UltimatePrefab[n].Exists())
        {
            // (1, 1, 1) tells the follow-up to stay where it is.
            var pivot = n == EffectNumbers.LeafNova ? Vector3.One : Vector3.Zero;
            StartRoutine(Ult(n, 0f, 1.5f, pivot, Rotations.LookAlong(flatForward), n == EffectNumbers.LeafNova));
        }

        // Counted after the 1 second above: a castingTime of 2 holds the hero for about 3 seconds.
        yield return Delay(castingTime[n]);
        StopCasting(n);
        aim.Enabled = true;
    }
}
