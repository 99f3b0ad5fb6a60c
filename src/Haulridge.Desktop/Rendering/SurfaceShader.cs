using System.Numerics;
using Raylib_cs;

namespace Haulridge.Desktop.Rendering;

/// <summary>
/// Lights and fogs every vertex on the GPU with the frame's <see cref="Lighting"/> — the same terms
/// <see cref="Lighting.Shade"/> computes — so that geometry which does not move can stay uploaded while the
/// camera, the sky flashes and the lamps change. Uniforms are in OpenGL space (Z negated), like the vertices.
/// </summary>
internal sealed class SurfaceShader : IDisposable
{
    // The lighting both kinds of geometry share; "world" and "n" are in OpenGL space, "n" a unit normal.
    private const string LightSource = """
        uniform vec3 ambient;
        uniform vec3 sun;
        uniform vec3 toSun;
        uniform vec3 eye;
        uniform vec3 fogColour;
        uniform float fogDensity;
        uniform float veilK;
        uniform vec3 veilB;
        uniform int pointCount;
        uniform vec3 pointPos[8];
        uniform vec3 pointColour[8];
        uniform float pointRange[8];
        out vec4 shade;
        vec3 lit(vec3 world, vec3 n, vec3 albedo)
        {
            vec3 light = ambient * (0.78 + 0.22 * n.y) + sun * max(0.0, dot(n, toSun));
            for (int i = 0; i < pointCount; i++)
            {
                vec3 to = pointPos[i] - world;
                float d = length(to);
                if (d >= pointRange[i]) continue;
                float falloff = 1.0 - d / pointRange[i];
                float facing = d > 1e-4 ? max(0.0, dot(n, to / d)) : 1.0;
                light += pointColour[i] * (falloff * falloff * facing);
            }
            return albedo * light;
        }
        vec4 finish(vec3 world, vec3 colour, float alpha)
        {
            if (fogDensity > 0.0)
            {
                float k = distance(world, eye) * fogDensity;
                colour = mix(colour, fogColour, 1.0 - exp(-k * k));
            }
            // The dims of modals over the view, folded in rather than blended over every pixel afterwards.
            return vec4(clamp(colour, 0.0, 1.0) * veilK + veilB, alpha);
        }
        """;

    // Still geometry, in world space with its colours in its vertices.
    private const string StillSource = """
        #version 330
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        uniform mat4 mvp;
        """ + "\n" + LightSource + "\n" + """
        void main()
        {
            vec3 colour = vertexColor.rgb;
            // A zero normal marks an emissive surface, which glows in its own colour.
            if (dot(vertexNormal, vertexNormal) > 0.25) colour = lit(vertexPosition, vertexNormal, colour);
            shade = finish(vertexPosition, colour, vertexColor.a);
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    // A unit mesh (white) drawn once per shape of a batch: each instance's matrix places it, and carries the
    // shape's colour in its bottom row, which a placing matrix leaves at (0, 0, 0, 1).
    private const string InstancedSource = """
        #version 330
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        in mat4 instanceTransform;
        uniform mat4 mvp;
        """ + "\n" + LightSource + "\n" + """
        void main()
        {
            mat4 place = instanceTransform;
            vec4 tint = vec4(place[0][3], place[1][3], place[2][3], place[3][3]);
            place[0][3] = 0.0;
            place[1][3] = 0.0;
            place[2][3] = 0.0;
            place[3][3] = 1.0;
            vec3 world = (place * vec4(vertexPosition, 1.0)).xyz;
            vec3 colour = vertexColor.rgb * tint.rgb;
            if (dot(vertexNormal, vertexNormal) > 0.25)
            {
                // A placing matrix is a rotation times a scale along the shape's own axes, so its inverse
                // transpose is itself divided twice by each axis's scale: no inverse per vertex.
                mat3 axes = mat3(place);
                vec3 scale2 = vec3(dot(axes[0], axes[0]), dot(axes[1], axes[1]), dot(axes[2], axes[2]));
                vec3 n = normalize(axes * (vertexNormal / scale2));
                colour = lit(world, n, colour);
            }
            shade = finish(world, colour, vertexColor.a * tint.a);
            gl_Position = mvp * vec4(world, 1.0);
        }
        """;

    private const string FragmentSource = """
        #version 330
        in vec4 shade;
        out vec4 finalColor;
        void main() { finalColor = shade; }
        """;

    private readonly int _ambient;
    private readonly int _sun;
    private readonly int _toSun;
    private readonly int _eye;
    private readonly int _fogColour;
    private readonly int _fogDensity;
    private readonly int _pointCount;
    private readonly int _veilK;
    private readonly int _veilB;
    private readonly int _pointPos;
    private readonly int _pointColour;
    private readonly int _pointRange;
    private readonly Vector3[] _pos = new Vector3[Lighting.MaxPointLights];
    private readonly Vector3[] _colour = new Vector3[Lighting.MaxPointLights];
    private readonly float[] _range = new float[Lighting.MaxPointLights];
    private bool _disposed;

    /// <param name="instanced">For batches of unit meshes placed by instance matrices (<see cref="MovingShapes"/>), rather than still geometry.</param>
    public unsafe SurfaceShader(bool instanced = false)
    {
        Shader = Raylib.LoadShaderFromMemory(instanced ? InstancedSource : StillSource, FragmentSource);
        // raylib feeds the instance matrices to the attribute at the model-matrix slot.
        if (instanced) Shader.Locs[(int)ShaderLocationIndex.MatrixModel] = Raylib.GetShaderLocationAttrib(Shader, "instanceTransform");
        Material = Raylib.LoadMaterialDefault();
        Material.Shader = Shader;
        _ambient = Raylib.GetShaderLocation(Shader, "ambient");
        _sun = Raylib.GetShaderLocation(Shader, "sun");
        _toSun = Raylib.GetShaderLocation(Shader, "toSun");
        _eye = Raylib.GetShaderLocation(Shader, "eye");
        _fogColour = Raylib.GetShaderLocation(Shader, "fogColour");
        _fogDensity = Raylib.GetShaderLocation(Shader, "fogDensity");
        _pointCount = Raylib.GetShaderLocation(Shader, "pointCount");
        _veilK = Raylib.GetShaderLocation(Shader, "veilK");
        _veilB = Raylib.GetShaderLocation(Shader, "veilB");
        _pointPos = Raylib.GetShaderLocation(Shader, "pointPos");
        _pointColour = Raylib.GetShaderLocation(Shader, "pointColour");
        _pointRange = Raylib.GetShaderLocation(Shader, "pointRange");
    }

    public Shader Shader { get; }

    /// <summary>The material meshes are drawn with: the default one, with this shader.</summary>
    public Material Material;

    /// <summary>False when the driver refused the program (raylib then falls back to its default shader).</summary>
    public bool Usable => _ambient >= 0 && _fogDensity >= 0;

    /// <summary>Hands the frame's light to the shader.</summary>
    public void Load(Lighting light, ColourMap veil)
    {
        Raylib.SetShaderValue(Shader, _veilK, veil.K, ShaderUniformDataType.Float);
        Vec3(_veilB, veil.B);
        Vec3(_ambient, light.Ambient);
        Vec3(_sun, light.Sun);
        Vec3(_toSun, SceneRenderer.Mirror(light.ToSun));
        Vec3(_eye, SceneRenderer.Mirror(light.Eye));
        Vec3(_fogColour, light.FogColour);
        Raylib.SetShaderValue(Shader, _fogDensity, light.Fog ? light.FogDensity : 0f, ShaderUniformDataType.Float);
        var count = light.PointCount;
        Raylib.SetShaderValue(Shader, _pointCount, count, ShaderUniformDataType.Int);
        if (count == 0) return;
        for (var i = 0; i < count; i++)
        {
            _pos[i] = SceneRenderer.Mirror(light.PointPosition(i));
            _colour[i] = light.PointColour(i);
            _range[i] = light.PointRange(i);
        }
        Raylib.SetShaderValueV(Shader, _pointPos, _pos.AsSpan(0, count), ShaderUniformDataType.Vec3, count);
        Raylib.SetShaderValueV(Shader, _pointColour, _colour.AsSpan(0, count), ShaderUniformDataType.Vec3, count);
        Raylib.SetShaderValueV(Shader, _pointRange, _range.AsSpan(0, count), ShaderUniformDataType.Float, count);
    }

    private void Vec3(int location, Vector3 v) => Raylib.SetShaderValue(Shader, location, v, ShaderUniformDataType.Vec3);

    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        // Frees the material's maps and, not being the default one, the shader with them.
        Raylib.UnloadMaterial(Material);
    }
}
