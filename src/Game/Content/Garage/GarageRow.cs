namespace Quelmar.Content.Garage;

/// <summary>The garage's four rows, in tab order.</summary>
public enum GarageRow
{
    Cars = 0,
    Characters = 1,
    Guns = 2,
    Pets = 3,
}
