using System.Numerics;
using Lightcaster.Engine.Core;
using Lightcaster.Engine.UI;
using Lightcaster.Engine.UI.Building;
using Lightcaster.Engine.UI.Controls;
using Lightcaster.Engine.UI.Events;
using Lightcaster.Engine.UI.Layout;

namespace Lightcaster.Engine.Tests.UI;

/// <summary>A loop with one canvas and the pointer layer, for pressing controls as a player would.</summary>
internal sealed class UiFixture : IDisposable
{
    public UiFixture(float windowWidth = 1920f, float windowHeight = 1080f)
    {
        Loop = new GameLoop(7);
        Screen = UiScreen.Of(Loop);
        Screen.SetWindowSize(windowWidth, windowHeight);
        Canvas = UiFactory.Canvas(Loop.Create("Canvas"));
        Pointer = UiEventSystem.Of(Loop);
    }

    public GameLoop Loop { get; }

    public UiScreen Screen { get; }

    public Canvas Canvas { get; }

    public SceneObject Root => Canvas.SceneObject;

    public UiEventSystem Pointer { get; }

    /// <summary>A button whose top-left corner is at (x, y) on the canvas.</summary>
    public Button Button(string name, float x, float y, float w = 200f, float h = 100f, SceneObject? parent = null) =>
        UiFactory.Button(parent ?? Root, name, UiAnchor.TopLeft, new Vector2(x, y), new Vector2(w, h), Rgba.White);

    public void Frame() => Loop.RunFrame(1f / 60f);

    public void Dispose() => Loop.Dispose();
}
