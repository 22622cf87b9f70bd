using Lightcaster.Engine.Core;

namespace Lightcaster.Engine.UI.Layout;

/// <summary>
/// The root of one user-interface tree: the scene objects below it with a <see cref="UiRect"/>
/// are laid out on the whole canvas (see <see cref="UiScreen"/>) and drawn in hierarchy
/// order, parents before children and later siblings on top. Canvases with a higher
/// <see cref="SortOrder"/> draw above and take the pointer first.
/// </summary>
public sealed class Canvas : Component
{
    [DesignerSet]
    private int sortOrder;
    private UiScreen? screen;

    internal long RegistrationIndex;

    public int SortOrder
    {
        get => sortOrder;
        set
        {
            sortOrder = value;
            screen?.OrderChanged();
        }
    }

    /// <summary>The area this canvas covers, in canvas pixels.</summary>
    public ScreenRect Rect => Screen.CanvasRect;

    internal UiScreen Screen => screen ??= UiScreen.Of(Loop);

    protected override void OnEnabled() => Screen.Register(this);

    protected override void OnDisabled() => Screen.Unregister(this);
}
