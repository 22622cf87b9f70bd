using System.Numerics;
using Lightcaster.Engine.Core;
using Lightcaster.Engine.Storage;
using Lightcaster.Engine.UI;
using Lightcaster.Engine.UI.Graphics.Text;

namespace Lightcaster.Game.Frontend;

/// <summary>
/// A short line at the top of the screen while the preference store's saves keep failing, so
/// the player learns that progress is not reaching the disk (the log alone goes unseen). It
/// never takes input and goes away by itself once a save succeeds.
/// </summary>
public sealed class SaveFailureNotice : IScreenOverlay
{
    private readonly PreferenceStore store;

    public SaveFailureNotice(PreferenceStore store, string text)
    {
        this.store = store ?? throw new ArgumentNullException(nameof(store));
        Text = text ?? throw new ArgumentNullException(nameof(text));
    }

    public string Text { get; }

    /// <summary>Whether the notice is drawn this frame.</summary>
    public bool IsShowing => store.SaveKeepsFailing;

    public int Order => 2000;

    public bool CapturesInput => false;

    public bool HandlePointerPress(Vector2 position) => false;

    public void Draw(IOverlayPainter painter)
    {
        ArgumentNullException.ThrowIfNull(painter);
        if (!IsShowing)
        {
            return;
        }

        var bounds = painter.Bounds;
        var band = new ScreenRect(bounds.X + (bounds.Width * 0.2f), bounds.Y + 24f, bounds.Width * 0.6f, 64f);
        painter.FillRect(band, new Rgba(0.45f, 0.05f, 0.05f, 0.85f), cornerRadius: 12f);
        painter.Text(Text, new Vector2(band.X + (band.Width / 2f), band.Y + 16f), 32f, new Rgba(1f, 1f, 1f, 1f), alignX: 0.5f);
    }

    /// <summary>Adds the notice above the interface of <paramref name="loop"/> when it has a store.</summary>
    public static SaveFailureNotice? Attach(GameLoop loop, string text)
    {
        ArgumentNullException.ThrowIfNull(loop);
        if (loop.Services.Find<PreferenceStore>() is not { } store)
        {
            return null;
        }

        var notice = new SaveFailureNotice(store, text);
        loop.Services.GetOrAdd(() => new ScreenOverlays()).Add(notice);
        return notice;
    }
}
