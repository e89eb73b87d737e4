using Quelmar.Engine.Rendering;

namespace Quelmar.Content.Models;

/// <summary>One pet model: its names and its mesh at each detail.</summary>
public sealed record PetDesign(string Id, string DisplayName, Func<ModelDetail, Mesh> Mesh);
