using System.Numerics;
using Lightcaster.Engine.Core;

namespace Lightcaster.Game.Hero.Drone;

/// <summary>
/// A drone that glides, 0.2 m a frame, to one destination chosen once at start. The last entry
/// of <see cref="positions"/> is never chosen.
/// </summary>
public sealed class DroneAi : Component
{
    /// <summary>Metres per frame (not scaled by frame time).</summary>
    public const float GlidePerFrame = 0.2f;

    public Transform[] positions = Array.Empty<Transform>();

    [RuntimeState]
    public int Rnumber;

    [RuntimeState]
    public float Cdistance;

    protected override void OnFirstFrame() => Rnumber = Random.Range(0, Math.Max(1, positions.Length - 1));

    protected override void OnFrame()
    {
        var player = FindWithTag(Tags.Player);
        if (player is not null)
        {
            Cdistance = Vector3.Distance(player.Transform.Position, Transform.Position);
        }

        var goal = positions[Rnumber].Position;
        var to = goal - Transform.Position;
        var distance = to.Length();
        Transform.Position = distance <= GlidePerFrame ? goal : Transform.Position + (to / distance * GlidePerFrame);
    }
}
