using Lightcaster.Engine.Core;

namespace Lightcaster.Engine.Tests.Core.Fixtures;

/// <summary>A child's component pointing back at its root.</summary>
internal sealed class Glow : Component
{
    public int Code;
    public Launcher? Source;
    public Transform? Root;
}
