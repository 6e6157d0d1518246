namespace ShelfPacker.Engine;

/// <summary>Where a world's cameras draw into render textures: the host's drawing, installed by a window; none headless.</summary>
public static class CameraRendering
{
    extension(World world)
    {
        /// <summary>The host's drawing for <see cref="Camera.Render"/>, or null (headless).</summary>
        public ICameraRenderer? CameraRenderer
        {
            get => world.System<Slot>().Renderer;
            set => world.System<Slot>().Renderer = value;
        }
    }

    sealed class Slot : WorldSystem
    {
        public ICameraRenderer? Renderer;
    }
}
