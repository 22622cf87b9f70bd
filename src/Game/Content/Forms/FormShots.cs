using Lightcaster.Engine.Core;

namespace Lightcaster.Game.Content.Forms;

/// <summary>The shot templates every form weapon of a scene shares.</summary>
public sealed record FormShots(SceneObject Bullet, SceneObject Pellet, SceneObject Missile)
{
    public static FormShots Build()
    {
        var impact = ShotTemplates.Impact();
        return new FormShots(ShotTemplates.Bullet(impact), ShotTemplates.Pellet(impact), ShotTemplates.Missile(ShotTemplates.Blast()));
    }
}
