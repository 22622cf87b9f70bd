/*
 * Checks the poses that ProceduralRig gives to a jointed figure while an Animator or a
 * ClipAnimation chooses the state. Figure builds the skeleton, controller and rig; a test sets
 * parameters, runs the loop and then measures joint directions or rotations. Hanging turns a
 * limb's rotation into a world direction, where Y near -1 means straight down and Z near 1 means
 * straight forward. Thresholds leave room for idle motion and easing instead of fixing exact
 * angles.
 */
using System.Numerics;
using Lightcaster.Engine.Animation;
using Lightcaster.Engine.Core;

namespace Lightcaster.Engine.Tests.Animation;

public class ProceduralRigTests
{
    /// <summary>
    /// A minimal skeleton whose joints are bare objects with offsets and no rotation, so any later
    /// rotation comes from the rig. The joint names mix several styles on purpose of lookup: the
    /// rig has to find its bones by name.
    /// </summary>
    private sealed class Figure
    {
        public Figure(GameLoop loop)
        {
            var c = new AnimatorController("figure").AddFloat("InputMagnitude").AddTrigger("Die").AddTrigger("Cast");
            c.AddState("Blend Tree");
            c.AddState("Death", 1f, loop: false);
            c.AddState("Spell", 1f, loop: false);
            c.AddAnyStateTransition("Death").When("Die");
            c.AddTransition("Blend Tree", "Spell").When("Cast");
            Root = loop.Create("hero");
            Animator = Root.AddComponent<Animator>();
            Animator.Controller = c;
            Rig = Root.AddComponent<ProceduralRig>();
            // Maps the state name Spell to the Cast pose. Death has no entry and gets its pose
            // from its name.
            Rig.StateMap = new[] { new RigStateMapping("Spell", RigPose.Cast) };
            Hips = Joint("Hips", Root, 0, 1, 0);
            Spine = Joint("Spine", Hips, 0, 0.1f, 0);
            Joint("Head", Spine, 0, 0.6f, 0);
            ArmL = Joint("arm.L", Spine, -0.3f, 0.5f, 0);
            ArmR = Joint("arm.R", Spine, 0.3f, 0.5f, 0);
            LegL = Joint("Leg_Left", Hips, -0.15f, 0, 0);
            LegR = Joint("RightLeg", Hips, 0.15f, 0, 0);
            // Not a bone: it hangs from the right arm and follows it, while its own local rotation
            // must stay untouched.
            Prop = Joint("Sword", ArmR, 0, -0.6f, 0);
        }

        public SceneObject Root { get; }

        public Animator Animator { get; }

        public ProceduralRig Rig { get; }

        public Transform Hips { get; }

        public Transform Spine { get; }

        public Transform ArmL { get; }

        public Transform ArmR { get; }

        public Transform LegL { get; }

        public Transform LegR { get; }

        public Transform Prop { get; }

        /// <summary>Which way a hanging limb points, in world space.</summary>
        public static Vector3 Hanging(Transform limb) => limb.TransformDirection(-WorldAxes.Up);

        private static Transform Joint(string name, SceneObject parent, float x, float y, float z)
        {
            var o = parent.CreateChild(name);
            o.Transform.LocalPosition = new Vector3(x, y, z);
            return o.Transform;
        }

        /// <summary>
        /// Lets a joint hang from another joint by passing on that joint's scene object.
        /// </summary>
        private static Transform Joint(string name, Transform parent, float x, float y, float z) => Joint(name, parent.SceneObject, x, y, z);
    }

    [Fact]
    public void RunningSwingsTheLegsInOppositionAndStandingKeepsThemDown()
    {
        using var loop = new GameLoop();
        var f = new Figure(loop);
        loop.RunSeconds(1f);
        // Y below -0.98 keeps the leg within about 11 degrees of straight down.
        Assert.True(Figure.Hanging(f.LegL).Y < -0.98f);
        Assert.Equal(0f, f.Rig.RunWeight);

        f.Animator.SetFloat("InputMagnitude", 1f);
        var forwardL = new List<float>();
        var opposed = 0;
        for (var i = 0; i < 90; i++)
        {
            loop.RunFrame(1f / 60f);
            var l = Figure.Hanging(f.LegL).Z;
            var r = Figure.Hanging(f.LegR).Z;
            forwardL.Add(l);
            // Counts frames where the legs point to opposite sides. Frames with the left leg
            // within 0.1 of vertical are left out, since the sign means little as the legs pass
            // each other.
            opposed += MathF.Abs(l) > 0.1f && MathF.Sign(l) == -MathF.Sign(r) ? 1 : 0;
        }

        Assert.Equal((RigPose.Run, 1f), (f.Rig.CurrentPose, f.Rig.RunWeight));
        // A Z of 0.3 is a swing of about 17 degrees, needed both forward and back.
        Assert.True(forwardL.Max() > 0.3f && forwardL.Min() < -0.3f, "the left leg swings both ways");
        Assert.True(opposed > 40, $"legs swing in opposition in {opposed} of 90 frames");
    }

    [Fact]
    public void CastRaisesTheArmsForwardAndDeathLaysTheFigureDown()
    {
        using var loop = new GameLoop();
        var f = new Figure(loop);
        // Enters Blend Tree first, the state from which the Cast trigger leads to Spell.
        loop.RunFrame(0.02f);
        f.Animator.SetTrigger("Cast");
        loop.RunSeconds(0.5f);
        Assert.Equal(RigPose.Cast, f.Rig.CurrentPose);
        // Z above 0.9 puts both arms within about 26 degrees of straight forward.
        Assert.True(Figure.Hanging(f.ArmL).Z > 0.9f && Figure.Hanging(f.ArmR).Z > 0.9f);

        // Spell has no transition of its own out, so Death is reached from any state. Two seconds
        // outlast its single 1 s cycle, and the final pose must hold.
        f.Animator.SetTrigger("Die");
        loop.RunSeconds(2f);
        Assert.Equal(RigPose.Death, f.Rig.CurrentPose);
        // A spine whose up vector has Y under 0.2 lies within about 12 degrees of level; the hips
        // must also sink from height 1 to below 0.5.
        Assert.True(MathF.Abs(f.Spine.Up.Y) < 0.2f, $"spine up {f.Spine.Up}");
        Assert.True(f.Hips.Position.Y < 0.5f);
        Assert.Equal(Quaternion.Identity, f.Prop.LocalRotation); // parts that are not joints are left alone
    }

    [Fact]
    public void TheUpperBodyLayerHoldsTheArmsForwardOverLocomotion()
    {
        using var loop = new GameLoop();
        var f = new Figure(loop);
        // Raising the weight of layer 1 is enough to lift the arms: no action state is playing,
        // and the legs must still hang as in standing.
        f.Animator.SetLayerWeight(1, 1f);
        loop.RunSeconds(1f);

        Assert.True(Figure.Hanging(f.ArmR).Z > 0.9f);
        Assert.True(Figure.Hanging(f.LegL).Y < -0.98f);
    }

    [Fact]
    public void AFrozenGameHoldsThePose()
    {
        using var loop = new GameLoop();
        var f = new Figure(loop);
        f.Animator.SetFloat("InputMagnitude", 1f);
        // Stops in mid stride, so the exact comparison below would show any further motion.
        loop.RunSeconds(0.3f);
        var pose = f.LegL.LocalRotation;

        loop.Clock.TimeScale = 0f;
        loop.RunSeconds(1f);

        Assert.Equal(pose, f.LegL.LocalRotation);
    }

    [Fact]
    public void AClipPlayerDrivesTheRigToo()
    {
        using var loop = new GameLoop();
        var root = loop.Create("soldier");
        var clips = root.AddComponent<ClipAnimation>();
        var rig = root.AddComponent<ProceduralRig>();
        var leg = root.CreateChild("thigh.R").Transform;
        // There is no Animator here and Clips is never set; the clip name alone has to select the
        // run pose at full weight.
        clips.Play("Run");
        loop.RunSeconds(0.5f);

        Assert.Equal((RigPose.Run, 1f), (rig.CurrentPose, rig.RunWeight));
        Assert.Same(leg, rig.GetBone(RigBone.ThighRight));
        Assert.NotEqual(Quaternion.Identity, leg.LocalRotation);
    }

    /// <summary>
    /// The state name alone has to select the pose: none of these names is in the figure's
    /// StateMap. The controller has one state, and 0.45 s is just short of the middle of its 1 s
    /// cycle.
    /// </summary>
    [Theory]
    [InlineData("Attack3", RigPose.Attack)]
    [InlineData("FrontAttack", RigPose.Attack)]
    [InlineData("GetHit", RigPose.Hit)]
    [InlineData("Transform", RigPose.Transform)]
    [InlineData("Dying", RigPose.Death)]
    [InlineData("SpellCast", RigPose.Cast)]
    public void ActionStatesMoveTheFigureAwayFromRestMidWay(string state, RigPose pose)
    {
        using var loop = new GameLoop();
        var f = new Figure(loop);
        var c = new AnimatorController("actions");
        c.AddState(state, 1f, loop: false);
        f.Animator.Controller = c;
        loop.RunSeconds(0.45f);

        Assert.Equal(pose, f.Rig.CurrentPose);
        var joints = new[] { f.Hips, f.Spine, f.ArmL, f.ArmR, f.LegL, f.LegR };
        // Turns each joint's quaternion into its angle from rest, 2·acos(|W|): a W of 0.966 gives
        // about 30 degrees. The absolute value treats q and -q as the same rotation, and the clamp
        // keeps rounding above 1 from giving NaN.
        var most = joints.Max(j => 2f * MathF.Acos(Math.Clamp(MathF.Abs(j.LocalRotation.W), 0f, 1f)) * 180f / MathF.PI);
        Assert.True(most > 25f, $"{state}: largest joint turn {most:0}°");
    }

    [Fact]
    public void AnimatingAndPosingAllocateNothingPerFrame()
    {
        using var loop = new GameLoop();
        var f = new Figure(loop);
        var c = new AnimatorController("walker").AddFloat("InputMagnitude").AddTrigger("Die");
        // No component has this method, so the event path for a missing receiver is measured too.
        c.AddState("Run", 0.5f).WithEvent(0.5f, "NoSuchMethodAnywhere");
        c.AddTransition("Run", "Run").When("Die");
        f.Animator.Controller = c;
        f.Animator.SetFloat("InputMagnitude", 1f);
        using var log = Log.Capture();
        // Lets first-time work, such as the warning about the missing receiver, happen before
        // bytes are counted.
        loop.RunFrames(60);

        var bytes = Allocations.Fewest(() =>
        {
            // Forty frames are about 0.67 s, longer than the 0.5 s cycle, so the event falls into
            // every measured round.
            for (var i = 0; i < 40; i++)
            {
                f.Animator.SetFloat("InputMagnitude", 1f);
                loop.RunFrame(1f / 60f);
            }
        });
        Assert.True(bytes == 0, $"{bytes} bytes in 40 frames (an event fired in them)");
        Assert.Single(log.Warnings); // the missing receiver, reported once
    }
}
