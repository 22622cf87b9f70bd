namespace Lightcaster.Game.Content.Tutorial;

/// <summary>One tip panel: a heading, a short instruction about <see cref="Teaches"/>, and
/// what closing it brings back: that spell's button, or the tip named in <see cref="NextTip"/>.</summary>
public sealed record TutorialTipContent(string PanelName, string Heading, string Body, TutorialSpell Teaches, string? NextTip = null);
