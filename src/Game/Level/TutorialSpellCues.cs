using Lightcaster.Engine.Core;
using Lightcaster.Engine.Effects;

namespace Lightcaster.Game.Level;

/// <summary>
/// Plays an effect for each tutorial spell the hero has no routine for, so every button the
/// tips teach shows something. Entry i pairs <see cref="Keys"/>[i] or <see cref="Pointers"/>[i]
/// (-1 for none) with <see cref="Effects"/>[i].
/// </summary>
public sealed class TutorialSpellCues : Component
{
    public int[] Keys = Array.Empty<int>();

    public int[] Pointers = Array.Empty<int>();

    public SceneObject[] Effects = Array.Empty<SceneObject>();

    protected override void OnFrame()
    {
        var input = Loop.Input;
        for (var i = 0; i < Effects.Length; i++)
        {
            var pressed = (Keys[i] >= 0 && input.WasPressed(Keys[i])) || (Pointers[i] >= 0 && input.WasPointerPressed(Pointers[i]));
            if (pressed)
            {
                foreach (var particles in Effects[i].GetComponentsInChildren<ParticleSystem>())
                {
                    particles.Play();
                }
            }
        }
    }
}
