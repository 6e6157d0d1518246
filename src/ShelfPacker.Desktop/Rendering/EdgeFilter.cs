using System.Numerics;
using Raylib_cs;

namespace ShelfPacker.Desktop.Rendering;

/// <summary>
/// Our own edge smoothing for a frame drawn with one sample per pixel: the scene goes into a picture of its own, which
/// is then drawn into the window through a filter. Where a pixel stands out from its four neighbours (a stair-stepped
/// edge, a sliver of a thin board caught by a pixel's centre) it is blended a little towards its neighbours across the
/// edge, by as much as it stands out; flat areas are copied untouched. The interface is drawn after, over the filtered
/// scene, so its text stays crisp.
/// </summary>
sealed class EdgeFilter : IDisposable
{
    const string FragmentSource = """
        #version 330
        uniform sampler2D texture0;
        out vec4 finalColor;

        float luma(vec3 c) { return dot(c, vec3(0.299, 0.587, 0.114)); }

        void main()
        {
            // Whole texels, fetched as they are: the filter does its own mixing.
            ivec2 at = ivec2(gl_FragCoord.xy);
            ivec2 last = textureSize(texture0, 0) - 1;
            vec3 centre = texelFetch(texture0, at, 0).rgb;
            vec3 north = texelFetch(texture0, ivec2(at.x, min(at.y + 1, last.y)), 0).rgb;
            vec3 south = texelFetch(texture0, ivec2(at.x, max(at.y - 1, 0)), 0).rgb;
            vec3 east = texelFetch(texture0, ivec2(min(at.x + 1, last.x), at.y), 0).rgb;
            vec3 west = texelFetch(texture0, ivec2(max(at.x - 1, 0), at.y), 0).rgb;
            float c = luma(centre), n = luma(north), s = luma(south), e = luma(east), w = luma(west);
            float lowest = min(c, min(min(n, s), min(e, w)));
            float highest = max(c, max(max(n, s), max(e, w)));
            float contrast = highest - lowest;
            // Flat, or too faint to step visibly: as it is.
            if (contrast < max(0.04, 0.12 * highest))
            {
                finalColor = vec4(centre, 1.0);
                return;
            }
            // The edge runs along the axis whose neighbours differ least from each other through the centre; the
            // centre is mixed with its neighbour across it, the one it differs from most.
            vec3 across;
            if (abs(n + s - 2.0 * c) >= abs(e + w - 2.0 * c))
                across = abs(n - c) >= abs(s - c) ? north : south;
            else
                across = abs(e - c) >= abs(w - c) ? east : west;
            // By as much as the centre stands out from its neighbours' mean, as a share of the contrast around it.
            float stand = clamp(abs((n + s + e + w) * 0.25 - c) / contrast, 0.0, 1.0);
            finalColor = vec4(mix(centre, across, 0.5 * smoothstep(0.0, 1.0, stand)), 1.0);
        }
        """;

    readonly Shader _shader;
    RenderTexture2D _picture;

    public EdgeFilter()
    {
        // Raylib's own vertex shader places the quad; the filter reads whole texels under each pixel.
        _shader = Raylib.LoadShaderFromMemory(null, FragmentSource);
        if (!Raylib.IsShaderValid(_shader) || _shader.Id == Rlgl.GetShaderIdDefault())
            throw new InvalidOperationException("The edge filter did not compile: see the log above.");
    }

    /// <summary>Draws from here into the scene's picture, at the window's size in pixels.</summary>
    public void Begin()
    {
        var (width, height) = (Raylib.GetRenderWidth(), Raylib.GetRenderHeight());
        if ((width, height) != (_picture.Texture.Width, _picture.Texture.Height))
        {
            if (_picture.Id != 0)
                Raylib.UnloadRenderTexture(_picture);
            _picture = Raylib.LoadRenderTexture(width, height);
        }
        Raylib.BeginTextureMode(_picture);
    }

    /// <summary>Ends the picture and draws it into the window through the filter.</summary>
    public void End()
    {
        Raylib.EndTextureMode();
        Raylib.BeginShaderMode(_shader);
        var size = new Vector2(_picture.Texture.Width, _picture.Texture.Height);
        // A render texture's rows run from the bottom: drawn with a negative height, it stands the right way up.
        Raylib.DrawTextureRec(_picture.Texture, new Rectangle(0, 0, size.X, -size.Y), Vector2.Zero, Raylib_cs.Color.White);
        Raylib.EndShaderMode();
    }

    public void Dispose()
    {
        if (_picture.Id != 0)
            Raylib.UnloadRenderTexture(_picture);
        Raylib.UnloadShader(_shader);
    }
}
