using System.Numerics;
using Lightcaster.Engine.Core;

namespace Lightcaster.Engine.Animation;

/// <summary>
/// Poses a figure built from primitives: it finds the joint objects among its descendants by
/// name (see <see cref="RigBone"/>; or take them from <see cref="Register"/>), and each frame,
/// after the animator has updated, turns them from their rest pose toward the pose of the
/// current animator state or clip. Only local rotations and the hips' local position change;
/// the renderer draws the parts where they end up. Poses follow the state in scaled time and
/// ease from one to the next, so a frozen game holds its figures still.
/// </summary>
public sealed class ProceduralRig : Component
{
    private static readonly int BoneCount = Enum.GetValues<RigBone>().Length;

    /// <summary>Float parameter that sets the run weight (0 stands, 1 runs).</summary>
    public string RunParameter = "InputMagnitude";

    /// <summary>Bool parameter that sets the run weight when the float is not declared.</summary>
    public string RunBool = "IsRun";

    /// <summary>Stride cycles per second at full run.</summary>
    public float StrideRate = 1.6f;

    /// <summary>How fast the pose follows its target, per second (higher is snappier).</summary>
    public float Sharpness = 14f;

    /// <summary>Explicit poses for state or clip names; other names are guessed from their words.</summary>
    public RigStateMapping[] StateMap = Array.Empty<RigStateMapping>();

    private readonly Transform?[] bones = new Transform?[BoneCount];
    private readonly Quaternion[] restRotation = new Quaternion[BoneCount];
    private readonly Vector3[] restPosition = new Vector3[BoneCount];
    private readonly Vector3[] euler = new Vector3[BoneCount];
    private readonly Vector3[] offset = new Vector3[BoneCount];
    private readonly Vector3[] targetEuler = new Vector3[BoneCount];
    private readonly Vector3[] targetOffset = new Vector3[BoneCount];
    private bool bound;
    private bool settled;
    private float phase;
    private float idleClock;
    private Animator? animator;
    private ClipAnimation? clips;

    public RigPose CurrentPose { get; private set; }

    /// <summary>The run weight used in the last pose, 0 to 1.</summary>
    public float RunWeight { get; private set; }

    public Transform? GetBone(RigBone bone)
    {
        Bind();
        return bones[(int)bone];
    }

    /// <summary>Uses <paramref name="joint"/> for <paramref name="bone"/>; its present pose is its rest pose.</summary>
    public void Register(RigBone bone, Transform joint)
    {
        ArgumentNullException.ThrowIfNull(joint);
        Bind();
        bones[(int)bone] = joint;
        restRotation[(int)bone] = joint.LocalRotation;
        restPosition[(int)bone] = joint.LocalPosition;
    }

    protected override void OnFirstFrame() => Bind();

    protected override void OnAfterFrame()
    {
        Bind();
        animator ??= GetComponentInParent<Animator>();
        clips ??= animator is null ? GetComponentInParent<ClipAnimation>() : null;
        var dt = Clock.FrameDeltaTime;
        string state;
        float progress;
        var upper = 0f;
        if (animator is { } a)
        {
            a.EnsureUpdated();
            dt = a.UseUnscaledTime ? Clock.UnscaledDeltaTime : dt;
            state = a.CurrentStateName;
            progress = a.NormalizedTime;
            upper = a.GetLayerWeight(1);
        }
        else
        {
            state = clips?.CurrentClip ?? string.Empty;
            progress = clips?.NormalizedTime ?? 0f;
        }

        CurrentPose = PoseFor(state);
        RunWeight = RunWeightFor(CurrentPose);
        phase = (phase + (dt * StrideRate * RunWeight * 2f * MathF.PI)) % (2f * MathF.PI);
        idleClock += dt;
        var hips = bones[(int)RigBone.Hips] is null ? 1f : MathF.Max(0.2f, restPosition[(int)RigBone.Hips].Y);
        RigPoser.Compose(CurrentPose, progress, RunWeight, phase, idleClock, upper, hips, targetEuler, targetOffset);
        Apply(settled ? 1f - MathF.Exp(-Sharpness * dt) : 1f);
        settled = true;
    }

    private RigPose PoseFor(string state)
    {
        foreach (var m in StateMap)
        {
            if (m.State == state)
            {
                return m.Pose;
            }
        }

        return RigNames.GuessPose(state);
    }

    private float RunWeightFor(RigPose pose)
    {
        if (pose is not (RigPose.Idle or RigPose.Run))
        {
            return 0f;
        }

        if (animator is { } a)
        {
            if (a.HasParameter(RunParameter))
            {
                return Math.Clamp(a.GetFloat(RunParameter), 0f, 1f);
            }

            if (a.HasParameter(RunBool))
            {
                return a.GetBool(RunBool) ? 1f : 0f;
            }
        }

        return pose == RigPose.Run ? 1f : 0f;
    }

    private void Apply(float follow)
    {
        for (var i = 0; i < BoneCount; i++)
        {
            if (bones[i] is not { } bone || Presence.IsMissing(bone.SceneObject))
            {
                continue;
            }

            var diff = targetEuler[i] - euler[i];
            euler[i] += new Vector3(Wrap(diff.X), Wrap(diff.Y), Wrap(diff.Z)) * follow;
            offset[i] += (targetOffset[i] - offset[i]) * follow;
            const float rad = MathF.PI / 180f;
            var turn = Quaternion.CreateFromYawPitchRoll(euler[i].Y * rad, euler[i].X * rad, euler[i].Z * rad);
            bone.LocalRotation = restRotation[i] * turn;
            if (i == (int)RigBone.Hips)
            {
                bone.LocalPosition = restPosition[i] + offset[i];
            }
        }
    }

    // The shorter way round, so a spin that ends at 360° does not unwind.
    private static float Wrap(float degrees) => degrees - (360f * MathF.Round(degrees / 360f));

    private void Bind()
    {
        if (bound)
        {
            return;
        }

        bound = true;
        Visit(Transform);
    }

    private void Visit(Transform parent)
    {
        foreach (var child in parent.Children)
        {
            if (RigNames.BoneFor(child.SceneObject.Name) is { } bone && bones[(int)bone] is null)
            {
                bones[(int)bone] = child;
                restRotation[(int)bone] = child.LocalRotation;
                restPosition[(int)bone] = child.LocalPosition;
            }

            Visit(child);
        }
    }
}
