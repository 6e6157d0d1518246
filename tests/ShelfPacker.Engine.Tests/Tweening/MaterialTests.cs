/*
 * Checks that a copied material starts with its source's name, colours and keywords yet changes
 * apart from it, and that a property which was never set reads as clear instead of failing.
 */
namespace ShelfPacker.Engine.Tests.Tweening;

[Collection(nameof(MaterialTests))]
public class MaterialTests
{
    [Fact]
    public void A_copied_material_keeps_its_own_colours_and_keywords()
    {
        var shared = new Material("Shelf") { color = Color.green };
        shared.SetColor("_EmissionColor", Color.black);
        shared.EnableKeyword("_EMISSION");

        var instance = new Material(shared);
        // Both changes go to the copy alone, so the asserts on shared would fail if the two used
        // one colour table or keyword set.
        instance.color = Color.red;
        instance.DisableKeyword("_EMISSION");

        Assert.Equal("Shelf", instance.name);
        Assert.Equal(Color.green, shared.color);
        Assert.True(shared.IsKeywordEnabled("_EMISSION"));
        Assert.Equal(Color.black, instance.GetColor("_EmissionColor"));
    }

    [Fact]
    public void A_new_material_has_a_white_main_colour_and_no_other_properties()
    {
        var material = new Material("Plain");

        Assert.True(material.HasProperty("_Color"));
        Assert.Equal(Color.white, material.color);
        Assert.False(material.HasProperty("_EmissionColor"));
        Assert.Equal(Color.clear, material.GetColor("_EmissionColor"));
    }
}
