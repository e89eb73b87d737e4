using System.Numerics;
using Quelmar.Engine.Rendering;

namespace Quelmar.Content.Garage;

/// <summary>Block letters five cells wide and seven high, built as boxes: the showroom's sign.</summary>
public static class ShowroomLetters
{
    private static readonly Dictionary<char, string[]> s_glyphs = new()
    {
        ['A'] = [".###.", "#...#", "#...#", "#####", "#...#", "#...#", "#...#"],
        ['C'] = [".####", "#....", "#....", "#....", "#....", "#....", ".####"],
        ['E'] = ["#####", "#....", "#....", "####.", "#....", "#....", "#####"],
        ['I'] = ["#####", "..#..", "..#..", "..#..", "..#..", "..#..", "#####"],
        ['L'] = ["#....", "#....", "#....", "#....", "#....", "#....", "#####"],
        ['M'] = ["#...#", "##.##", "#.#.#", "#.#.#", "#...#", "#...#", "#...#"],
        ['Q'] = [".###.", "#...#", "#...#", "#...#", "#.#.#", "#..#.", ".##.#"],
        ['R'] = ["####.", "#...#", "#...#", "####.", "#.#..", "#..#.", "#...#"],
        ['T'] = ["#####", "..#..", "..#..", "..#..", "..#..", "..#..", "..#.."],
        ['U'] = ["#...#", "#...#", "#...#", "#...#", "#...#", "#...#", ".###."],
        ['Y'] = ["#...#", "#...#", ".#.#.", "..#..", "..#..", "..#..", "..#.."],
    };

    /// <summary>Cells per letter across, including the gap after it.</summary>
    public const int Advance = 6;

    /// <summary>
    /// Adds <paramref name="text"/> centred on <paramref name="centre"/> in the XY plane, facing -Z, each cell
    /// <paramref name="cell"/> wide; colours run from <paramref name="top"/> to <paramref name="bottom"/>. Letters
    /// it has no glyph for leave a gap.
    /// </summary>
    public static MeshBuilder AddText(this MeshBuilder b, string text, Vector3 centre, float cell, float depth, Color top, Color bottom)
    {
        var width = (text.Length * Advance - 1) * cell;
        var left = centre.X - width * 0.5f;
        for (var i = 0; i < text.Length; i++)
        {
            if (!s_glyphs.TryGetValue(char.ToUpperInvariant(text[i]), out var rows))
            {
                continue;
            }

            for (var row = 0; row < rows.Length; row++)
            {
                var colour = Color.Lerp(top, bottom, row / (rows.Length - 1f));
                for (var column = 0; column < rows[row].Length; column++)
                {
                    if (rows[row][column] != '#')
                    {
                        continue;
                    }

                    // Read from the front, looking along +Z: +X is on the reader's right.
                    var x = left + (i * Advance + column + 0.5f) * cell;
                    var y = centre.Y + (3f - row) * cell;
                    b.AddBox(new Vector3(x, y, centre.Z), new Vector3(cell * 0.92f, cell * 0.92f, depth), colour);
                }
            }
        }

        return b;
    }
}
