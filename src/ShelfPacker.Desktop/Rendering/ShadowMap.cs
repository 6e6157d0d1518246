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
/// casters of each built-in mesh are gathered and drawn in one instanced call, as software GL pays for every call.
/// </summary>
sealed class ShadowMap : IDisposable
{
    /// <summary>
    /// Texels along each side. Over the casters of a level, a unit or two across, a texel is a millimetre or two: finer
    /// than a pixel of the window, and wide enough for the soft edge to fade over one or two of them.
    /// </summary>
    public const int Size = 1024;

    // Raylib's meshes keep their normals, colours and the like in attributes 0 to 7; the matrices come after them, so
    // what an instanced draw leaves set up in a mesh never reaches another shader's attributes.
    const int InstanceAttribute = 8;

    const string VertexSource = """
        #version 330
        in vec3 vertexPosition;
        layout(location = 8) in mat4 instanceTransform;
        uniform mat4 mvp;
        void main()
        {
            gl_Position = mvp * instanceTransform * vec4(vertexPosition, 1.0);
        }
        """;

    // Only depth is written: there is no colour to draw into.
    const string FragmentSource = """
        #version 330
        void main() { }
        """;

    readonly uint _framebuffer;
    readonly Raylib_cs.Material _material;
    readonly Batch[] _batches;
    readonly Matrix4x4[] _single = new Matrix4x4[1];

    /// <param name="meshes">The built-in meshes whose casters are gathered, by their index.</param>
    public unsafe ShadowMap(int meshes)
    {
        var shader = Raylib.LoadShaderFromMemory(VertexSource, FragmentSource);
        if (!Raylib.IsShaderValid(shader))
            throw new InvalidOperationException("The shadow shader did not compile: see the log above.");
        // Raylib hands an instanced draw its matrices through the attribute its shader names in the model matrix's place.
        shader.Locs[(int)ShaderLocationIndex.MatrixModel] = InstanceAttribute;
        _material = Raylib.LoadMaterialDefault();
        _material.Shader = shader;
        _batches = Enumerable.Range(0, meshes).Select(_ => new Batch()).ToArray();
        _framebuffer = Rlgl.LoadFramebuffer();
        Depth = new Texture2D { Id = Rlgl.LoadTextureDepth(Size, Size, false), Width = Size, Height = Size, Mipmaps = 1 };
        Rlgl.FramebufferAttach(_framebuffer, Depth.Id, FramebufferAttachType.Depth, FramebufferAttachTextureType.Texture2D, 0);
        if (!Rlgl.FramebufferComplete(_framebuffer))
            throw new InvalidOperationException("GL refused the shadow map's depth texture.");
    }

    public Texture2D Depth { get; }

    /// <summary>Starts a new map, seen through the light's view; what is added goes into it.</summary>
    public void Begin(in ShadowPass pass)
    {
        Raylib.BeginTextureMode(new RenderTexture2D { Id = _framebuffer, Texture = Depth, Depth = Depth });
        Rlgl.ClearScreenBuffers();
        CameraTransform.Begin(pass.Projection, pass.View);
        Rlgl.EnableDepthTest();
        // The light's view keeps the engine's handedness, as a camera's does: GL's back faces are the ones turned to the light.
        Rlgl.SetCullFace(SceneRenderer.CullBack);
    }

    /// <summary>A caster of built-in mesh number <paramref name="index"/>, drawn with the others of that mesh at <see cref="End"/>.</summary>
    /// <param name="transform">Its model matrix as GL takes it (for column vectors).</param>
    public void AddBuiltIn(int index, Mesh mesh, Matrix4x4 transform) => _batches[index].Add(mesh, transform);

    /// <summary>A caster with a mesh of its own, drawn at once.</summary>
    public void Draw(Mesh mesh, Matrix4x4 transform)
    {
        _single[0] = transform;
        DrawInstanced(mesh, _single, 1);
    }

    void DrawInstanced(Mesh mesh, Matrix4x4[] transforms, int count)
    {
        Raylib.DrawMeshInstanced(mesh, _material, transforms, count);
        // Raylib leaves the matrices' attributes switched on in the mesh, reading a buffer it has freed.
        Rlgl.EnableVertexArray(mesh.VaoId);
        for (var column = 0; column < 4; column++)
            Rlgl.DisableVertexAttribute((uint)(InstanceAttribute + column));
        Rlgl.DisableVertexArray();
    }

    /// <summary>Draws the gathered casters and ends the map.</summary>
    public void End()
    {
        foreach (var batch in _batches)
        {
            if (batch.Count > 0)
                DrawInstanced(batch.Mesh, batch.Transforms, batch.Count);
            batch.Count = 0;
        }
        CameraTransform.End();
        Rlgl.DisableDepthTest();
        Raylib.EndTextureMode();
    }

    /// <summary>How far a world unit across the light's view is in texels of the map.</summary>
    public static Vector2 TexelsPerUnit(in ShadowPass pass) => new(pass.Projection.M11 * Size / 2f, pass.Projection.M22 * Size / 2f);

    /// <summary>The casters of one mesh, their matrices kept from frame to frame so that gathering them allocates nothing.</summary>
    sealed class Batch
    {
        public Mesh Mesh;
        public Matrix4x4[] Transforms = new Matrix4x4[64];
        public int Count;

        public void Add(Mesh mesh, Matrix4x4 transform)
        {
            Mesh = mesh;
            if (Count == Transforms.Length)
                Array.Resize(ref Transforms, Count * 2);
            Transforms[Count++] = transform;
        }
    }

    public void Dispose()
    {
        // Raylib frees the depth texture with the framebuffer.
        Rlgl.UnloadFramebuffer(_framebuffer);
        Raylib.UnloadMaterial(_material);
    }
}
