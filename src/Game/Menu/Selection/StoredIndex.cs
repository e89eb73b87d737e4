using Quelmar.Engine;

namespace Quelmar.Menu;

/// <summary>Reads a row's stored index so that it always names an item the row has.</summary>
internal static class StoredIndex
{
    /// <summary>
    /// The index stored under <paramref name="key"/> when it lies in 0..<paramref name="last"/>; otherwise 0, written
    /// back with a log line (a save from a build with more items, or a damaged value). A missing key reads 0 and is
    /// written only with <paramref name="writeMissing"/>.
    /// </summary>
    public static int ReadClamped(World world, string key, int last, bool writeMissing)
    {
        var store = world.Store;
        if (!store.HasKey(key))
        {
            if (writeMissing)
            {
                store.SetInt(key, 0);
            }

            return 0;
        }

        var stored = store.GetInt(key);
        if (stored >= 0 && stored <= last)
        {
            return stored;
        }

        world.Log.Warning($"The stored {key} {stored} is outside 0..{last}; the garage shows item 0 and stores 0.");
        store.SetInt(key, 0);
        return 0;
    }
}
