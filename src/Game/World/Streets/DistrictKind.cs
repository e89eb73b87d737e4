/*
 * Tells which part of the city a district or place belongs to.
 */
namespace Quelmar.CityMap;

public enum DistrictKind
{
    Downtown = 0,
    Residential = 1,
    Port = 2,
    Park = 3,
}
