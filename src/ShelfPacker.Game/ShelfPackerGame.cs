namespace Core;

/// <summary>The game as the engine is told of it: every world and every content check of this game is made with it.</summary>
public static class ShelfPackerGame
{
    public static readonly GameAssemblies Assemblies = new(typeof(ShelfPackerGame).Assembly);
}
