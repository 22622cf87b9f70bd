namespace Lightcaster.Engine.Desktop.Rendering;

/// <summary>
/// Whether a frame may be left unshown because the window already shows the same picture: the
/// 3D image is the same kept one and the interface's fingerprint is the one last shown. A
/// frame is still shown at least every <see cref="MostFramesReused"/> frames, so a window
/// uncovered by another (whose pixels the desktop may have lost) is painted again soon.
/// </summary>
internal sealed class FrameReuse
{
    /// <summary>A second at the idle frame cap.</summary>
    public const int MostFramesReused = 30;

    private bool shown;
    private int shownScene;
    private int shownInterface;
    private int reused;

    /// <summary>How many frames were left unshown in all.</summary>
    public int FramesReused { get; private set; }

    /// <summary>True when a frame of kept 3D image <paramref name="scene"/> (its redraw count)
    /// under <paramref name="interfaceFingerprint"/> need not be drawn; counts it as reused.</summary>
    public bool TryReuse(int scene, int interfaceFingerprint)
    {
        if (!shown || scene != shownScene || interfaceFingerprint != shownInterface || reused >= MostFramesReused)
        {
            return false;
        }

        reused++;
        FramesReused++;
        return true;
    }

    /// <summary>The frame was drawn and shown.</summary>
    public void Shown(int scene, int interfaceFingerprint)
    {
        shown = true;
        shownScene = scene;
        shownInterface = interfaceFingerprint;
        reused = 0;
    }

    /// <summary>Something else is on screen now (time runs, an overlay shows); the next frame is drawn.</summary>
    public void Forget() => shown = false;
}
