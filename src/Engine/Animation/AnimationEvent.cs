namespace Lightcaster.Engine.Animation;

/// <summary>
/// A call made when a state's normalised time passes <paramref name="NormalizedTime"/> (each
/// cycle of a looping state): every component on the animator's object that has a method
/// named <paramref name="Method"/> gets it called, with no argument or with the event's string,
/// float, integer or the event itself, as the method takes.
/// </summary>
public sealed record AnimationEvent(float NormalizedTime, string Method, string? Text = null, float Number = 0f, int Integer = 0);
