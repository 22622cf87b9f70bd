/*
 * Supplies the components that ShotTemplate.Build puts on the shot's child objects. None of them
 * overrides a handler, so they only hold data: numbers, colours, vectors, an array, a list and
 * references. Build fills in the nullable references once the parts they point to exist.
 */
using System.Numerics;
using Lightcaster.Engine.Core;

namespace Lightcaster.Bench.Shot;

// Components of the shot's children: the tip, the trail and the (inactive) impact burst.
internal sealed class TipCollider : Component
{
    public float Radius = 0.2f;
    public Vector3 Offset = new(0, 0, 0.1f);
    public bool IsTrigger = true;
    public ShotDamage? Owner;
}

internal sealed class TipLight : Component
{
    public float Range = 4f;
    public Rgba Colour = Rgba.White;
    public float Intensity = 2f;
    public float Flicker = 0.1f;
}

internal sealed class TipSpin : Component
{
    public float DegreesPerSecond = 720f;
    public Vector3 Axis = Vector3.UnitZ;
    public Transform? Body;
}

internal sealed class TrailEmitter : Component
{
    public float Rate = 60f;
    public float Lifetime = 0.4f;
    public float[] WidthCurve = { 1f, 0.8f, 0.5f, 0.2f, 0f };
    public ShotGlow? Glow;
}

internal sealed class TrailFade : Component
{
    public Rgba Start = Rgba.Yellow;
    public Rgba End = Rgba.Clear;
    public float Duration = 0.4f;
}

internal sealed class ShotImpact : Component
{
    public int SparkCount = 12;
    public float SparkSpeed = 6f;
    /// <summary>
    /// Build adds the transforms of the tip and the trail, which are siblings of the object holding
    /// this component.
    /// </summary>
    public List<Transform> Points = new();
    public SceneObject? Root;
}

internal sealed class ImpactShake : Component
{
    public float Strength = 0.3f;
    public float Duration = 0.2f;
    public float Falloff = 8f;
}
