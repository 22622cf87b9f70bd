using Lightcaster.Engine.UI;
using Lightcaster.Engine.UI.Sprites;

namespace Lightcaster.Engine.Desktop.UI;

/// <summary>One cached mask: a shape at a whole-pixel size. <see cref="A"/> and <see cref="B"/>
/// are the shape's own measures (corner radius and thickness in pixels, or a ring's inner
/// radius in thousandths of the outer one); icons name their kind and run.</summary>
internal readonly record struct MaskKey(MaskKind Kind, int Width, int Height, int A, int B, SpriteKind Icon = default);
