namespace Lightcaster.Game.Frontend;

/// <summary>What a dialog key does to a button: Enter and Space press the default button, the
/// pause key (Esc) presses the back or close button.</summary>
public enum DialogRole
{
    Default,
    Back,
}
