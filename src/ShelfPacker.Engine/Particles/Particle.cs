namespace ShelfPacker.Engine;

/// <summary>One live particle, in world space, as a renderer draws it.</summary>
public readonly record struct Particle(Vector3 position, Vector3 velocity, float size, Color color, float age, float lifetime);
