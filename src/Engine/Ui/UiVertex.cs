using System.Numerics;
using Quelmar.Engine.Rendering;

namespace Quelmar.Engine.Ui;

/// <summary>A corner of a widget triangle: position in the rect's space (y up), picture coordinates (v = 0 at the top) and colour.</summary>
public readonly record struct UiVertex(Vector2 Position, Vector2 Uv, Color Color);
