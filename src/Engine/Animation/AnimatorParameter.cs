namespace Lightcaster.Engine.Animation;

/// <summary>A parameter declared on a controller, with its starting value
/// (bools and triggers: 0 or 1).</summary>
public sealed record AnimatorParameter(string Name, AnimatorParameterKind Kind, float Default = 0f);
