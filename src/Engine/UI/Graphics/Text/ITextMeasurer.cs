namespace Lightcaster.Engine.UI.Graphics.Text;

/// <summary>Measures a run of text in canvas pixels at a font size in canvas pixels.</summary>
public interface ITextMeasurer
{
    /// <summary>The advance width of <paramref name="text"/>[start..start+length).</summary>
    float Measure(string text, int start, int length, float fontSize, bool bold);
}
