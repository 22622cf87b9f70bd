using System.Text.RegularExpressions;
using Lightcaster.Engine.Core;
using Lightcaster.Engine.Input;
using Lightcaster.Engine.UI;
using Lightcaster.Engine.UI.Graphics.Text;

namespace Lightcaster.Game.Frontend;

/// <summary>
/// Keeps the word "tap" of a label true to the device last used: "click" after the mouse,
/// "press" after a keyboard or gamepad ("press Enter" when <see cref="KeyAction"/> names the
/// action whose key does it), "tap" after a touch. The label's case is kept ("TAP", "Tap").
/// Text the game writes into the label later is followed too.
/// </summary>
public sealed partial class DeviceWords : Component
{
    /// <summary>Optional: the action whose key follows "press".</summary>
    [DesignerSet]
    public string? KeyAction;

    // In the order a keyboard player reads them: W A S D.
    private static readonly string[] WalkActions = ["forward", "left", "back", "right"];

    private Text? label;
    private string template = string.Empty;
    private string written = string.Empty;
    private KeyBindingTable? table;
    private string? followedTemplate;
    private InputDevice followedDevice;
    private int followedVersion;

    /// <summary>How a touch screen walks and looks; on other devices it names their own way.</summary>
    public const string WalkAndLook = "Drag the stick to walk and drag anywhere to look";

    /// <summary>The text for <paramref name="device"/> of a template that says "tap", and
    /// <see cref="WalkAndLook"/> told for the device (<paramref name="walkKeys"/> such as "W A S D").</summary>
    public static string For(string template, InputDevice device, string key, string walkKeys = "W A S D")
    {
        ArgumentNullException.ThrowIfNull(template);
        var walk = device switch
        {
            InputDevice.Touch => WalkAndLook,
            InputDevice.Gamepad => "Walk with the left stick and look with the right stick",
            _ => $"Walk with {walkKeys} and drag the mouse to look",
        };
        return TapWord().Replace(template.Replace(WalkAndLook, walk, StringComparison.Ordinal), m =>
        {
            var word = device switch
            {
                InputDevice.Touch => "tap",
                InputDevice.Mouse => "click",
                _ => key.Length > 0 ? "press " + key : "press",
            };
            return m.Value.All(char.IsUpper) ? word.ToUpperInvariant() : char.IsUpper(m.Value[0]) ? char.ToUpperInvariant(word[0]) + word[1..] : word;
        });
    }

    protected override void OnEnabled()
    {
        label = GetComponent<Text>();
        table = KeyBindingTable.Of(Loop);
        Follow();
    }

    // After every frame call, so text the game writes this frame is already there.
    protected override void OnAfterFrame() => Follow();

    private void Follow()
    {
        if (label is null)
        {
            return;
        }

        if (!ReferenceEquals(label.Content, written) && label.Content != written)
        {
            template = label.Content;
        }

        // Runs every frame: the text is worked out again only when the label, the device or the
        // bindings changed.
        var device = table?.LastDevice ?? InputDevice.Touch;
        var version = table?.Version ?? 0;
        if (ReferenceEquals(template, followedTemplate) && device == followedDevice && version == followedVersion
            && ReferenceEquals(label.Content, written))
        {
            return;
        }

        (followedTemplate, followedDevice, followedVersion) = (template, device, version);
        var key = KeyAction is not null && table?.Find(KeyAction) is { } action ? table.HintFor(action) : string.Empty;
        var walkKeys = template.Contains(WalkAndLook, StringComparison.Ordinal) ? WalkKeys() : string.Empty;
        var text = For(template, device, key, walkKeys);
        if (text != label.Content)
        {
            label.Content = text;
        }

        written = label.Content;
    }

    private string WalkKeys()
    {
        if (table is null)
        {
            return "W A S D";
        }

        var names = new string[4];
        var ids = WalkActions;
        for (var i = 0; i < ids.Length; i++)
        {
            names[i] = table.Find(ids[i]) is { } action ? PhysicalKeys.Name(action.Key) : "?";
        }

        return string.Join(' ', names);
    }

    [GeneratedRegex(@"\btap\b", RegexOptions.IgnoreCase | RegexOptions.CultureInvariant)]
    private static partial Regex TapWord();
}
