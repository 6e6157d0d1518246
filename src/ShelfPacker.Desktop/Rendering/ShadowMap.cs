using System.Numerics;
using Raylib_cs;
using ShelfPacker.Engine;
using Texture2D = Raylib_cs.Texture2D;

namespace ShelfPacker.Desktop.Rendering;

/// <summary>
/// The depth of the shadow casters as the light sees them, in a depth texture of its own, for <see cref="LitShader"/>
/// to compare against. Only the casters' faces turned away from the light are drawn: a lit face then never shades
/// itself, and only where a caster rests on something can light show under its edge, by less than a texel.
/// </summary>
sealed class ShadowMap : IDisposable
{
    /// <summary>Texels along each side: over a table two or three units across, a few hundred to a shelf's cell.</summary>
    public const int Size = 2048;

    const string VertexSource = """
        #version 330
        in vec3 vertexPosition;
        uniform mat4 matModel;
        uniform mat4 matView;
        uniform mat4 matProjection;
        void main()
        {
            gl_Position = matProjection * matView * matModel * vec4(vertexPosition, 1.0);
        }
        """;

    // Only depth is written: there is no colour to draw into.
    const string FragmentSource = """
        #version 330
        void main() { }
        """;

    readonly uint _framebuffer;

    public ShadowMap()
    {
        var shader = Raylib.LoadShaderFromMemory(VertexSource, FragmentSource);
        if (!Raylib.IsShaderValid(shader))
            throw new InvalidOperationException("The shadow shader did not compile: see the log above.");
        var material = Raylib.LoadMaterialDefault();
        material.Shader = shader;
        Material = material;
        _framebuffer = Rlgl.LoadFramebuffer();
        Depth = new Texture2D { Id = Rlgl.LoadTextureDepth(Size, Size, false), Width = Size, Height = Size, Mipmaps = 1 };
        Rlgl.FramebufferAttach(_framebuffer, Depth.Id, FramebufferAttachType.Depth, FramebufferAttachTextureType.Texture2D, 0);
        if (!Rlgl.FramebufferComplete(_framebuffer))
            throw new InvalidOperationException("GL refused the shadow map's depth texture.");
    }

    /// <summary>What the casters are drawn with.</summary>
    public Raylib_cs.Material Material { get; }

    public Texture2D Depth { get; }

    /// <summary>Starts drawing casters into the map, through the light's view.</summary>
    public void Begin(in ShadowPass pass)
    {
        Raylib.BeginTextureMode(new RenderTexture2D { Id = _framebuffer, Texture = Depth, Depth = Depth });
        Rlgl.ClearScreenBuffers();
        CameraTransform.Begin(pass.Projection, pass.View);
        Rlgl.EnableDepthTest();
        // The light's view keeps the engine's handedness, as a camera's does: GL's back faces are the ones turned to the light.
        Rlgl.SetCullFace(SceneRenderer.CullBack);
    }

    public void End()
    {
        CameraTransform.End();
        Rlgl.DisableDepthTest();
        Raylib.EndTextureMode();
    }

    /// <summary>How far a world unit across the light's view is in texels of the map.</summary>
    public static Vector2 TexelsPerUnit(in ShadowPass pass) => new(pass.Projection.M11 * Size / 2f, pass.Projection.M22 * Size / 2f);

    public void Dispose()
    {
        // Raylib frees the depth texture with the framebuffer.
        Rlgl.UnloadFramebuffer(_framebuffer);
        Raylib.UnloadMaterial(Material);
    }
}
