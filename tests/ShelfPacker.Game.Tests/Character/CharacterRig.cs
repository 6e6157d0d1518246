/*
 * Builds the character that the customizer and eyelash tests share. The constructor assembles
 * everything under an inactive root, so no component starts while ids, types and data are still
 * being set. A test fills Outfits or EyelashLooks next and then calls Wake, which activates the
 * root and steps one frame. The static helpers make the parts, and the public fields hand them to
 * the assertions.
 */
namespace ShelfPacker.Game.Tests.Character;

/// <summary>
/// A small character built in code as a scene would carry it: three hair styles, one shirt, trousers and pair of
/// shoes, two eyes, an eyebrow, lips and two skin parts with paintable overlays (and one without), and a short and a
/// long eyelash on each eye. Its outfit data has the records given.
/// </summary>
public sealed class CharacterRig
{
    /// <summary>
    /// Names the texture property that the paint slots use. Test overlays must set their texture
    /// under this same name.
    /// </summary>
    public const string Overlay = "_BaseMap";

    public readonly GameObject Root;
    public readonly CharacterCustomizer Customizer;
    public readonly CharacterEyelashCreator Eyelashes;
    public readonly CharactersDataHolder Outfits = new();
    public readonly EyelashData EyelashLooks = new();
    public readonly Hair[] Hairs;
    public readonly Eye[] Eyes;
    public readonly LipCustomizable Lips;
    public readonly Skin Face;
    public readonly Skin Hand;
    public readonly Material LipOverlay = new("LipOverlay");
    public readonly Material FaceOverlay = new("FaceOverlay");
    /// <summary>
    /// Holds one container for each pair of eye and length, four in all, filled by the constructor.
    /// </summary>
    readonly Dictionary<(Direction, EyelashContainerType), EyelashContainer> _lashes = new();

    public CharacterRig()
    {
        Root = new GameObject("Character");
        // Must come before the components are added: on an active object they would wake at once,
        // with their data and the child items still missing.
        Root.SetActive(false);
        Customizer = Root.AddComponent<CharacterCustomizer>();
        Customizer.charactersDataHolder = Outfits;
        Eyelashes = Root.AddComponent<CharacterEyelashCreator>();
        Eyelashes.eyelashData = EyelashLooks;

        var hairs = Part("Hairs");
        Hairs = [Item<Hair>("HairA", CustomizationType.Hair, hairs), Item<Hair>("HairB", CustomizationType.Hair, hairs), Item<Hair>("HairC", CustomizationType.Hair, hairs)];
        // One style starts hidden, so tests can see that inactive items are collected. The resting
        // state of Hairs is therefore true, true, false.
        Hairs[2].gameObject.SetActive(false);
        Item<Shirt>("Tee", CustomizationType.Shirt, Root.transform);
        Item<Pants>("Jeans", CustomizationType.Pants, Root.transform);
        Item<Shoe>("Boots", CustomizationType.Shoe, Root.transform);
        var face = Part("Face");
        // Index 0 is the right eye and index 1 the left. Each has its own material instance, so a
        // change to one shows.
        Eyes = [Item<Eye>("EyeRight", CustomizationType.Iris, face, new Material("Grey")), Item<Eye>("EyeLeft", CustomizationType.Iris, face, new Material("Grey"))];
        Item<Eyebrow>("Brows", CustomizationType.Eyebrow, face, new Material("Brow"));
        // The order of the materials matters: the base goes in slot 0 and the overlay in slot 1,
        // which is the slot Paintable sets up.
        Lips = Paintable(Item<LipCustomizable>("Lips", CustomizationType.Lip, face, new Material("Lip"), LipOverlay));
        Face = Paintable(Item<Skin>("FaceSkin", CustomizationType.Body, face, new Material("Skin"), FaceOverlay));
        Hand = Item<Skin>("Hand", CustomizationType.Body, Root.transform, new Material("Skin"));

        // Makes four objects, named from "RightShort" to "LeftLong". All of them start active, so
        // a test that expects a hidden lash must see it hidden by the code it runs or hide it
        // itself.
        foreach (var direction in new[] { Direction.Right, Direction.Left })
            foreach (var type in new[] { EyelashContainerType.Short, EyelashContainerType.Long })
            {
                var lash = new GameObject($"{direction}{type}");
                lash.transform.SetParent(face, worldPositionStays: false);
                lash.AddComponent<MeshRenderer>().sharedMaterial = new Material("Lash");
                var container = lash.AddComponent<EyelashContainer>();
                (container.direction, container.containerType) = (direction, type);
                _lashes[(direction, type)] = container;
            }
    }

    /// <summary>Switches the character on and runs its first frame, as a loaded scene does.</summary>
    public CharacterRig Wake(World world)
    {
        Root.SetActive(true);
        world.Step();
        return this;
    }

    /// <summary>
    /// Throws KeyNotFoundException for a pair the constructor did not build.
    /// </summary>
    public EyelashContainer Lash(Direction direction, EyelashContainerType type) => _lashes[(direction, type)];

    public static Renderer RendererOf(Component item) => item.GetComponent<Renderer>()!;

    Transform Part(string name)
    {
        var part = new GameObject(name).transform;
        part.SetParent(Root.transform, worldPositionStays: false);
        return part;
    }

    /// <summary>
    /// A renderer is added only when materials are given, so hair and clothes have none and
    /// RendererOf is of no use on them. The type and id can be set after AddComponent because the
    /// parent chain is inactive until Wake.
    /// </summary>
    static T Item<T>(string id, CustomizationType type, Transform parent, params Material[] materials) where T : CharacterCustomizableItem
    {
        var part = new GameObject(id);
        part.transform.SetParent(parent, worldPositionStays: false);
        if (materials.Length > 0)
            part.AddComponent<MeshRenderer>().sharedMaterials = materials;
        var item = part.AddComponent<T>();
        (item.customizationType, item.id) = (type, id);
        return item;
    }

    static T Paintable<T>(T item) where T : CharacterCustomizableItem
    {
        // The 1 is the index of the overlay among the renderer's materials, so the item must have
        // been built with two.
        ZR_Renderer_Material_PaintableSetUpHelper.SetUp(item.gameObject, new PaintSlot(1, Overlay));
        return item;
    }
}
