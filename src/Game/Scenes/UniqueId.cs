using Quelmar.Engine;

namespace Quelmar.Utils;

/// <summary>
/// Names its object across runs; per-object stored keys start with <see cref="Id"/>. Scene builders set it
/// (or call <see cref="GenerateId"/> once); at run time it is only read.
/// </summary>
public sealed class UniqueId : Component
{
    public string Id { get; set; } = string.Empty;

    /// <summary>Sets <see cref="Id"/> to the scene's name, "_" and a new GUID in its 36-character form.</summary>
    public void GenerateId() => Id = $"{Entity.Scene?.Name}_{Guid.NewGuid():D}";
}
