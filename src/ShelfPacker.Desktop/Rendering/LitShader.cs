using System.Numerics;
using Raylib_cs;

namespace ShelfPacker.Desktop.Rendering;

/// <summary>
/// Our one shader for the scene: a directional light plus ambient over the material's colour, its emission added on
/// top, its alpha kept. Where the shadow map (<see cref="ShadowMap"/>) has a caster nearer the light, the light is
/// held back, softly: each pixel weighs the comparisons of a 3 × 3 patch of texels around it, bilinearly, so a shadow's
/// edge fades over a few texels instead of stepping. Cubes get darkened edges so that blocks standing side by side
/// read as separate pieces; flat markers are drawn unlit and pulled a thousandth of a unit towards the camera so they
/// never fight the surface they lie on. A mesh's copies in one look come in one call (<see cref="InstancedDraws"/>),
/// each with its placement and colours as attributes of its own, the look as uniforms.
/// </summary>
sealed class LitShader : IDisposable
{
    // Raylib's own drawing binds its textures to unit 0: the shadow map has a unit of its own.
    const int ShadowMapSlot = 1;

    const string VertexSource = """
        #version 330
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        layout(location = 8) in mat4 instanceModel;
        layout(location = 12) in vec4 instanceColor;
        layout(location = 13) in vec3 instanceEmission;
        uniform mat4 matView;
        uniform mat4 matProjection;
        uniform mat4 lightViewProjection;
        uniform float normalOffset;
        uniform vec3 towardsLight;
        uniform float depthBias;
        out vec3 fragNormal;
        out vec3 localPosition;
        out vec3 lightPosition;
        flat out vec3 objectScale;
        flat out vec4 baseColor;
        flat out vec3 emission;
        void main()
        {
            localPosition = vertexPosition;
            objectScale = vec3(length(instanceModel[0].xyz), length(instanceModel[1].xyz), length(instanceModel[2].xyz));
            baseColor = instanceColor;
            emission = instanceEmission;
            fragNormal = transpose(inverse(mat3(instanceModel))) * vertexNormal;
            // Looked up a little off the surface, along its normal, so a face never finds itself in the map; the more
            // it slants from the light, the farther, as the map's texels then stretch across it.
            vec3 normal = normalize(fragNormal);
            float slant = 1.0 - max(dot(normal, towardsLight), 0.0);
            vec4 world = instanceModel * vec4(vertexPosition, 1.0);
            vec3 lifted = world.xyz + normal * normalOffset * (1.0 + 2.0 * slant);
            lightPosition = (lightViewProjection * vec4(lifted, 1.0)).xyz * 0.5 + 0.5;
            // Camera space keeps the engine's axes: +z is away from the camera, so this pulls towards it.
            vec4 seen = matView * world;
            gl_Position = matProjection * (seen - vec4(0.0, 0.0, depthBias, 0.0));
        }
        """;

    const string FragmentSource = """
        #version 330
        in vec3 fragNormal;
        in vec3 localPosition;
        in vec3 lightPosition;
        flat in vec3 objectScale;
        flat in vec4 baseColor;
        flat in vec3 emission;
        uniform sampler2D shadowMap;
        uniform float shadowed;
        uniform float shadowBias;
        uniform vec3 towardsLight;
        uniform vec3 lightColor;
        uniform vec3 ambient;
        uniform float lit;
        uniform float edgeFraction;
        out vec4 finalColor;

        // How much of the sun a shadow holds back: light from the sky and the room still reaches into it.
        const float shadowStrength = 0.6;

        // The share of the light that reaches this point: 1 in the open, 0 deep in a shadow.
        float sunlit(float facing)
        {
            if (shadowed == 0.0 || facing <= 0.0)
                return 1.0;
            vec3 at = lightPosition;
            if (at.x <= 0.0 || at.x >= 1.0 || at.y <= 0.0 || at.y >= 1.0 || at.z >= 1.0)
                return 1.0;
            vec2 size = vec2(textureSize(shadowMap, 0));
            vec2 texel = at.xy * size - 0.5;
            vec2 corner = floor(texel);
            vec2 f = texel - corner;
            float depth = at.z - shadowBias;
            // Where the block's four corners agree, so does the rest: most of a picture is wholly lit or wholly shaded.
            float corners = (depth <= texture(shadowMap, (corner + vec2(-0.5, -0.5)) / size).r ? 1.0 : 0.0)
                + (depth <= texture(shadowMap, (corner + vec2(2.5, -0.5)) / size).r ? 1.0 : 0.0)
                + (depth <= texture(shadowMap, (corner + vec2(-0.5, 2.5)) / size).r ? 1.0 : 0.0)
                + (depth <= texture(shadowMap, (corner + vec2(2.5, 2.5)) / size).r ? 1.0 : 0.0);
            // Otherwise a 4 × 4 block of texels, row by row: the inner ones weigh 1, the outer rows and columns as much
            // as the point leans to them. Software GL runs the body of a branch for every pixel, masked, but leaves a
            // loop as soon as none of its pixels is still in it: counted out, the block costs only the pixels on an edge.
            int taps = corners == 0.0 || corners == 4.0 ? 0 : 16;
            float lit = 0.0;
            for (int i = 0; i < taps; i++)
            {
                int x = i % 4 - 1, y = i / 4 - 1;
                float wy = y == -1 ? 1.0 - f.y : (y == 2 ? f.y : 1.0);
                float wx = x == -1 ? 1.0 - f.x : (x == 2 ? f.x : 1.0);
                float caster = texture(shadowMap, (corner + vec2(x, y) + 0.5) / size).r;
                lit += (depth <= caster ? 1.0 : 0.0) * wx * wy;
            }
            return taps == 0 ? corners / 4.0 : lit / 9.0;
        }

        void main()
        {
            vec3 normal = normalize(fragNormal);
            float facing = dot(normal, towardsLight);
            // Faces the light only grazes get little of it anyway; fading their shadow in spares them the map's stripes.
            float shade = shadowStrength * smoothstep(0.0, 0.2, facing) * (1.0 - sunlit(facing));
            vec3 light = ambient + lightColor * max(facing, 0.0) * (1.0 - shade);
            vec3 shaded = baseColor.rgb * mix(vec3(1.0), light, lit);
            if (edgeFraction > 0.0)
            {
                // Distances to the cube's sides in world units: on a face one of them is zero, and the middle one
                // is the distance to the nearest edge of that face.
                vec3 d = (0.5 - abs(localPosition)) * objectScale;
                float edge = d.x + d.y + d.z - min(d.x, min(d.y, d.z)) - max(d.x, max(d.y, d.z));
                float width = edgeFraction * min(objectScale.x, min(objectScale.y, objectScale.z));
                // A rim thinner than a pixel would catch only some pixels' centres and show as a row of dots: it
                // fades as it thins instead (a thin board far away keeps plain edges).
                float pixel = fwidth(edge);
                float depth = 0.45 * clamp(width / max(pixel, 1e-7), 0.0, 1.0);
                shaded *= mix(1.0 - depth, 1.0, smoothstep(0.0, max(width, pixel), edge));
            }
            finalColor = vec4(shaded + emission, baseColor.a);
        }
        """;

    readonly Shader _shader;
    readonly int _view;
    readonly int _projection;
    readonly int _towardsLight;
    readonly int _lightColor;
    readonly int _ambient;
    readonly int _lightViewProjection;
    readonly int _normalOffset;
    readonly int _shadowed;
    readonly int _shadowBias;
    readonly int _lit;
    readonly int _edgeFraction;
    readonly int _depthBias;
    readonly Action<MeshLook> _setLook;
    uint _shadowMap;

    public unsafe LitShader()
    {
        _shader = Raylib.LoadShaderFromMemory(VertexSource, FragmentSource);
        if (!Raylib.IsShaderValid(_shader) || _shader.Id == Rlgl.GetShaderIdDefault())
            throw new InvalidOperationException("The scene shader did not compile: see the log above.");
        _view = Raylib.GetShaderLocation(_shader, "matView");
        _projection = Raylib.GetShaderLocation(_shader, "matProjection");
        _towardsLight = Raylib.GetShaderLocation(_shader, "towardsLight");
        _lightColor = Raylib.GetShaderLocation(_shader, "lightColor");
        _ambient = Raylib.GetShaderLocation(_shader, "ambient");
        _lightViewProjection = Raylib.GetShaderLocation(_shader, "lightViewProjection");
        _normalOffset = Raylib.GetShaderLocation(_shader, "normalOffset");
        _shadowed = Raylib.GetShaderLocation(_shader, "shadowed");
        _shadowBias = Raylib.GetShaderLocation(_shader, "shadowBias");
        _lit = Raylib.GetShaderLocation(_shader, "lit");
        _edgeFraction = Raylib.GetShaderLocation(_shader, "edgeFraction");
        _depthBias = Raylib.GetShaderLocation(_shader, "depthBias");
        _setLook = SetLook;
        Raylib.SetShaderValue(_shader, Raylib.GetShaderLocation(_shader, "shadowMap"), ShadowMapSlot, ShaderUniformDataType.Int);
    }

    public void SetLight(Vector3 towardsLight, Vector3 lightColor, Vector3 ambient)
    {
        Raylib.SetShaderValue(_shader, _towardsLight, towardsLight, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(_shader, _lightColor, lightColor, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(_shader, _ambient, ambient, ShaderUniformDataType.Vec3);
    }

    /// <summary>
    /// Shadows from this map seen through the light's view; <paramref name="texelWorld"/> is the world size of one of
    /// its texels and <paramref name="depthPerUnit"/> how much of its depth range a world unit is.
    /// </summary>
    public void SetShadows(Texture2D map, Matrix4x4 lightViewProjection, float texelWorld, float depthPerUnit)
    {
        _shadowMap = map.Id;
        Raylib.SetShaderValueMatrix(_shader, _lightViewProjection, Matrix4x4.Transpose(lightViewProjection));
        Raylib.SetShaderValue(_shader, _shadowed, 1f, ShaderUniformDataType.Float);
        // About a texel and a half off the surface, and half a texel of depth: enough for faces at a slant to the light.
        Raylib.SetShaderValue(_shader, _normalOffset, texelWorld * 1.5f, ShaderUniformDataType.Float);
        Raylib.SetShaderValue(_shader, _shadowBias, texelWorld * 0.5f * depthPerUnit, ShaderUniformDataType.Float);
    }

    /// <summary>From here on, nothing is in a shadow.</summary>
    public void SetNoShadows()
    {
        _shadowMap = 0;
        Raylib.SetShaderValue(_shader, _shadowed, 0f, ShaderUniformDataType.Float);
    }

    /// <summary>Draws the pass's meshes through the camera whose matrices GL holds now (<see cref="CameraTransform"/>).</summary>
    public void Draw(InstancedDraws draws)
    {
        Rlgl.EnableShader(_shader.Id);
        Rlgl.SetUniformMatrix(_view, Rlgl.GetMatrixModelview());
        Rlgl.SetUniformMatrix(_projection, Rlgl.GetMatrixProjection());
        if (_shadowMap != 0)
        {
            Rlgl.ActiveTextureSlot(ShadowMapSlot);
            Rlgl.EnableTexture(_shadowMap);
        }
        draws.Draw(_setLook);
        if (_shadowMap != 0)
        {
            Rlgl.ActiveTextureSlot(ShadowMapSlot);
            Rlgl.DisableTexture();
            Rlgl.ActiveTextureSlot(0);
        }
        Rlgl.DisableShader();
    }

    void SetLook(MeshLook look)
    {
        Raylib.SetShaderValue(_shader, _lit, look.Lit ? 1f : 0f, ShaderUniformDataType.Float);
        Raylib.SetShaderValue(_shader, _edgeFraction, look.EdgeFraction, ShaderUniformDataType.Float);
        Raylib.SetShaderValue(_shader, _depthBias, look.DepthBias, ShaderUniformDataType.Float);
    }

    /// <summary>Frees the shader; the shadow map is its owner's to free.</summary>
    public void Dispose() => Raylib.UnloadShader(_shader);
}
