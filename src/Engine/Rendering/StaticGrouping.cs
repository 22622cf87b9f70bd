namespace Lightcaster.Engine.Rendering;

/// <summary>How static parts of one region are put together into merged meshes.</summary>
public enum StaticGrouping
{
    /// <summary>One merged mesh per material (colour and texture).</summary>
    ByMaterial,

    /// <summary>Untextured parts of every colour share one merged mesh, each vertex carrying
    /// its part's colour; textured parts stay grouped by material. Fewer, larger draws: a
    /// renderer that issues its draw calls on the calling thread pays per call.</summary>
    ColourInVertices,
}
