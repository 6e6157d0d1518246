/*
 * Checks how a character is dressed, by single part and by whole outfit, on a CharacterRig built
 * in code. A test fills the rig's outfit records first, then wakes the rig in the world, then
 * calls the customizer and compares which hair objects are active and which material instances the
 * renderers hold. Materials are compared by reference, so two that share a name still count as
 * different.
 */
namespace ShelfPacker.Game.Tests.Character;

public sealed class CharacterCustomizerTests : IDisposable
{
    readonly World _world = World.Create(ShelfPackerGame.Assemblies);

    public void Dispose() => _world.Dispose();

    /// <summary>
    /// Gives the material a texture under the same property the rig's paint slots use, so it can
    /// stand in as a paintable overlay.
    /// </summary>
    static Material WithOverlay(string name)
    {
        var material = new Material(name);
        material.SetTexture(CharacterRig.Overlay, new Texture2D(4, 2, TextureFormat.RGBA32, mipChain: false));
        return material;
    }

    /// <summary>
    /// The shirt, trouser and shoe ids match the items CharacterRig builds; the hair id is what
    /// varies. Each call makes new materials, so records of the same outfit type can be told apart
    /// by reference. With withOverlays false, the acne and flake materials are null.
    /// </summary>
    static CharacterCustomizationData Outfit(CharacterOutfitType type, string hairId, bool withOverlays = true) => new()
    {
        outfitType = type,
        hairId = hairId,
        shirtId = "Tee",
        pantsId = "Jeans",
        shoeId = "Boots",
        bodyMaterial = new Material("Body"),
        acneMaterial = withOverlays ? WithOverlay("Acne") : null,
        eyebrowMaterial = new Material("Eyebrow"),
        eyeMaterial = new Material("Iris"),
        lipMaterial = new Material("LipColour"),
        lipFlakeMaterial = withOverlays ? WithOverlay("Flakes") : null,
    };

    static bool[] Shown(CharacterRig rig) => rig.Hairs.Select(h => h.gameObject.activeSelf).ToArray();

    /// <summary>
    /// HairC starts inactive in the rig, so the second case proves that hidden items are found too.
    /// "Bald" matches no item: every hair is hidden and the active item reads back as null.
    /// </summary>
    [Theory]
    [InlineData("HairB", new[] { false, true, false })]
    [InlineData("HairC", new[] { false, false, true })]
    [InlineData("Bald", new[] { false, false, false })]
    public void Dressing_the_hair_shows_only_the_item_with_that_id_inactive_ones_included(string hairId, bool[] shown)
    {
        var rig = new CharacterRig().Wake(_world);

        rig.Customizer.CustomizeHairs(hairId);

        Assert.Equal(shown, Shown(rig));
        Assert.Equal(shown.Contains(true) ? hairId : null, rig.Customizer.GetActiveItemInCustomization(CustomizationType.Hair));
    }

    [Fact]
    public void An_outfit_shows_its_parts_and_puts_its_materials_on_eyes_eyebrows_lips_and_skin_with_the_overlays_painted_on_theirs()
    {
        var rig = new CharacterRig();
        var outfit = Outfit(CharacterOutfitType.Character2, "HairC");
        // Two records carry Character2. The first must win, so HairC is shown and not HairB from
        // the last record.
        rig.Outfits.characterData = [Outfit(CharacterOutfitType.Character1, "HairA"), outfit, Outfit(CharacterOutfitType.Character2, "HairB")];
        rig.Wake(_world);

        rig.Customizer.CustomizeCharacter(CharacterOutfitType.Character2);

        Assert.Equal([false, false, true], Shown(rig));
        Assert.All(rig.Eyes, eye => Assert.Same(outfit.eyeMaterial, CharacterRig.RendererOf(eye).sharedMaterial));
        Assert.Same(outfit.eyebrowMaterial, rig.Root.GetComponentInChildren<Eyebrow>()!.GetComponent<Renderer>()!.sharedMaterial);
        // Slot 0 holds the base material and slot 1 the overlay. The paintable texture must point
        // at that same overlay instance, or painting would change a material the renderer does not
        // show.
        Assert.Equal([outfit.lipMaterial, outfit.lipFlakeMaterial], CharacterRig.RendererOf(rig.Lips).sharedMaterials);
        Assert.Same(outfit.lipFlakeMaterial, rig.Lips.GetComponent<PaintableTexture>()!.material);
        Assert.Equal([outfit.bodyMaterial, outfit.acneMaterial], CharacterRig.RendererOf(rig.Face).sharedMaterials);
        Assert.Same(outfit.acneMaterial, rig.Face.GetComponent<PaintableTexture>()!.material);
        // The hand is a skin part with no overlay slot, so it takes the body material alone and
        // gets no acne.
        Assert.Same(outfit.bodyMaterial, CharacterRig.RendererOf(rig.Hand).sharedMaterial);
    }

    [Fact]
    public void An_outfit_without_flakes_or_acne_leaves_the_paintable_textures_alone_but_still_colours_lips_and_skin()
    {
        var rig = new CharacterRig();
        var outfit = Outfit(CharacterOutfitType.Character1, "HairA", withOverlays: false);
        rig.Outfits.characterData = [outfit];
        rig.Wake(_world);
        // The paint state is read after Wake and before dressing, so the later comparison covers
        // only what the outfit did.
        var lipPaint = rig.Lips.GetComponent<PaintableTexture>()!;
        var (lipOverlay, lipSurface) = (lipPaint.material, lipPaint.current);

        rig.Customizer.CustomizeCharacter(CharacterOutfitType.Character1);

        Assert.Same(outfit.lipMaterial, CharacterRig.RendererOf(rig.Lips).sharedMaterial);
        Assert.Same(outfit.bodyMaterial, CharacterRig.RendererOf(rig.Face).sharedMaterial);
        Assert.Equal((lipOverlay, lipSurface), (lipPaint.material, lipPaint.current));
        // Only slot 0 changes when the outfit brings no overlay; slot 1 keeps the one the rig was
        // built with.
        Assert.Same(lipOverlay, CharacterRig.RendererOf(rig.Lips).sharedMaterials[1]);
        Assert.Same(rig.Face.GetComponent<PaintableTexture>()!.material, CharacterRig.RendererOf(rig.Face).sharedMaterials[1]);
    }

    [Fact]
    public void An_outfit_with_no_record_is_a_warning_and_the_character_stays_as_it_was()
    {
        var rig = new CharacterRig();
        rig.Outfits.characterData = [Outfit(CharacterOutfitType.Character1, "HairB")];
        rig.Wake(_world);
        var eyeMaterial = CharacterRig.RendererOf(rig.Eyes[0]).sharedMaterial;

        rig.Customizer.CustomizeCharacter(CharacterOutfitType.Character7);

        // This is the rig's starting state. Falling back to the only record, Character1 with
        // HairB, would have given false, true, false instead.
        Assert.Equal([true, true, false], Shown(rig));
        Assert.Same(eyeMaterial, CharacterRig.RendererOf(rig.Eyes[0]).sharedMaterial);
        Assert.True(_world.Log.Contains(LogLevel.Warning, "No character data for the outfit Character7"));
    }

    [Fact]
    public void Dressing_a_type_the_character_has_no_item_of_is_a_lookup_failure_naming_the_type()
    {
        // The rig has no item of the glasses type. That differs from an unknown id of a type it
        // does have, such as "Bald", which only hides the items.
        var rig = new CharacterRig().Wake(_world);

        var failure = Assert.Throws<KeyNotFoundException>(() => rig.Customizer.CustomizeGlasses("Round"));
        Assert.Contains("Glasses", failure.Message);
    }

    [Fact]
    public void Items_added_after_the_start_are_dressed_by_the_next_outfit_which_collects_again()
    {
        var rig = new CharacterRig();
        rig.Outfits.characterData = [Outfit(CharacterOutfitType.Character1, "HairD")];
        rig.Wake(_world);
        // The item joins after Wake, so the collection made at the start cannot hold it. It begins
        // inactive, so finding it active afterwards proves the outfit reached it.
        var late = new GameObject("HairD");
        late.SetActive(false);
        late.transform.SetParent(rig.Root.transform, worldPositionStays: false);
        var hair = late.AddComponent<Hair>();
        (hair.customizationType, hair.id) = (CustomizationType.Hair, "HairD");

        rig.Customizer.CustomizeCharacter(CharacterOutfitType.Character1);

        Assert.True(late.activeSelf);
        Assert.Equal("HairD", rig.Customizer.GetActiveItemInCustomization(CustomizationType.Hair));
    }

    [Fact]
    public void Data_lookups_take_the_first_match_and_eyebrows_fall_back_to_the_default()
    {
        var first = Outfit(CharacterOutfitType.Character3, "HairA");
        // The second and third records share a type and the lookup returns the second. None has no
        // record and gives null rather than an exception.
        var holder = new CharactersDataHolder { characterData = [Outfit(CharacterOutfitType.Character1, "HairB"), first, Outfit(CharacterOutfitType.Character3, "HairC")] };
        Material blond = new("Blond"), fallback = new("Default");
        var relations = new HairEyebrowMaterialRelationsData
        {
            defaultMat = fallback,
            hairEyebrowRelations = [new() { hairId = "Long", eyebrowMaterial = blond }, new() { hairId = "Long", eyebrowMaterial = new Material("Later") }],
        };

        Assert.Same(first, holder.Get(CharacterOutfitType.Character3));
        Assert.Null(holder.Get(CharacterOutfitType.None));
        Assert.Same(blond, relations.GetEyebrowMaterialForHair("Long"));
        Assert.Same(fallback, relations.GetEyebrowMaterialForHair("Short"));
    }
}
