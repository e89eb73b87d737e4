/*
 * Pairs the colours and hair style of one person with a way to draw such a set from fixed
 * palettes. The caller owns the random generator, so a seeded one gives the same people again.
 */
using Quelmar.Engine;
using Quelmar.Engine.Animation;
using Quelmar.Engine.Rendering;

namespace Quelmar.Content.Humanoid;

/// <summary>Skin, hair and clothing colours of a procedural person (sRGB).</summary>
public readonly record struct HumanoidLook(Color Skin, Color Hair, Color Shirt, Color Trousers, Color Shoes, HairStyle HairStyle = HairStyle.Short, bool LongSleeves = false)
{
    private static readonly Color[] s_skins = [Color.Hex("#F3CBA5"), Color.Hex("#E0AC69"), Color.Hex("#C68642"), Color.Hex("#8D5524"), Color.Hex("#FFDCB8"), Color.Hex("#6B4226")];
    private static readonly Color[] s_hair = [Color.Hex("#2C1B10"), Color.Hex("#5A3825"), Color.Hex("#A0522D"), Color.Hex("#D8B25A"), Color.Hex("#161616"), Color.Hex("#9A9A9A")];
    private static readonly Color[] s_shirts = [Color.Hex("#E63946"), Color.Hex("#1D7BD8"), Color.Hex("#F4A300"), Color.Hex("#2BB673"), Color.Hex("#8E44AD"), Color.Hex("#EDEDED"), Color.Hex("#2A2F3A"), Color.Hex("#5FAF5A"), Color.Hex("#3AA6C9")];
    private static readonly Color[] s_trousers = [Color.Hex("#2F3A4F"), Color.Hex("#3A3D42"), Color.Hex("#4B5563"), Color.Hex("#6B4F3A"), Color.Hex("#1F2937"), Color.Hex("#8C7B65"), Color.Hex("#35507A")];
    private static readonly Color[] s_shoes = [Color.Hex("#222222"), Color.Hex("#EDEDED"), Color.Hex("#7A4B2A"), Color.Hex("#3A3D42"), Color.Hex("#B23A3A")];

    /// <summary>The player's default look.</summary>
    public static HumanoidLook Hero { get; } = new(Color.Hex("#E0AC69"), Color.Hex("#2C1B10"), Color.Hex("#1D7BD8"), Color.Hex("#2F3A4F"), Color.Hex("#EDEDED"));

    /// <summary>A look picked from the palettes (pedestrians).</summary>
    public static HumanoidLook Random(Random random)
    {
        // Next(10) yields 0 to 9, so 0-5 gives short hair (60%), 6-8 long (30%) and 9 bald (10%).
        var style = random.Next(10) switch
        {
            < 6 => HairStyle.Short,
            < 9 => HairStyle.Long,
            _ => HairStyle.Bald,
        };
        // Arguments are evaluated left to right after the style roll, so reordering or adding a
        // draw changes the looks a given seed produces. Long sleeves come up one time in three.
        return new HumanoidLook(Pick(s_skins, random), Pick(s_hair, random), Pick(s_shirts, random), Pick(s_trousers, random), Pick(s_shoes, random), style, random.Next(3) == 0);
    }

    /// <summary>
    /// The upper bound is exclusive, so the index stays in range; an empty palette would throw.
    /// </summary>
    private static Color Pick(Color[] palette, Random random) => palette[random.Next(palette.Length)];
}
