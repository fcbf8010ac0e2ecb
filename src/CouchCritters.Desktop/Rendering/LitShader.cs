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

        """;

    // The plain program's material values are needed at the vertices only (the fragment stage declares none
    // of them, so no uniform is shared between stages at different precisions on GLES).
    private const string PlainVertexUniforms =
        """
        uniform vec4 colDiffuse;
        uniform vec3 emissionColor;
        uniform float unlit;

        """;

    // What both textured vertex shaders compute; only their declarations differ.
    private const string TexturedVertexMain =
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

    // Without a texture the albedo is known at the vertex: the lit colour and emission go down as one value.
    private const string PlainVertexMain =
        """
        void main()
        {
            vec3 p = vertexPosition + vertexNormal * inflate;
            vec3 n = normalize(vec3(matNormal * vec4(vertexNormal, 0.0)));
            fragNormal = n;
            fragPosition = vec3(matModel * vec4(p, 1.0));
            float wrap = clamp(dot(n, -lightDirection) * 0.75 + 0.25, 0.0, 1.0);
            vec4 albedo = colDiffuse * vertexColor;
            vec3 lit = albedo.rgb * (ambientColor + lightColor * wrap);
            fragShade = vec4(mix(lit, albedo.rgb, unlit) + emissionColor, albedo.a);
            gl_Position = mvp * vec4(p, 1.0);
        }
        """;

    private const string TexturedFragmentUniforms =
        """
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        uniform vec3 emissionColor;
        uniform float unlit;

        """;

    // Rim and fog at the vertex: the fragment stage only passes the colour on.
    private const string VertexShadedMain =
        """
        uniform vec4 colDiffuse;
        uniform vec3 emissionColor;
        uniform float unlit;
        uniform float rimShare;
        uniform vec3 viewPosition;
        uniform vec4 fogColor;
        uniform vec2 fogRange;
        void main()
        {
            vec3 p = vertexPosition + vertexNormal * inflate;
            vec3 n = normalize(vec3(matNormal * vec4(vertexNormal, 0.0)));
            vec3 world = vec3(matModel * vec4(p, 1.0));
            float wrap = clamp(dot(n, -lightDirection) * 0.75 + 0.25, 0.0, 1.0);
            vec4 albedo = colDiffuse * vertexColor;
            vec3 rgb = mix(albedo.rgb * (ambientColor + lightColor * wrap), albedo.rgb, unlit) + emissionColor;
            vec3 toEye = viewPosition - world;
            float dist = max(length(toEye), 0.0001);
            float facing = 1.0 - clamp(dot(n, toEye) / dist, 0.0, 1.0);
            rgb += facing * facing * facing * 0.18 * rimShare;
            float fog = fogColor.a * clamp((dist - fogRange.x) / max(fogRange.y - fogRange.x, 0.001), 0.0, 1.0);
            fragShade = vec4(mix(rgb, fogColor.rgb, fog), albedo.a);
            gl_Position = mvp * vec4(p, 1.0);
        }
        """;

    private const string VertexShadedVaryings330 =
        """
        out vec4 fragShade;

        """;

    private const string FragmentUniforms =
        """
        uniform float rimShare;
        uniform vec3 viewPosition;
        uniform vec4 fogColor;
        uniform vec2 fogRange;

        """;

    // The rim and the fog both programs add per pixel, over the colour each works out.
    private const string RimAndFog =
        """
        vec4 rimAndFog(vec3 rgb, float alpha)
        {
            vec3 toEye = viewPosition - fragPosition;
            float dist = max(length(toEye), 0.0001);
            float facing = 1.0 - clamp(dot(fragNormal, toEye) / dist, 0.0, 1.0);
            rgb += facing * facing * facing * 0.18 * rimShare;
            float fog = fogColor.a * clamp((dist - fogRange.x) / max(fogRange.y - fogRange.x, 0.001), 0.0, 1.0);
            return vec4(mix(rgb, fogColor.rgb, fog), alpha);
        }

        """;

    private const string TexturedShade =
        """
        vec4 shade(vec4 albedo)
        {
            return rimAndFog(mix(albedo.rgb * fragLight, albedo.rgb, unlit) + emissionColor, albedo.a);
        }

        """;

    private const string PlainShade =
        """
        vec4 shade()
        {
            return rimAndFog(fragShade.rgb, fragShade.a);
        }

        """;

    private const string TexturedVaryings330 =
        """
        out vec2 fragTexCoord;
        out vec4 fragColor;
        out vec3 fragNormal;
        out vec3 fragPosition;
        out vec3 fragLight;

        """;

    private const string PlainVaryings330 =
        """
        out vec4 fragShade;
        out vec3 fragNormal;
        out vec3 fragPosition;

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

    private static readonly Sources Textured = new(
        Attributes330 + TexturedVaryings330 + VertexUniforms + TexturedVertexMain,
        "#version 330\n" + TexturedVaryings330.Replace("out ", "in ", StringComparison.Ordinal) + "out vec4 finalColor;\n" + TexturedFragmentUniforms + FragmentUniforms + RimAndFog + TexturedShade +
        "void main()\n{\n    finalColor = shade(texture(texture0, fragTexCoord) * colDiffuse * fragColor);\n}\n",
        Attributes100 + TexturedVaryings330.Replace("out ", "varying ", StringComparison.Ordinal) + VertexUniforms + TexturedVertexMain,
        "#version 100\nprecision mediump float;\n" + TexturedVaryings330.Replace("out ", "varying ", StringComparison.Ordinal) + TexturedFragmentUniforms + FragmentUniforms + RimAndFog + TexturedShade +
        "void main()\n{\n    gl_FragColor = shade(texture2D(texture0, fragTexCoord) * colDiffuse * fragColor);\n}\n");

    private static readonly Sources Plain = new(
        Attributes330 + PlainVaryings330 + VertexUniforms + PlainVertexUniforms + PlainVertexMain,
        "#version 330\n" + PlainVaryings330.Replace("out ", "in ", StringComparison.Ordinal) + "out vec4 finalColor;\n" + FragmentUniforms + RimAndFog + PlainShade +
        "void main()\n{\n    finalColor = shade();\n}\n",
        Attributes100 + PlainVaryings330.Replace("out ", "varying ", StringComparison.Ordinal) + VertexUniforms + PlainVertexUniforms + PlainVertexMain,
        "#version 100\nprecision mediump float;\n" + PlainVaryings330.Replace("out ", "varying ", StringComparison.Ordinal) + FragmentUniforms + RimAndFog + PlainShade +
        "void main()\n{\n    gl_FragColor = shade();\n}\n");

    private static readonly Sources VertexShaded = new(
        Attributes330 + VertexShadedVaryings330 + VertexUniforms + VertexShadedMain,
        "#version 330\nin vec4 fragShade;\nout vec4 finalColor;\nvoid main()\n{\n    finalColor = fragShade;\n}\n",
        Attributes100 + VertexShadedVaryings330.Replace("out ", "varying ", StringComparison.Ordinal) + VertexUniforms + VertexShadedMain,
        "#version 100\nprecision mediump float;\nvarying vec4 fragShade;\nvoid main()\n{\n    gl_FragColor = fragShade;\n}\n");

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
