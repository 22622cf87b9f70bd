namespace Lightcaster.Engine.Core;

/// <summary>
/// Scene builders registered by name; loads take effect at the end of the frame that asked
/// for them. An unknown name is logged as an error and changes nothing.
/// </summary>
public sealed class SceneLoader
{
    /// <summary>How far an asynchronous load's progress moves per frame before it holds at 0.9.</summary>
    public const float AsyncProgressPerFrame = 0.3f;

    private readonly GameLoop loop;
    private readonly Dictionary<string, Action<Scene>> builders = new(StringComparer.Ordinal);
    private readonly List<string> order = new();
    private string? requested;
    private SceneLoadOperation? asyncLoad;

    internal SceneLoader(GameLoop loop)
    {
        this.loop = loop;
        ActiveScene = new Scene(loop, "(empty)", -1) { IsLoaded = true };
    }

    public Scene ActiveScene { get; private set; }

    /// <summary>The scene new objects join: the one being built, else the active one.</summary>
    public Scene TargetScene => Building ?? ActiveScene;

    public IReadOnlyList<string> RegisteredNames => order;

    /// <summary>How many scene swaps have happened since start.</summary>
    public int LoadCount { get; private set; }

    internal Scene? Building { get; private set; }

    public void Register(string name, Action<Scene> builder)
    {
        if (!builders.ContainsKey(name))
        {
            order.Add(name);
        }

        builders[name] = builder;
    }

    public bool IsRegistered(string name) => builders.ContainsKey(name);

    /// <summary>Asks for a scene; it replaces the active one at the end of this frame.</summary>
    public bool Load(string name)
    {
        if (!Check(name))
        {
            return false;
        }

        requested = name;
        return true;
    }

    public bool Load(int buildIndex) =>
        buildIndex >= 0 && buildIndex < order.Count ? Load(order[buildIndex]) : Unknown($"#{buildIndex}");

    public bool ReloadActive() => Load(ActiveScene.Name);

    /// <summary>Starts an asynchronous load; null (and an error) for an unknown name.</summary>
    public SceneLoadOperation? LoadAsync(string name)
    {
        if (!Check(name))
        {
            return null;
        }

        asyncLoad = new SceneLoadOperation(name) { Progress = 0f };
        return asyncLoad;
    }

    /// <summary>Builds and activates a scene at once (start-up and tests).</summary>
    public void LoadNow(string name)
    {
        if (!Check(name))
        {
            throw new ArgumentException($"Unknown scene \"{name}\".", nameof(name));
        }

        Swap(name);
    }

    /// <summary>End of frame: advance an asynchronous load, then perform a requested swap.</summary>
    internal void EndOfFrame()
    {
        if (asyncLoad is { } op)
        {
            if (op.Progress < 0.9f)
            {
                op.Progress = MathF.Min(0.9f, op.Progress + AsyncProgressPerFrame);
            }
            else if (op.AllowActivation && requested is null)
            {
                asyncLoad = null;
                Swap(op.SceneName);
                op.Progress = 1f;
                op.IsDone = true;
                return;
            }
        }

        if (requested is { } name)
        {
            requested = null;
            Swap(name);
        }
    }

    private bool Check(string name)
    {
        if (builders.ContainsKey(name))
        {
            return true;
        }

        return Unknown(name);
    }

    private static bool Unknown(string name)
    {
        Log.Error($"Scene \"{name}\" is not registered; staying in the current scene.");
        return false;
    }

    private void Swap(string name)
    {
        var old = ActiveScene;
        var scene = new Scene(loop, name, order.IndexOf(name));
        loop.UnloadScene(old, scene);
        old.IsLoaded = false;
        ActiveScene = scene;
        Building = scene;
        LoadCount++;
        try
        {
            loop.BuildHeld(() => builders[name](scene));
        }
        catch (Exception ex)
        {
            Log.Error($"Building scene \"{name}\" failed: {ex.GetType().Name}: {ex.Message}");
        }
        finally
        {
            Building = null;
            scene.IsLoaded = true;
        }
    }
}
