using Lightcaster.Engine.Core;
using Lightcaster.Engine.UI.Layout;

namespace Lightcaster.Engine.UI.Graphics;

/// <summary>Something drawn in a user-interface element's rectangle. A disabled graphic is
/// not drawn and does not take the pointer.</summary>
public abstract class UiGraphic : Component
{
    [field: DesignerSet]
    public Rgba Color { get; set; } = Rgba.White;

    /// <summary>Whether the pointer stops here; a press on it reaches the control it belongs
    /// to (this object or an ancestor) or, outside any control, nothing below.</summary>
    [field: DesignerSet]
    public bool BlocksPointer { get; set; } = true;

    /// <summary>The element's rectangle in canvas pixels (the whole canvas without a <see cref="UiRect"/>).</summary>
    public ScreenRect Rect => GetComponent<UiRect>()?.Rect ?? UiScreen.Of(Loop).CanvasRect;
}
