/*
 * Tells a PropPlan which prop it stands for; explicit numbers keep each value fixed if members are
 * reordered.
 */
namespace Quelmar.Content.City;

public enum PropKind
{
    Lamp = 0,
    Tree = 1,
    Bench = 2,
    Bin = 3,
    Hydrant = 4,
    BusStop = 5,
    ParkedCar = 6,
    Billboard = 7,
    Crate = 8,
    Barrel = 9,
    Container = 10,
    Crane = 11,
    Fence = 12,
    TrafficLight = 13,
    Trampoline = 14,
    Bush = 15,
    Stall = 16,
    Cone = 17,
    Bollard = 18,
}
