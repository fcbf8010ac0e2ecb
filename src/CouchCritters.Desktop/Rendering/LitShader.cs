using System.Numerics;
using Raylib_cs;

namespace CouchCritters.Desktop.Rendering;

/// <summary>
/// Our mesh shader: one directional light and ambient light, the material's colour, texture (with offset
/// and scale), emission and fog; soft wrap-around shading for the toy look. The light is worked out at the
/// vertices (the meshes are low-poly, so it looks the same) and the view-dependent rim and fog per pixel,
/// which keeps the pixel work small under a software renderer. Desktop GLSL 330, and GLSL ES 1.00 where the
/// library runs on GLES.
/// </summary>
internal sealed class LitShader : IDisposable
{
    // What both vertex shaders compute; only their declarations differ.
    private const string VertexMain =
        """
        void main()
        {
            vec3 p = vertexPosition + vertexNormal * inflate;
            fragTexCoord = vertexTexCoord * uvTransform.xy + uvTransform.zw;
            fragColor = vertexColor;
            vec3 n = normalize(vec3(matNormal * vec4(vertexNormal, 0.0)));
            fragNormal = n;
            fragPosition = vec3(matModel * vec4(p, 1.0));
            float wrap = clamp(dot(n, -lightDirection) * 0.75 + 0.25, 0.0, 1.0);
            fragLight = ambientColor + lightColor * wrap;
            gl_Position = mvp * vec4(p, 1.0);
        }
        """;

    private const string VertexUniforms =
        """
        uniform mat4 mvp;
        uniform mat4 matModel;
        uniform mat4 matNormal;
        uniform vec4 uvTransform;
        uniform float inflate;
        uniform vec3 lightDirection;
        uniform vec3 lightColor;
        uniform vec3 ambientColor;

        """;

    private const string Vertex330 =
        """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        out vec2 fragTexCoord;
        out vec4 fragColor;
        out vec3 fragNormal;
        out vec3 fragPosition;
        out vec3 fragLight;

        """ + VertexUniforms + VertexMain;

    private const string Vertex100 =
        """
        #version 100
        attribute vec3 vertexPosition;
        attribute vec2 vertexTexCoord;
        attribute vec3 vertexNormal;
        attribute vec4 vertexColor;
        varying vec2 fragTexCoord;
        varying vec4 fragColor;
        varying vec3 fragNormal;
        varying vec3 fragPosition;
        varying vec3 fragLight;

        """ + VertexUniforms + VertexMain;

    // The shading both fragment shaders share; only their inputs, sampler call and output differ.
    private const string SharedUniformsAndShade =
        """
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        uniform vec3 emissionColor;
        uniform float unlit;
        uniform vec3 viewPosition;
        uniform vec4 fogColor;
        uniform vec2 fogRange;
        vec4 shade(vec4 albedo)
        {
            vec3 toEye = viewPosition - fragPosition;
            float dist = max(length(toEye), 0.0001);
            float facing = 1.0 - clamp(dot(fragNormal, toEye) / dist, 0.0, 1.0);
            float rim = facing * facing * facing * 0.18;
            vec3 rgb = mix(albedo.rgb * fragLight + rim, albedo.rgb, unlit) + emissionColor;
            float fog = fogColor.a * clamp((dist - fogRange.x) / max(fogRange.y - fogRange.x, 0.001), 0.0, 1.0);
            return vec4(mix(rgb, fogColor.rgb, fog), albedo.a);
        }

        """;

    private const string Fragment330 =
        """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        in vec3 fragNormal;
        in vec3 fragPosition;
        in vec3 fragLight;
        out vec4 finalColor;

        """ + SharedUniformsAndShade +
        """
        void main()
        {
            finalColor = shade(texture(texture0, fragTexCoord) * colDiffuse * fragColor);
        }
        """;

    private const string Fragment100 =
        """
        #version 100
        precision mediump float;
        varying vec2 fragTexCoord;
        varying vec4 fragColor;
        varying vec3 fragNormal;
        varying vec3 fragPosition;
        varying vec3 fragLight;

        """ + SharedUniformsAndShade +
        """
        void main()
        {
            gl_FragColor = shade(texture2D(texture0, fragTexCoord) * colDiffuse * fragColor);
        }
        """;

    private readonly int _uvTransform;
    private readonly int _inflate;
    private readonly int _lightDirection;
    private readonly int _lightColor;
    private readonly int _ambientColor;
    private readonly int _emissionColor;
    private readonly int _unlit;
    private readonly int _viewPosition;
    private readonly int _fogColor;
    private readonly int _fogRange;

    public LitShader()
    {
        // The library names no GLES 3.0 member; its value is 6.
        bool gles = Rlgl.GetVersion() is GlVersion.OpenGlEs20 or (GlVersion)6;
        shader = Raylib.LoadShaderFromMemory(gles ? Vertex100 : Vertex330, gles ? Fragment100 : Fragment330);
        valid = Raylib.IsShaderValid(shader) && shader.Id != Rlgl.GetShaderIdDefault();
        _uvTransform = Raylib.GetShaderLocation(shader, "uvTransform");
        _inflate = Raylib.GetShaderLocation(shader, "inflate");
        _lightDirection = Raylib.GetShaderLocation(shader, "lightDirection");
        _lightColor = Raylib.GetShaderLocation(shader, "lightColor");
        _ambientColor = Raylib.GetShaderLocation(shader, "ambientColor");
        _emissionColor = Raylib.GetShaderLocation(shader, "emissionColor");
        _unlit = Raylib.GetShaderLocation(shader, "unlit");
        _viewPosition = Raylib.GetShaderLocation(shader, "viewPosition");
        _fogColor = Raylib.GetShaderLocation(shader, "fogColor");
        _fogRange = Raylib.GetShaderLocation(shader, "fogRange");
    }

    public Shader shader { get; }

    /// <summary>False when the driver refused our source (the library's default shader is used then).</summary>
    public bool valid { get; }

    public void SetScene(Vector3 lightDirection, Vector3 lightColor, Vector3 ambient, Vector3 viewPosition, Vector4 fog, Vector2 fogRange)
    {
        Raylib.SetShaderValue(shader, _lightDirection, lightDirection, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(shader, _lightColor, lightColor, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(shader, _ambientColor, ambient, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(shader, _viewPosition, viewPosition, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(shader, _fogColor, fog, ShaderUniformDataType.Vec4);
        Raylib.SetShaderValue(shader, _fogRange, fogRange, ShaderUniformDataType.Vec2);
    }

    public void SetMaterial(Vector4 uvTransform, Vector3 emission, bool unlit, float inflate)
    {
        Raylib.SetShaderValue(shader, _uvTransform, uvTransform, ShaderUniformDataType.Vec4);
        Raylib.SetShaderValue(shader, _emissionColor, emission, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(shader, _unlit, unlit ? 1f : 0f, ShaderUniformDataType.Float);
        Raylib.SetShaderValue(shader, _inflate, inflate, ShaderUniformDataType.Float);
    }

    public void Dispose() => Raylib.UnloadShader(shader);
}
