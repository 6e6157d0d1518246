namespace ShelfPacker.Engine;

/// <summary>A directional light as a draw list carries it: the way it shines (its forward) and its colour times its intensity.</summary>
public readonly record struct SceneLight(Light Source, Vector3 Direction, Color Color);
