/*
 * Registers the startup services on a bare loop, breaks the preference file's path on a real disk
 * folder, and watches what the save failure notice draws. The notice is found among the registered
 * overlays and drawn by hand into a painter that records text, so no window is needed. Flushes
 * drive the state: one failure draws nothing, a second brings the text up, and a success takes it
 * away.
 */
using System.Numerics;
using Lightcaster.Engine.Core;
using Lightcaster.Engine.Storage;
using Lightcaster.Engine.UI;
using Lightcaster.Engine.UI.Graphics.Text;
using Lightcaster.Game.Content.Splash;
using Lightcaster.Game.Frontend;

namespace Lightcaster.Game.Tests.Frontend;

public class SaveFailureNoticeTests
{
    [Fact]
    public void ThePlayerSeesTheNoticeWhileSavesKeepFailingAndNotAfterOneSucceeds()
    {
        var folder = Directory.CreateTempSubdirectory("lc-notice-").FullName;
        try
        {
            var path = Path.Combine(folder, "preferences.json");
            using var loop = new GameLoop();
            var store = new PreferenceStore(path);
            loop.Services.Set(store);
            StartupServices.Register(loop, folder, null, null, analytics: false, startScene: null);
            var notice = Assert.Single(loop.Services.Get<ScreenOverlays>().InOrder.OfType<SaveFailureNotice>());
            using var log = Log.Capture();

            // A directory where the file goes makes every save fail.
            Directory.CreateDirectory(Path.Combine(path, "in the way"));
            store.SetInt("cash", 1);
            store.Flush();
            Assert.Empty(Drawn(notice));
            store.Flush();
            Assert.Contains(StartupServices.SaveFailureText, Drawn(notice));

            // Removing the directory frees the path for the file. The delete must be recursive
            // because the directory holds a child.
            Directory.Delete(path, recursive: true);
            Assert.True(store.Flush());
            Assert.Empty(Drawn(notice));
        }
        finally
        {
            // The loop and the log capture are declared inside the try block, so they are disposed
            // before the folder is deleted.
            Directory.Delete(folder, recursive: true);
        }
    }

    /// <summary>
    /// Draws into a new painter on each call, so the list holds the texts of this one draw and an
    /// empty list means no text is shown.
    /// </summary>
    private static List<string> Drawn(SaveFailureNotice overlay)
    {
        var painter = new TextPainter();
        overlay.Draw(painter);
        return painter.Texts;
    }

    private sealed class TextPainter : IOverlayPainter
    {
        public List<string> Texts { get; } = new();

        public void FillRect(ScreenRect rect, Rgba color, float cornerRadius = 0f)
        {
        }

        public void OutlineRect(ScreenRect rect, Rgba color, float thickness, float cornerRadius = 0f)
        {
        }

        public void Text(string text, Vector2 position, float size, Rgba color, float alignX = 0f) => Texts.Add(text);

        public void Circle(Vector2 center, float radius, Rgba color)
        {
        }
    }
}
