/*
 * Checks that material properties set by name and the typed ones are two views of the same values,
 * that bad reads and writes are harmless, and that clones are independent.
 */
using Quelmar.Engine.Rendering;

namespace Quelmar.Engine.Tests.Rendering;

public sealed class MaterialTests
{
    /// <summary>
    /// The last name has no constant here, so custom properties must behave like the named ones,
    /// including the version bump that tells users of the material it changed.
    /// </summary>
    [Theory]
    [InlineData(Material.ColorProperty)]
    [InlineData(Material.EmissionColorProperty)]
    [InlineData("_RimColor")]
    public void Colours_set_by_name_read_back_and_bump_the_version(string name)
    {
        var m = new Material("m", Color.White);
        var before = m.Version;
        m.SetColor(name, Color.Red);
        Assert.Equal(Color.Red, m.GetColor(name));
        Assert.True(m.HasProperty(name));
        Assert.True(m.Version > before);
    }

    [Fact]
    public void Named_properties_drive_what_is_drawn()
    {
        var m = new Material("lamp", Color.White);
        m.SetColor("_EmissionColor", new Color(1f, 0.5f, 0f));
        Assert.Equal(new Color(1f, 0.5f, 0f), m.EmittedColor);
        m.SetFloat("_Intensity", 0.1f);
        Assert.Equal(0.1f, m.Intensity);
        // Emission is scaled by intensity: green 0.5 * 0.1 = 0.05.
        Assert.Equal(0.05f, m.EmittedColor.G, 4);
        m.SetColor("_Color", Color.Blue);
        Assert.Equal(Color.Blue, m.Color);
    }

    [Fact]
    public void Unknown_names_fall_back_and_bad_numbers_are_ignored()
    {
        var m = new Material("m", Color.White);
        Assert.Equal(Color.Green, m.GetColor("_Nothing", Color.Green));
        Assert.Equal(7f, m.GetFloat("_Nothing", 7f));
        Assert.False(m.HasProperty("_Nothing"));
        // NaN is dropped and the starting intensity of 1 stays.
        m.SetFloat("_Intensity", float.NaN);
        Assert.Equal(1f, m.Intensity);
    }

    [Fact]
    public void A_clone_changes_alone()
    {
        var shared = new Material("paint", Color.Red) { EmissionColor = Color.Blue };
        shared.SetFloat("_Damage", 0.5f);
        var own = shared.Clone();
        own.Color = Color.Green;
        // Written after cloning, so a property table shared by both would change the 0.5 read
        // below.
        own.SetFloat("_Damage", 1f);
        Assert.Equal(Color.Red, shared.Color);
        Assert.Equal(0.5f, shared.GetFloat("_Damage"));
        Assert.Equal(Color.Blue, own.EmissionColor);
    }
}
