namespace Lightcaster.Engine.Animation;

/// <summary>The poses a <see cref="ProceduralRig"/> can strike.</summary>
public enum RigPose
{
    /// <summary>Standing and breathing; blends into a run by the run weight.</summary>
    Idle,

    /// <summary>Locomotion: legs and arms swing by the run weight.</summary>
    Run,

    /// <summary>Both arms raised forward, leaning back a little.</summary>
    Cast,

    /// <summary>A wind-up and an overhead strike with the right arm.</summary>
    Attack,

    /// <summary>A recoil backward.</summary>
    Hit,

    /// <summary>Falling onto the back and staying down.</summary>
    Death,

    /// <summary>A crouch, a spin and a jump with the arms thrown up.</summary>
    Transform,
}
