namespace Lightcaster.Engine.Desktop.Rendering;

/// <summary>Which meshes a pass draws: all, only the merged static ones (a kept backdrop), or
/// only the moving ones (drawn over a kept backdrop).</summary>
internal enum ScenePart
{
    All,
    Still,
    Moving,
}
