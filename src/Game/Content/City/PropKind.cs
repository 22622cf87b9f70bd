/*
 * Selects which case of CityProps.Add builds a prop from CityPlan.
 */
namespace Lightcaster.Game.Content.City;

public enum PropKind
{
    Tree,
    Fountain,
    Lamp,
    Barrel,
    ParkedCar,
}
