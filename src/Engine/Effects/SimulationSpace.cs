namespace Lightcaster.Engine.Effects;

/// <summary>Whether live particles stay where they were born or travel with the system's object.</summary>
public enum SimulationSpace
{
    /// <summary>Particles move with the object (a flame on a torch).</summary>
    Local,

    /// <summary>Particles stay behind in the world (a trail).</summary>
    World,
}
