/*
 * Reads the drawn frame back through raylib, measures its colours and exports it, passing size,
 * spread and any error back through the caller's report. Once the path is resolved, IO, access and
 * argument exceptions end up in the report and the log, while others reach the caller.
 */
using Lightcaster.Engine.Core;
using Lightcaster.Engine.Rendering;
using static Raylib_cs.Raylib;

namespace Lightcaster.Engine.Desktop.Rendering;

/// <summary>Saves what is on screen now as a PNG and measures its colour spread.</summary>
internal static unsafe class ScreenCapture
{
    public static void Save(string path, ScreenshotReport report)
    {
        var full = Path.GetFullPath(path);
        // Set before the work that can fail, so a failed report still names its target.
        report.Path = full;
        try
        {
            var dir = Path.GetDirectoryName(full);
            if (!string.IsNullOrEmpty(dir))
            {
                Directory.CreateDirectory(dir);
            }

            // Reading the screen does not flush raylib's batch.
            Raylib_cs.Rlgl.DrawRenderBatchActive();
            var image = LoadImageFromScreen();
            try
            {
                report.Width = image.Width;
                report.Height = image.Height;
                if (image.Data is not null && image.Width > 0 && image.Height > 0)
                {
                    // Four bytes per pixel: 1280 by 720 gives 3,686,400. The span views native
                    // memory, so it must be used before UnloadImage.
                    var bytes = new ReadOnlySpan<byte>(image.Data, image.Width * image.Height * 4);
                    report.Spread = ColourSpread.Measure(bytes, image.Width, image.Height);
                }

                if (!ExportImage(image, full))
                {
                    report.Error = "could not write the image file";
                }
            }
            finally
            {
                UnloadImage(image);
            }

            Log.Info($"Screenshot saved to {full} ({report.Width}x{report.Height}, {report.Spread?.DistinctColours} colours in the sample).");
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or ArgumentException)
        {
            report.Error = ex.Message;
            Log.Error($"Screenshot to {full} failed: {ex.Message}");
        }
    }
}
