namespace ShelfPacker.Engine.Tests;

/// <summary>The engine's tests as the game their worlds run: the components, assets and rules the test content names.</summary>
static class TestGame
{
    public static readonly GameAssemblies Assemblies = new(typeof(TestGame).Assembly);
}
