using Lightcaster.Engine.Core;
using Lightcaster.Engine.Rendering;

namespace Lightcaster.Game.Combat.Spawning;

/// <summary>A route marker, visible while designing and hidden in play.</summary>
public sealed class Waypoint : Component
{
    protected override void OnFirstFrame()
    {
        if (GetComponent<MeshRenderer>() is { } renderer)
        {
            renderer.Enabled = false;
        }
    }
}
