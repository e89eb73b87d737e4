/*
 * Sorts city places by role, which CityPlaces filters on to find the spawn.
 */
namespace Quelmar.CityMap;

public enum CityPlaceKind
{
    Spawn = 0,
    MissionGiver = 1,
    TankDepot = 2,
    Helipad = 3,
    ParkedCar = 4,
    GunPickup = 5,
}
