/*
 * Checks small helper components one at a time in a bare GameLoop: a drag-driven turner, an aim
 * ray that publishes its hit point, constant spinners and a camera shake. Each test creates the
 * component, runs frames of a sixtieth of a second and compares the transform with a hand-computed
 * value. RayCast.target is static and outlives a loop, so its test clears it before and after use.
 */
using System.Numerics;
using Lightcaster.Engine.Core;
using Lightcaster.Engine.Input;
using Lightcaster.Engine.Physics;
using Lightcaster.Game.Hero.Aids;

namespace Lightcaster.Game.Tests.Hero;

public class PlayerAidTests
{
    private const float Frame = 1f / 60f;

    /// <summary>
    /// Heading in degrees, 0 along +Z and positive toward +X, within -180 to 180; a half turn may
    /// come out with either sign.
    /// </summary>
    private static float YawDegrees(Transform t) => MathF.Atan2(t.Forward.X, t.Forward.Z) * (180f / MathF.PI);

    /// <summary>
    /// Expected degrees are drag x speed / 60 for one frame: 1 x 90 / 60 = 1.5 and -0.5 x 60 / 60 =
    /// -0.5.
    /// </summary>
    [Theory]
    [InlineData(0f, 90f, 0f)]
    [InlineData(1f, 90f, 1.5f)]
    [InlineData(-0.5f, 60f, -0.5f)]
    public void TheDragTurnsTheObjectBySpeedTimesFrameTime(float drag, float speed, float expectedDegrees)
    {
        using var loop = new GameLoop();
        var turner = loop.Create("Turner").AddComponent<PlayerRotateWithTouch>();
        turner.speed = speed;
        loop.Input.SetAxis(AxisNames.MouseX, "drag", drag);
        loop.RunFrame(Frame);
        Assert.Equal(expectedDegrees, turner.RotateValue, 4);
        Assert.Equal(expectedDegrees, YawDegrees(turner.Transform), 3);
    }

    [Fact]
    public void TheAimRayPublishesItsLastHitAndKeepsItWhenItMisses()
    {
        using var loop = new GameLoop();
        RayCast.target = Vector3.Zero;
        var wall = loop.Create("Wall");
        wall.Transform.Position = new Vector3(0f, 0f, 20f);
        wall.AddComponent<BoxCollider>().Size = new Vector3(10f, 10f, 2f);
        var aimer = loop.Create("Aimer").AddComponent<RayCast>();
        loop.RunFrame(Frame);
        // The wall is centred at 20 with depth 2, so the ray meets its near face at 19.
        Assert.Equal(new Vector3(0f, 0f, 19f), RayCast.target);

        aimer.Transform.Rotation = Quaternion.CreateFromAxisAngle(WorldAxes.Up, MathF.PI); // now it looks at nothing
        loop.RunFrame(Frame);
        Assert.Equal(new Vector3(0f, 0f, 19f), RayCast.target);
        RayCast.target = Vector3.Zero;
    }

    [Fact]
    public void SpinnersTurnAtTheirFixedRates()
    {
        using var loop = new GameLoop();
        var fan = loop.Create("Fan").AddComponent<FanRotater>();
        var nos = loop.Create("Nos").AddComponent<NosRotate>();
        var general = loop.Create("Prop").AddComponent<GeneralRotate>();
        general.yRotate = 2f;
        loop.RunFrames(3, Frame);
        Assert.Equal(180f, MathF.Abs(YawDegrees(fan.Transform)), 2);
        loop.RunFrames(3, Frame);
        // A rotation and its negated quaternion are the same turn, hence the absolute value; three
        // frames made 180 degrees, so six make 360.
        Assert.True(MathF.Abs(Quaternion.Dot(Quaternion.Identity, fan.Transform.Rotation)) > 0.9999f); // a whole turn in six frames
        Assert.Equal(6f, YawDegrees(nos.Transform), 2);
        var steps = loop.Clock.StepCount;
        // This spinner advances per fixed step rather than per frame, so the expected angle uses
        // the clock's step count.
        Assert.Equal(steps * 2f, YawDegrees(general.Transform), 2);
    }

    [Fact]
    public void TheShakeStaysWithinItsRadiusForItsTimeThenRestsAndPausesItsCountWhileFrozen()
    {
        using var loop = new GameLoop(11);
        var rest = new Vector3(0f, 2f, -4f);
        CameraShake shake = null!;
        loop.BuildHeld(() =>
        {
            var camera = loop.Create("Camera");
            camera.Transform.LocalPosition = rest;
            shake = camera.AddComponent<CameraShake>();
            shake.shakeDuration = 0.5f;
        });

        var moved = 0;
        // A duration of 0.5 s spans 30 frames; stopping at 29 keeps each sample inside the shake.
        for (var i = 0; i < 29; i++)
        {
            loop.RunFrame(Frame);
            var offset = Vector3.Distance(rest, shake.Transform.LocalPosition);
            Assert.True(offset <= 0.7f + 1e-4f);
            moved += offset > 1e-4f ? 1 : 0;
        }

        Assert.True(moved > 20);
        loop.RunFrames(3, Frame);
        Assert.Equal(rest, shake.Transform.LocalPosition);

        shake.shakeDuration = 0.3f;
        // With time frozen the remaining duration must not count down, yet the camera still sits
        // off its rest position.
        loop.Clock.TimeScale = 0f;
        loop.RunFrames(10, Frame);
        Assert.Equal(0.3f, shake.shakeDuration);
        Assert.NotEqual(rest, shake.Transform.LocalPosition);
    }
}
