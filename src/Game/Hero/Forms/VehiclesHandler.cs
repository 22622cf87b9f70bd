/*
 * On the first frame, reads two stored numbers: one picks the scenery to spawn and the sky to copy
 * into the render settings, the other is the index of the vehicle to spawn.
 */
using Lightcaster.Engine.Core;
using Lightcaster.Engine.Rendering;
using Lightcaster.Game.Level;

namespace Lightcaster.Game.Hero.Forms;

/// <summary>When its scene starts, dresses it in the stored level skin (sunset or snow sky and
/// scenery) and creates the stored vehicle.</summary>
public sealed class VehiclesHandler : Component
{
    public const int SunsetSkin = 1;

    public const int SnowSkin = 2;

    public SceneObject[] vehicle = Array.Empty<SceneObject>();
    public SkyMaterial? sunset;
    public SkyMaterial? Snow;
    public SceneObject? sunsetenviroment;
    public SceneObject? Snowenviroment;
    public SceneObject? snowfalling;

    protected override void OnFirstFrame()
    {
        Enviroment();
        SpawnVehicle();
    }

    public void Enviroment()
    {
        switch (Prefs.GetInt(PrefKeys.LevelSkin))
        {
            case SunsetSkin:
                Spawn(sunsetenviroment!);
                sunset!.ApplyTo(Sky);
                break;
            case SnowSkin:
                Spawn(Snowenviroment!);
                snowfalling!.SetActive(true);
                Snow!.ApplyTo(Sky);
                break;
        }
    }

    public void SpawnVehicle()
    {
        var v = Prefs.GetInt(PrefKeys.Vehicle);
        // The array needs at least four entries: a stored 3 spawns the fourth, while 4 or -1
        // spawns nothing.
        if (v is >= 0 and <= 3)
        {
            Spawn(vehicle[v]);
        }
    }

    /// <summary>
    /// Searches again on each access; a null result makes ApplyTo throw, after the scenery has
    /// already been spawned.
    /// </summary>
    private RenderSettings Sky => FindFirst<RenderSettings>()!;
}
