namespace Quelmar.Engine;

/// <summary>
/// The 32 layers by name. The first few are the engine's; the game names the others once at start-up
/// (the same names in every run, so a static table is enough).
/// </summary>
public static class Layers
{
    public const int Count = 32;
    public const int Default = 0;
    public const int IgnoreRaycast = 2;
    public const int Ui = 5;

    private static readonly string[] s_names = new string[Count];

    static Layers()
    {
        s_names[0] = "Default";
        s_names[1] = "TransparentFX";
        s_names[2] = "Ignore Raycast";
        s_names[4] = "Water";
        s_names[5] = "UI";
    }

    /// <summary>Names a layer. Naming the same layer with the same name again is harmless.</summary>
    public static void Define(int layer, string name)
    {
        if (layer is < 0 or >= Count)
        {
            throw new ArgumentOutOfRangeException(nameof(layer));
        }

        lock (s_names)
        {
            s_names[layer] = name;
        }
    }

    /// <summary>The layer with that name, or -1.</summary>
    public static int NameToLayer(string name)
    {
        for (var i = 0; i < Count; i++)
        {
            if (s_names[i] == name)
            {
                return i;
            }
        }

        return -1;
    }

    public static string LayerToName(int layer) => layer is >= 0 and < Count ? s_names[layer] ?? string.Empty : string.Empty;

    /// <summary>A bit mask of the named layers; unknown names add nothing.</summary>
    public static int GetMask(params string[] names)
    {
        var mask = 0;
        foreach (var n in names)
        {
            var l = NameToLayer(n);
            if (l >= 0)
            {
                mask |= 1 << l;
            }
        }

        return mask;
    }

    public static int MaskOf(int layer) => 1 << layer;

    public const int Everything = -1;
}
