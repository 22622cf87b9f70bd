namespace Lightcaster.Engine.Animation;

/// <summary>Which pose an animator state or clip of this name shows.</summary>
public readonly record struct RigStateMapping(string State, RigPose Pose);
