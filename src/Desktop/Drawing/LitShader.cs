using System.Numerics;
using Raylib_cs;

namespace Wingfall.Desktop.Drawing;

/// <summary>
/// The one shader for every shape: a directional sun, sky/ground ambient and a soft rim, drawn
/// instanced. Each instance's colour rides in the unused bottom row of its model matrix, so one
/// draw call covers every colour of a shape.
/// </summary>
internal sealed class LitShader : IDisposable
{
    // Lit per corner, not per pixel: the shapes are faceted, so a facet's corners share its normal and
    // the light comes out the same, while a software renderer fills each pixel with one colour lookup.
    private const string Vertex = """
        #version 330
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        in mat4 instanceTransform;
        uniform mat4 mvp;
        uniform vec3 toLight;
        uniform vec3 lightColor;
        uniform float ambient;
        uniform vec3 skyColor;
        uniform vec3 viewPosition;
        out vec4 fragColor;
        void main()
        {
            mat4 model = instanceTransform;
            vec4 extra = vec4(model[0][3], model[1][3], model[2][3], model[3][3]);
            model[0][3] = 0.0; model[1][3] = 0.0; model[2][3] = 0.0; model[3][3] = 1.0;
            // Alpha in 0..1 plus twice the glow level, see RaylibSpace.Pack.
            float glow = floor(extra.a * 0.5);
            vec4 color = vec4(extra.rgb, extra.a - glow * 2.0);
            // The inverse transpose of rotation times scale, without a matrix inverse per vertex.
            mat3 basis = mat3(model);
            vec3 scale2 = vec3(dot(basis[0], basis[0]), dot(basis[1], basis[1]), dot(basis[2], basis[2]));
            vec3 n = normalize(basis * (vertexNormal / max(scale2, vec3(1e-8))));
            // A mirrored shape shows its inner faces (the outer ones are culled); they face away from their normal.
            if (determinant(basis) < 0.0) n = -n;
            vec4 world = model * vec4(vertexPosition, 1.0);
            float diffuse = max(dot(n, toLight), 0.0);
            vec3 hemisphere = mix(vec3(0.55, 0.5, 0.45), skyColor, n.y * 0.5 + 0.5);
            vec3 light = lightColor * diffuse * (1.0 - ambient) + hemisphere * ambient * 1.25;
            vec3 view = normalize(viewPosition - world.xyz);
            float edge = 1.0 - max(dot(n, view), 0.0);
            float rim = edge * edge * edge * 0.22;
            vec3 lit = color.rgb * light + rim * vec3(1.0);
            fragColor = vec4(mix(lit, color.rgb, glow / 8.0), color.a);
            gl_Position = mvp * world;
        }
        """;

    private const string Fragment = """
        #version 330
        in vec4 fragColor;
        out vec4 finalColor;
        void main()
        {
            finalColor = fragColor;
        }
        """;

    private readonly int _toLight;
    private readonly int _lightColor;
    private readonly int _ambient;
    private readonly int _skyColor;
    private readonly int _viewPosition;

    public unsafe LitShader()
    {
        Shader = Raylib.LoadShaderFromMemory(Vertex, Fragment);
        if (Shader.Locs == null || Shader.Id == Rlgl.GetShaderIdDefault())
            throw new InvalidOperationException("The lighting shader did not compile; OpenGL 3.3 is required.");
        Shader.Locs[(int)ShaderLocationIndex.MatrixMvp] = Raylib.GetShaderLocation(Shader, "mvp");
        // raylib feeds instance matrices through the model-matrix slot.
        Shader.Locs[(int)ShaderLocationIndex.MatrixModel] = Raylib.GetShaderLocationAttrib(Shader, "instanceTransform");
        _toLight = Raylib.GetShaderLocation(Shader, "toLight");
        _lightColor = Raylib.GetShaderLocation(Shader, "lightColor");
        _ambient = Raylib.GetShaderLocation(Shader, "ambient");
        _skyColor = Raylib.GetShaderLocation(Shader, "skyColor");
        _viewPosition = Raylib.GetShaderLocation(Shader, "viewPosition");
        var material = Raylib.LoadMaterialDefault();
        material.Shader = Shader;
        Material = material;
    }

    public Shader Shader { get; }
    public Raylib_cs.Material Material { get; }

    /// <summary>Sets the sun and sky for this frame; all vectors in raylib's coordinates.</summary>
    public void SetScene(Vector3 toLight, Vector3 lightColor, float ambient, Vector3 skyColor, Vector3 viewPosition)
    {
        Raylib.SetShaderValue(Shader, _toLight, toLight, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, _lightColor, lightColor, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, _ambient, ambient, ShaderUniformDataType.Float);
        Raylib.SetShaderValue(Shader, _skyColor, skyColor, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, _viewPosition, viewPosition, ShaderUniformDataType.Vec3);
    }

    public void Dispose()
    {
        // The material owns the shader: unloading it frees both.
        Raylib.UnloadMaterial(Material);
    }
}
