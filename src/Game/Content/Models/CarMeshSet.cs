/*
 * Keeps one set of level-of-detail groups for each car design, so that cars built from the same
 * design share their geometry. CarModels.Build asks For with a design; the first request runs the
 * private constructor, which wires the CarMeshes builders into ModelLods, and later requests get
 * the stored set.
 */
using System.Collections.Concurrent;
using Quelmar.Engine.Rendering;

namespace Quelmar.Content.Models;

/// <summary>The level-of-detail groups of one car design, built once and shared by every copy of that car.</summary>
public sealed class CarMeshSet
{
    /// <summary>
    /// Keys compare by reference, so two equal designs held as separate instances get separate
    /// sets. Nothing here removes an entry.
    /// </summary>
    private static readonly ConcurrentDictionary<CarDesign, CarMeshSet> s_sets = new(ReferenceEqualityComparer.Instance);

    private CarMeshSet(CarDesign d)
    {
        Paint = ModelLods.Group($"{d.Id} Paint", detail => CarMeshes.Paint(d, detail));
        Windows = ModelLods.Near($"{d.Id} Windows", detail => CarMeshes.Windows(d, detail));
        Trim = ModelLods.Near($"{d.Id} Trim", detail => CarMeshes.Trim(d, detail));
        // The lamp and neon builders take no detail level, so each gives a single mesh.
        Headlights = ModelLods.Single(CarMeshes.Headlights(d));
        BrakeLights = ModelLods.Single(CarMeshes.BrakeLights(d));
        ReverseLights = ModelLods.Single(CarMeshes.ReverseLights(d));
        Neon = ModelLods.Single(CarMeshes.Neon(d));
        // Each side needs its own group because the rim is built on the outer face only.
        WheelLeft = ModelLods.Group($"{d.Id} WheelLeft", detail => CarMeshes.Wheel(d, detail, left: true));
        WheelRight = ModelLods.Group($"{d.Id} WheelRight", detail => CarMeshes.Wheel(d, detail, left: false));
    }

    public LodGroup Paint { get; }

    public LodGroup Windows { get; }

    public LodGroup Trim { get; }

    public LodGroup Headlights { get; }

    public LodGroup BrakeLights { get; }

    public LodGroup ReverseLights { get; }

    public LodGroup Neon { get; }

    public LodGroup WheelLeft { get; }

    public LodGroup WheelRight { get; }

    /// <summary>
    /// Under concurrent first calls the constructor may run more than once, but every caller
    /// receives the one set that was stored.
    /// </summary>
    public static CarMeshSet For(CarDesign design) => s_sets.GetOrAdd(design, static d => new CarMeshSet(d));
}
