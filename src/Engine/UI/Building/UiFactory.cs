using System.Numerics;
using Lightcaster.Engine.Core;
using Lightcaster.Engine.UI.Controls;
using Lightcaster.Engine.UI.Graphics;
using Lightcaster.Engine.UI.Graphics.Text;
using Lightcaster.Engine.UI.Layout;
using Lightcaster.Engine.UI.Sprites;

namespace Lightcaster.Engine.UI.Building;

/// <summary>
/// Short ways to build common elements; each returns the main component, whose
/// <c>SceneObject</c> is the new element. Positions and sizes are canvas pixels relative to
/// the chosen anchor of the parent (see <see cref="UiRect"/>).
/// </summary>
public static class UiFactory
{
    /// <summary>Makes <paramref name="root"/>, a fresh object, a canvas root.</summary>
    public static Canvas Canvas(SceneObject root, int sortOrder = 0)
    {
        ArgumentNullException.ThrowIfNull(root);
        var canvas = root.AddComponent<Canvas>();
        canvas.SortOrder = sortOrder;
        return canvas;
    }

    /// <summary>An empty element (a group) placed in <paramref name="parent"/>.</summary>
    public static UiRect Element(SceneObject parent, string name, UiAnchor anchor, Vector2 position, Vector2 size)
    {
        var o = parent.CreateChild(name);
        return o.AddComponent<UiRect>().Place(anchor, position, size);
    }

    /// <summary>A full-parent element with margins.</summary>
    public static UiRect Stretched(SceneObject parent, string name, float margin = 0f)
    {
        var o = parent.CreateChild(name);
        return o.AddComponent<UiRect>().Fill(margin, margin, margin, margin);
    }

    public static Image Panel(SceneObject parent, string name, UiAnchor anchor, Vector2 position, Vector2 size, Rgba color, float cornerRadius = 0f)
    {
        var image = Element(parent, name, anchor, position, size).SceneObject.AddComponent<Image>();
        image.Color = color;
        image.CornerRadius = cornerRadius;
        return image;
    }

    public static Image Picture(SceneObject parent, string name, UiAnchor anchor, Vector2 position, Vector2 size, Sprite sprite, Rgba? tint = null)
    {
        var image = Element(parent, name, anchor, position, size).SceneObject.AddComponent<Image>();
        image.Sprite = sprite;
        image.Color = tint ?? Rgba.White;
        return image;
    }

    public static Text Label(SceneObject parent, string name, UiAnchor anchor, Vector2 position, Vector2 size, string content, float fontSize, Rgba color, TextAlign align = TextAlign.Center)
    {
        var text = Element(parent, name, anchor, position, size).SceneObject.AddComponent<Text>();
        text.Content = content;
        text.FontSize = fontSize;
        text.Color = color;
        text.Align = align;
        return text;
    }

    /// <summary>A button: a background sprite (a rounded panel when none is given), an
    /// optional icon filling most of it, an optional caption, an optional click listener.</summary>
    public static Button Button(SceneObject parent, string name, UiAnchor anchor, Vector2 position, Vector2 size, Rgba color, Sprite? icon = null, string? caption = null, Action? onClick = null, Sprite? background = null)
    {
        var button = Dress<Button>(parent, name, anchor, position, size, color, icon, caption, background);
        if (onClick is not null)
        {
            button.AddListener(onClick);
        }

        return button;
    }

    /// <summary>The icon image of a button made by <see cref="Button(SceneObject, string, UiAnchor, Vector2, Vector2, Rgba, Sprite?, string?, Action?, Sprite?)"/>, or null.</summary>
    public static Image? IconOf(Button button) =>
        (button ?? throw new ArgumentNullException(nameof(button))).Transform.Find("Icon")?.SceneObject.GetComponent<Image>();

    /// <summary>The caption label of a button made here, or null.</summary>
    public static Text? CaptionOf(Button button) =>
        (button ?? throw new ArgumentNullException(nameof(button))).Transform.Find("Caption")?.SceneObject.GetComponent<Text>();

    /// <summary>A round button that holds a key code of the touch-input layer while pressed.</summary>
    public static KeyButton KeyButton(SceneObject parent, string name, UiAnchor anchor, Vector2 position, float diameter, int key, Rgba color, Sprite? icon = null, string? caption = null)
    {
        var circle = new Sprite(name + " back", SpriteKind.Circle, Rgba.White) { BorderWidth = 4f, BorderColor = new Rgba(1f, 1f, 1f, 0.7f) };
        var button = Dress<KeyButton>(parent, name, anchor, position, new Vector2(diameter, diameter), color, icon, caption, circle);
        button.Key = key;
        return button;
    }

    public static Slider Slider(SceneObject parent, string name, UiAnchor anchor, Vector2 position, Vector2 size, float min, float max, float value)
    {
        var slider = Element(parent, name, anchor, position, size).SceneObject.AddComponent<Slider>();
        slider.Min = min;
        slider.Max = max;
        slider.SetValueWithoutNotify(value);
        slider.CornerRadius = size.Y / 2f;
        return slider;
    }

    public static OnScreenStick Stick(SceneObject parent, string name, UiAnchor anchor, Vector2 position, float diameter) =>
        Element(parent, name, anchor, position, new Vector2(diameter, diameter)).SceneObject.AddComponent<OnScreenStick>();

    public static DragPad DragPad(SceneObject parent, string name, UiAnchor anchor, Vector2 position, Vector2 size) =>
        Element(parent, name, anchor, position, size).SceneObject.AddComponent<DragPad>();

    private static T Dress<T>(SceneObject parent, string name, UiAnchor anchor, Vector2 position, Vector2 size, Rgba color, Sprite? icon, string? caption, Sprite? background)
        where T : Button, new()
    {
        var o = Element(parent, name, anchor, position, size).SceneObject;
        var back = o.AddComponent<Image>();
        back.Color = color;
        back.Sprite = background ?? UiSprites.ButtonPanel;
        if (icon is not null)
        {
            var inset = MathF.Min(size.X, size.Y) * (caption is null ? 0.2f : 0.12f);
            var iconImage = o.CreateChild("Icon").AddComponent<Image>();
            iconImage.Sprite = icon;
            var rect = iconImage.SceneObject.AddComponent<UiRect>();
            if (caption is null)
            {
                rect.Fill(inset, inset, inset, inset);
            }
            else
            {
                rect.Place(UiAnchor.Left, new Vector2(inset, 0f), new Vector2(size.Y - (2 * inset), size.Y - (2 * inset)));
            }
        }

        if (caption is not null)
        {
            var label = o.CreateChild("Caption").AddComponent<Text>();
            label.Content = caption;
            label.FontSize = MathF.Min(size.Y * 0.42f, 44f);
            label.Bold = true;
            label.OutlineWidth = 2f;
            label.OutlineColor = new Rgba(0f, 0f, 0f, 0.45f);
            var left = icon is null ? 8f : size.Y * 0.9f;
            label.SceneObject.AddComponent<UiRect>().Fill(left, 4f, 8f, 4f);
        }

        return o.AddComponent<T>();
    }
}
