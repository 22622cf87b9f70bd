namespace Lightcaster.Engine.UI.Controls;

/// <summary>The visual state of a control.</summary>
public enum ControlState
{
    Normal,
    Hover,
    Pressed,
    Disabled,
}
