/*
 * Compiles one GLSL program through raylib and feeds it the uniforms that raylib does not fill in
 * itself. The constructor looks up a location for each of those uniforms, and the setters write
 * through these locations. SetLight uploads its values on every call, while SetMaterial remembers
 * the last set it sent and skips repeats. Uniform values stay in the program between draws, so
 * both setters affect the draws that follow them until the next change. The constructor needs
 * raylib's window to be open, and no setter may run after Unload.
 */
using System.Numerics;
using RL = Raylib_cs;

namespace KnockoutIsle.Platform.Rendering;

/// <summary>
/// The one world shader: texture × material colour × vertex colour, lit by a directional sun (Lambert with a soft
/// sky/ground ambient and a small highlight for the glossy toy look), or unlit for glowing materials.
/// </summary>
internal sealed class LitShader
{
    /// <summary>
    /// The vertex attributes, mvp, matModel and matNormal carry raylib's default names, which it
    /// binds by itself, so renaming one cuts that link. The normal is transformed with w = 0, so
    /// translation cannot shift it. With tiling 2 and offset 0.5, a texture coordinate of 0.25
    /// becomes 1.0.
    /// </summary>
    internal const string VertexSource = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        uniform mat4 mvp;
        uniform mat4 matModel;
        uniform mat4 matNormal;
        uniform vec2 uvTiling;
        uniform vec2 uvOffset;
        out vec2 fragTexCoord;
        out vec4 fragColor;
        out vec3 fragNormal;
        out vec3 fragPosition;
        void main()
        {
            fragTexCoord = vertexTexCoord * uvTiling + uvOffset;
            fragColor = vertexColor;
            fragNormal = normalize((matNormal * vec4(vertexNormal, 0.0)).xyz);
            fragPosition = (matModel * vec4(vertexPosition, 1.0)).xyz;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    /// <summary>
    /// Back faces flip their normal, so both sides of a triangle are lit. The ambient weight is n.y
    /// * 0.5 + 0.5: 1 facing up (all sky), 0.5 for a vertical wall, 0 facing down (all ground). The
    /// highlight peaks at 0.25 of the light colour and is added after the texture, so it is not
    /// tinted by it. Alpha comes from the base colour alone.
    /// </summary>
    internal const string FragmentSource = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        in vec3 fragNormal;
        in vec3 fragPosition;
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        uniform vec3 lightDirection;
        uniform vec3 lightColor;
        uniform vec3 skyAmbient;
        uniform vec3 groundAmbient;
        uniform vec3 viewPosition;
        uniform int unlit;
        out vec4 finalColor;
        void main()
        {
            vec4 base = texture(texture0, fragTexCoord) * colDiffuse * fragColor;
            if (unlit == 1) { finalColor = base; return; }
            vec3 n = normalize(fragNormal);
            if (!gl_FrontFacing) n = -n;
            float diffuse = max(dot(n, -lightDirection), 0.0);
            vec3 ambient = mix(groundAmbient, skyAmbient, n.y * 0.5 + 0.5);
            vec3 toView = normalize(viewPosition - fragPosition);
            float highlight = pow(max(dot(reflect(lightDirection, n), toView), 0.0), 24.0) * 0.25;
            finalColor = vec4(base.rgb * (ambient + lightColor * diffuse) + lightColor * highlight, base.a);
        }
        """;

    readonly int _uvTiling, _uvOffset, _lightDirection, _lightColor, _skyAmbient, _groundAmbient, _viewPosition, _unlit;

    public LitShader()
    {
        Shader = RL.Raylib.LoadShaderFromMemory(VertexSource, FragmentSource);
        // The names must match the shader source exactly: an unknown one gives location -1, and
        // raylib then ignores writes to it without an error.
        _uvTiling = RL.Raylib.GetShaderLocation(Shader, "uvTiling");
        _uvOffset = RL.Raylib.GetShaderLocation(Shader, "uvOffset");
        _lightDirection = RL.Raylib.GetShaderLocation(Shader, "lightDirection");
        _lightColor = RL.Raylib.GetShaderLocation(Shader, "lightColor");
        _skyAmbient = RL.Raylib.GetShaderLocation(Shader, "skyAmbient");
        _groundAmbient = RL.Raylib.GetShaderLocation(Shader, "groundAmbient");
        _viewPosition = RL.Raylib.GetShaderLocation(Shader, "viewPosition");
        _unlit = RL.Raylib.GetShaderLocation(Shader, "unlit");
    }

    public RL.Shader Shader { get; }

    /// <summary>The light as last set.</summary>
    public (Vector3 Direction, Vector3 Color, Vector3 SkyAmbient, Vector3 GroundAmbient, Vector3 ViewPosition) Light { get; private set; }

    /// <summary>Sets the light for the frame; directions and positions already in raylib's frame.</summary>
    public void SetLight(Vector3 direction, Vector3 color, Vector3 skyAmbient, Vector3 groundAmbient, Vector3 viewPosition)
    {
        // Keeps the direction as passed in; only the shader's copy is normalised, because the
        // diffuse and highlight terms need unit length. A zero direction would normalise to NaN.
        Light = (direction, color, skyAmbient, groundAmbient, viewPosition);
        RL.Raylib.SetShaderValue(Shader, _lightDirection, Vector3.Normalize(direction), RL.ShaderUniformDataType.Vec3);
        RL.Raylib.SetShaderValue(Shader, _lightColor, color, RL.ShaderUniformDataType.Vec3);
        RL.Raylib.SetShaderValue(Shader, _skyAmbient, skyAmbient, RL.ShaderUniformDataType.Vec3);
        RL.Raylib.SetShaderValue(Shader, _groundAmbient, groundAmbient, RL.ShaderUniformDataType.Vec3);
        RL.Raylib.SetShaderValue(Shader, _viewPosition, viewPosition, RL.ShaderUniformDataType.Vec3);
    }

    /// <summary>The material values the shader holds now; a draw that needs the same ones sets nothing.</summary>
    (Vector2 Tiling, Vector2 Offset, bool Unlit)? _material;

    public void SetMaterial(Vector2 tiling, Vector2 offset, bool unlit)
    {
        // Null before the first call, so that one uploads. The comparison is exact, so a scrolling
        // offset uploads again whenever it moves. This holds only while these three uniforms are
        // set nowhere else.
        if (_material is { } held && held.Tiling == tiling && held.Offset == offset && held.Unlit == unlit)
            return;
        _material = (tiling, offset, unlit);
        RL.Raylib.SetShaderValue(Shader, _uvTiling, tiling, RL.ShaderUniformDataType.Vec2);
        RL.Raylib.SetShaderValue(Shader, _uvOffset, offset, RL.ShaderUniformDataType.Vec2);
        RL.Raylib.SetShaderValue(Shader, _unlit, unlit ? 1 : 0, RL.ShaderUniformDataType.Int);
    }

    public void Unload() => RL.Raylib.UnloadShader(Shader);
}
