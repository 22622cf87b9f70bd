using Lightcaster.Engine.Core;

namespace Lightcaster.Engine.Rendering;

/// <summary>
/// The drawable components of a loop, kept up to date as they are enabled and disabled so that
/// a renderer walks ready lists instead of searching the scene every frame.
/// </summary>
public sealed class RenderWorld
{
    private readonly List<MeshRenderer> dynamicRenderers = new();
    private readonly List<MeshRenderer> staticRenderers = new();
    private readonly List<WorldLabel> labels = new();
    private readonly List<WorldBar> bars = new();
    private readonly List<Light> lights = new();
    private readonly List<RenderSettings> settings = new();

    public IReadOnlyList<MeshRenderer> DynamicRenderers => dynamicRenderers;

    /// <summary>Renderers flagged <see cref="MeshRenderer.Static"/>; the renderer merges them.</summary>
    public IReadOnlyList<MeshRenderer> StaticRenderers => staticRenderers;

    /// <summary>Bumped whenever the set of static renderers changes, so merged meshes are rebuilt.</summary>
    public int StaticVersion { get; private set; }

    public IReadOnlyList<WorldLabel> Labels => labels;

    public IReadOnlyList<WorldBar> Bars => bars;

    public IReadOnlyList<Light> Lights => lights;

    /// <summary>The scene's render settings (the most recently enabled), or null for the defaults.</summary>
    public RenderSettings? Settings => settings.Count == 0 ? null : settings[^1];

    /// <summary>The render world of <paramref name="loop"/>, made on first use.</summary>
    public static RenderWorld Of(GameLoop loop)
    {
        ArgumentNullException.ThrowIfNull(loop);
        return loop.Services.GetOrAdd(static () => new RenderWorld());
    }

    internal void Add(MeshRenderer r)
    {
        if (r.Static)
        {
            staticRenderers.Add(r);
            StaticVersion++;
        }
        else
        {
            dynamicRenderers.Add(r);
        }
    }

    internal void Remove(MeshRenderer r)
    {
        if (staticRenderers.Remove(r))
        {
            StaticVersion++;
        }

        dynamicRenderers.Remove(r);
    }

    internal void Add(WorldLabel l) => AddOnce(labels, l);

    internal void Remove(WorldLabel l) => labels.Remove(l);

    internal void Add(WorldBar b) => AddOnce(bars, b);

    internal void Remove(WorldBar b) => bars.Remove(b);

    internal void Add(Light l) => AddOnce(lights, l);

    internal void Remove(Light l) => lights.Remove(l);

    internal void Add(RenderSettings s) => AddOnce(settings, s);

    internal void Remove(RenderSettings s) => settings.Remove(s);

    private static void AddOnce<T>(List<T> list, T item)
    {
        if (!list.Contains(item))
        {
            list.Add(item);
        }
    }
}
