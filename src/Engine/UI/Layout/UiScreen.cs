using System.Numerics;
using Lightcaster.Engine.Core;
using Lightcaster.Engine.UI.Graphics.Text;

namespace Lightcaster.Engine.UI.Layout;

/// <summary>
/// The window as the user interface sees it, one per loop. Canvases are laid out in canvas
/// pixels: origin top-left, y down, designed at the reference resolution of 1920x1080. The
/// canvas takes the window's aspect: one reference pixel is <see cref="Scale"/> window pixels
/// with Scale = min(W/1920, H/1080), so the canvas is exactly 1920 wide or 1080 high and the
/// other side grows (2520x1080 at 21:9, 1920x1440 at 4:3). Nothing designed for 1920x1080
/// is cut off, and anchors reach the window's real edges at any aspect. The player's
/// <see cref="InterfaceScale"/> enlarges everything on top of that. Pointer positions,
/// overlay drawing and hit testing all use these canvas pixels.
/// </summary>
public sealed class UiScreen
{
    /// <summary>The size every layout is designed at.</summary>
    public static readonly Vector2 ReferenceResolution = new(1920f, 1080f);

    private readonly List<Canvas> canvases = new();
    private bool orderDirty;
    private long registrations;

    /// <summary>The window in window pixels; 1920x1080 until a host says otherwise.</summary>
    public Vector2 WindowSize { get; private set; } = ReferenceResolution;

    /// <summary>Window pixels per canvas pixel.</summary>
    public float Scale { get; private set; } = 1f;

    /// <summary>The canvas in canvas pixels: at least 1920x1080, with the window's aspect.</summary>
    public Vector2 CanvasSize { get; private set; } = ReferenceResolution;

    /// <summary>The whole canvas as a rectangle at the origin.</summary>
    public ScreenRect CanvasRect => new(0f, 0f, CanvasSize.X, CanvasSize.Y);

    /// <summary>Measures text for wrapping and alignment; the desktop installs its font's.</summary>
    public ITextMeasurer TextMeasurer { get; set; } = ApproximateTextMeasurer.Instance;

    /// <summary>The screen of <paramref name="loop"/>, made on first use.</summary>
    public static UiScreen Of(GameLoop loop)
    {
        ArgumentNullException.ThrowIfNull(loop);
        return loop.Services.GetOrAdd(() => new UiScreen());
    }

    /// <summary>The smallest canvas an interface scale may leave: the widest dialogs still fit
    /// between the window's edges and beside the medium rectangle's corner.</summary>
    public static readonly Vector2 MinimumScaledCanvas = new(1800f, 1040f);

    public const float MinInterfaceScale = 1f;
    public const float MaxInterfaceScale = 2f;

    private float interfaceScale = 1f;

    /// <summary>The player's factor over <see cref="Scale"/>, 1 to 2: everything drawn grows and
    /// the canvas shrinks, never below <see cref="MinimumScaledCanvas"/>.</summary>
    public float InterfaceScale
    {
        get => interfaceScale;
        set
        {
            var v = float.IsFinite(value) ? Math.Clamp(value, MinInterfaceScale, MaxInterfaceScale) : 1f;
            if (v != interfaceScale)
            {
                interfaceScale = v;
                Relayout();
            }
        }
    }

    /// <summary>Sets the window size (window pixels); ignored for an empty window (minimised).</summary>
    public void SetWindowSize(float width, float height)
    {
        if (width < 1f || height < 1f || (width == WindowSize.X && height == WindowSize.Y))
        {
            return;
        }

        WindowSize = new Vector2(width, height);
        Relayout();
    }

    private void Relayout()
    {
        var (width, height) = (WindowSize.X, WindowSize.Y);
        var fit = MathF.Min(width / ReferenceResolution.X, height / ReferenceResolution.Y);
        var scaled = fit * interfaceScale;
        if (interfaceScale > 1f)
        {
            // Growing stops where the canvas would get too small for the dialogs.
            var limit = MathF.Min(width / MinimumScaledCanvas.X, height / MinimumScaledCanvas.Y);
            scaled = MathF.Max(fit, MathF.Min(scaled, limit));
        }

        Scale = scaled;
        CanvasSize = new Vector2(width / Scale, height / Scale);
    }

    public Vector2 WindowToCanvas(Vector2 windowPixels) => windowPixels / Scale;

    public Vector2 CanvasToWindow(Vector2 canvasPixels) => canvasPixels * Scale;

    /// <summary>Active canvases, lowest sort order first (drawn first); ties keep enabling order.</summary>
    public IReadOnlyList<Canvas> Canvases
    {
        get
        {
            if (orderDirty)
            {
                canvases.Sort(static (a, b) => a.SortOrder != b.SortOrder
                    ? a.SortOrder.CompareTo(b.SortOrder)
                    : a.RegistrationIndex.CompareTo(b.RegistrationIndex));
                orderDirty = false;
            }

            return canvases;
        }
    }

    internal void Register(Canvas canvas)
    {
        if (!canvases.Contains(canvas))
        {
            canvas.RegistrationIndex = registrations++;
            canvases.Add(canvas);
            orderDirty = true;
        }
    }

    internal void Unregister(Canvas canvas) => canvases.Remove(canvas);

    internal void OrderChanged() => orderDirty = true;
}
