/*
 * Packs the map icons into one 256 by 128 picture of four by two cells, built on first use of
 * Atlas. The named properties give each icon's part as fractions of that picture, and both they
 * and the painting take positions from Origin, so the two agree.
 */
using Quelmar.Engine.Ui;

namespace Quelmar.Content.Map;

/// <summary>
/// The maps' icons in one picture, each found by its part of it: drawn from one texture, the minimap's markers and
/// route go to the screen together.
/// </summary>
public static class MapIcons
{
    private const int Cell = 64;
    private const int Width = Cell * 4;
    private const int Height = Cell * 2;

    private static readonly Lazy<Picture> s_atlas = new(Build);

    public static Picture Atlas => s_atlas.Value;

    public static Rect Badge => CellAt(0);

    public static Rect Goal => CellAt(1);

    public static Rect Pointer => CellAt(2);

    public static Rect Pin => CellAt(3);

    public static Rect Arrow => CellAt(4);

    public static Rect North => CellAt(5);

    public static Rect White => CellAt(6);

    private static Rect CellAt(int index)
    {
        var (x, y) = Origin(index);
        return new Rect(x / (float)Width, y / (float)Height, MapPictures.IconSize / (float)Width, MapPictures.IconSize / (float)Height);
    }

    /// <summary>
    /// Centres the icon in its cell with a margin of (64 - 48) / 2 = 8 pixels. Index 5 is column 1,
    /// row 1, so it starts at (72, 72).
    /// </summary>
    private static (int X, int Y) Origin(int index)
    {
        var inset = (Cell - MapPictures.IconSize) / 2;
        return (index % 4 * Cell + inset, index / 4 * Cell + inset);
    }

    private static Picture Build()
    {
        var atlas = new Picture(Width, Height, "Map Icons");
        // The order must match the numbers passed to CellAt above; the eighth cell stays empty.
        Picture[] icons = [MapPictures.Badge(), MapPictures.Goal(), MapPictures.Pointer(), MapPictures.Pin(), MapPictures.Arrow(), MapPictures.North(), MapPictures.White()];
        for (var i = 0; i < icons.Length; i++)
        {
            var (x, y) = Origin(i);
            Copy(icons[i], atlas, x, y);
        }

        atlas.MarkChanged();
        return atlas;
    }

    private static void Copy(Picture from, Picture to, int atX, int atY)
    {
        for (var y = 0; y < from.Height; y++)
        {
            // Copies a row at four array elements per pixel. Nothing is clipped, so a picture
            // larger than IconSize would run into the margin or the next cell.
            Array.Copy(from.Pixels, y * from.Width * 4, to.Pixels, ((atY + y) * to.Width + atX) * 4, from.Width * 4);
        }
    }
}
