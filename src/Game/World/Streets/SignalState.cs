/*
 * TrafficLightCycle uses these numbers as lamp indices, so their order matters.
 */
namespace Quelmar.CityMap;

public enum SignalState
{
    Red = 0,
    Amber = 1,
    Green = 2,
}
