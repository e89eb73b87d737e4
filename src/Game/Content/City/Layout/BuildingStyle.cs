namespace Quelmar.Content.City;

public enum BuildingStyle
{
    /// <summary>A glass-banded tower with roof plant.</summary>
    Tower = 0,

    /// <summary>A house with a pitched roof.</summary>
    House = 1,

    /// <summary>A low block of flats with windows and a flat roof.</summary>
    Flats = 2,

    /// <summary>A port warehouse with a shallow roof and roller doors.</summary>
    Warehouse = 3,

    /// <summary>The downtown lobby with sliding glass doors.</summary>
    Lobby = 4,
}
