using Lightcaster.Engine.Core;
using Lightcaster.Game.Level;

namespace Lightcaster.Game.Hero.Forms;

/// <summary>Creates the stored vehicle when its scene is created and the stored level object
/// when the scene starts; stored values outside the arrays create nothing.</summary>
public sealed class VehicleHandler : Component
{
    /// <summary>The stored level number this handler reads (its own key, written by level pickers).</summary>
    public const string LevelKey = "Levelno";

    public SceneObject[] vehicle = Array.Empty<SceneObject>();
    public SceneObject[] Levels = Array.Empty<SceneObject>();
    public SceneObject? pointer;
    public int RandumNo;
    public bool spawncheck;

    protected override void OnCreate() => SpawnPlayerVehcile();

    protected override void OnFirstFrame() => LevelSelection();

    public void SpawnPlayerVehcile()
    {
        var v = Prefs.GetInt(PrefKeys.Vehicle);
        if (v is >= 0 and <= 4)
        {
            Spawn(vehicle[v]);
        }
    }

    public void LevelSelection()
    {
        var n = Prefs.GetInt(LevelKey);
        if (n is >= 1 and <= 12)
        {
            Spawn(Levels[n - 1]);
        }
    }

    /// <summary>Creates one of the twelve level objects at random.</summary>
    public void createLevel() => Spawn(Levels[Random.Range(1, 13) - 1]);
}
