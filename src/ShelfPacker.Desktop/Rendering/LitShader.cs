using System.Numerics;
using Raylib_cs;

namespace ShelfPacker.Desktop.Rendering;

/// <summary>
/// Our one shader for the scene: a directional light plus ambient over the material's colour, its emission added on
/// top, its alpha kept. Cubes get darkened edges so that blocks standing side by side read as separate pieces;
/// flat markers are drawn unlit and pulled a thousandth of a unit towards the camera so they never fight the surface they lie on.
/// </summary>
public sealed class LitShader : IDisposable
{
    const string VertexSource = """
        #version 330
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        uniform mat4 matModel;
        uniform mat4 matView;
        uniform mat4 matProjection;
        uniform mat4 matNormal;
        uniform float depthBias;
        out vec3 fragNormal;
        out vec3 localPosition;
        flat out vec3 objectScale;
        void main()
        {
            localPosition = vertexPosition;
            objectScale = vec3(length(matModel[0].xyz), length(matModel[1].xyz), length(matModel[2].xyz));
            fragNormal = (matNormal * vec4(vertexNormal, 0.0)).xyz;
            // Camera space keeps the engine's axes: +z is away from the camera, so this pulls towards it.
            vec4 seen = matView * matModel * vec4(vertexPosition, 1.0);
            gl_Position = matProjection * (seen - vec4(0.0, 0.0, depthBias, 0.0));
        }
        """;

    const string FragmentSource = """
        #version 330
        in vec3 fragNormal;
        in vec3 localPosition;
        flat in vec3 objectScale;
        uniform vec4 baseColor;
        uniform vec3 emission;
        uniform vec3 towardsLight;
        uniform vec3 lightColor;
        uniform vec3 ambient;
        uniform float lit;
        uniform float edgeFraction;
        out vec4 finalColor;
        void main()
        {
            vec3 normal = normalize(fragNormal);
            vec3 light = ambient + lightColor * max(dot(normal, towardsLight), 0.0);
            vec3 shaded = baseColor.rgb * mix(vec3(1.0), light, lit);
            if (edgeFraction > 0.0)
            {
                // Distances to the cube's sides in world units: on a face one of them is zero, and the middle one
                // is the distance to the nearest edge of that face.
                vec3 d = (0.5 - abs(localPosition)) * objectScale;
                float edge = d.x + d.y + d.z - min(d.x, min(d.y, d.z)) - max(d.x, max(d.y, d.z));
                float width = edgeFraction * min(objectScale.x, min(objectScale.y, objectScale.z));
                shaded *= mix(0.55, 1.0, smoothstep(0.0, width, edge));
            }
            finalColor = vec4(shaded + emission, baseColor.a);
        }
        """;

    readonly int _baseColor;
    readonly int _emission;
    readonly int _towardsLight;
    readonly int _lightColor;
    readonly int _ambient;
    readonly int _lit;
    readonly int _edgeFraction;
    readonly int _depthBias;

    public LitShader()
    {
        var shader = Raylib.LoadShaderFromMemory(VertexSource, FragmentSource);
        if (!Raylib.IsShaderValid(shader))
            throw new InvalidOperationException("The scene shader did not compile: see the log above.");
        _baseColor = Raylib.GetShaderLocation(shader, "baseColor");
        _emission = Raylib.GetShaderLocation(shader, "emission");
        _towardsLight = Raylib.GetShaderLocation(shader, "towardsLight");
        _lightColor = Raylib.GetShaderLocation(shader, "lightColor");
        _ambient = Raylib.GetShaderLocation(shader, "ambient");
        _lit = Raylib.GetShaderLocation(shader, "lit");
        _edgeFraction = Raylib.GetShaderLocation(shader, "edgeFraction");
        _depthBias = Raylib.GetShaderLocation(shader, "depthBias");
        var material = Raylib.LoadMaterialDefault();
        material.Shader = shader;
        Material = material;
    }

    Shader Shader => Material.Shader;

    /// <summary>The material every mesh is drawn with; the colours travel as uniforms.</summary>
    public Raylib_cs.Material Material { get; }

    public void SetLight(Vector3 towardsLight, Vector3 lightColor, Vector3 ambient)
    {
        Raylib.SetShaderValue(Shader, _towardsLight, towardsLight, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, _lightColor, lightColor, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, _ambient, ambient, ShaderUniformDataType.Vec3);
    }

    public void SetSurface(Vector4 baseColor, Vector3 emission, MeshLook look)
    {
        Raylib.SetShaderValue(Shader, _baseColor, baseColor, ShaderUniformDataType.Vec4);
        Raylib.SetShaderValue(Shader, _emission, emission, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, _lit, look.Lit ? 1f : 0f, ShaderUniformDataType.Float);
        Raylib.SetShaderValue(Shader, _edgeFraction, look.EdgeFraction, ShaderUniformDataType.Float);
        Raylib.SetShaderValue(Shader, _depthBias, look.DepthBias, ShaderUniformDataType.Float);
    }

    /// <summary>Frees the shader with the material.</summary>
    public void Dispose() => Raylib.UnloadMaterial(Material);
}
