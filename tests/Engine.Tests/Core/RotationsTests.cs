/*
 * Checks Rotations by turning a world axis with the returned quaternion and measuring how far it
 * lands from the expected direction.
 */
using System.Numerics;
using Lightcaster.Engine.Core;

namespace Lightcaster.Engine.Tests.Core;

public class RotationsTests
{
    /// <summary>
    /// Down is the opposite of up, so the two vectors alone do not settle a turning axis. The third
    /// and fourth entries are not of unit length, so FromUpTo must accept unnormalised input.
    /// </summary>
    public static TheoryData<Vector3> Normals() => new()
    {
        WorldAxes.Up,
        WorldAxes.Down,
        new Vector3(0f, 1f, 1f),
        new Vector3(-3f, 0.5f, 2f),
        WorldAxes.Right,
    };

    [Theory]
    [MemberData(nameof(Normals))]
    public void FromUpToCarriesTheUpAxisOntoTheNormal(Vector3 normal)
    {
        var turned = Vector3.Transform(WorldAxes.Up, Rotations.FromUpTo(normal));

        Assert.True(Vector3.Distance(Vector3.Normalize(normal), turned) < 1e-4f, $"{normal} -> {turned}");
    }

    [Fact]
    public void LookAlongFacesTheDirectionAndKeepsUpUp()
    {
        var q = Rotations.LookAlong(new Vector3(2f, 0f, -2f));

        Assert.True(Vector3.Distance(Vector3.Normalize(new Vector3(1f, 0f, -1f)), Vector3.Transform(WorldAxes.Forward, q)) < 1e-4f);
        Assert.True(Vector3.Distance(WorldAxes.Up, Vector3.Transform(WorldAxes.Up, q)) < 1e-4f);
        // A zero vector gives no direction to face, and identity is the expected answer.
        Assert.Equal(Quaternion.Identity, Rotations.LookAlong(Vector3.Zero));
    }
}
