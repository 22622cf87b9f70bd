using System.Numerics;
using Lightcaster.Engine.Core;
using Lightcaster.Engine.Input;
using Lightcaster.Engine.Physics;

namespace Lightcaster.Game.Hero.Locomotion;

/// <summary>
/// Orbits its object around a target: "Mouse X" turns it, "Mouse Y" tilts it. It follows the
/// target in the same frame (no lag) after everything else has moved, and pulls in when a
/// building stands between the target and the camera.
/// </summary>
public sealed class OrbitCamera : Component
{
    public Transform? Target;

    /// <summary>When set, the camera orbits whichever of these is active (one character's forms).</summary>
    public SceneObject[] Followed = Array.Empty<SceneObject>();

    /// <summary>The orbit's centre above the target's origin.</summary>
    public Vector3 PivotOffset = new(0f, 1.7f, 0f);

    public float Distance = 5.5f;

    /// <summary>Closest the camera comes to the pivot when pulled in.</summary>
    public float MinDistance = 1f;

    /// <summary>Metres the camera rises per metre it is pulled in past half its distance, so a
    /// wall at its back makes it look down over the target instead of into the back of its head.</summary>
    public float RisePerMetre = 1f;

    /// <summary>Gap kept between the camera and a wall behind it.</summary>
    public float WallMargin = 0.3f;

    /// <summary>Degrees per unit of "Mouse X".</summary>
    public float YawPerUnit = 2.2f;

    /// <summary>Degrees per unit of "Mouse Y".</summary>
    public float PitchPerUnit = 1.6f;

    public float MinPitch = -10f;

    public float MaxPitch = 55f;

    /// <summary>Degrees down from level.</summary>
    public float Pitch = 14f;

    /// <summary>Degrees about the vertical; taken from the target when it starts.</summary>
    public float Yaw;

    public bool StartBehindTarget = true;

    /// <summary>How fast the camera moves back out after a wall has passed, per second.</summary>
    public float ReturnSharpness = 8f;

    /// <summary>Layers that stop the camera.</summary>
    public int ObstacleMask = LayerMask.DefaultRaycast;

    [RuntimeState]
    public float CurrentDistance;

    private Transform? placedBehind;

    protected override void OnFirstFrame() => CurrentDistance = Distance;

    protected override void OnAfterFrame()
    {
        PickTarget();
        if (Target.IsMissing())
        {
            return;
        }

        var input = Loop.Input;
        Yaw = (Yaw + (input.Axis(AxisNames.MouseX) * YawPerUnit)) % 360f;
        Pitch = Math.Clamp(Pitch - (input.Axis(AxisNames.MouseY) * PitchPerUnit), MinPitch, MaxPitch);
        const float rad = MathF.PI / 180f;
        var rotation = Quaternion.CreateFromYawPitchRoll(Yaw * rad, Pitch * rad, 0f);
        var pivot = Target!.Position + PivotOffset;
        var back = Vector3.Transform(-Vector3.UnitZ, rotation);
        var allowed = CameraClearance.Distance(Physics, pivot, back, Distance, WallMargin, ObstacleMask);
        var goal = MathF.Max(MinDistance, allowed);
        CurrentDistance = goal < CurrentDistance
            ? goal
            : CurrentDistance + ((goal - CurrentDistance) * (1f - MathF.Exp(-ReturnSharpness * Clock.UnscaledDeltaTime)));
        var rise = MathF.Max(0f, (Distance * 0.5f) - CurrentDistance) * RisePerMetre;
        Transform.Position = pivot + (back * CurrentDistance) + new Vector3(0f, rise, 0f);
        // Unraised, this is the orbit's own rotation; raised, it keeps the pivot in the middle.
        Transform.Rotation = rise > 0f ? Engine.Core.Transform.LookRotation(pivot - Transform.Position, WorldAxes.Up) : rotation;
    }

    /// <summary>Looks from behind <paramref name="target"/>, the way it faces.</summary>
    public void PlaceBehind(Transform target)
    {
        var forward = target.Forward;
        Yaw = MathF.Atan2(forward.X, forward.Z) * (180f / MathF.PI);
    }

    private void PickTarget()
    {
        if (Followed.Length > 0 && (Target.IsMissing() || !Target!.SceneObject.ActiveInHierarchy))
        {
            Target = Followed.FirstOrDefault(f => f.Exists() && f.ActiveInHierarchy)?.Transform ?? Target;
        }

        if (StartBehindTarget && Target.Exists() && Target != placedBehind)
        {
            PlaceBehind(Target!);
            placedBehind = Target;
        }
    }
}
