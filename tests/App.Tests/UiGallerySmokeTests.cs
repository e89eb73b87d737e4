using System.Globalization;

namespace Quelmar.App.Tests;

/// <summary>The widget gallery drawn in a real window: a few pixels of its fills and a label.</summary>
public sealed class UiGallerySmokeTests(VirtualDisplay display) : IClassFixture<VirtualDisplay>
{
    // At 1280 x 720 the gallery's 1920 x 1080 frame is drawn at 2/3 scale; points are frame units times 2/3.
    private const float Scale = 2f / 3f;

    // What, where in the frame (x, y from the top left), the colour expected there. One run, checked point by point.
    private static readonly (string What, float X, float Y, string Expected)[] s_points =
    [
        ("horizontal fill, filled part (65 %)", 600f, 353f, "orange"),
        ("horizontal fill, empty part", 880f, 353f, "track"),
        ("vertical fill, filled bottom (40 %)", 584f, 620f, "blue"),
        ("vertical fill, empty top", 584f, 480f, "track"),
        ("radial fill from the bottom, clockwise 60 %: left side", 560f, 774f, "red"),
        ("radial fill from the bottom, clockwise 60 %: right side", 608f, 774f, "dark"),
    ];

    [Fact]
    public async Task The_gallery_draws_its_fills_where_their_amounts_say_and_its_labels()
    {
        var image = await ScreenshotAsync();

        foreach (var (what, x, y, expected) in s_points)
        {
            var (r, g, b) = image[(int)(x * Scale), (int)(y * Scale)];
            var ok = expected switch
            {
                "orange" => r > 200 && g is > 90 and < 215 && b < 90,
                "blue" => b > 180 && r < 130,
                "red" => r > 170 && g < 110 && b < 120,
                "track" => r < 50 && g < 60 && b < 90,
                _ => r < 90 && g < 100 && b < 130,
            };
            Assert.True(ok, $"{what}: expected {expected} at ({x}, {y}), found ({r}, {g}, {b})");
        }

        // The PLAY label: dark letters on the orange button face.
        var ink = 0;
        for (var y = (int)(320 * Scale); y < (int)(360 * Scale); y++)
        {
            for (var x = (int)(240 * Scale); x < (int)(350 * Scale); x++)
            {
                var (r, g, _) = image[x, y];
                ink += r < 120 && g < 80 ? 1 : 0;
            }
        }

        Assert.True(ink > 150, $"only {ink} dark pixels where the PLAY label should be");
    }

    private async Task<PngImage> ScreenshotAsync()
    {
        display.Require();
        using var folder = new TempFolder();
        var png = folder.File("gallery.png");
        var result = await GameProcess.RunAsync(
            ["--scene", "UiGallery", "--frames", 30.ToString(CultureInfo.InvariantCulture), "--screenshot", png, "--data-dir", folder.File("data")],
            new Dictionary<string, string> { ["DISPLAY"] = display.Display! });
        if (result.ExitCode != 0 && result.Error.Contains("could not open a window", StringComparison.Ordinal))
        {
            VirtualDisplay.Unavailable("no window could be opened on display " + display.Display);
        }

        Assert.True(result.ExitCode == 0, $"exit {result.ExitCode}: {result.Error}");
        Assert.True(File.Exists(png), "no screenshot was written");
        var image = PngImage.Read(png);
        Assert.Equal((1280, 720), (image.Width, image.Height));
        return image;
    }
}
