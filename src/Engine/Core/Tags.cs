namespace Lightcaster.Engine.Core;

/// <summary>Tag names the engine itself relies on.</summary>
public static class Tags
{
    public const string Untagged = "Untagged";
    public const string MainCamera = "MainCamera";
    public const string Player = "Player";
}
