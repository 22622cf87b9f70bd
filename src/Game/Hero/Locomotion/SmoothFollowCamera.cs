using System.Numerics;
using Lightcaster.Engine.Core;
using Lightcaster.Engine.Physics;

namespace Lightcaster.Game.Hero.Locomotion;

/// <summary>
/// Follows a target from behind and above, easing toward the target's heading and height so
/// that turns and climbs read smoothly, and pulls in before walls like the orbit camera.
/// </summary>
public sealed class SmoothFollowCamera : Component
{
    public Transform? Target;

    public float Distance = 8f;

    /// <summary>Metres above the target.</summary>
    public float Height = 3.5f;

    /// <summary>Point above the target's origin that the camera looks at.</summary>
    public float LookHeight = 1.2f;

    /// <summary>How fast the heading follows, per second; 12 closes most of a turn in a few frames.</summary>
    public float RotationDamping = 12f;

    public float HeightDamping = 8f;

    public float WallMargin = 0.3f;

    public int ObstacleMask = LayerMask.DefaultRaycast;

    [RuntimeState]
    public float CurrentYaw;

    [RuntimeState]
    public float CurrentHeight;

    private bool placed;

    protected override void OnAfterFrame()
    {
        if (Target.IsMissing())
        {
            return;
        }

        var forward = Target!.Forward;
        var wantedYaw = MathF.Atan2(forward.X, forward.Z) * (180f / MathF.PI);
        var wantedHeight = Target.Position.Y + Height;
        var dt = Clock.DeltaTime;
        if (!placed)
        {
            placed = true;
            CurrentYaw = wantedYaw;
            CurrentHeight = wantedHeight;
        }

        CurrentYaw += DeltaAngle(CurrentYaw, wantedYaw) * (1f - MathF.Exp(-RotationDamping * dt));
        CurrentHeight += (wantedHeight - CurrentHeight) * (1f - MathF.Exp(-HeightDamping * dt));
        var yaw = CurrentYaw * (MathF.PI / 180f);
        var look = Target.Position + new Vector3(0f, LookHeight, 0f);
        var behind = new Vector3(-MathF.Sin(yaw) * Distance, CurrentHeight - look.Y, -MathF.Cos(yaw) * Distance);
        var length = behind.Length();
        var back = behind / length;
        var allowed = MathF.Max(0.5f, CameraClearance.Distance(Physics, look, back, length, WallMargin, ObstacleMask));
        Transform.Position = look + (back * allowed);
        Transform.LookAt(look);
    }

    /// <summary>The signed shortest turn from <paramref name="from"/> to <paramref name="to"/>, in degrees.</summary>
    public static float DeltaAngle(float from, float to)
    {
        var d = (to - from) % 360f;
        if (d > 180f)
        {
            d -= 360f;
        }
        else if (d < -180f)
        {
            d += 360f;
        }

        return d;
    }
}
