using System.Numerics;
using Lightcaster.Engine.Core;
using Lightcaster.Engine.Rendering;

namespace Lightcaster.Engine.Tests.Rendering;

public class FrustumTests
{
    // Camera at the origin looking along +Z, 60 degrees tall, 16:9, near 0.2, far 100.
    private static readonly Frustum View = new CameraView(Vector3.Zero, Quaternion.Identity, 60f, 0.2f, 100f, new Vector2(1920, 1080)).Frustum();

    [Theory]
    [InlineData(0, 0, 10, 0.5f, true)] // straight ahead
    [InlineData(0, 0, -10, 0.5f, false)] // behind
    [InlineData(0, 0, -10, 11f, true)] // behind but big enough to reach into view
    [InlineData(0, 0, 120, 5f, false)] // beyond the far plane
    [InlineData(0, 0, 103, 5f, true)] // straddling the far plane
    [InlineData(30, 0, 10, 1f, false)] // far left/right of a 16:9 view at 10 m (half width ~10.3)
    [InlineData(9.5f, 0, 10, 0.5f, true)] // near the right edge, inside
    [InlineData(0, 8, 10, 1f, false)] // above (half height ~5.8)
    [InlineData(0, -6.5f, 10, 1f, true)] // touching the bottom edge
    [InlineData(0, 0, 0.05f, 0.2f, true)] // reaching past the near plane
    [InlineData(0, 0, 0.05f, 0.05f, false)] // wholly before the near plane
    public void CullsOnlySpheresWhollyOutside(float x, float y, float z, float radius, bool visible)
    {
        Assert.Equal(visible, View.Intersects(new Vector3(x, y, z), radius));
    }

    [Fact]
    public void ATurnedCameraCullsWhatIsNowBehindIt()
    {
        using var loop = new GameLoop();
        var o = loop.Create("cam");
        o.Transform.Position = new Vector3(0, 2, 0);
        o.Transform.LookAt(new Vector3(10, 2, 0));
        var view = Lightcaster.Engine.Rendering.Camera.ViewFrom(o.Transform).Frustum();

        Assert.True(view.Intersects(new Vector3(20, 2, 0), 1));
        Assert.False(view.Intersects(new Vector3(-20, 2, 0), 1));
        Assert.False(view.Intersects(new Vector3(0, 2, 20), 1));
    }
}
