using Lightcaster.Engine.Core;
using Lightcaster.Engine.Physics;

namespace Lightcaster.Game.Content.EnemyVehicles;

/// <summary>
/// A physics layer for enemy shots that does not meet itself. Homing shots fired in a pair
/// close on the same aim point, and each one ends at the first trigger it touches, so without
/// this the two would end each other before they reach the player.
/// </summary>
public static class EnemyShotLayer
{
    public const string Name = "EnemyShot";

    public const int Layer = 9;

    /// <summary>Puts <paramref name="template"/> and everything under it on the layer, and keeps
    /// the layer from colliding with itself in the running world.</summary>
    public static SceneObject Apply(GameLoop loop, SceneObject template)
    {
        ArgumentNullException.ThrowIfNull(template);
        PhysicsLayers.Register(Name, Layer);
        PhysicsWorld.Of(loop).SetLayerCollision(Layer, Layer, false);
        SetLayer(template.Transform);
        return template;
    }

    private static void SetLayer(Transform t)
    {
        t.SceneObject.Layer = Layer;
        for (var i = 0; i < t.ChildCount; i++)
        {
            SetLayer(t.GetChild(i));
        }
    }
}
