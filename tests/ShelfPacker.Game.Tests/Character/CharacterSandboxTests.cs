/*
 * Plays the CharacterSandbox scene through key presses and checks what the character wears. Load
 * must run first in each test: it loads the scene, steps two frames and finds the customizer that
 * the other helpers read. Press then drives a key through its down and up frames, after which the
 * active items and renderer materials are compared with the scene's expected looks.
 */
namespace ShelfPacker.Game.Tests.Character;

public sealed class CharacterSandboxTests : IDisposable
{
    readonly World _world = World.Create(ShelfPackerGame.Assemblies);
    /// <summary>
    /// Null until Load has run, so Dressed and the direct lookups fail before that.
    /// </summary>
    CharacterCustomizer _customizer = null!;

    public void Dispose() => _world.Dispose();

    void Load()
    {
        _world.LoadScene("CharacterSandbox");
        _world.Step();
        _world.Step();
        _customizer = Object.FindObjectOfType<CharacterCustomizer>()!;
    }

    (string Hair, string Shirt, string Pants, string Shoe) Dressed() => (
        _customizer.GetActiveItemInCustomization(CustomizationType.Hair),
        _customizer.GetActiveItemInCustomization(CustomizationType.Shirt),
        _customizer.GetActiveItemInCustomization(CustomizationType.Pants),
        _customizer.GetActiveItemInCustomization(CustomizationType.Shoe));

    /// <summary>
    /// Both frames have passed on return and the key is up again, so the same key can be pressed
    /// several times in a row.
    /// </summary>
    void Press(Key key)
    {
        _world.Keys.Press(key); // down on the next frame, up on the one after
        _world.Step();
        _world.Step();
    }

    /// <summary>
    /// Returns the instance held by the loaded asset. The checks compare by reference, so they pass
    /// only if the renderers use that shared material and not a copy.
    /// </summary>
    static Material Shared(string materialAsset) => Resources.Load<MaterialAsset>("Materials/Character/" + materialAsset)!.material;

    [Fact]
    public void The_sandbox_starts_in_the_first_outfit_and_keys_1_to_3_put_on_each_outfit_with_its_skin()
    {
        Load();
        var head = GameObject.Find("Head")!.GetComponent<Renderer>()!;
        // No key has been pressed yet, so the scene itself must put on the first outfit.
        Assert.Equal(("HairLong", "ShirtTee", "PantsJeans", "ShoeSneakers"), Dressed());
        Assert.Same(Shared("SkinLight"), head.sharedMaterial);

        Press(Key.Alpha2);
        Assert.Equal(("HairShort", "ShirtHoodie", "PantsChinos", "ShoeBoots"), Dressed());
        // The second outfit brings acne, so the head is compared slot by slot, with skin first and
        // overlay second. For the other outfits only the first slot is checked.
        Assert.Equal([Shared("SkinTan"), Shared("AcneOverlay")], head.sharedMaterials);

        Press(Key.Alpha3);
        Assert.Equal(("HairSpiky", "ShirtTank", "PantsShorts", "ShoeSandals"), Dressed());
        Assert.Same(Shared("SkinDark"), head.sharedMaterial);
        Assert.Same(Shared("IrisBrown"), GameObject.Find("IrisLeft")!.GetComponent<Renderer>()!.sharedMaterial);

        Press(Key.Alpha1);
        Assert.Equal(("HairLong", "ShirtTee", "PantsJeans", "ShoeSneakers"), Dressed());
    }

    [Fact]
    public void G_steps_through_the_glasses_and_E_through_the_eyelashes()
    {
        Load();
        Assert.Null(_customizer.GetActiveItemInCustomization(CustomizationType.Glasses));

        Press(Key.G);
        Assert.Equal("GlassesRound", _customizer.GetActiveItemInCustomization(CustomizationType.Glasses));
        // Starting from no glasses, the first press shows the round pair and the third comes back
        // to none, so the cycle includes wearing nothing.
        Press(Key.G);
        Press(Key.G);
        Assert.Null(_customizer.GetActiveItemInCustomization(CustomizationType.Glasses));

        Press(Key.E);
        Press(Key.E);
        Press(Key.E);
        Assert.Equal(EyelashType.Eyelash3, _customizer.GetCurrentEyelash());
    }

    [Fact]
    public void Ten_seconds_of_dressing_up_log_no_errors_or_warnings()
    {
        Load();
        // Each key takes two frames plus two seconds, so five keys cover a little over ten seconds
        // and mix outfits, glasses and eyelashes.
        foreach (var key in new[] { Key.Alpha2, Key.G, Key.Alpha3, Key.E, Key.Alpha1 })
        {
            Press(key);
            _world.RunFor(2f);
        }

        Assert.Empty(_world.Log.Errors);
        Assert.Empty(_world.Log.Warnings);
    }
}
