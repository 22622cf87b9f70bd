using System.Numerics;
using Lightcaster.Engine.Core;

namespace Lightcaster.Bench.Physics;

/// <summary>Carries its object round a circle by setting its position each physics step.</summary>
public sealed class Circler : Component
{
    public const float Radius = 6f;

    public float Speed = 1f;

    private Vector3 centre;
    private float angle;

    /// <summary>The point on the circle round <paramref name="centre"/> at <paramref name="angle"/> radians.</summary>
    public static Vector3 OnCircle(Vector3 centre, float angle) =>
        centre + new Vector3(MathF.Cos(angle) * Radius, 0f, MathF.Sin(angle) * Radius);

    protected override void OnFirstFrame() => centre = Transform.Position;

    protected override void OnPhysicsStep()
    {
        angle += Speed * Clock.DeltaTime;
        Transform.Position = OnCircle(centre, angle);
    }
}
