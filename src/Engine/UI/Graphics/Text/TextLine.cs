namespace Lightcaster.Engine.UI.Graphics.Text;

/// <summary>One laid-out line: a range of the text's content and its width in canvas pixels.</summary>
public readonly record struct TextLine(int Start, int Length, float Width);
