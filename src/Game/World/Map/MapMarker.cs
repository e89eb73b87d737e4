using System.Numerics;
using Quelmar.Engine.Ui;

namespace Quelmar.CityMap;

/// <summary>A fixed point of interest on a map: where it stands and its icon (anchored at the map's centre).</summary>
public sealed record MapMarker(Vector3 Position, RectTransform Icon);
