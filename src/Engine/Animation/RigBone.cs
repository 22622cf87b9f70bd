namespace Lightcaster.Engine.Animation;

/// <summary>
/// The joints a <see cref="ProceduralRig"/> poses. Each is a child object placed at the joint
/// (a pivot) with the drawn parts hanging from it: limbs hang down (−Y) at rest, the spine and
/// head stand up (+Y), and the figure faces +Z.
/// </summary>
public enum RigBone
{
    Hips,
    Spine,
    Head,
    UpperArmLeft,
    UpperArmRight,
    ForearmLeft,
    ForearmRight,
    ThighLeft,
    ThighRight,
    ShinLeft,
    ShinRight,
}
