using Lightcaster.Engine.Core;

namespace Lightcaster.Game.Content.Splash;

/// <summary>The scene the start-up scene opens, registered as a loop service by the runner.</summary>
public sealed class StartupTarget
{
    public const string PreferredDefault = "MainMenu";

    public StartupTarget(string? sceneName) => SceneName = string.IsNullOrWhiteSpace(sceneName) ? null : sceneName;

    /// <summary>The scene asked for, or null for the default.</summary>
    public string? SceneName { get; }

    /// <summary>The scene to open: the one asked for, else "MainMenu" when registered, else the
    /// first registered scene other than the start-up scene; null when there is none.</summary>
    public static string? Resolve(GameLoop loop)
    {
        ArgumentNullException.ThrowIfNull(loop);
        var asked = loop.Services.Find<StartupTarget>()?.SceneName;
        if (asked is not null && asked != SplashScene.Name)
        {
            return asked;
        }

        var scenes = loop.Scenes;
        return scenes.IsRegistered(PreferredDefault)
            ? PreferredDefault
            : scenes.RegisteredNames.FirstOrDefault(n => n != SplashScene.Name);
    }
}
