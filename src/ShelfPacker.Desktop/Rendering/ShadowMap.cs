using System.Numerics;
using Raylib_cs;
using ShelfPacker.Engine;
using Mesh = Raylib_cs.Mesh;
using Texture2D = Raylib_cs.Texture2D;

namespace ShelfPacker.Desktop.Rendering;

/// <summary>
/// The depth of the shadow casters as the light sees them, in a depth texture of its own, for <see cref="LitShader"/>
/// to compare against. Only the casters' faces turned away from the light are drawn: a lit face then never shades
/// itself, and only where a caster rests on something can light show under its edge, by less than a texel. The
/// casters of each mesh are gathered and drawn in one call (<see cref="InstancedDraws"/>), as software GL pays for every call.
/// </summary>
sealed class ShadowMap : IDisposable
{
    /// <summary>
    /// Texels along each side. Over the casters of a level, a unit or two across, a texel is a millimetre or two: finer
    /// than a pixel of the window, and wide enough for the soft edge to fade over one or two of them.
    /// </summary>
    public const int Size = 1024;

    const string VertexSource = """
        #version 330
        in vec3 vertexPosition;
        layout(location = 8) in mat4 instanceModel;
        uniform mat4 matView;
        uniform mat4 matProjection;
        void main()
        {
            gl_Position = matProjection * matView * instanceModel * vec4(vertexPosition, 1.0);
        }
        """;

    // Only depth is written: there is no colour to draw into.
    const string FragmentSource = """
        #version 330
        void main() { }
        """;

    readonly uint _framebuffer;
    readonly Shader _shader;
    readonly int _view;
    readonly int _projection;
    readonly InstancedDraws _casters = new();

    public ShadowMap()
    {
        _shader = Raylib.LoadShaderFromMemory(VertexSource, FragmentSource);
        if (!Raylib.IsShaderValid(_shader))
            throw new InvalidOperationException("The shadow shader did not compile: see the log above.");
        _view = Raylib.GetShaderLocation(_shader, "matView");
        _projection = Raylib.GetShaderLocation(_shader, "matProjection");
        _framebuffer = Rlgl.LoadFramebuffer();
        Depth = new Texture2D { Id = Rlgl.LoadTextureDepth(Size, Size, false), Width = Size, Height = Size, Mipmaps = 1 };
        Rlgl.FramebufferAttach(_framebuffer, Depth.Id, FramebufferAttachType.Depth, FramebufferAttachTextureType.Texture2D, 0);
        if (!Rlgl.FramebufferComplete(_framebuffer))
            throw new InvalidOperationException("GL refused the shadow map's depth texture.");
    }

    public Texture2D Depth { get; }

    /// <summary>
    /// Starts drawing the map again in <paramref name="region"/>, seen through the light's view; what is added goes into
    /// it, and the rest of the map keeps what it holds.
    /// </summary>
    public void Begin(in ShadowPass pass, ShadowMapRegion region)
    {
        Raylib.BeginTextureMode(new RenderTexture2D { Id = _framebuffer, Texture = Depth, Depth = Depth });
        var (x, y, width, height) = Texels(region);
        // Software GL clears and fills only the tiles of the map inside the scissor.
        Rlgl.EnableScissorTest();
        Rlgl.Scissor(x, y, width, height);
        Rlgl.ClearScreenBuffers();
        CameraTransform.Begin(pass.Projection, pass.View);
        Rlgl.EnableDepthTest();
        // The light's view keeps the engine's handedness, as a camera's does: GL's back faces are the ones turned to the light.
        Rlgl.SetCullFace(SceneRenderer.CullBack);
    }

    /// <summary>A caster, drawn with the others of its mesh at <see cref="End"/>.</summary>
    public void Add(Mesh mesh, in Matrix4x4 model) => _casters.AddOpaque(mesh, MeshLook.Solid, SurfaceInstance.Placed(model));

    /// <summary>Draws the gathered casters and ends the map.</summary>
    public void End()
    {
        Rlgl.EnableShader(_shader.Id);
        Rlgl.SetUniformMatrix(_view, Rlgl.GetMatrixModelview());
        Rlgl.SetUniformMatrix(_projection, Rlgl.GetMatrixProjection());
        _casters.Draw();
        Rlgl.DisableShader();
        CameraTransform.End();
        Rlgl.DisableDepthTest();
        Rlgl.DisableScissorTest();
        Raylib.EndTextureMode();
    }

    /// <summary>
    /// The texels a region covers, from the bottom left, and two more around it: a triangle fills the texels whose
    /// centres it covers, all inside its bounds.
    /// </summary>
    static (int X, int Y, int Width, int Height) Texels(ShadowMapRegion region)
    {
        const int Pad = 2;
        var low = Vector2.Clamp((region.Min * 0.5f + new Vector2(0.5f)) * Size - new Vector2(Pad), Vector2.Zero, new Vector2(Size));
        var high = Vector2.Clamp((region.Max * 0.5f + new Vector2(0.5f)) * Size + new Vector2(Pad), Vector2.Zero, new Vector2(Size));
        var (x, y) = ((int)MathF.Floor(low.X), (int)MathF.Floor(low.Y));
        return (x, y, (int)MathF.Ceiling(high.X) - x, (int)MathF.Ceiling(high.Y) - y);
    }

    /// <summary>How far a world unit across the light's view is in texels of the map.</summary>
    public static Vector2 TexelsPerUnit(in ShadowPass pass) => new(pass.Projection.M11 * Size / 2f, pass.Projection.M22 * Size / 2f);

    public void Dispose()
    {
        // Raylib frees the depth texture with the framebuffer.
        Rlgl.UnloadFramebuffer(_framebuffer);
        Raylib.UnloadShader(_shader);
        _casters.Dispose();
    }
}
