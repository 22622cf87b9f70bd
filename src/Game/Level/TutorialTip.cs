using Lightcaster.Engine.Core;

namespace Lightcaster.Game.Level;

/// <summary>A tip panel of the tutorial: its button closes it and brings back what the next
/// step needs (the next spell button and the stick, or the next tip).</summary>
public sealed class TutorialTip : Component
{
    /// <summary>Objects shown when the player closes this tip.</summary>
    public SceneObject[] Reveals = Array.Empty<SceneObject>();

    /// <summary>Tips that give way when this one opens, so only the newest shows.</summary>
    public SceneObject[] Replaces = Array.Empty<SceneObject>();

    protected override void OnEnabled()
    {
        foreach (var other in Replaces)
        {
            other.SetActive(false);
        }
    }

    /// <summary>The tip's button.</summary>
    public void Continue()
    {
        SceneObject.SetActive(false);
        foreach (var shown in Reveals)
        {
            shown.SetActive(true);
        }
    }
}
