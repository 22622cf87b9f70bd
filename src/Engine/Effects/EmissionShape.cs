namespace Lightcaster.Engine.Effects;

/// <summary>Where particles are born and which way they fly (in the system's local axes).</summary>
public enum EmissionShape
{
    /// <summary>From the centre, in every direction.</summary>
    Point,

    /// <summary>From inside a sphere of the radius, outward from the centre.</summary>
    Sphere,

    /// <summary>As the sphere, but only its upper half (+Y): ground blasts and fountains.</summary>
    Hemisphere,

    /// <summary>From a disc of the radius across +Z, within the angle around +Z.</summary>
    Cone,

    /// <summary>From inside a box of the size, along +Z.</summary>
    Box,
}
