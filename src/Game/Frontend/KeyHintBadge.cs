using System.Numerics;
using Lightcaster.Engine.Core;
using Lightcaster.Engine.Input;
using Lightcaster.Engine.UI;
using Lightcaster.Engine.UI.Graphics.Text;
using Lightcaster.Engine.UI.Layout;

namespace Lightcaster.Game.Frontend;

/// <summary>
/// A small badge on a button naming the key that presses it, from the live bindings: the key
/// after a keyboard or mouse, the gamepad button after a gamepad, nothing after a touch or
/// when the action has nothing bound on that device.
/// </summary>
public sealed class KeyHintBadge : Component
{
    /// <summary>The bound action whose key is shown.</summary>
    [DesignerSet]
    public string ActionId = string.Empty;

    /// <summary>The badge's text; its parent is the badge, hidden when there is nothing to show.</summary>
    [DesignerSet]
    public Text? Label;

    /// <summary>A mouse button shown after a keyboard or mouse when no action is named.</summary>
    [DesignerSet]
    public int PointerButton = -1;

    /// <summary>The badge's width as built, enough for most key names.</summary>
    public const float DesignedWidth = 84f;

    private const float BadgePadding = 16f;

    private KeyBindingTable? table;

    // One handler for every subscription: HUD buttons (and their badges) are shown and hidden
    // many times a second, and each method-group conversion would make a new delegate.
    private Action? refresh;

    /// <summary>What the badge shows now.</summary>
    public string Shown => Label?.Content ?? string.Empty;

    protected override void OnEnabled()
    {
        table = KeyBindingTable.Of(Loop);
        if (table is not null)
        {
            refresh ??= Refresh;
            table.Changed += refresh;
            table.DeviceChanged += refresh;
        }

        Refresh();
    }

    protected override void OnDisabled()
    {
        if (table is not null)
        {
            table.Changed -= refresh;
            table.DeviceChanged -= refresh;
        }
    }

    /// <summary>Shows the current key; runs by itself when the bindings or the device change.</summary>
    public void Refresh()
    {
        if (Label is null)
        {
            return;
        }

        var action = table?.Find(ActionId);
        var text = table is null || table.LastDevice == InputDevice.Touch ? string.Empty
            : action is null ? (table.LastDevice == InputDevice.Gamepad ? string.Empty : MouseBadge(PointerButton))
            : action.Kind == ActionKind.Pointer && table.LastDevice != InputDevice.Gamepad ? MouseBadge(action.Code)
            : table.HintFor(action);
        Label.Content = text;
        Label.SceneObject.Parent?.SetActive(text.Length > 0);
        FitWidth(text);
    }

    // Most keys fit the designed badge; a long name ("Left Shift", a pad button) widens it
    // to the right, so the name never runs past its background.
    private void FitWidth(string text)
    {
        if (text.Length == 0 || Label!.SceneObject.Parent?.GetComponent<UiRect>() is not { } badge || SceneObject.Loop is not { } loop)
        {
            return;
        }

        var needed = UiScreen.Of(loop).TextMeasurer.Measure(text, 0, text.Length, Label.FontSize, Label.Bold) + BadgePadding;
        badge.Size = new Vector2(MathF.Max(DesignedWidth, needed), badge.Size.Y);
    }

    // A mouse button has no key name; the badge is too small for "right mouse".
    internal static string MouseBadge(int button) => button switch
    {
        0 => "LMB",
        1 => "RMB",
        2 => "MMB",
        _ => string.Empty,
    };
}
