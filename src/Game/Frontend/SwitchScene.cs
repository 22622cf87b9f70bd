using Lightcaster.Engine.Core;

namespace Lightcaster.Game.Frontend;

/// <summary>The first scene's loader: loads <see cref="SceneIndex"/> and lets it in on a tap,
/// once something outside has switched the prompt on with <see cref="ButtonActive"/>.</summary>
public sealed class SwitchScene : TapToPlayLoader
{
    /// <summary>The name of the scene to load.</summary>
    public string SceneIndex = string.Empty;

    public SceneObject? AssetsDowloading;
    public SceneObject? AssetsInitialization;

    protected override bool PromptComesUpByItself => false;

    /// <summary>Switches the prompt on: the tap listener, then the prompt text.</summary>
    public void ButtonActive()
    {
        ListenForTap();
        TapToPlayText!.SceneObject.SetActive(true);
    }

    protected override void OnFirstFrame() => StartRoutine(LoadAsynchronously(SceneIndex));
}
