using System.Numerics;
using Raylib_cs;

namespace CouchCritters.Desktop.Rendering;

/// <summary>
/// Our mesh shader: one directional light and ambient light, the material's colour, texture (with offset
/// and scale), emission and fog; soft wrap-around shading for the toy look. The light is worked out at the
/// vertices (the meshes are low-poly, so it looks the same) and the view-dependent rim and fog per pixel,
/// which keeps the pixel work small under a software renderer. Three programs: one for textured materials;
/// a plain one for the rest that neither samples a texture nor carries texture coordinates and folds colour
/// and light into one value at the vertices; and a vertex-shaded one, for meshes whose triangles are small
/// on the screen (a ball far off, a critter's eye), that works out the rim and the fog at the vertices too,
/// which over a few pixels is the same picture for a fraction of the work. Desktop GLSL 330, and GLSL ES 1.00
/// where the library runs on GLES.
/// </summary>
internal sealed class LitShader : IDisposable
{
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

        // The position grown along the normal (outline hulls), the world normal, and the soft wrap-around light.
        vec3 grown() { return vertexPosition + vertexNormal * inflate; }
        vec3 worldNormal() { return normalize(vec3(matNormal * vec4(vertexNormal, 0.0))); }
        vec3 lightAt(vec3 n) { return ambientColor + lightColor * clamp(dot(n, -lightDirection) * 0.75 + 0.25, 0.0, 1.0); }

        """;

    // Without a texture the albedo is known at the vertex, so the lit colour and the emission are too. The
    // material values are then needed at the vertices only (the fragment stage declares none of them, so no
    // uniform is shared between stages at different precisions on GLES).
    private const string UntexturedVertexUniforms =
        """
        uniform vec4 colDiffuse;
        uniform vec3 emissionColor;
        uniform float unlit;
        vec4 litAt(vec3 n)
        {
            vec4 albedo = colDiffuse * vertexColor;
            return vec4(mix(albedo.rgb * lightAt(n), albedo.rgb, unlit) + emissionColor, albedo.a);
        }

        """;

    // The view-dependent part, over a colour: a rim where the surface turns away, then the fog by distance.
    private const string RimAndFog =
        """
        uniform float rimShare;
        uniform vec3 viewPosition;
        uniform vec4 fogColor;
        uniform vec2 fogRange;
        vec4 rimAndFog(vec4 colour, vec3 normal, vec3 world)
        {
            vec3 toEye = viewPosition - world;
            float dist = max(length(toEye), 0.0001);
            float facing = 1.0 - clamp(dot(normal, toEye) / dist, 0.0, 1.0);
            vec3 rgb = colour.rgb + facing * facing * facing * 0.18 * rimShare;
            float fog = fogColor.a * clamp((dist - fogRange.x) / max(fogRange.y - fogRange.x, 0.001), 0.0, 1.0);
            return vec4(mix(rgb, fogColor.rgb, fog), colour.a);
        }

        """;

    private const string TexturedVertexMain =
        """
        void main()
        {
            vec3 p = grown();
            fragTexCoord = vertexTexCoord * uvTransform.xy + uvTransform.zw;
            fragColor = vertexColor;
            fragNormal = worldNormal();
            fragPosition = vec3(matModel * vec4(p, 1.0));
            fragLight = lightAt(fragNormal);
            gl_Position = mvp * vec4(p, 1.0);
        }
        """;

    private const string PlainVertexMain =
        """
        void main()
        {
            vec3 p = grown();
            fragNormal = worldNormal();
            fragPosition = vec3(matModel * vec4(p, 1.0));
            fragShade = litAt(fragNormal);
            gl_Position = mvp * vec4(p, 1.0);
        }
        """;

    // Rim and fog at the vertex too: the fragment stage only passes the colour on.
    private const string VertexShadedMain =
        """
        void main()
        {
            vec3 p = grown();
            vec3 n = worldNormal();
            fragShade = rimAndFog(litAt(n), n, vec3(matModel * vec4(p, 1.0)));
            gl_Position = mvp * vec4(p, 1.0);
        }
        """;

    private const string TexturedFragment =
        """
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        uniform vec3 emissionColor;
        uniform float unlit;
        vec4 shade(vec4 albedo)
        {
            return rimAndFog(vec4(mix(albedo.rgb * fragLight, albedo.rgb, unlit) + emissionColor, albedo.a), fragNormal, fragPosition);
        }

        """;

    private const string TexturedVaryings =
        """
        out vec2 fragTexCoord;
        out vec4 fragColor;
        out vec3 fragNormal;
        out vec3 fragPosition;
        out vec3 fragLight;

        """;

    private const string PlainVaryings =
        """
        out vec4 fragShade;
        out vec3 fragNormal;
        out vec3 fragPosition;

        """;

    private const string VertexShadedVaryings =
        """
        out vec4 fragShade;

        """;

    private const string Attributes330 =
        """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        in vec4 vertexColor;

        """;

    private const string Attributes100 =
        """
        #version 100
        attribute vec3 vertexPosition;
        attribute vec2 vertexTexCoord;
        attribute vec3 vertexNormal;
        attribute vec4 vertexColor;

        """;

    private static readonly Sources Textured = Build(TexturedVaryings, VertexUniforms + TexturedVertexMain, RimAndFog + TexturedFragment,
        "shade(texture(texture0, fragTexCoord) * colDiffuse * fragColor)", "shade(texture2D(texture0, fragTexCoord) * colDiffuse * fragColor)");

    private static readonly Sources Plain = Build(PlainVaryings, VertexUniforms + UntexturedVertexUniforms + PlainVertexMain, RimAndFog,
        "rimAndFog(fragShade, fragNormal, fragPosition)", "rimAndFog(fragShade, fragNormal, fragPosition)");

    private static readonly Sources VertexShaded = Build(VertexShadedVaryings, VertexUniforms + UntexturedVertexUniforms + RimAndFog + VertexShadedMain, string.Empty,
        "fragShade", "fragShade");

    // Both dialects of a program from its varyings (written as outputs), its vertex stage and the fragment
    // stage's declarations and final colour.
    private static Sources Build(string varyings, string vertex, string fragment, string colour330, string colour100) => new(
        Attributes330 + varyings + vertex,
        "#version 330\n" + varyings.Replace("out ", "in ", StringComparison.Ordinal) + "out vec4 finalColor;\n" + fragment + "void main()\n{\n    finalColor = " + colour330 + ";\n}\n",
        Attributes100 + varyings.Replace("out ", "varying ", StringComparison.Ordinal) + vertex,
        "#version 100\nprecision mediump float;\n" + varyings.Replace("out ", "varying ", StringComparison.Ordinal) + fragment + "void main()\n{\n    gl_FragColor = " + colour100 + ";\n}\n");

    private readonly CompiledProgram _textured;
    private readonly CompiledProgram _plain;
    private readonly CompiledProgram _vertexShaded;

    public LitShader()
    {
        // The library names no GLES 3.0 member; its value is 6.
        bool gles = Rlgl.GetVersion() is GlVersion.OpenGlEs20 or (GlVersion)6;
        _textured = new CompiledProgram(Textured, gles);
        valid = _textured.valid;

        // Should a driver refuse the plain program, the textured one draws everything as before.
        _plain = new CompiledProgram(Plain, gles);
        if (!_plain.valid)
        {
            _plain.Dispose();
            _plain = _textured;
        }

        _vertexShaded = new CompiledProgram(VertexShaded, gles);
        if (!_vertexShaded.valid)
        {
            _vertexShaded.Dispose();
            _vertexShaded = _plain;
        }
    }

    /// <summary>The program for textured materials (the one to give a material by default).</summary>
    public Shader shader => _textured.shader;

    /// <summary>False when the driver refused our source (the library's default shader is used then).</summary>
    public bool valid { get; }

    public void SetScene(Vector3 lightDirection, Vector3 lightColor, Vector3 ambient, Vector3 viewPosition, Vector4 fog, Vector2 fogRange)
    {
        _textured.SetScene(lightDirection, lightColor, ambient, viewPosition, fog, fogRange);
        if (!ReferenceEquals(_plain, _textured))
        {
            _plain.SetScene(lightDirection, lightColor, ambient, viewPosition, fog, fogRange);
        }

        if (!ReferenceEquals(_vertexShaded, _plain))
        {
            _vertexShaded.SetScene(lightDirection, lightColor, ambient, viewPosition, fog, fogRange);
        }
    }

    /// <summary>Which program a draw asks for; a textured draw always gets the full one.</summary>
    public enum Variant
    {
        /// <summary>Texture, rim and fog per pixel.</summary>
        Full,

        /// <summary>No texture; rim and fog per pixel.</summary>
        Plain,

        /// <summary>No texture; rim and fog at the vertices, for facets a few pixels across.</summary>
        VertexShaded,
    }

    /// <summary>Sets a draw's material values on the program it needs and returns that program.</summary>
    public Shader SetMaterial(Texture2D texture, Variant variant, Vector4 uvTransform, Vector3 emission, bool unlit, float inflate)
    {
        CompiledProgram p = texture.Id != Rlgl.GetTextureIdDefault() ? _textured : variant switch
        {
            Variant.Plain => _plain,
            Variant.VertexShaded => _vertexShaded,
            _ => _textured,
        };
        p.SetMaterial(uvTransform, emission, unlit, inflate);
        return p.shader;
    }

    public void Dispose()
    {
        if (!ReferenceEquals(_vertexShaded, _plain))
        {
            _vertexShaded.Dispose();
        }

        if (!ReferenceEquals(_plain, _textured))
        {
            _plain.Dispose();
        }

        _textured.Dispose();
    }

    private sealed record Sources(string vertex330, string fragment330, string vertex100, string fragment100);

    // One compiled program and where its uniforms live.
    private sealed class CompiledProgram : IDisposable
    {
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
        private readonly int _rimShare;

        public CompiledProgram(Sources sources, bool gles)
        {
            shader = Raylib.LoadShaderFromMemory(gles ? sources.vertex100 : sources.vertex330, gles ? sources.fragment100 : sources.fragment330);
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
            _rimShare = Raylib.GetShaderLocation(shader, "rimShare");
        }

        public Shader shader { get; }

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
            Raylib.SetShaderValue(shader, _rimShare, unlit ? 0f : 1f, ShaderUniformDataType.Float);
        }

        public void Dispose() => Raylib.UnloadShader(shader);
    }
}
