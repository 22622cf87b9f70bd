namespace Lightcaster.Engine.UI.Graphics.Text;

/// <summary>The measurer used without a window: every character is 0.55 em wide, so layout
/// (wrapping, alignment) behaves the same headless and only the exact widths differ.</summary>
public sealed class ApproximateTextMeasurer : ITextMeasurer
{
    public static readonly ApproximateTextMeasurer Instance = new();

    public const float EmPerCharacter = 0.55f;

    public float Measure(string text, int start, int length, float fontSize, bool bold) =>
        length * fontSize * EmPerCharacter * (bold ? 1.05f : 1f);
}
