/*
 * Offers one follow-up effect after a spell and plays it if the player accepts in time. The
 * routine shows the icon and sets canUlt, which makes AimGroundSpell turn a press of key 1 or 7
 * into useUlt; the loop polls that flag once a frame until it is set or the window runs out. Both
 * exits hide the icon and clear the two flags.
 */
using System.Numerics;
using Lightcaster.Engine.Audio;
using Lightcaster.Engine.Core;

namespace Lightcaster.Game.Hero;

/// <summary>Follow-up effects: offered for a window after a spell, taken with key 1 or 7.</summary>
public sealed partial class WhiteMageController
{
    /// <summary>Pivot value meaning "leave the follow-up where it is".</summary>
    private static readonly Vector3 KeepPosition = Vector3.One;

    public IEnumerator<Wait> Ult(int EffectNumber, float enableTime, float dissableTime, Vector3 pivotPosition, Quaternion pivotRotation, bool ChangePos)
    {
        var n = EffectNumber;
        yield return Delay(enableTime);
        canUlt = true;
        ultIcons[n]!.SetActive(true);
        while (true)
        {
            dissableTime -= Clock.DeltaTime;
            if (UltimatePrefab[n].Exists() && useUlt)
            {
                var followUp = UltimatePrefab[n]!;
                if (ChangePos)
                {
                    // Detached so that later movement of its parent does not carry the effect
                    // along.
                    followUp.Transform.SetParent(null, keepWorldPose: true);
                    if (pivotPosition != KeepPosition)
                    {
                        followUp.Transform.Position = pivotPosition;
                    }

                    followUp.Transform.Rotation = pivotRotation;
                }

                if (followUp.GetComponent<AudioSource>() is { } source)
                {
                    soundComponentUlt = source;
                    source.Play();
                }

                var particles = ParticlesOf(followUp);
                particles.Play();
                ultIcons[n]!.SetActive(false);
                // Cleared before the wait, so keys 1 and 7 go back to aiming while the effect
                // still plays.
                canUlt = false;
                useUlt = false;
                yield return Delay(particles.Main.Duration);
                if (ChangePos)
                {
                    // The entry of the cast that ended last, as the shared state has it by now.
                    var back = UltimatePrefab[currNumber]!.Transform;
                    back.SetParent(parentPlace, keepWorldPose: true);
                    back.LocalPosition = Vector3.Zero;
                }

                yield break;
            }

            // Tested after the press, so a press seen in the frame the time runs out still counts.
            if (dissableTime <= 0f)
            {
                ultIcons[n]!.SetActive(false);
                canUlt = false;
                useUlt = false;
                yield break;
            }

            yield return Wait.NextFrame;
        }
    }
}
