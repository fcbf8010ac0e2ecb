/*
 * Wraps one edge-softening fragment shader, kept in two GLSL dialects, from compiling to
 * unloading. The constructor picks the dialect for the running graphics context, so the window
 * must be open by then. For each pass the caller checks that the shader is valid, calls Begin with
 * the picture's size, draws the picture and ends shader mode. Both sources hold the same filter,
 * so a change to one belongs in the other too.
 */
using System.Numerics;
using Raylib_cs;

namespace CouchCritters.Desktop.Rendering;

/// <summary>
/// A screen pass that softens stair-stepped edges when the canvas picture is copied into the window: where
/// the brightness changes sharply it blends a few samples along the edge, elsewhere it leaves the pixel be.
/// Cheaper than multisampling under a software rasteriser, and it smooths the interface's shapes too.
/// </summary>
internal sealed class EdgeSmoothing : IDisposable
{
    /// <summary>
    /// Compares the brightness of the pixel and its four diagonal neighbours; with hi = 0.8 a
    /// spread under 0.1 leaves the pixel alone. Otherwise dir runs along the edge: nw = ne = 1 and
    /// sw = se = 0 give (-2, 0), scaled by 1 / 0.0625 to -32 and clamped to -6 texels. Then a
    /// samples 1 texel to either side and b adds samples at 3. If b falls outside lo to hi it has
    /// reached across another edge, and a is used. The floor in reduce prevents division by zero.
    /// </summary>
    private const string Fragment330 =
        """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        uniform sampler2D texture0;
        uniform vec2 texel;
        out vec4 finalColor;
        float luma(vec3 c) { return dot(c, vec3(0.299, 0.587, 0.114)); }
        void main()
        {
            vec2 uv = fragTexCoord;
            vec3 m = texture(texture0, uv).rgb;
            float lm = luma(m);
            float nw = luma(texture(texture0, uv + vec2(-1.0, -1.0) * texel).rgb);
            float ne = luma(texture(texture0, uv + vec2(1.0, -1.0) * texel).rgb);
            float sw = luma(texture(texture0, uv + vec2(-1.0, 1.0) * texel).rgb);
            float se = luma(texture(texture0, uv + vec2(1.0, 1.0) * texel).rgb);
            float lo = min(lm, min(min(nw, ne), min(sw, se)));
            float hi = max(lm, max(max(nw, ne), max(sw, se)));
            if (hi - lo < max(0.05, hi * 0.125)) { finalColor = vec4(m, 1.0); return; }
            vec2 dir = vec2(-((nw + ne) - (sw + se)), (nw + sw) - (ne + se));
            float reduce = max((nw + ne + sw + se) * 0.03125, 1.0 / 128.0);
            float scale = 1.0 / (min(abs(dir.x), abs(dir.y)) + reduce);
            dir = clamp(dir * scale, vec2(-6.0), vec2(6.0)) * texel;
            vec3 a = 0.5 * (texture(texture0, uv - dir / 6.0).rgb + texture(texture0, uv + dir / 6.0).rgb);
            vec3 b = 0.5 * a + 0.25 * (texture(texture0, uv - dir * 0.5).rgb + texture(texture0, uv + dir * 0.5).rgb);
            float lb = luma(b);
            finalColor = vec4((lb < lo || lb > hi) ? a : b, 1.0);
        }
        """;

    /// <summary>
    /// The contrast test comes last here, as a choice between m and smoothed instead of an early
    /// return, with the same threshold.
    /// </summary>
    private const string Fragment100 =
        """
        #version 100
        precision mediump float;
        varying vec2 fragTexCoord;
        varying vec4 fragColor;
        uniform sampler2D texture0;
        uniform vec2 texel;
        float luma(vec3 c) { return dot(c, vec3(0.299, 0.587, 0.114)); }
        void main()
        {
            vec2 uv = fragTexCoord;
            vec3 m = texture2D(texture0, uv).rgb;
            float lm = luma(m);
            float nw = luma(texture2D(texture0, uv + vec2(-1.0, -1.0) * texel).rgb);
            float ne = luma(texture2D(texture0, uv + vec2(1.0, -1.0) * texel).rgb);
            float sw = luma(texture2D(texture0, uv + vec2(-1.0, 1.0) * texel).rgb);
            float se = luma(texture2D(texture0, uv + vec2(1.0, 1.0) * texel).rgb);
            float lo = min(lm, min(min(nw, ne), min(sw, se)));
            float hi = max(lm, max(max(nw, ne), max(sw, se)));
            vec2 dir = vec2(-((nw + ne) - (sw + se)), (nw + sw) - (ne + se));
            float reduce = max((nw + ne + sw + se) * 0.03125, 1.0 / 128.0);
            float scale = 1.0 / (min(abs(dir.x), abs(dir.y)) + reduce);
            dir = clamp(dir * scale, vec2(-6.0), vec2(6.0)) * texel;
            vec3 a = 0.5 * (texture2D(texture0, uv - dir / 6.0).rgb + texture2D(texture0, uv + dir / 6.0).rgb);
            vec3 b = 0.5 * a + 0.25 * (texture2D(texture0, uv - dir * 0.5).rgb + texture2D(texture0, uv + dir * 0.5).rgb);
            float lb = luma(b);
            vec3 smoothed = (lb < lo || lb > hi) ? a : b;
            gl_FragColor = vec4(hi - lo < max(0.05, hi * 0.125) ? m : smoothed, 1.0);
        }
        """;

    private readonly int _texel;

    public EdgeSmoothing()
    {
        bool gles = Rlgl.GetVersion() is GlVersion.OpenGlEs20 or (GlVersion)6;
        // With null as the vertex source raylib uses its default vertex shader, which supplies
        // fragTexCoord and fragColor.
        shader = Raylib.LoadShaderFromMemory(null, gles ? Fragment100 : Fragment330);
        // When compiling fails raylib hands back its default shader, which passes the validity
        // check; only comparing the ids reveals the failure.
        valid = Raylib.IsShaderValid(shader) && shader.Id != Rlgl.GetShaderIdDefault();
        _texel = Raylib.GetShaderLocation(shader, "texel");
    }

    public Shader shader { get; }

    /// <summary>False when the driver refused the source; the picture is then copied as it is.</summary>
    public bool valid { get; }

    /// <summary>Starts the pass for a picture of this size; end it with <see cref="Raylib.EndShaderMode"/>.</summary>
    public void Begin(int width, int height)
    {
        // One pixel's step in texture coordinates, 1/1920 by 1/1080 for a 1920 by 1080 picture. It
        // has to be the size of the picture sampled, not of the window. A zero size counts as 1,
        // which avoids an infinite step.
        Raylib.SetShaderValue(shader, _texel, new Vector2(1f / Math.Max(1, width), 1f / Math.Max(1, height)), ShaderUniformDataType.Vec2);
        Raylib.BeginShaderMode(shader);
    }

    /// <summary>
    /// Needs the graphics context still open. After a failed compile this is harmless, as raylib
    /// doesn't unload its default shader.
    /// </summary>
    public void Dispose() => Raylib.UnloadShader(shader);
}
