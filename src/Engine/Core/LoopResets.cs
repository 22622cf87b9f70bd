namespace Lightcaster.Engine.Core;

/// <summary>
/// Resets run whenever a loop is disposed. A game whose components keep process-wide state
/// (an instance field, a flag that outlives a scene) registers one reset here, once, so the
/// next loop on the same thread starts from a clean slate.
/// </summary>
public static class LoopResets
{
    private static readonly object Gate = new();
    private static Action[] resets = [];

    /// <summary>Adds <paramref name="reset"/>; registering the same delegate again changes nothing.</summary>
    public static void Register(Action reset)
    {
        ArgumentNullException.ThrowIfNull(reset);
        lock (Gate)
        {
            if (!resets.Contains(reset))
            {
                resets = [.. resets, reset];
            }
        }
    }

    internal static void RunAll()
    {
        foreach (var reset in resets)
        {
            reset();
        }
    }
}
