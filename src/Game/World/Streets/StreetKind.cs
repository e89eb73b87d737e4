namespace Quelmar.CityMap;

public enum StreetKind
{
    /// <summary>One lane each way.</summary>
    Street = 0,

    /// <summary>Two lanes each way: the ring road and the two avenues.</summary>
    Avenue = 1,
}
