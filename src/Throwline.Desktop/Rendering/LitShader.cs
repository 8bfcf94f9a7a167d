/*
 * Compiles the GLSL program for 3D surfaces and feeds its uniforms. Load is the way in: it returns
 * a ready instance whose uniform locations are already looked up, or null with an error text.
 * SetScene then supplies the light, fog and eye values shared by a pass, and SetSurface the values
 * that vary per draw. Uniforms stay in the program until overwritten, so both must have run before
 * the first draw, and SetSurface again whenever the surface changes.
 */
using System.Numerics;
using Raylib_cs;

namespace Throwline.Desktop.Rendering;

/// <summary>
/// The 3D surface shader: one directional light with a soft hemisphere ambient and a faint highlight, the
/// material's texture through its tiling and offset, and fog that fades into the sky colour towards the horizon.
/// </summary>
internal sealed unsafe class LitShader : IDisposable
{
    public const string Name = "lit";

    /// <summary>
    /// raylib binds the vertex attributes and fills mvp, matModel and matNormal by these names, so
    /// renaming one breaks the link. The normal is transformed with w = 0 so that translation does
    /// not affect it, and fragWorld stays in world space for the highlight and fog.
    /// </summary>
    private const string VertexSource = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        uniform mat4 mvp;
        uniform mat4 matModel;
        uniform mat4 matNormal;
        uniform vec2 uvScale;
        uniform vec2 uvOffset;
        out vec2 fragTexCoord;
        out vec4 fragColor;
        out vec3 fragNormal;
        out vec3 fragWorld;
        void main()
        {
            fragTexCoord = vertexTexCoord * uvScale + uvOffset;
            fragColor = vertexColor;
            fragNormal = normalize(vec3(matNormal * vec4(vertexNormal, 0.0)));
            fragWorld = vec3(matModel * vec4(vertexPosition, 1.0));
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    /// <summary>
    /// lightDir points away from the light, hence its negation in the diffuse term. Back faces flip
    /// their normal, so both sides of an unculled quad are lit. Ambient runs from groundColor for a
    /// normal facing down to skyColor for one facing up. With unlit at 1 all lighting is bypassed,
    /// but fog is mixed in afterwards and still applies. For a fogRange of (20, 60), a distance of
    /// 30 gives 0.25, which the smooth curve eases to about 0.16; the 0.001 floor prevents division
    /// by zero when both ends are equal.
    /// </summary>
    private const string FragmentSource = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        in vec3 fragNormal;
        in vec3 fragWorld;
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        uniform vec3 lightDir;
        uniform vec3 lightColor;
        uniform vec3 skyColor;
        uniform vec3 groundColor;
        uniform vec3 fogColor;
        uniform vec2 fogRange;
        uniform vec3 viewPos;
        uniform float unlit;
        out vec4 finalColor;
        void main()
        {
            // Pictures are stored top row first; v grows upwards on a mesh.
            vec4 texel = texture(texture0, vec2(fragTexCoord.x, 1.0 - fragTexCoord.y));
            vec4 base = texel * colDiffuse * fragColor;
            vec3 n = normalize(fragNormal);
            if (!gl_FrontFacing) n = -n;
            float diffuse = max(dot(n, -lightDir), 0.0);
            vec3 ambient = mix(groundColor, skyColor, 0.5 + 0.5 * n.y);
            vec3 toEye = normalize(viewPos - fragWorld);
            vec3 halfway = normalize(toEye - lightDir);
            float highlight = pow(max(dot(n, halfway), 0.0), 40.0) * 0.18;
            vec3 lit = base.rgb * (ambient + lightColor * diffuse) + lightColor * highlight;
            vec3 color = mix(lit, base.rgb, unlit);
            float distance = length(viewPos - fragWorld);
            float fog = clamp((distance - fogRange.x) / max(fogRange.y - fogRange.x, 0.001), 0.0, 1.0);
            color = mix(color, fogColor, fog * fog * (3.0 - 2.0 * fog));
            finalColor = vec4(color, base.a);
        }
        """;

    private readonly int _uvScale;
    private readonly int _uvOffset;
    private readonly int _lightDir;
    private readonly int _lightColor;
    private readonly int _skyColor;
    private readonly int _groundColor;
    private readonly int _fogColor;
    private readonly int _fogRange;
    private readonly int _viewPos;
    private readonly int _unlit;

    /// <summary>
    /// Names are looked up once here, so per-draw setters work with plain integers. Each string
    /// must match a uniform in the GLSL source: an unknown name gives -1, and GL silently ignores
    /// writes to that location.
    /// </summary>
    private LitShader(Shader shader)
    {
        Shader = shader;
        _uvScale = Raylib.GetShaderLocation(shader, "uvScale");
        _uvOffset = Raylib.GetShaderLocation(shader, "uvOffset");
        _lightDir = Raylib.GetShaderLocation(shader, "lightDir");
        _lightColor = Raylib.GetShaderLocation(shader, "lightColor");
        _skyColor = Raylib.GetShaderLocation(shader, "skyColor");
        _groundColor = Raylib.GetShaderLocation(shader, "groundColor");
        _fogColor = Raylib.GetShaderLocation(shader, "fogColor");
        _fogRange = Raylib.GetShaderLocation(shader, "fogRange");
        _viewPos = Raylib.GetShaderLocation(shader, "viewPos");
        _unlit = Raylib.GetShaderLocation(shader, "unlit");
    }

    public Shader Shader { get; }

    /// <summary>Compiles the shader; a failure is reported by the shader's name, and null is returned.</summary>
    public static LitShader? Load(out string? error)
    {
        var shader = Raylib.LoadShaderFromMemory(VertexSource, FragmentSource);
        // raylib falls back to its default shader when compiling fails; the ids tell the two apart.
        if (shader.Id == 0 || shader.Id == Rlgl.GetShaderIdDefault())
        {
            error = $"shader '{Name}' did not compile (GLSL 330); see the log lines above";
            return null;
        }

        error = null;
        return new LitShader(shader);
    }

    /// <summary>
    /// The light direction is normalised here because the shader uses it as a unit vector; a zero
    /// vector would become NaN. It and the eye position must be in the same space as the model
    /// matrices' output.
    /// </summary>
    public void SetScene(Vector3 lightDirRender, Vector3 lightColor, Vector3 sky, Vector3 ground, Vector3 fog, Vector2 fogRange, Vector3 viewPosRender)
    {
        Set(_lightDir, Vector3.Normalize(lightDirRender));
        Set(_lightColor, lightColor);
        Set(_skyColor, sky);
        Set(_groundColor, ground);
        Set(_fogColor, fog);
        Set2(_fogRange, fogRange);
        Set(_viewPos, viewPosRender);
    }

    /// <summary>
    /// The flag is sent as a float because the shader uses it as a mix weight: 0 keeps the lit
    /// colour, 1 the base colour.
    /// </summary>
    public void SetSurface(Vector2 uvScale, Vector2 uvOffset, bool unlit)
    {
        Set2(_uvScale, uvScale);
        Set2(_uvOffset, uvOffset);
        float u = unlit ? 1f : 0f;
        Raylib.SetShaderValue(Shader, _unlit, &u, ShaderUniformDataType.Float);
    }

    public void Dispose() => Raylib.UnloadShader(Shader);

    /// <summary>
    /// v is a by-value parameter on the stack, so its address can be taken without pinning. The
    /// uniform type must match the vector's size, which is why Vector2 has its own setter.
    /// </summary>
    private void Set(int location, Vector3 v) => Raylib.SetShaderValue(Shader, location, &v, ShaderUniformDataType.Vec3);

    private void Set2(int location, Vector2 v) => Raylib.SetShaderValue(Shader, location, &v, ShaderUniformDataType.Vec2);
}
