using Raylib_cs;
using ShelfPacker.Engine;
using Camera = ShelfPacker.Engine.Camera;
using Color = ShelfPacker.Engine.Color;
using RenderTexture = ShelfPacker.Engine.RenderTexture;

namespace ShelfPacker.Desktop.Rendering;

/// <summary>
/// The window's drawing of one world. <see cref="Draw"/> draws a frame: the scene through the main camera over its
/// backdrop (a gradient from the camera's background colour), the development aids when asked for, the interface over them, then the immediate pass's labels over
/// everything. Installed as the world's <see cref="ICameraRenderer"/> while it lives, it draws a camera's view into a
/// render texture (a photo) and hands the pixels back to the engine. The engine builds the draw lists; this only
/// translates them.
/// </summary>
public sealed class FrameRenderer : ICameraRenderer, IDisposable
{
    readonly World _world;
    readonly SceneDrawList _scene = new();
    readonly InterfaceDrawList _interface = new();
    readonly SceneDrawList _photo = new();
    readonly SceneRenderer _sceneRenderer = new();
    readonly InterfaceRenderer _interfaceRenderer;
    readonly GuiRenderer _gui;
    readonly GizmoRenderer? _gizmos;
    readonly MultisampleTarget? _multisampled;
    readonly EdgeFilter? _edgeFilter;
    // One GPU target per photo size, kept for the next photo.
    readonly Dictionary<(int Width, int Height), RenderTexture2D> _targets = new();

    /// <param name="gizmos">Whether to draw the development aids.</param>
    /// <param name="edges">How the window's edges are smoothed.</param>
    public FrameRenderer(World world, SystemFont font, bool gizmos, EdgeSmoothing edges)
    {
        _world = world;
        _multisampled = edges.Samples > 0 ? new MultisampleTarget(edges.Samples) : null;
        _edgeFilter = edges.Filtered ? new EdgeFilter() : null;
        _interfaceRenderer = new InterfaceRenderer(font);
        _gui = new GuiRenderer(font);
        _gizmos = gizmos ? new GizmoRenderer() : null;
        _interface.TextMeasure = font.Metrics;
        world.CameraRenderer = this;
    }

    /// <summary>Draws the world's frame into the window; call between Raylib's BeginDrawing and EndDrawing.</summary>
    public void Draw()
    {
        var camera = Camera.main;
        if (camera is not null)
        {
            _scene.Build(camera);
            _sceneRenderer.CastShadows(_scene);
        }
        _multisampled?.Begin();
        _edgeFilter?.Begin();
        Raylib.ClearBackground(InterfaceRenderer.ToRaylib(Color.black));
        if (camera is not null)
        {
            // The backdrop comes from the main camera's background, as a headless render fills its target with it.
            Backdrop.Draw(camera.backgroundColor, Raylib.GetRenderWidth(), Raylib.GetRenderHeight());
            _sceneRenderer.Draw(_scene);
        }
        if (_gizmos is not null)
        {
            // The aids' hooks run every drawn frame; what they draw shows only through a camera.
            var spheres = _world.RunGizmos();
            if (camera is not null)
                _gizmos.Draw(spheres, _scene.View);
        }
        _edgeFilter?.End();
        _interface.Build();
        _interfaceRenderer.Draw(_interface, _world.ScreenHeight);
        _gui.Draw(_world.RunGui(), _world.ScreenHeight);
        _multisampled?.End();
        _sceneRenderer.EndFrame();
    }

    public void Render(Camera camera, RenderTexture target)
    {
        var gpu = TargetOf(target.width, target.height);
        _photo.Build(camera);
        _sceneRenderer.CastShadows(_photo);
        Raylib.BeginTextureMode(gpu);
        Raylib.ClearBackground(InterfaceRenderer.ToRaylib(_photo.View.Background));
        Backdrop.Draw(_photo.View.Background, target.width, target.height);
        _sceneRenderer.Draw(_photo);
        Raylib.EndTextureMode();
        ReadBack(gpu, target);
    }

    RenderTexture2D TargetOf(int width, int height)
    {
        if (!_targets.TryGetValue((width, height), out var gpu))
            _targets[(width, height)] = gpu = Raylib.LoadRenderTexture(width, height);
        return gpu;
    }

    /// <summary>GL keeps a target's rows from the bottom, as the engine does, so the pixels go over as they are.</summary>
    static unsafe void ReadBack(RenderTexture2D gpu, RenderTexture target)
    {
        var image = Raylib.LoadImageFromTexture(gpu.Texture);
        try
        {
            if (image.Format != PixelFormat.UncompressedR8G8B8A8)
                Raylib.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8A8);
            target.SetPixels(new ReadOnlySpan<byte>(image.Data, image.Width * image.Height * 4));
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    /// <summary>Frees the GPU's copies; from here on the world's cameras draw as headless ones do.</summary>
    public void Dispose()
    {
        if (_world.CameraRenderer == this)
            _world.CameraRenderer = null;
        foreach (var gpu in _targets.Values)
            Raylib.UnloadRenderTexture(gpu);
        _interfaceRenderer.Dispose();
        _sceneRenderer.Dispose();
        _multisampled?.Dispose();
        _edgeFilter?.Dispose();
    }
}
