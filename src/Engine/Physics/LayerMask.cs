namespace Lightcaster.Engine.Physics;

/// <summary>
/// A set of physics layers as a 32-bit mask (bit n = layer n). Converts to and from
/// <see cref="int"/>, so designer-set masks and constants mix freely.
/// </summary>
public readonly record struct LayerMask(int Value)
{
    /// <summary>Every layer.</summary>
    public const int Everything = -1;

    /// <summary>Every layer; the same mask as <see cref="Everything"/>.</summary>
    public const int All = -1;

    /// <summary>No layer.</summary>
    public const int Nothing = 0;

    /// <summary>Every layer except <see cref="PhysicsLayers.IgnoreRaycast"/>; the default for casts.</summary>
    public const int DefaultRaycast = ~(1 << PhysicsLayers.IgnoreRaycast);

    public static implicit operator int(LayerMask mask) => mask.Value;

    public static implicit operator LayerMask(int value) => new(value);

    /// <summary>The mask of the named layers; an unknown name is an error that names it.</summary>
    public static int GetMask(params string[] layerNames)
    {
        ArgumentNullException.ThrowIfNull(layerNames);
        var mask = 0;
        foreach (var name in layerNames)
        {
            var layer = PhysicsLayers.NameToLayer(name);
            if (layer < 0)
            {
                throw new ArgumentException($"No physics layer is named '{name}'.", nameof(layerNames));
            }

            mask |= 1 << layer;
        }

        return mask;
    }

    /// <summary>The mask holding only <paramref name="layer"/>.</summary>
    public static int Of(int layer) => 1 << PhysicsLayers.CheckLayer(layer);

    public bool Contains(int layer) => layer is >= 0 and < 32 && (Value & (1 << layer)) != 0;
}
