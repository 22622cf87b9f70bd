using System.Numerics;
using Lightcaster.Engine.Core;

namespace Lightcaster.Game.Content.Gameplay;

/// <summary>
/// Keeps the camera behind and above whichever character's hero is active, until the hero
/// brings its own orbit camera.
/// </summary>
public sealed class LevelCameraRig : Component
{
    public SceneObject[] Heroes = Array.Empty<SceneObject>();

    public Vector3 Offset = new(0f, 4.2f, -7.5f);

    public float LookHeight = 1.6f;

    protected override void OnAfterFrame()
    {
        foreach (var hero in Heroes)
        {
            if (hero.Exists() && hero.ActiveInHierarchy)
            {
                var t = hero.Transform;
                Transform.Position = t.Position + t.TransformDirection(Offset);
                Transform.LookAt(t.Position + new Vector3(0f, LookHeight, 0f));
                return;
            }
        }
    }
}
