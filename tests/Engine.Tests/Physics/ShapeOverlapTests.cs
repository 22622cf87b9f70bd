using System.Numerics;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Lightcaster.Engine.Physics;

namespace Lightcaster.Engine.Tests.Physics;

/// <summary>
/// The closed-form sphere tests against the solver's general overlap test: a sphere of radius
/// 0.5 placed just inside or just outside a sphere, a box and a capsule, upright and turned a
/// quarter about Z (which swaps the box's X and Y extents and lays the capsule along X).
/// </summary>
public class ShapeOverlapTests
{
    public static TheoryData<string, bool, float, float, float, bool> Cases() => new()
    {
        { "sphere", false, 1.45f, 0f, 0f, true },
        { "sphere", false, 1.55f, 0f, 0f, false },
        { "box", false, 1.45f, 0f, 0f, true },
        { "box", false, 0f, 2.45f, 0f, true },
        { "box", false, 0f, 0f, 3.55f, false },
        { "box", false, 1.3f, 2.3f, 0f, true },
        { "box", false, 1.4f, 2.4f, 0f, false },
        { "box", true, 2.45f, 0f, 0f, true },
        { "box", true, 0f, 1.55f, 0f, false },
        { "capsule", false, 0f, 1.95f, 0f, true },
        { "capsule", false, 0f, 2.05f, 0f, false },
        { "capsule", false, 0.95f, 0.9f, 0f, true },
        { "capsule", false, 1.05f, 0f, 0f, false },
        { "capsule", true, 1.95f, 0f, 0f, true },
        { "capsule", true, 0f, 1.05f, 0f, false },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void SphereTestsAgreeWithTheGeneralTest(string kind, bool turned, float x, float y, float z, bool overlaps)
    {
        RigidBodyShape other = kind switch
        {
            "sphere" => new SphereShape(1f),
            "box" => new BoxShape(2f, 4f, 6f),
            _ => new CapsuleShape(0.5f, 2f),
        };
        var sphere = new SphereShape(0.5f);
        var turn = turned ? Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2f) : Quaternion.Identity;
        var centre = new Vector3(x, y, z);

        Assert.Equal(overlaps, NarrowPhase.Overlap(sphere, other, Quaternion.Identity, turn, centre, Vector3.Zero));
        Assert.Equal(overlaps, ShapeOverlap.Test(sphere, other, Quaternion.Identity, turn, centre, Vector3.Zero));
        Assert.Equal(overlaps, ShapeOverlap.Test(other, sphere, turn, Quaternion.Identity, Vector3.Zero, centre));
    }
}
