using Lightcaster.Engine.Core;

namespace Lightcaster.Engine.UI.Controls;

/// <summary>The colour a control multiplies over itself and its children in each state.</summary>
public readonly record struct ControlTints(Rgba Normal, Rgba Hover, Rgba Pressed, Rgba Disabled)
{
    public static readonly ControlTints Default = new(
        Rgba.White,
        new Rgba(1.08f, 1.08f, 1.08f),
        new Rgba(0.78f, 0.78f, 0.78f),
        new Rgba(0.55f, 0.55f, 0.55f, 0.6f));

    /// <summary>No change in any state (a health bar shown through a slider).</summary>
    public static readonly ControlTints None = new(Rgba.White, Rgba.White, Rgba.White, Rgba.White);

    public Rgba For(ControlState state) => state switch
    {
        ControlState.Hover => Hover,
        ControlState.Pressed => Pressed,
        ControlState.Disabled => Disabled,
        _ => Normal,
    };
}
