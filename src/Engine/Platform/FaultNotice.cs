namespace Lightcaster.Engine.Platform;

/// <summary>
/// Set as a service at start when the previous run saved a crash report: the main menu shows
/// <see cref="Message"/> in one line and offers to open <see cref="Folder"/>.
/// </summary>
public sealed class FaultNotice
{
    public FaultNotice(string message, string folder)
    {
        Message = message;
        Folder = folder;
    }

    public string Message { get; }

    public string Folder { get; }

    /// <summary>Called once the line is on screen, so the next start does not repeat it.</summary>
    public Action? Shown { get; init; }

    public void MarkShown()
    {
        try
        {
            Shown?.Invoke();
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Core.Log.Warning($"Could not note that the crash report was shown: {ex.Message}");
        }
    }
}
