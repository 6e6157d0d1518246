/*
 * Checks how the service provider finds services: by the name that GetServiceName gives, with the
 * type coming into play only once an entry has been found. Each test builds its services as
 * components in a fresh world and then reads or rebuilds the shared provider. The set of services
 * is fixed when the provider is built, so a service added later needs another Initialize.
 */
namespace ShelfPacker.Game.Tests.Framework;

public class ServiceProviderTests : IDisposable
{
    readonly World _world = World.Create(ShelfPackerGame.Assemblies);

    public void Dispose() => _world.Dispose();

    class Audio : Service;
    sealed class LoudAudio : Audio;
    sealed class Renamed : Service
    {
        public override string GetServiceName() => "Audio";
    }

    [Fact]
    public void Services_are_found_by_their_class_name()
    {
        var audio = new GameObject("A").AddComponent<Audio>();
        Assert.Same(audio, ServiceProvider.Singleton.GetService<Audio>());
    }

    [Fact]
    public void A_service_registered_under_another_name_is_not_found_even_when_it_derives_from_the_type()
    {
        new GameObject("A").AddComponent<LoudAudio>();
        Assert.Throws<KeyNotFoundException>(() => ServiceProvider.Singleton.GetService<Audio>());
    }

    [Fact]
    public void A_name_taken_by_another_class_fails_the_cast_and_duplicates_fail_the_build()
    {
        new GameObject("R").AddComponent<Renamed>();
        // An entry named Audio exists, so the lookup gets past the key and fails at the type.
        Assert.Throws<InvalidCastException>(() => ServiceProvider.Singleton.GetService<Audio>());

        new GameObject("A").AddComponent<Audio>();
        // Both components now answer to the name Audio, and the rebuild meets the same key twice.
        Assert.Throws<ArgumentException>(() => ServiceProvider.Initialize());
    }

    [Fact]
    public void Initialize_rebuilds_from_the_services_present_now()
    {
        var before = ServiceProvider.Singleton;
        var audio = new GameObject("A").AddComponent<Audio>();
        // This provider was built while no service existed, and the component added since does not
        // reach it.
        Assert.Throws<KeyNotFoundException>(() => before.GetService<Audio>());

        var after = ServiceProvider.Initialize();
        Assert.NotSame(before, after);
        Assert.Same(audio, after.GetService<Audio>());
    }
}
