/*
 * Builds the templates of the three pickups, which share one structure and differ in colour,
 * sound, icon and behaviour. Cash, Health and Time each call the generic Build, passing the pickup
 * component as T and an icon-drawing method as a callback. Build makes the pad, icon holder, light
 * and trigger, and the callback fills only the icon holder. EnemyKit gives the results to the
 * death marker and also uses the time pickup as the drop item.
 */
using System.Numerics;
using Lightcaster.Engine.Audio;
using Lightcaster.Engine.Core;
using Lightcaster.Engine.Physics;
using Lightcaster.Engine.Rendering;
using Lightcaster.Game.Content.Art;
using Lightcaster.Game.Level;

namespace Lightcaster.Game.Content.Enemies;

/// <summary>The pickups a fallen enemy leaves: cash (gold coin), health (green cross) and time (blue clock).</summary>
public static class PickupTemplates
{
    public static SceneObject Cash() => Build<LevelUpCash>("Cash pickup", Rgba.FromHex("#FFC93C"), AudioClips.Coin, Coin);

    public static SceneObject Health() => Build<LevelUpHealth>("Health pickup", Rgba.FromHex("#3DDC6B"), AudioClips.Chime, Cross);

    public static SceneObject Time() => Build<LevelUpTime>("Time pickup", Rgba.FromHex("#4FB8FF"), AudioClips.Chime, Clock);

    private static SceneObject Build<T>(string name, Rgba color, string clip, Action<SceneObject, Rgba> icon)
        where T : PickupBase, new()
    {
        var pickup = SceneObject.CreateTemplate(name);
        var pad = Shapes.Add(pickup, "Pad", PrimitiveShape.Cylinder, new Vector3(0f, 0.03f, 0f), new Vector3(1.6f, 0.02f, 1.6f), color.WithAlpha(0.6f));
        pad.CastsBlobShadow = false;
        var symbol = pickup.CreateChild("Icon");
        symbol.Transform.LocalPosition = new Vector3(0f, 1f, 0f);
        icon(symbol, color);
        var glow = pickup.CreateChild("Glow").AddComponent<Light>();
        glow.Transform.LocalPosition = new Vector3(0f, 1f, 0f);
        glow.Color = color;
        glow.Intensity = 1.5f;
        glow.Range = 4f;

        var sensor = pickup.CreateChild("Sensor");
        var trigger = sensor.AddComponent<SphereCollider>();
        trigger.IsTrigger = true;
        // Centred 1 above the ground, the sphere reaches from −0.3 to 2.3 in height; at ground
        // level its radius is about 0.83, the root of 1.3² − 1².
        trigger.Radius = 1.3f;
        trigger.Center = new Vector3(0f, 1f, 0f);
        // T sits on the same object as the trigger collider, and the PickupBase constraint is what
        // makes audioClip settable here for each pickup type.
        sensor.AddComponent<T>().audioClip = AudioClips.Get(clip);
        return pickup;
    }

    private static void Coin(SceneObject at, Rgba color)
    {
        var coin = Shapes.Add(at, "Coin", PrimitiveShape.Cylinder, Vector3.Zero, new Vector3(0.8f, 0.08f, 0.8f), color);
        // The cylinder's axis is y, so a quarter turn about x stands the coin on its edge with its
        // round face along z.
        coin.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2f);
    }

    private static void Cross(SceneObject at, Rgba color)
    {
        Shapes.Box(at, "Cross bar", Vector3.Zero, new Vector3(0.8f, 0.26f, 0.26f), color);
        Shapes.Box(at, "Cross post", Vector3.Zero, new Vector3(0.26f, 0.8f, 0.26f), color);
    }

    private static void Clock(SceneObject at, Rgba color)
    {
        var face = Shapes.Add(at, "Clock face", PrimitiveShape.Cylinder, Vector3.Zero, new Vector3(0.8f, 0.06f, 0.8f), color);
        face.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2f);
        // The hands meet near the centre: this one spans y from −0.01 to 0.29, the other x from
        // −0.01 to 0.21. The negative z offset brings both out on one side of the face.
        Shapes.Box(at, "Hand", new Vector3(0f, 0.14f, -0.06f), new Vector3(0.06f, 0.3f, 0.04f), Rgba.White);
        Shapes.Box(at, "Hand", new Vector3(0.1f, 0f, -0.06f), new Vector3(0.22f, 0.06f, 0.04f), Rgba.White);
    }
}
