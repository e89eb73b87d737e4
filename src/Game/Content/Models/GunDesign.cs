using System.Numerics;
using Quelmar.Engine.Rendering;

namespace Quelmar.Content.Models;

/// <summary>
/// One gun model: its names, its mesh at each detail, where its muzzle is (grip at the origin) and how much
/// larger the garage shows it, so a pistol and a rifle fill the pedestal alike.
/// </summary>
public sealed record GunDesign(string Id, string DisplayName, Func<ModelDetail, Mesh> Mesh, Vector3 Muzzle, float DisplayScale);
