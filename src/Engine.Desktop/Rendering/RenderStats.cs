namespace Lightcaster.Engine.Desktop.Rendering;

/// <summary>Counts from the last drawn frame, for the F3 overlay.</summary>
internal sealed class RenderStats
{
    public int DrawCalls;
    public int Culled;
    public int Instanced;
    public int Triangles;
    public int Particles;
    public int Lights;

    /// <summary>The 3D view's size as a fraction of the window's (1: full size).</summary>
    public float RenderScale = 1f;

    public void Reset()
    {
        DrawCalls = 0;
        Culled = 0;
        Instanced = 0;
        Triangles = 0;
        Particles = 0;
        Lights = 0;
    }
}
