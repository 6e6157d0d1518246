/*
 * Checks how a data asset's field of type Material is filled from an {"asset": ...} reference: a
 * MaterialAsset is unwrapped to the material it holds, and another kind of asset is reported as an
 * error.
 */
namespace ShelfPacker.Engine.Tests.Data;

public sealed class MaterialHolder : DataAsset
{
    public Material? material;
}

public class MaterialReferenceTests
{
    [Fact]
    public void A_material_field_given_a_material_asset_holds_that_asset_s_shared_material()
    {
        using var content = new ContentFolder()
            .Write("Resources/Materials/Red.json", """{"type": "MaterialAsset", "color": "#FF0000"}""")
            .Write("Resources/Looks/Red.json", """{"type": "MaterialHolder", "material": {"asset": "Materials/Red"}}""");
        using var world = World.Create(TestGame.Assemblies, contentRoot: content.Root);

        var holder = Resources.Load<MaterialHolder>("Looks/Red")!;

        // The same instance is required, not an equal one: a change to the shared material must
        // reach each holder that refers to it.
        Assert.Same(Resources.Load<MaterialAsset>("Materials/Red")!.material, holder.material);
        Assert.Equal(Color.red, holder.material!.color);
    }

    [Fact]
    public void A_material_field_given_another_kind_of_asset_is_a_clear_error()
    {
        using var content = new ContentFolder()
            .Write("Resources/Other.json", """{"type": "OtherAsset", "value": 1}""")
            .Write("Resources/Looks/Wrong.json", """{"type": "MaterialHolder", "material": {"asset": "Other"}}""");

        var result = ContentChecker.Check(content.Root, TestGame.Assemblies);

        // Only the field and the two type names are pinned, so the rest of the message may change
        // freely.
        Assert.Contains(result.Errors, e => e.Contains("MaterialHolder.material") && e.Contains("expected a Material, found a OtherAsset"));
    }
}
