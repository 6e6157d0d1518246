/*
 * Checks the visual effects: the win confetti, the confetti drawn in the interface, and a particle
 * emitter that runs while a tagged collider is near. Effects are triggered by a call, by
 * activating an object or by moving a collider, and the world is then stepped to see the result.
 * xUnit builds a new instance for each test case, so each one starts with its own world and
 * disposes it afterwards.
 */
namespace ShelfPacker.Game.Tests.Interface;

public class EffectTests : IDisposable
{
    readonly World _world = World.Create(ShelfPackerGame.Assemblies);

    public void Dispose() => _world.Dispose();

    /// <summary>
    /// Stopped and kept from playing on awake, so that a system found playing later was started by
    /// the code under test.
    /// </summary>
    static ParticleSystem Particles(string name)
    {
        var particles = new GameObject(name).AddComponent<ParticleSystem>();
        particles.main.playOnAwake = false;
        particles.Stop();
        return particles;
    }

    [Fact]
    public void The_win_confetti_starts_every_one_of_its_particle_systems()
    {
        var confetti = new GameObject("Confetti").AddComponent<ZR_Effects_WinConfettiPlayer>();
        confetti.particles = [Particles("Left"), Particles("Right")];

        // Goes through the static Instance, so the component must have registered itself when it
        // was added.
        ZR_Effects_WinConfettiPlayer.Instance.Play();

        Assert.All(confetti.particles, p => Assert.True(p.isPlaying));
    }

    [Fact]
    public void Interface_confetti_shoots_up_from_the_bottom_corners_falls_and_hides_itself_each_time_it_is_shown_drawing_nothing_from_the_games_random_numbers()
    {
        var canvas = new GameObject("Canvas").AddComponent<Canvas>();
        var holder = new GameObject("Confetti");
        // Anything drawn makes its object a rect, as the interface's data makes the confetti's.
        holder.AddComponent<Graphic>().color = Color.clear;
        holder.transform.SetParent(canvas.transform, worldPositionStays: false);
        ((RectTransform)holder.transform).sizeDelta = new Vector2(1080, 1920);
        // Inactive before the confetti is added, so that its first show happens inside the loop
        // and not here.
        holder.SetActive(false);
        var confetti = holder.AddComponent<InterfaceConfetti>();
        // Notes the first number after seed 7, then seeds again. If the confetti drew from this
        // shared generator, the sequence would have moved on and the last assertion would see
        // another number.
        ShelfPacker.Engine.Random.InitState(7);
        var expected = ShelfPacker.Engine.Random.value;
        ShelfPacker.Engine.Random.InitState(7);

        // The second round shows that pieces are reused, because their count stays the same, and
        // that they go back to the start height.
        for (var show = 0; show < 2; show++)
        {
            holder.SetActive(true);
            var pieces = holder.GetComponentsInChildren<Image>().Select(i => i.rectTransform).ToList();
            Assert.Equal(confetti.pieces, pieces.Count);
            // Positions are measured from the centre of a rect 1920 high, so the bottom edge is at
            // -960; the comparison rounds to whole units.
            Assert.All(pieces, p => Assert.Equal(-960f, p.anchoredPosition.Y, 0));
            _world.RunFor(1f);
            Assert.All(pieces, p => Assert.True(p.anchoredPosition.Y > -600f, "A piece did not fly up."));
            var high = pieces.Select(p => p.anchoredPosition.Y).ToList();
            _world.RunFor(1.5f);
            // Pairs the height of a piece now with its height 1.5 seconds earlier. More than half
            // must be lower, which leaves room for pieces that move differently.
            Assert.True(pieces.Select(p => p.anchoredPosition.Y).Zip(high).Count(pair => pair.First < pair.Second) > pieces.Count / 2, "The pieces do not come down.");
            // With the 1 and 1.5 seconds already run, this ends 0.1 seconds after the duration,
            // just past the point where the confetti must hide itself.
            _world.RunFor(confetti.duration - 2.4f);
            Assert.False(holder.activeSelf);
        }
        Assert.Equal(expected, ShelfPacker.Engine.Random.value);
    }

    [Fact]
    public void The_shipped_interface_makes_its_confetti_as_it_loads_so_the_first_show_makes_no_pieces()
    {
        _world.LoadScene("DefaultUI");
        _world.Step();
        var confetti = Object.FindObjectsOfType<InterfaceConfetti>(includeInactive: true).Single();
        var made = confetti.GetComponentsInChildren<Image>(includeInactive: true);
        // The pieces are there before the confetti has been shown, so making them costs nothing in
        // the middle of play.
        Assert.Equal(confetti.pieces, made.Count);

        confetti.gameObject.SetActive(true);

        Assert.Equal(made, confetti.GetComponentsInChildren<Image>());
        Assert.Empty(_world.Log.Errors);
        // Shown again, it draws its pieces afresh from the same kind of seed and makes nothing for it.
        confetti.gameObject.SetActive(false);
        // The counter covers this thread, so nothing but the show may stand between the two reads.
        // The earlier show has already paid for whatever is allocated on first use.
        var before = GC.GetAllocatedBytesForCurrentThread();
        confetti.gameObject.SetActive(true);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    [Fact]
    public void The_filtered_emitter_emits_only_in_frames_with_a_tagged_collider_within_its_radius()
    {
        var emitter = new GameObject("Sparkles");
        var particles = emitter.AddComponent<ParticleSystem>();
        particles.emission.rateOverTime = 50f;
        var filter = emitter.AddComponent<ZR_Effects_ParticleFilterer>();
        filter.tagValuesToCheck = ["Item"];
        var item = new GameObject("Item") { tag = "Item" };
        item.AddComponent<SphereCollider>().radius = 0.05f;
        var untagged = new GameObject("Shelf");
        untagged.AddComponent<SphereCollider>().radius = 0.05f;

        _world.Step();
        Assert.True(particles.isEmitting);
        // At 50 particles a second this gives about ten, enough to see below that they live on
        // when emission stops.
        _world.RunFor(0.2f);
        var emitted = particles.particleCount;
        Assert.True(emitted > 0);

        // The nearest point of the collider is now 0.95 away, outside the default radius. At 0.2
        // it is 0.15 away and inside again.
        item.transform.position = new Vector3(1, 0, 0);
        _world.Step();
        Assert.False(particles.isEmitting); // the shelf's collider is near but carries no listed tag
        Assert.True(particles.particleCount > 0);

        item.transform.position = new Vector3(0.2f, 0, 0);
        _world.Step();
        Assert.True(particles.isEmitting);
    }

    [Fact]
    public void The_filtered_emitter_tests_around_its_check_point_on_its_layers()
    {
        var emitter = new GameObject("Sparkles");
        var particles = emitter.AddComponent<ParticleSystem>();
        var filter = emitter.AddComponent<ZR_Effects_ParticleFilterer>();
        filter.tagValuesToCheck = ["Item"];
        filter.checkTransform = new GameObject("Check point").transform;
        filter.checkTransform.position = new Vector3(5, 0, 0);
        // Bit 3 selects layer 3 alone, the layer the item is placed on.
        filter.layerMask = 1 << 3;
        var item = new GameObject("Item") { tag = "Item", layer = 3 };
        item.AddComponent<SphereCollider>();
        item.transform.position = new Vector3(5, 0, 0);

        _world.Step();
        // The item is 5 units from the emitter itself, so emission shows that the check point is
        // used as the centre.
        Assert.True(particles.isEmitting);

        // Tag and position still match; the layer alone now rules the item out.
        item.layer = 0;
        _world.Step();
        Assert.False(particles.isEmitting);
    }
}
