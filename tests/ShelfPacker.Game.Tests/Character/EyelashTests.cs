/*
 * Checks which eyelash containers are shown, which material they wear and which look is reported
 * as current. Each test takes a woken rig from Rig, whose data knows just two looks, a short one
 * and a long one. It then sets a look on one eye through the eyelash creator or on both through
 * the customizer, and reads the containers back by eye and length.
 */
namespace ShelfPacker.Game.Tests.Character;

public sealed class EyelashTests : IDisposable
{
    readonly World _world = World.Create(ShelfPackerGame.Assemblies);
    readonly Material _dark = new("Dark"), _long = new("Long");

    public void Dispose() => _world.Dispose();

    /// <summary>
    /// Eyelash2 uses the short container and Eyelash3 the long one, each with its own material; any
    /// other type has no record. The data is in place before Wake.
    /// </summary>
    CharacterRig Rig()
    {
        var rig = new CharacterRig();
        rig.EyelashLooks.eyelashData =
        [
            new EyelashDatum(EyelashType.Eyelash2, _dark) { containerType = EyelashContainerType.Short },
            new EyelashDatum(EyelashType.Eyelash3, _long) { containerType = EyelashContainerType.Long },
        ];
        return rig.Wake(_world);
    }

    [Fact]
    public void With_every_eyelash_hidden_the_active_eyelash_is_the_tenth_whatever_was_set_before()
    {
        var rig = Rig();
        // All four lashes are visible here, yet none has been given a look, so the answer is still
        // Eyelash10.
        Assert.Equal(EyelashType.Eyelash10, rig.Customizer.GetCurrentEyelash()); // none set yet
        rig.Eyelashes.SetEyelash(EyelashType.Eyelash2, Direction.Right);
        Assert.Equal(EyelashType.Eyelash2, rig.Customizer.GetCurrentEyelash());
        // Hiding all four takes away the lash that held Eyelash2. The answer returns to Eyelash10,
        // so it is read from the visible lashes and not from the last look set.
        foreach (var direction in new[] { Direction.Right, Direction.Left })
            foreach (var type in new[] { EyelashContainerType.Short, EyelashContainerType.Long })
                rig.Lash(direction, type).Disable();

        Assert.Equal(EyelashType.Eyelash10, rig.Customizer.GetCurrentEyelash());
    }

    [Fact]
    public void A_long_eyelash_on_the_right_eye_hides_the_right_short_one_and_leaves_the_left_eye_as_it_was()
    {
        var rig = Rig();
        // Puts the left eye in a state of its own, short on and long off, so that any change to it
        // by the call for the right eye would show.
        rig.Lash(Direction.Left, EyelashContainerType.Long).Disable();

        rig.Eyelashes.SetEyelash(EyelashType.Eyelash3, Direction.Right);

        var rightLong = rig.Lash(Direction.Right, EyelashContainerType.Long);
        Assert.Equal((true, EyelashType.Eyelash3), (rightLong.IsActive(), rightLong.CurrentEyelashType));
        Assert.Same(_long, CharacterRig.RendererOf(rightLong).sharedMaterial);
        // An eye shows one container at a time: setting the long look switches the short one off.
        Assert.False(rig.Lash(Direction.Right, EyelashContainerType.Short).IsActive());
        Assert.True(rig.Lash(Direction.Left, EyelashContainerType.Short).IsActive());
        Assert.False(rig.Lash(Direction.Left, EyelashContainerType.Long).IsActive());
        // The text joins the look and the direction with no space between them.
        Assert.True(_world.Log.Contains(LogLevel.Info, "Setting eyelash for Eyelash3Right"));
    }

    [Fact]
    public void Eyelashes_set_from_the_customizer_go_on_both_eyes_and_read_back_as_the_current_one()
    {
        var rig = Rig();

        rig.Customizer.CustomiseEyelashes(EyelashType.Eyelash2);

        Assert.Equal(EyelashType.Eyelash2, rig.Customizer.GetCurrentEyelash());
        // One call must reach both eyes, and on each the short container stays on while the long
        // one goes off.
        foreach (var direction in new[] { Direction.Right, Direction.Left })
        {
            Assert.True(rig.Lash(direction, EyelashContainerType.Short).IsActive());
            Assert.False(rig.Lash(direction, EyelashContainerType.Long).IsActive());
        }
        Assert.True(_world.Log.Contains(LogLevel.Info, "Setting eyelash for Eyelash2Left"));
    }

    [Fact]
    public void An_eyelash_the_data_does_not_have_is_a_warning_and_the_eye_stays_as_it_was()
    {
        var rig = Rig();

        rig.Eyelashes.SetEyelash(EyelashType.Eyelash7, Direction.Left);

        // Both lashes are on from the start. A look that had been applied would have left just one
        // of them, so two visible lashes prove that nothing was touched.
        Assert.True(rig.Lash(Direction.Left, EyelashContainerType.Short).IsActive());
        Assert.True(rig.Lash(Direction.Left, EyelashContainerType.Long).IsActive());
        Assert.Single(_world.Log.Warnings);
    }

    [Fact]
    public void The_eyelash_transform_of_the_left_eye_is_the_left_one_and_of_any_other_the_right_one()
    {
        var rig = Rig();
        (rig.Eyelashes.leftEyelash, rig.Eyelashes.rightEyelash) = (new GameObject("L").transform, new GameObject("R").transform);

        Assert.Same(rig.Eyelashes.leftEyelash, rig.Eyelashes.GetEyelashTransformFor(Direction.Left));
        Assert.Same(rig.Eyelashes.rightEyelash, rig.Eyelashes.GetEyelashTransformFor(Direction.Right));
        // A value that is neither Left nor Right gets the right transform: only Left is singled
        // out, and there is no exception.
        Assert.Same(rig.Eyelashes.rightEyelash, rig.Eyelashes.GetEyelashTransformFor((Direction)5));
    }
}
