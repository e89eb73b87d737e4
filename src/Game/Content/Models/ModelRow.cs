using Quelmar.Engine;

namespace Quelmar.Content.Models;

/// <summary>What the garage's four rows of models share: the index check and one template a design.</summary>
internal static class ModelRow
{
    /// <summary><paramref name="index"/> when it is in the row; otherwise logged, and 0.</summary>
    public static int Checked(int index, int count, string kind)
    {
        if ((uint)index < (uint)count)
        {
            return index;
        }

        Log.Warning($"There is no {kind} {index} (0..{count - 1}); showing {kind} 0.");
        return 0;
    }

    public static Template[] Templates(int count, Func<int, string> id, Func<World, int, Entity> build)
    {
        var templates = new Template[count];
        for (var i = 0; i < count; i++)
        {
            var index = i;
            templates[i] = new Template(id(i), world => build(world, index));
        }

        return templates;
    }
}
