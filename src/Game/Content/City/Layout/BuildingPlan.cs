using Quelmar.CityMap;
using Quelmar.Engine.Rendering;

namespace Quelmar.Content.City;

/// <summary>One building: its footprint, height, style and facade colour. Its door (if any) faces <see cref="FrontYaw"/>.</summary>
public sealed record BuildingPlan(GroundRect Footprint, float Height, int Floors, BuildingStyle Style, Color Facade, DistrictKind District, float FrontYaw);
