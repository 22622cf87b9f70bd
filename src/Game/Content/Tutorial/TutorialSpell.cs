using System.Numerics;
using Lightcaster.Engine.Core;
using Lightcaster.Engine.UI;
using Lightcaster.Engine.UI.Sprites;

namespace Lightcaster.Game.Content.Tutorial;

/// <summary>One spell button of the tutorial: what it is called, which key code or pointer
/// button it emits, how it looks and where it sits (its centre, from the bottom-right corner).</summary>
public sealed record TutorialSpell(string ButtonName, string Title, int Key, int Pointer, SpriteKind Icon, Rgba Color, Vector2 Slot);
