using Quelmar.Engine.Rendering;

namespace Quelmar.Content.Models;

/// <summary>Level-of-detail groups for the item models, switching at the same screen sizes as the city's objects.</summary>
public static class ModelLods
{
    /// <summary>Full detail down to this fraction of the screen's height.</summary>
    public const float FullBelow = 0.12f;

    /// <summary>The reduced level down to this; the far level below it.</summary>
    public const float ReducedBelow = 0.04f;

    /// <summary>Full, reduced and far versions built by <paramref name="build"/>.</summary>
    public static LodGroup Group(string name, Func<ModelDetail, Mesh> build)
        => new(name, new LodLevel(build(ModelDetail.Full), FullBelow), new LodLevel(build(ModelDetail.Reduced), ReducedBelow), new LodLevel(build(ModelDetail.Far), 0f));

    /// <summary>Full and reduced versions; small parts (lamps, trim) are not drawn once the item is far.</summary>
    public static LodGroup Near(string name, Func<ModelDetail, Mesh> build)
        => new(name, new LodLevel(build(ModelDetail.Full), FullBelow), new LodLevel(build(ModelDetail.Reduced), ReducedBelow));

    /// <summary>One version, drawn until the item is far.</summary>
    public static LodGroup Single(Mesh mesh) => new(mesh.Name, new LodLevel(mesh, ReducedBelow));
}
