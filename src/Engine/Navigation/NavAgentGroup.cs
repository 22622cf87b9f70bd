namespace Lightcaster.Engine.Navigation;

/// <summary>The live agents of one loop, so each can keep clear of the others.</summary>
internal sealed class NavAgentGroup
{
    public List<NavAgent> Members { get; } = new();
}
