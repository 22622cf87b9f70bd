namespace Lightcaster.Engine.Navigation;

/// <summary>The agent and grid measures one mesh was baked with.</summary>
internal readonly record struct NavBakeSettings(
    float CellSize,
    float AgentRadius,
    float AgentHeight,
    float MaxStepHeight,
    int MaxRegionSide);
