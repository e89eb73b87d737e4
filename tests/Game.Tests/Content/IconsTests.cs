/*
 * Draws five icons in code and samples the alpha of each at two points, one expected inside the
 * shape and one outside, so both a lost part and a filled gap fail. Points are shares of width and
 * height, which keeps them valid if an icon's pixel size changes.
 */
using Quelmar.Content.Ui;
using Quelmar.Engine.Ui;

namespace Quelmar.Game.Tests.Content;

public sealed class IconsTests
{
    /// <summary>For each icon: a point (as a share of its size, from the top left) that must be solid, and one that must be clear.</summary>
    public static TheoryData<string, float, float, float, float> Shapes => new()
    {
        { "coin", 0.5f, 0.5f, 0.03f, 0.03f },
        { "gem", 0.5f, 0.4f, 0.05f, 0.9f },
        { "lock", 0.5f, 0.7f, 0.5f, 0.35f },
        { "video", 0.2f, 0.5f, 0.32f, 0.5f },
        { "close", 0.5f, 0.5f, 0.5f, 0.1f },
    };

    [Theory]
    [MemberData(nameof(Shapes))]
    public void Icons_are_solid_where_drawn_and_clear_elsewhere(string which, float solidX, float solidY, float clearX, float clearY)
    {
        var picture = which switch
        {
            "coin" => Icons.Coin(),
            "gem" => Icons.Gem(),
            "lock" => Icons.Lock(),
            "video" => Icons.Video(),
            _ => Icons.Close(),
        };

        Assert.True(Alpha(picture, solidX, solidY) > 0.85f, $"{picture} should be solid at ({solidX}, {solidY})");
        Assert.True(Alpha(picture, clearX, clearY) < 0.05f, $"{picture} should be clear at ({clearX}, {clearY})");
    }

    /// <summary>
    /// Clamped because a share of 1 would land one past the edge: at width 64, 0.5 reads column 32
    /// and 1.0 reads 63, not 64.
    /// </summary>
    private static float Alpha(Picture p, float x, float y)
        => p.GetPixel(Math.Min((int)(x * p.Width), p.Width - 1), Math.Min((int)(y * p.Height), p.Height - 1)).A;
}
