/*
 * Adds each of two level components to an object that lacks a GameStateManager and checks that the
 * component ends up disabled, with a single logged error that names its type and the object.
 */
namespace ShelfPacker.Game.Tests.Services;

public sealed class LevelServicesWiringTests
{
    [Theory]
    [InlineData(typeof(LevelAnalyticsReporter))]
    [InlineData(typeof(LevelHaptics))]
    public void A_level_component_put_on_an_object_without_the_level_flow_says_so_and_stays_off(Type component)
    {
        using var world = World.Create(ShelfPackerGame.Assemblies);
        var host = new GameObject("Shelves");

        var added = (Behaviour)host.AddComponent(component);
        world.RunFor(0.1f);

        Assert.False(added.enabled);
        var error = Assert.Single(world.Log.Errors);
        Assert.Equal($"{component.Name} on 'Shelves' needs the level's GameStateManager on the same object; it stays off.", error.Message);
    }
}
