namespace Lightcaster.Engine.Physics;

/// <summary>
/// Names of the 32 physics layers (a scene object's <c>Layer</c>). The engine names
/// <see cref="Default"/>, <see cref="IgnoreRaycast"/>, <see cref="Water"/> and <see cref="UI"/>;
/// the game registers its own names once at start-up.
/// </summary>
public static class PhysicsLayers
{
    public const int Default = 0;

    /// <summary>Colliders on this layer are skipped by casts that use the default mask.</summary>
    public const int IgnoreRaycast = 2;

    public const int Water = 4;

    public const int UI = 5;

    private static readonly string?[] Names = CreateBuiltIn();
    private static readonly object Gate = new();

    /// <summary>Names <paramref name="layer"/>. Registering the same name and layer again is
    /// harmless; a name or layer already used otherwise is an error.</summary>
    public static void Register(string name, int layer)
    {
        if (string.IsNullOrWhiteSpace(name))
        {
            throw new ArgumentException("A layer name must not be empty.", nameof(name));
        }

        CheckLayer(layer);
        lock (Gate)
        {
            var existing = Array.IndexOf(Names, name);
            if (existing == layer)
            {
                return;
            }

            if (existing >= 0)
            {
                throw new ArgumentException($"Layer name '{name}' is already layer {existing}.", nameof(name));
            }

            if (Names[layer] is { } taken)
            {
                throw new ArgumentException($"Layer {layer} is already named '{taken}'.", nameof(layer));
            }

            Names[layer] = name;
        }
    }

    /// <summary>The layer with this name, or -1.</summary>
    public static int NameToLayer(string name)
    {
        lock (Gate)
        {
            return Array.IndexOf(Names, name);
        }
    }

    /// <summary>The name of <paramref name="layer"/>, or an empty string when it has none.</summary>
    public static string LayerToName(int layer)
    {
        CheckLayer(layer);
        lock (Gate)
        {
            return Names[layer] ?? string.Empty;
        }
    }

    internal static int CheckLayer(int layer) =>
        layer is >= 0 and < 32 ? layer : throw new ArgumentOutOfRangeException(nameof(layer), layer, "Physics layers run from 0 to 31.");

    private static string?[] CreateBuiltIn()
    {
        var names = new string?[32];
        names[Default] = "Default";
        names[IgnoreRaycast] = "IgnoreRaycast";
        names[Water] = "Water";
        names[UI] = "UI";
        return names;
    }
}
