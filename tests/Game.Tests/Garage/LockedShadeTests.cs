/*
 * Builds the model of each car design and checks the shade factor RowPresenter gives its
 * renderers: above 1 for black paint, below 0.7 for other paints and 0.6 when there are no
 * renderers.
 */
using Quelmar.Content.Models;
using Quelmar.Engine.Rendering;
using Quelmar.Menu;

namespace Quelmar.Game.Tests.Garage;

/// <summary>A locked model is darkened, but one whose main colour is dark is lifted so that it still reads.</summary>
public sealed class LockedShadeTests
{
    [Fact]
    public void Only_the_black_car_is_lifted_and_its_paint_stays_readable()
    {
        using var host = new HeadlessHost();
        // The same dictionary goes into each call, so a result must not depend on what an earlier
        // model left in it.
        var counts = new Dictionary<Color, float>();
        foreach (var design in CarDesigns.All)
        {
            var renderers = CarModels.Build(host.World, design).GetComponentsInChildren<MeshRenderer>(includeInactive: true);
            var shade = RowPresenter.LockedShade(renderers, counts);
            if (design.Paint == ModelColors.Black)
            {
                var paint = design.Paint;
                Assert.True(shade > 1f, $"{design.DisplayName}: {shade}");
                // The weights give the paint's relative luminance; at 0.05, for example, the shade
                // would have to be at least 4.
                Assert.True((0.2126f * paint.R + 0.7152f * paint.G + 0.0722f * paint.B) * shade >= 0.2f);
            }
            else
            {
                Assert.True(shade < 0.7f, $"{design.DisplayName}: {shade}");
            }
        }

        Assert.Equal(0.6f, RowPresenter.LockedShade([], counts));
    }
}
