namespace Lightcaster.Game.Frontend;

/// <summary>Timing of the loading panels.</summary>
public static class LoaderTiming
{
    /// <summary>Scaled seconds between a load being ready and the tap prompt of a loading panel.</summary>
    public const float PromptDelay = 4.5f;
}
