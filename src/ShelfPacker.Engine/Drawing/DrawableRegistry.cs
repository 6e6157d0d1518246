namespace ShelfPacker.Engine;

/// <summary>
/// What a world can draw: its enabled renderers, lights, particle systems and canvases, each in the order they
/// were enabled. A component is listed exactly while it is enabled on an active object, so a draw list never walks
/// the scenes.
/// </summary>
internal sealed class DrawableRegistry : WorldSystem
{
    public readonly List<Renderer> Renderers = new();
    public readonly List<Light> Lights = new();
    public readonly List<ParticleSystem> ParticleSystems = new();
    public readonly List<Canvas> Canvases = new();

    public static DrawableRegistry Current => World.Require().System<DrawableRegistry>();
}
