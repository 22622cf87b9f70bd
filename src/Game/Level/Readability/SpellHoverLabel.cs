using System.Numerics;
using Lightcaster.Engine.Core;
using Lightcaster.Engine.UI;
using Lightcaster.Engine.UI.Controls;
using Lightcaster.Engine.UI.Graphics;
using Lightcaster.Engine.UI.Graphics.Text;
using Lightcaster.Engine.UI.Layout;

namespace Lightcaster.Game.Level.Readability;

/// <summary>
/// The name of the spell button under the mouse, with the key that casts it, shown just above
/// the button. Only a mouse hovers, so this is the desktop's label; a touch screen keeps the icons.
/// </summary>
public sealed class SpellHoverLabel : Component
{
    /// <summary>Canvas pixels between the label and the top of the hovered button.</summary>
    public const float Gap = 18f;

    public KeyButton[] Buttons = Array.Empty<KeyButton>();

    /// <summary>The spell name of each button, in the same order.</summary>
    public string[] Names = Array.Empty<string>();

    /// <summary>The label's backing panel (a child of the canvas, pinned at its top left), and its text.</summary>
    public Image? Panel;

    public Text? Label;

    public KeyButton? Hovered { get; private set; }

    protected override void OnAfterFrame()
    {
        Hovered = null;
        for (var i = 0; i < Buttons.Length; i++)
        {
            if (Buttons[i] is { IsDestroyed: false, IsHovered: true } b && b.SceneObject.ActiveInHierarchy)
            {
                Hovered = b;
                Show(b, i < Names.Length ? Names[i] : b.SceneObject.Name);
                return;
            }
        }

        Panel?.SceneObject.SetActive(false);
    }

    public static string Caption(string name, KeyButton button) =>
        KeyHint.For(button) is { Length: > 0 } key ? $"{name}  [{key}]" : name;

    private void Show(KeyButton button, string name)
    {
        if (Panel is null || Label is null)
        {
            return;
        }

        Label.Content = Caption(name, button);
        var at = button.GetComponent<UiRect>()!.Rect;
        var panel = Panel.GetComponent<UiRect>()!;
        var canvas = UiScreen.Of(Loop).CanvasRect;
        var x = Math.Clamp(at.Center.X - (panel.Size.X / 2f), 0f, MathF.Max(0f, canvas.Width - panel.Size.X));
        panel.Position = new Vector2(x, MathF.Max(0f, at.Y - Gap - panel.Size.Y));
        Panel.SceneObject.SetActive(true);
    }
}
