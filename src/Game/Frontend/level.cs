/*
 * Stores the scenery number picked by either button, shows the loading panel and loads the game
 * scene; on its first frame it also applies the stored mute setting.
 */
using Lightcaster.Engine.Audio;
using Lightcaster.Engine.Core;
using Lightcaster.Game.Level;

namespace Lightcaster.Game.Frontend;

/// <summary>A two-button chooser of the stored-vehicle scene's scenery.</summary>
#pragma warning disable CS8981 // the scene designer binds the component by this name
public sealed class level : Component
{
    public const string Scene = "GamePlayseen";

    public SceneObject? Loading;
    [RuntimeState] public AudioSource? audiosource;

    public void level1() => Choose(1);

    public void level2() => Choose(2);

    protected override void OnFirstFrame()
    {
        audiosource = GetComponent<AudioSource>();
        // A stored 1 means muted here, not music on.
        if (Prefs.GetInt(PrefKeys.Music) == 1)
        {
            audiosource!.Mute = true;
        }
    }

    private void Choose(int skin)
    {
        // Stored before the load is requested, so the new scene can read the choice.
        Prefs.SetInt(PrefKeys.LevelSkin, skin);
        Loading!.SetActive(true);
        Loop.Scenes.Load(Scene);
    }
}
#pragma warning restore CS8981
