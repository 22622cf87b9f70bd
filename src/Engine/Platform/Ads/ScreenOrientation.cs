namespace Lightcaster.Engine.Platform.Ads;

/// <summary>The screen orientation an app-open advertisement is loaded for.</summary>
public enum ScreenOrientation
{
    LandscapeLeft,
    LandscapeRight,
    Portrait,
}
