using System.Numerics;
using Lightcaster.Engine.Core;
using Lightcaster.Engine.Input;
using Lightcaster.Engine.UI;
using Lightcaster.Engine.UI.Building;
using Lightcaster.Engine.UI.Controls;
using Lightcaster.Engine.UI.Graphics.Text;
using Lightcaster.Engine.UI.Layout;
using Lightcaster.Game.Content.Gameplay;
using Lightcaster.Game.Frontend;

namespace Lightcaster.Game.Content.Frontend;

/// <summary>Puts key-hint badges on buttons and marks dialogs' default and back buttons for
/// the dialog keys.</summary>
public static class KeyHints
{
    private static readonly Rgba BadgeColor = new(0.05f, 0.06f, 0.12f, 0.9f);

    /// <summary>A badge at the button's top-left corner showing the key of <paramref name="actionId"/>.</summary>
    public static KeyHintBadge Badge(SceneObject button, string actionId)
    {
        ArgumentNullException.ThrowIfNull(button);
        var badge = UiFactory.Panel(button, "Key hint", UiAnchor.TopLeft, new Vector2(-10f, -10f), new Vector2(KeyHintBadge.DesignedWidth, 38f), BadgeColor, 10f);
        badge.BlocksPointer = false;
        var label = UiFactory.Label(badge.SceneObject, "Key", UiAnchor.Stretch, Vector2.Zero, Vector2.Zero, string.Empty, 24f, HudPalette.Gold);
        label.Wrap = false;
        label.Bold = true;
        var hint = button.AddComponent<KeyHintBadge>();
        hint.ActionId = actionId;
        hint.Label = label;
        hint.Refresh();
        return hint;
    }

    /// <summary>Badges every on-screen key button under <paramref name="root"/> (hidden ones too)
    /// with the action that holds its key code or pointer button, and every button a key works.</summary>
    public static void OnKeyButtons(SceneObject root)
    {
        ArgumentNullException.ThrowIfNull(root);
        foreach (var key in root.GetComponentsInChildren<KeyButton>(includeInactive: true))
        {
            var id = key.Key >= 0 ? GameKeyBindings.ActionFor(key.Key) : key.PointerButton == 1 ? "strike" : null;
            if (id is not null)
            {
                Badge(key.SceneObject, id);
            }
            else if (key.PointerButton >= 0)
            {
                // A button that stands for a mouse button no action holds (the tutorial's
                // left-button spell) still names it.
                Badge(key.SceneObject, string.Empty).PointerButton = key.PointerButton;
            }
        }

        foreach (var worked in root.GetComponentsInChildren<KeyPressesButton>(includeInactive: true))
        {
            if (GameKeyBindings.ActionFor(worked.Code) is { } id)
            {
                Badge(worked.SceneObject, id);
            }
        }
    }

    /// <summary>Marks the buttons of these names under <paramref name="root"/> for the dialog keys
    /// and badges them with the key that presses them.</summary>
    public static void Mark(SceneObject root, DialogRole role, params string[] names) => Mark(root, role, badge: true, names);

    public static void Mark(SceneObject root, DialogRole role, bool badge, params string[] names)
    {
        ArgumentNullException.ThrowIfNull(root);
        foreach (var button in root.GetComponentsInChildren<Button>(includeInactive: true))
        {
            if (Array.IndexOf(names, button.SceneObject.Name) >= 0 && button.GetComponent<DialogButton>() is null)
            {
                button.SceneObject.AddComponent<DialogButton>().Role = role;
                if (badge)
                {
                    Badge(button.SceneObject, role == DialogRole.Default ? GameKeyBindings.SubmitAction : GameKeyBindings.BackAction);
                }
            }
        }
    }

    /// <summary>Makes <paramref name="buttons"/> a row of equal choices for the keyboard: each is a
    /// default button with the Enter badge, and an <see cref="ArrowChoice"/> on
    /// <paramref name="host"/> keeps exactly one of them marked.</summary>
    public static ArrowChoice Choice(SceneObject host, Button[] buttons, Func<int>? first = null, Func<bool>? activeWhen = null, Func<int, bool>? pastEnd = null)
    {
        ArgumentNullException.ThrowIfNull(host);
        ArgumentNullException.ThrowIfNull(buttons);
        foreach (var button in buttons)
        {
            var mark = button.SceneObject.AddComponent<DialogButton>();
            mark.Role = DialogRole.Default;
            mark.Enabled = false;
            var badge = Badge(button.SceneObject, GameKeyBindings.SubmitAction);
            badge.Enabled = false;
            badge.Label!.SceneObject.Parent!.SetActive(false);
        }

        var choice = host.AddComponent<ArrowChoice>();
        choice.Choices = buttons;
        choice.FirstChoice = first;
        choice.ActiveWhen = activeWhen;
        choice.PastEnd = pastEnd;
        return choice;
    }

    /// <summary>Every label under <paramref name="root"/> that says "tap" follows the device last used.</summary>
    public static void WordsFollowDevice(SceneObject root)
    {
        ArgumentNullException.ThrowIfNull(root);
        foreach (var text in root.GetComponentsInChildren<Text>(includeInactive: true))
        {
            if (DeviceWords.For(text.Content, InputDevice.Mouse, string.Empty) != text.Content && text.GetComponent<DeviceWords>() is null)
            {
                text.SceneObject.AddComponent<DeviceWords>();
            }
        }
    }

    /// <summary>The pause button of a HUD shows the pause key.</summary>
    public static void OnPause(SceneObject pauseButton) => Badge(pauseButton, GameKeyBindings.BackAction);
}
