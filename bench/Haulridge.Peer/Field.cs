/*
 * Builds a synthetic scene once and draws it again each frame, so that a frame's cost is drawing
 * alone. The constructor compiles the shader and fills one ground mesh plus as many box meshes as
 * the requested count needs; Draw then only moves the camera and submits those meshes. All of it
 * talks to the graphics context, so the raylib window must be open before construction and still
 * open at Dispose. Draw belongs between BeginDrawing and EndDrawing.
 */
using System.Numerics;
using Raylib_cs;

namespace Haulridge.Peer;

/// <summary>
/// A ground 400 m square cut into 8 m tiles and boxes of a few sizes and colours along a road, all in static
/// meshes uploaded once, lit by a sun and fogged towards the horizon per vertex by one shader, seen from a
/// camera driving slowly down the road.
/// </summary>
internal sealed unsafe class Field : IDisposable
{
    /// <summary>
    /// Indices are 16-bit and a box takes 24 vertices, so a full mesh has 2000 * 24 = 48,000 of
    /// them. Above 2730 boxes the indices would wrap round and join the wrong corners.
    /// </summary>
    private const int BoxesPerMesh = 2000;
    private const float Ground = 400f;
    private const int GroundTiles = 50;

    /// <summary>
    /// Positions are used directly as world positions for the fog, which holds only while meshes
    /// are drawn with the identity matrix. Fog thickens with squared distance: at 100 m k is 0.6
    /// and 1 - exp(-0.36) blends in about 30% of the fog colour.
    /// </summary>
    private const string VertexSource = """
        #version 330
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        uniform mat4 mvp;
        uniform vec3 eye;
        out vec4 shade;
        void main()
        {
            vec3 toSun = normalize(vec3(0.4, 0.8, 0.3));
            vec3 light = vec3(0.45) * (0.78 + 0.22 * vertexNormal.y) + vec3(0.75) * max(0.0, dot(vertexNormal, toSun));
            vec3 colour = vertexColor.rgb * light;
            float k = distance(vertexPosition, eye) * 0.006;
            colour = mix(colour, vec3(0.72, 0.8, 0.9), 1.0 - exp(-k * k));
            shade = vec4(clamp(colour, 0.0, 1.0), 1.0);
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    private const string FragmentSource = """
        #version 330
        in vec4 shade;
        out vec4 finalColor;
        void main() { finalColor = shade; }
        """;

    private readonly List<Mesh> _meshes = [];
    private readonly Material _material;
    private readonly Shader _shader;
    private readonly int _eye;

    /// <summary>
    /// Boxes are split into meshes of at most BoxesPerMesh: 4500 gives 2000, 2000 and 500. Zero
    /// leaves the ground alone.
    /// </summary>
    public Field(int boxes)
    {
        _shader = Raylib.LoadShaderFromMemory(VertexSource, FragmentSource);
        _material = Raylib.LoadMaterialDefault();
        _material.Shader = _shader;
        _eye = Raylib.GetShaderLocation(_shader, "eye");
        // A fixed seed gives the same boxes on each run with the same runtime, which keeps runs
        // comparable. The one generator is handed on from mesh to mesh; a new one per mesh with
        // this seed would stack identical boxes on each other.
        var random = new Random(18);
        _meshes.Add(GroundMesh());
        for (var first = 0; first < boxes; first += BoxesPerMesh)
        {
            _meshes.Add(BoxMesh(Math.Min(BoxesPerMesh, boxes - first), random));
        }
    }

    public void Draw(int frame, int width, int height)
    {
        // The camera follows the frame number, not the time, so frame N shows the same view at any
        // speed. It goes from z = -150 towards 50 and jumps back after 4000 frames (4000 * 0.05 =
        // 200).
        var z = -150f + (frame * 0.05f % 200f);
        var eye = new Vector3(0f, 4f, z);
        var camera = new Camera3D(eye, new Vector3(0f, 2f, z + 12f), Vector3.UnitY, 60f, CameraProjection.Perspective);
        Raylib.ClearBackground(new Color(184, 204, 230, 255));
        // The lower end of the gradient is the shader's fog colour in bytes (0.72, 0.8, 0.9 times
        // 255), so distant ground fades into the sky without an edge. Change the two together.
        Raylib.DrawRectangleGradientV(0, 0, width, height, new Color(110, 150, 210, 255), new Color(184, 204, 230, 255));
        Raylib.SetShaderValue(_shader, _eye, eye, ShaderUniformDataType.Vec3);
        Raylib.BeginMode3D(camera);
        foreach (var mesh in _meshes) Raylib.DrawMesh(mesh, _material, Matrix4x4.Identity);
        Raylib.EndMode3D();
    }

    private static Mesh GroundMesh()
    {
        // Neighbouring tiles share corners, so 50 tiles need 51 vertices a side: 2601 vertices and
        // 15,000 indices in all.
        var row = GroundTiles + 1;
        var mesh = Allocate(row * row, GroundTiles * GroundTiles * 6);
        var v = 0;
        for (var j = 0; j <= GroundTiles; j++)
        {
            for (var i = 0; i <= GroundTiles; i++)
            {
                var p = new Vector3(Ground * (i / (float)GroundTiles - 0.5f), 0f, Ground * (j / (float)GroundTiles - 0.5f));
                Put(mesh, v++, p, Vector3.UnitY, new Color(96, 140, 70, 255));
            }
        }
        var x = 0;
        for (var j = 0; j < GroundTiles; j++)
        {
            for (var i = 0; i < GroundTiles; i++)
            {
                // Corner a has its neighbour in z one row further on and its neighbour in x one
                // further on: the first tile uses 0, 51, 52 and 0, 52, 1.
                var a = (ushort)(j * row + i);
                // Counter-clockwise seen from above (raylib culls back faces).
                foreach (var k in new[] { a, (ushort)(a + row), (ushort)(a + row + 1), a, (ushort)(a + row + 1), (ushort)(a + 1) }) mesh.Indices[x++] = k;
            }
        }
        Raylib.UploadMesh(ref mesh, false);
        return mesh;
    }

    private static Mesh BoxMesh(int count, Random random)
    {
        // Each face has four vertices of its own, since a corner shared by three faces could carry
        // only one normal: 6 * 4 vertices and 6 * 6 indices a box.
        var mesh = Allocate(count * 24, count * 36);
        Color[] palette = [new(200, 60, 50, 255), new(230, 200, 60, 255), new(120, 120, 130, 255), new(150, 100, 60, 255), new(240, 240, 240, 255)];
        (Vector3 N, Vector3 U)[] faces =
        [
            (Vector3.UnitX, Vector3.UnitY), (-Vector3.UnitX, Vector3.UnitY), (Vector3.UnitY, Vector3.UnitZ),
            (-Vector3.UnitY, Vector3.UnitZ), (Vector3.UnitZ, Vector3.UnitX), (-Vector3.UnitZ, Vector3.UnitX),
        ];
        var v = 0;
        var x = 0;
        for (var b = 0; b < count; b++)
        {
            var size = new Vector3(0.5f + 3f * random.NextSingle(), 0.5f + 4f * random.NextSingle(), 0.5f + 3f * random.NextSingle());
            var side = random.Next(2) == 0 ? -1f : 1f;
            // Half the height as Y stands the box on the ground. The centre is at least 5 m from
            // the road's middle and the widest box reaches 1.75 m from its centre, so 3.25 m stay
            // clear on either side of the camera's line.
            var centre = new Vector3(side * (5f + 60f * random.NextSingle()), size.Y / 2f, -180f + 360f * random.NextSingle());
            var colour = palette[random.Next(palette.Length)];
            foreach (var (n, u) in faces)
            {
                var w = Vector3.Cross(n, u);
                var first = (ushort)v;
                foreach (var (du, dw) in new[] { (-0.5f, -0.5f), (0.5f, -0.5f), (0.5f, 0.5f), (-0.5f, 0.5f) })
                {
                    // Corners are those of a unit cube, stretched per axis by size. The normals
                    // need no correction because each lies along an axis.
                    Put(mesh, v++, centre + (n * 0.5f + u * du + w * dw) * size, n, colour);
                }
                // u x w = n, so first, +1, +2 turn counter-clockwise seen from outside.
                foreach (var k in new[] { 0, 1, 2, 0, 2, 3 }) mesh.Indices[x++] = (ushort)(first + k);
            }
        }
        // Upload writes the buffer ids into the struct, hence the ref, and must come before the
        // mesh is copied into the list.
        Raylib.UploadMesh(ref mesh, false);
        return mesh;
    }

    /// <summary>
    /// Buffers come from raylib's own allocator because UnloadMesh frees them with its counterpart.
    /// Bytes per vertex are 12 for three floats and 4 for a colour; an index takes 2.
    /// </summary>
    private static Mesh Allocate(int vertices, int indices)
    {
        var mesh = new Mesh { VertexCount = vertices, TriangleCount = indices / 3 };
        mesh.Vertices = (float*)Raylib.MemAlloc((uint)(vertices * 12));
        mesh.Normals = (float*)Raylib.MemAlloc((uint)(vertices * 12));
        mesh.Colors = (byte*)Raylib.MemAlloc((uint)(vertices * 4));
        mesh.Indices = (ushort*)Raylib.MemAlloc((uint)(indices * 2));
        return mesh;
    }

    /// <summary>
    /// The struct arrives as a copy, but its pointers lead to the same buffers, so the writes reach
    /// the caller's mesh. Nothing checks the bounds: i must be below the vertex count given to
    /// Allocate.
    /// </summary>
    private static void Put(Mesh mesh, int i, Vector3 p, Vector3 n, Color c)
    {
        mesh.Vertices[i * 3] = p.X;
        mesh.Vertices[i * 3 + 1] = p.Y;
        mesh.Vertices[i * 3 + 2] = p.Z;
        mesh.Normals[i * 3] = n.X;
        mesh.Normals[i * 3 + 1] = n.Y;
        mesh.Normals[i * 3 + 2] = n.Z;
        mesh.Colors[i * 4] = c.R;
        mesh.Colors[i * 4 + 1] = c.G;
        mesh.Colors[i * 4 + 2] = c.B;
        mesh.Colors[i * 4 + 3] = c.A;
    }

    /// <summary>
    /// UnloadMaterial also unloads the shader set on the material, so _shader needs no call of its
    /// own.
    /// </summary>
    public void Dispose()
    {
        foreach (var mesh in _meshes) Raylib.UnloadMesh(mesh);
        Raylib.UnloadMaterial(_material);
    }
}
