using Lightcaster.Engine.Core;
using Lightcaster.Engine.UI;
using Lightcaster.Engine.UI.Controls;
using Lightcaster.Engine.UI.Graphics;
using Lightcaster.Engine.UI.Graphics.Text;
using Lightcaster.Engine.UI.Layout;
using static Raylib_cs.Raylib;
using Image = Lightcaster.Engine.UI.Graphics.Image;

namespace Lightcaster.Engine.Desktop.UI;

/// <summary>
/// Draws the user interface over the 3D frame: every active canvas from the lowest sort order
/// up, each tree in hierarchy order (parents first, later siblings on top), then the screen
/// overlays above everything. A control's state tint colours it and its children. Drawing
/// allocates nothing once the fonts for the sizes on screen are loaded.
/// </summary>
public sealed class UiPainter : IDisposable
{
    private readonly UiFonts fonts = new();
    private readonly TextPainter text;
    private readonly SmoothShapes shapes = new();
    private readonly SpritePainter sprites;
    private readonly WidgetPainter widgets;
    private readonly RaylibOverlayPainter overlayPainter;
    private float scale = 1f;

    public UiPainter()
    {
        text = new TextPainter(fonts);
        sprites = new SpritePainter(shapes);
        widgets = new WidgetPainter(shapes);
        overlayPainter = new RaylibOverlayPainter(text, shapes);
    }

    /// <summary>The interface's fonts, for other text drawn over the frame.</summary>
    internal UiFonts Fonts => fonts;

    /// <summary>Window pixels per canvas pixel at the last draw.</summary>
    internal float Scale => scale;

    /// <summary>Called inside the window's drawing pass, after the 3D scene.</summary>
    public void Draw(GameLoop loop)
    {
        ArgumentNullException.ThrowIfNull(loop);
        var screen = UiScreen.Of(loop);
        screen.SetWindowSize(GetScreenWidth(), GetScreenHeight());
        screen.TextMeasurer = fonts;
        scale = screen.Scale;

        var canvases = screen.Canvases;
        for (var i = 0; i < canvases.Count; i++)
        {
            var canvas = canvases[i];
            if (canvas.IsActiveAndEnabled)
            {
                DrawNode(canvas.SceneObject, canvas.Rect, Rgba.White);
            }
        }

        if (loop.Services.Find<ScreenOverlays>() is { } overlays)
        {
            overlayPainter.Scale = scale;
            overlayPainter.Bounds = screen.CanvasRect;
            var list = overlays.InOrder;
            for (var i = 0; i < list.Count; i++)
            {
                try
                {
                    list[i].Draw(overlayPainter);
                }
                catch (Exception ex)
                {
                    Log.Error($"{ex.GetType().Name} while drawing the overlay {list[i].GetType().Name}: {ex.Message}");
                }
            }
        }
    }

    public void Dispose()
    {
        shapes.Dispose();
        fonts.Dispose();
    }

    private void DrawNode(SceneObject node, ScreenRect rect, Rgba tint)
    {
        var components = node.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is UiControl { IsActiveAndEnabled: true } control and not Slider)
            {
                tint = UiColors.Multiply(tint, control.CurrentTint);
                break;
            }
        }

        for (var i = 0; i < components.Count; i++)
        {
            var component = components[i];
            if (!component.IsActiveAndEnabled)
            {
                continue;
            }

            switch (component)
            {
                case Image image:
                    sprites.Draw(image, ShapePainter.ToRectangle(rect, scale), scale, tint);
                    break;
                case Text label:
                    text.Draw(label, rect, scale, tint);
                    break;
                case Slider slider:
                    widgets.Slider(slider, rect, scale, tint);
                    break;
                case OnScreenStick stick:
                    widgets.Stick(stick, rect, scale, tint);
                    break;
            }
        }

        var children = node.Transform.Children;
        for (var i = 0; i < children.Count; i++)
        {
            var child = children[i].SceneObject;
            if (!child.ActiveInHierarchy || child.GetComponent<Canvas>() is { IsActiveAndEnabled: true })
            {
                continue;
            }

            var childRect = child.GetComponent<UiRect>() is { } r ? r.ResolveIn(rect) : rect;
            DrawNode(child, childRect, tint);
        }
    }
}
