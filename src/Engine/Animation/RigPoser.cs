/*
 * Computes one frame of joint targets as a pure function of its inputs, writing into two
 * caller-owned arrays indexed by RigBone. Compose lays down the locomotion and breathing base,
 * lets an action pose change it, then blends the upper-body layer on top. Cast blends from the
 * base, while the other actions assign, so a joint they leave alone keeps its base value. No state
 * is kept between frames.
 */
using System.Numerics;

namespace Lightcaster.Engine.Animation;

/// <summary>
/// The pose functions of the procedural rig: for each joint an Euler offset in degrees from
/// its rest rotation (X swings a hanging limb, negative is forward; Y turns; Z spreads, the
/// left side negative) and a position offset in metres.
/// </summary>
internal static class RigPoser
{
    private const int L = 0;
    private const int R = 1;

    /// <summary>Fills the targets for one frame.</summary>
    /// <param name="progress">Normalised time of an action state, 0 to 1 (held at 1 after).</param>
    /// <param name="run">Run weight 0 to 1 (locomotion only).</param>
    /// <param name="phase">Stride phase in radians.</param>
    /// <param name="breath">Idle clock in seconds.</param>
    /// <param name="upper">Upper-body layer weight: arms held forward.</param>
    /// <param name="hipsHeight">Rest height of the hips above the figure's feet.</param>
    public static void Compose(RigPose pose, float progress, float run, float phase, float breath, float upper, float hipsHeight, Vector3[] euler, Vector3[] offset)
    {
        // Both arrays need a slot for each RigBone. Clearing them matters because no pose writes
        // every slot, so values from the last frame would linger.
        Array.Clear(euler);
        Array.Clear(offset);
        // An action gets run weight 0, so its base is the breathing stance without leg swing,
        // whatever the caller passes as run.
        var w = pose is RigPose.Idle or RigPose.Run ? Math.Clamp(run, 0f, 1f) : 0f;
        Locomotion(w, phase, breath, euler, offset);
        var p = Math.Clamp(progress, 0f, 1f);
        switch (pose)
        {
            case RigPose.Cast: Cast(p, euler); break;
            case RigPose.Attack: Attack(p, euler, offset); break;
            case RigPose.Hit: Hit(p, euler, offset); break;
            case RigPose.Death: Death(p, hipsHeight, euler, offset); break;
            case RigPose.Transform: Transform(p, euler, offset); break;
        }

        // Runs last so that it also covers arms set by an action. At weight 1 it replaces their X
        // swing; Z spread stays as the pose left it.
        if (upper > 0f)
        {
            var u = Math.Clamp(upper, 0f, 1f);
            Blend(ref euler[(int)RigBone.UpperArmRight].X, -85f, u);
            Blend(ref euler[(int)RigBone.UpperArmLeft].X, -75f, u);
            Blend(ref euler[(int)RigBone.ForearmRight].X, -10f, u);
            Blend(ref euler[(int)RigBone.ForearmLeft].X, -25f, u);
        }
    }

    private static void Locomotion(float w, float phase, float breath, Vector3[] e, Vector3[] o)
    {
        var s = MathF.Sin(phase);
        // Breathing runs at 0.35 cycles a second, about 2.9 s each, and fades out as the run
        // weight rises.
        var b = MathF.Sin(breath * 2f * MathF.PI * 0.35f) * (1f - w);
        const float stride = 35f;
        e[(int)RigBone.Spine].X = (2f * b) + (12f * w);
        e[(int)RigBone.Head].X = (-1.5f * b) - (8f * w);
        e[(int)RigBone.Hips].Y = 8f * w * s;
        // Abs makes the hips dip twice per stride, 5 cm at full run when the legs are furthest
        // apart.
        o[(int)RigBone.Hips].Y = (-0.05f * w * MathF.Abs(s)) + (0.005f * b);
        // Each arm swings against the leg on its side. At w = 1 and s = 1 the left thigh is at -35
        // (forward) and the left arm at 29.75 (back).
        Arm(e, L, 0.85f * stride * w * s, -5f - (3f * b));
        Arm(e, R, -0.85f * stride * w * s, 5f + (3f * b));
        e[(int)RigBone.ForearmLeft].X = -10f - (45f * w);
        e[(int)RigBone.ForearmRight].X = -10f - (45f * w);
        e[(int)RigBone.ThighLeft].X = -stride * w * s;
        e[(int)RigBone.ThighRight].X = stride * w * s;
        // The knee bends more on the leg that is behind: at w = 1 and s = 1 the left shin is at 10
        // and the right at 60.
        e[(int)RigBone.ShinLeft].X = w * (10f + (50f * MathF.Max(0f, -s)));
        e[(int)RigBone.ShinRight].X = w * (10f + (50f * MathF.Max(0f, s)));
    }

    private static void Cast(float p, Vector3[] e)
    {
        // Reaches full weight at 15% of the action and stays there, so the arms remain raised
        // until the pose changes.
        var a = Smooth(0f, 0.15f, p);
        Blend(ref e[(int)RigBone.UpperArmLeft].X, -95f, a);
        Blend(ref e[(int)RigBone.UpperArmRight].X, -95f, a);
        Blend(ref e[(int)RigBone.UpperArmLeft].Z, -15f, a);
        Blend(ref e[(int)RigBone.UpperArmRight].Z, 15f, a);
        Blend(ref e[(int)RigBone.ForearmLeft].X, -15f, a);
        Blend(ref e[(int)RigBone.ForearmRight].X, -15f, a);
        Blend(ref e[(int)RigBone.Spine].X, -6f, a);
        Blend(ref e[(int)RigBone.Head].X, -5f, a);
    }

    private static void Attack(float p, Vector3[] e, Vector3[] o)
    {
        var wind = Smooth(0f, 0.3f, p);
        var strike = Smooth(0.3f, 0.5f, p);
        // Wind and strike stay at 1 once reached, so their terms add up; hold then fades the sum.
        // The right arm goes to -150 at p = 0.3, to -40 at 0.5, and back to 0 between 0.7 and 1.
        var hold = 1f - Smooth(0.7f, 1f, p);
        e[(int)RigBone.UpperArmRight].X = ((-150f * wind) + (110f * strike)) * hold;
        e[(int)RigBone.ForearmRight].X = -30f * wind * (1f - strike) * hold;
        e[(int)RigBone.UpperArmLeft].X = -40f * wind * hold;
        e[(int)RigBone.Spine].Y = ((-25f * wind) + (50f * strike)) * hold;
        e[(int)RigBone.Spine].X = 10f * strike * hold;
        e[(int)RigBone.ThighLeft].X = -20f * wind * hold;
        e[(int)RigBone.ThighRight].X = 15f * wind * hold;
        e[(int)RigBone.ShinRight].X = 20f * wind * hold;
        o[(int)RigBone.Hips].Y = -0.05f * wind * hold;
    }

    private static void Hit(float p, Vector3[] e, Vector3[] o)
    {
        // A single half sine: the recoil peaks at p = 0.36 and is over by 0.71, and the clamp
        // keeps it from swinging the other way afterwards.
        var b = MathF.Sin(MathF.PI * Math.Clamp(p * 1.4f, 0f, 1f));
        e[(int)RigBone.Spine].X = -22f * b;
        e[(int)RigBone.Head].X = -18f * b;
        Arm(e, L, -20f * b, -35f * b);
        Arm(e, R, -20f * b, 35f * b);
        o[(int)RigBone.Hips].Z = -0.08f * b;
    }

    private static void Death(float p, float hipsHeight, Vector3[] e, Vector3[] o)
    {
        // Stays at 1 from p = 0.6, which keeps the body down while progress is held at 1.
        var d = Smooth(0f, 0.6f, p);
        e[(int)RigBone.Hips].X = -88f * d;
        // The drop scales with the rig: hips resting at 1 m end 0.2 m above the feet.
        o[(int)RigBone.Hips] = new Vector3(0f, -0.8f * hipsHeight * d, -0.3f * d);
        e[(int)RigBone.Head].X = 15f * d;
        Arm(e, L, -20f * d, -70f * d);
        Arm(e, R, -20f * d, 70f * d);
        e[(int)RigBone.ThighLeft].X = -10f * d;
        e[(int)RigBone.ShinLeft].X = 20f * d;
        e[(int)RigBone.ShinRight].X = 10f * d;
    }

    private static void Transform(float p, Vector3[] e, Vector3[] o)
    {
        // The crouch ends at p = 0.35, just where the jump starts, and both are 0 there, so the
        // hips move without a step. The test on p cuts the sine off before it turns negative.
        var crouch = p < 0.35f ? MathF.Sin(MathF.PI * p / 0.35f) : 0f;
        var jump = MathF.Sin(MathF.PI * Math.Clamp((p - 0.35f) / 0.5f, 0f, 1f));
        var arms = 150f * Smooth(0.3f, 0.6f, p) * (1f - Smooth(0.85f, 1f, p));
        // Ends on a full turn, which looks the same as rest, so leaving the pose shows no jump in
        // heading.
        e[(int)RigBone.Hips].Y = 360f * Smooth(0.3f, 0.9f, p);
        o[(int)RigBone.Hips].Y = (-0.2f * crouch) + (0.25f * jump);
        Arm(e, L, 0f, -arms);
        Arm(e, R, 0f, arms);
        e[(int)RigBone.ThighLeft].X = -50f * crouch;
        e[(int)RigBone.ThighRight].X = -50f * crouch;
        e[(int)RigBone.ShinLeft].X = 90f * crouch;
        e[(int)RigBone.ShinRight].X = 90f * crouch;
        e[(int)RigBone.Spine].X = 20f * crouch;
    }

    /// <summary>
    /// Assigns both angles, so a spread of 0 also removes the resting 5 degrees set by Locomotion.
    /// </summary>
    private static void Arm(Vector3[] e, int side, float swing, float spread)
    {
        var bone = side == L ? RigBone.UpperArmLeft : RigBone.UpperArmRight;
        e[(int)bone].X = swing;
        e[(int)bone].Z = spread;
    }

    private static void Blend(ref float value, float target, float amount) => value += (target - value) * amount;

    /// <summary>
    /// Eased step from 0 to 1 with no slope at either end; a quarter of the way gives 0.156,
    /// halfway 0.5. The bounds must differ, as their difference is the divisor.
    /// </summary>
    private static float Smooth(float from, float to, float x)
    {
        var t = Math.Clamp((x - from) / (to - from), 0f, 1f);
        return t * t * (3f - (2f * t));
    }
}
