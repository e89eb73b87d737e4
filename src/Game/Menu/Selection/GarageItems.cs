using Quelmar.Engine;

namespace Quelmar.Menu;

/// <summary>Makes a row's item at its stand.</summary>
internal static class GarageItems
{
    /// <summary>
    /// An instance of <paramref name="template"/> as a child of <paramref name="stand"/>, placed on it; a missing
    /// template gives an empty stand-in (logged), so the row's indexes stay those of its data.
    /// </summary>
    public static Entity Create(World world, Template? template, Transform? stand, string fallbackName)
    {
        if (template == null)
        {
            world.Log.Error($"The garage has no template for {fallbackName}; an empty place stands in for it.");
            var empty = world.CreateEntity(fallbackName, stand);
            empty.Transform.SetLocalPositionAndRotation(System.Numerics.Vector3.Zero, System.Numerics.Quaternion.Identity);
            return empty;
        }

        return stand == null
            ? world.Instantiate(template)
            : world.Instantiate(template, stand.Position, stand.Rotation, stand);
    }
}
