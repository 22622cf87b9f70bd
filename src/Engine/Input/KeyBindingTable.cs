using System.Globalization;
using System.Text;
using Lightcaster.Engine.Core;

namespace Lightcaster.Engine.Input;

/// <summary>
/// The live key and gamepad bindings of the game's actions, the table the desktop feeds input
/// from. The game gives the defaults; a player may move an action to another key or button,
/// but never onto one another action holds (refused with a message), and can go back to the
/// defaults. <see cref="ToText"/> and <see cref="Load"/> keep the player's choices in the
/// preference store. While <see cref="Capturing"/> the next key or button pressed is offered
/// to the binding in progress instead of the game. <see cref="LastDevice"/> is what the
/// player used last, for key hints and interface words.
/// </summary>
public sealed class KeyBindingTable
{
    /// <summary>The host's own actions, read by the window rather than the game.</summary>
    public const string FullScreenAction = "fullscreen";
    public const string FrameOverlayAction = "overlay";

    private readonly List<BoundAction> defaults;
    private readonly List<BoundAction> actions;
    private bool deviceReported;
    private bool touchReported;

    public KeyBindingTable(IEnumerable<BoundAction> defaults)
    {
        ArgumentNullException.ThrowIfNull(defaults);
        this.defaults = defaults.ToList();
        var ids = new HashSet<string>(StringComparer.Ordinal);
        foreach (var a in this.defaults)
        {
            if (!ids.Add(a.Id))
            {
                throw new ArgumentException($"Two actions are named \"{a.Id}\".", nameof(defaults));
            }
        }

        actions = this.defaults.ToList();
    }

    /// <summary>Raised after any binding changed.</summary>
    public event Action? Changed;

    /// <summary>Raised when <see cref="LastDevice"/> changes.</summary>
    public event Action? DeviceChanged;

    /// <summary>Counts changes, so feeds can tell when to rebuild.</summary>
    public int Version { get; private set; }

    public IReadOnlyList<BoundAction> Actions => actions;

    /// <summary>Touch until a host says otherwise: the interface is laid out for touch, and the
    /// desktop reports its mouse from the first frame.</summary>
    public InputDevice LastDevice { get; private set; } = InputDevice.Touch;

    /// <summary>Whether the player may be on a touch screen: until a host reports a device, and
    /// from the first touch it reports on. Touch-only controls show while this holds.</summary>
    public bool TouchInPlay => !deviceReported || touchReported;

    /// <summary>The action whose key or button the next press sets, if one is being bound.</summary>
    public string? Capturing { get; private set; }

    /// <summary>Whether the binding in progress takes a gamepad button (else a key).</summary>
    public bool CapturingPad { get; private set; }

    /// <summary>What the last capture ended with: null for success, else the refusal.</summary>
    public string? LastRefusal { get; private set; }

    /// <summary>The table of <paramref name="loop"/>, or null when the game registered none.</summary>
    public static KeyBindingTable? Of(GameLoop loop)
    {
        ArgumentNullException.ThrowIfNull(loop);
        return loop.Services.Find<KeyBindingTable>();
    }

    /// <remarks>The window asks for its own keys every frame, so the look-ups walk the list
    /// rather than build a predicate capturing the argument on each call.</remarks>
    public BoundAction? Find(string id)
    {
        foreach (var a in actions)
        {
            if (a.Id == id)
            {
                return a;
            }
        }

        return null;
    }

    /// <summary>The first action bound to <paramref name="code"/> of the touch-input layer.</summary>
    public BoundAction? ForCode(int code)
    {
        foreach (var a in actions)
        {
            if (a.Kind == ActionKind.Code && a.Code == code)
            {
                return a;
            }
        }

        return null;
    }

    /// <summary>The key hint of an action for the device last used: its key, or its pad
    /// button after a gamepad; empty when it has none on that device.</summary>
    public string HintFor(BoundAction action)
    {
        ArgumentNullException.ThrowIfNull(action);
        return LastDevice == InputDevice.Gamepad ? PadButtons.Name(action.Pad) : PhysicalKeys.Name(action.Key);
    }

    /// <summary>Notes the device the player used; raises <see cref="DeviceChanged"/> on a change.</summary>
    public void Used(InputDevice device)
    {
        deviceReported = true;
        touchReported |= device == InputDevice.Touch;
        if (device != LastDevice)
        {
            LastDevice = device;
            DeviceChanged?.Invoke();
        }
    }

    /// <summary>Binds <paramref name="key"/> to the action, unless another action holds it.</summary>
    public bool TryBindKey(string id, int key, out string message) => TryBind(id, key, pad: false, out message);

    /// <summary>Binds the gamepad <paramref name="button"/> to the action, unless another action holds it.</summary>
    public bool TryBindPad(string id, int button, out string message) => TryBind(id, button, pad: true, out message);

    public void ResetToDefaults()
    {
        Capturing = null;
        actions.Clear();
        actions.AddRange(defaults);
        Bump();
    }

    /// <summary>Starts binding an action: the next key (or pad button) pressed goes to <see cref="Offer"/>.</summary>
    public void BeginCapture(string id, bool pad)
    {
        if (Find(id) is not { Rebindable: true })
        {
            throw new ArgumentException($"No action \"{id}\" can be rebound.", nameof(id));
        }

        Capturing = id;
        CapturingPad = pad;
        LastRefusal = null;
        Bump();
    }

    public void CancelCapture()
    {
        if (Capturing is not null)
        {
            Capturing = null;
            Bump();
        }
    }

    /// <summary>The desktop offers the key or pad button just pressed to the capture in progress;
    /// a press of the other kind is ignored. True when the capture took it (bound or refused).</summary>
    public bool Offer(int keyOrButton, bool pad)
    {
        if (Capturing is not { } id || pad != CapturingPad)
        {
            return false;
        }

        Capturing = null;
        LastRefusal = TryBind(id, keyOrButton, pad, out var message) ? null : message;
        Bump();
        return true;
    }

    /// <summary>The player's bindings where they differ from the defaults: "id=key/pad;...".</summary>
    public string ToText()
    {
        var sb = new StringBuilder();
        foreach (var a in actions)
        {
            var d = defaults.Find(x => x.Id == a.Id)!;
            if (a.Key != d.Key || a.Pad != d.Pad)
            {
                sb.Append(a.Id).Append('=').Append(a.Key.ToString(CultureInfo.InvariantCulture)).Append('/').Append(a.Pad.ToString(CultureInfo.InvariantCulture)).Append(';');
            }
        }

        return sb.ToString();
    }

    /// <summary>Starts from the defaults and applies stored bindings; an entry that is damaged,
    /// names no action or would take another action's key is skipped with a warning.</summary>
    public void Load(string? text)
    {
        actions.Clear();
        actions.AddRange(defaults);
        foreach (var entry in (text ?? string.Empty).Split(';', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries))
        {
            if (!TryParse(entry, out var id, out var key, out var pad) || Find(id) is not { Rebindable: true } action)
            {
                Log.Warning($"Key bindings: skipped the stored entry \"{entry}\" (not an action's key and button).");
                continue;
            }

            var why = string.Empty;
            var keyOk = key == action.Key || TryBindKey(id, key, out why);
            var padOk = pad == action.Pad || TryBindPad(id, pad, out why);
            if (!keyOk || !padOk)
            {
                Log.Warning($"Key bindings: kept part of the stored entry \"{entry}\" as it was: {why}");
            }
        }

        Bump();
    }

    private static bool TryParse(string entry, out string id, out int key, out int pad)
    {
        (id, key, pad) = (string.Empty, 0, 0);
        var eq = entry.IndexOf('=', StringComparison.Ordinal);
        var slash = entry.IndexOf('/', StringComparison.Ordinal);
        if (eq <= 0 || slash < eq)
        {
            return false;
        }

        id = entry[..eq];
        return int.TryParse(entry[(eq + 1)..slash], NumberStyles.None, CultureInfo.InvariantCulture, out key)
            && int.TryParse(entry[(slash + 1)..], NumberStyles.None, CultureInfo.InvariantCulture, out pad)
            && (key == 0 || PhysicalKeys.IsKey(key)) && pad is >= 0 and <= PadButtons.Last;
    }

    private bool TryBind(string id, int value, bool pad, out string message)
    {
        var index = actions.FindIndex(a => a.Id == id);
        if (index < 0 || !actions[index].Rebindable)
        {
            message = $"\"{id}\" cannot be rebound.";
            return false;
        }

        if (pad ? value is < 1 or > PadButtons.Last : !PhysicalKeys.IsKey(value))
        {
            message = pad ? "That is not a gamepad button." : "That key cannot be bound.";
            return false;
        }

        var holder = actions.Find(a => a.Id != id && !a.Shared && (pad ? a.Pad == value : a.Key == value || a.FixedKeys.Contains(value)));
        if (holder is not null)
        {
            var name = pad ? PadButtons.Name(value) : PhysicalKeys.Name(value);
            message = $"{name} is already used for {holder.Label}.";
            return false;
        }

        actions[index] = pad ? actions[index] with { Pad = value } : actions[index] with { Key = value };
        message = string.Empty;
        Bump();
        return true;
    }

    private void Bump()
    {
        Version++;
        Changed?.Invoke();
    }
}
