using Lightcaster.Engine.Core;
using Lightcaster.Engine.Input;
using Lightcaster.Engine.UI;
using Lightcaster.Engine.UI.Graphics.Text;

namespace Lightcaster.Game.Frontend;

/// <summary>
/// The key-binding screen: a row per action with its key and its gamepad button. Pressing
/// either asks for the next key or button; one that another action holds is refused with a
/// message. Reset goes back to the defaults. The captions follow the live table.
/// </summary>
public sealed class KeyBindingsScreen : Component
{
    /// <summary>Per action id: the caption of its key button and of its pad button.</summary>
    public Dictionary<string, (Text Key, Text Pad)> Rows = new();

    public Text? Message;

    /// <summary>Shown only while a key or button is being asked for.</summary>
    public SceneObject? CancelButton;

    private KeyBindingTable? table;

    public static string PromptFor(BoundAction action, bool pad) =>
        pad ? $"Press a gamepad button for {action.Label}." : $"Press a key for {action.Label}.";

    /// <summary>Asks for the next key (or pad button) of the action.</summary>
    public void Ask(string id, bool pad)
    {
        if (table is null)
        {
            return;
        }

        table.BeginCapture(id, pad);
        Message!.Content = PromptFor(table.Find(id)!, pad);
    }

    public void StopAsking()
    {
        table?.CancelCapture();
        Message!.Content = string.Empty;
    }

    public void ResetToDefaults()
    {
        table?.ResetToDefaults();
        Message!.Content = "Every action is back on its default key and button.";
    }

    protected override void OnEnabled()
    {
        table = KeyBindingTable.Of(Loop);
        if (table is null)
        {
            Message!.Content = "Key bindings are not available here.";
            return;
        }

        table.Changed += Refresh;
        Message!.Content = string.Empty;
        Refresh();
    }

    protected override void OnDisabled()
    {
        if (table is not null)
        {
            table.Changed -= Refresh;
            table.CancelCapture();
        }
    }

    private void Refresh()
    {
        if (table is null)
        {
            return;
        }

        foreach (var (id, (key, pad)) in Rows)
        {
            var action = table.Find(id);
            key.Content = action is null ? string.Empty : Named(KeyName(action), table.Capturing == id && !table.CapturingPad);
            pad.Content = action is null ? string.Empty : Named(PadButtons.Name(action.Pad), table.Capturing == id && table.CapturingPad);
        }

        CancelButton?.SetActive(table.Capturing is not null);
        if (table.Capturing is null && table.LastRefusal is { } refusal)
        {
            Message!.Content = refusal;
        }
        else if (table.Capturing is null && Message!.Content.StartsWith("Press ", StringComparison.Ordinal))
        {
            Message.Content = "Bound.";
        }
    }

    private static string Named(string name, bool asking) => asking ? "…" : name.Length == 0 ? "-" : name;

    // An action on a mouse button (the strike) shows that button until a key is bound to it,
    // as its badge on the HUD does; a bare "-" read as unbound.
    private static string KeyName(BoundAction action) =>
        PhysicalKeys.Name(action.Key) is { Length: 0 } && action.Kind == ActionKind.Pointer ? KeyHintBadge.MouseBadge(action.Code) : PhysicalKeys.Name(action.Key);
}
