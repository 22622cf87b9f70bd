/*
 * Yields a random camera offset per frame that shrinks to nothing over 0.35 seconds; Start sets
 * the full time again.
 */
using System.Numerics;

namespace Lightcaster.Engine.Desktop;

/// <summary>A short decaying jolt of the camera when the device vibrates.</summary>
internal sealed class CameraShake
{
    private const float Duration = 0.35f;
    private const float Amplitude = 0.18f;
    private readonly Random random = new(7);
    private float left;

    public void Start() => left = Duration;

    public Vector3 Next(float dt)
    {
        if (left <= 0)
        {
            return Vector3.Zero;
        }

        left = MathF.Max(0, left - dt);
        // Each axis stays within k: halfway through, k is 0.09, so offsets lie between -0.09 and
        // 0.09.
        var k = Amplitude * (left / Duration);
        return new Vector3(random.NextSingle() - 0.5f, random.NextSingle() - 0.5f, random.NextSingle() - 0.5f) * (2 * k);
    }
}
