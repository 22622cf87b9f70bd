/*
 * Picks the ground CityBuilder lays: paving, lawn or fenced-off water.
 */
namespace Lightcaster.Game.Content.City;

public enum BlockKind
{
    Buildings,
    Park,
    Canal,
}
