using System.Numerics;
using Haulridge.Engine.Rendering;

namespace Haulridge.Desktop.Rendering;

/// <summary>
/// Keeps the geometry of shapes that stand still on the GPU, a mesh per patch of ground, so that a level's
/// thousands of faces are not rebuilt and sent again every frame. A shape joins its patch once it has kept
/// its pose for a while; when it moves it leaves, its patch is rebuilt, and it waits longer before joining
/// again, so that something that moves often stays with the shapes drawn frame by frame.
/// </summary>
internal sealed class StillShapes : IDisposable
{
    /// <summary>Patches of ground this wide (world units) share a mesh: culled together, rebuilt together.</summary>
    public const float PatchSize = 48f;

    /// <summary>
    /// Big shapes are cut into pieces about this wide (world units), each culled on its own. Most of what a
    /// level's ground saves is its underside and edges, never seen from above; finer pieces of its top cull
    /// little more and cost a draw call each (96 wide drew three times the calls for 4% fewer vertices).
    /// </summary>
    public const float ChunkSize = 300f;

    private const int FirstWait = 20;
    private const int LongestWait = 1 << 16;
    private const int ForgetAfter = 600;

    private sealed class Tracked
    {
        public ShapePose Pose;
        public int StillFrames;
        public int Wait = FirstWait;
        public Patch? Patch;
        public long SeenFrame;
    }

    /// <summary>
    /// What a patch draws in one call (per 16-bit part): its small shapes together, or one piece of a big
    /// shape's face, with the bounds the view is tested against.
    /// </summary>
    private sealed class Piece
    {
        public GpuMesh? Mesh;
        public int Vertices;
        public Vector3 Min;
        public Vector3 Max;
        /// <summary>All of one flat face: drawn only while the eye is in front of it.</summary>
        public bool OneSided;
        public Vector3 Outward;
        public Vector3 OnFace;
    }

    private sealed class Patch
    {
        public readonly List<ShapeRenderer> Members = new(32);
        public readonly List<Piece> Pieces = new(1);
        public bool Dirty;
    }

    private readonly Dictionary<ShapeRenderer, Tracked> _tracked = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<(int X, int Z), Patch> _patches = new();
    private readonly List<Patch> _patchList = new();
    private readonly Dictionary<ShapeRenderer, Patch> _ownPatches = new(ReferenceEqualityComparer.Instance);
    private readonly List<(float Distance, Piece Piece)> _inView = new();
    private readonly List<ShapeChunk> _chunks = new();
    private readonly List<ShapeRenderer> _gone = new();
    private readonly Stack<Tracked> _spare = new();
    private readonly SurfaceVertices _build = new();
    private readonly SurfaceVertices _piece = new();
    private readonly bool _upload;
    private float _tileSize = ShapeMesher.FogTileSize;
    private long _frame;

    /// <param name="upload">False to keep the patches' vertices on the CPU only (no GL context needed).</param>
    public StillShapes(bool upload = true) => _upload = upload;

    /// <summary>Patch meshes rebuilt since the start.</summary>
    public long Rebuilds { get; private set; }

    public int PatchCount => _patchList.Count;

    /// <summary>Meshes held over all patches, each culled on its own.</summary>
    public int PieceCount { get; private set; }

    /// <summary>
    /// Takes this frame's opaque shapes; those not (yet) held in a patch go to <paramref name="loose"/> to be
    /// drawn frame by frame. <paramref name="tileSize"/> changes (lamps coming on or off) rebuild every patch.
    /// </summary>
    public void Update(List<ShapeRenderer> opaque, float tileSize, List<ShapeRenderer> loose)
    {
        _frame++;
        if (tileSize != _tileSize)
        {
            _tileSize = tileSize;
            foreach (var p in _patchList) p.Dirty = true;
        }
        foreach (var shape in opaque)
        {
            if (!_tracked.TryGetValue(shape, out var t))
            {
                t = _spare.TryPop(out var spare) ? spare : new Tracked();
                t.Pose = ShapePose.Of(shape);
                t.StillFrames = 0;
                t.Wait = FirstWait;
                _tracked.Add(shape, t);
            }
            t.SeenFrame = _frame;
            var pose = ShapePose.Of(shape);
            if (pose == t.Pose)
            {
                t.StillFrames++;
            }
            else
            {
                t.Pose = pose;
                t.StillFrames = 0;
                if (t.Patch is not null)
                {
                    Leave(shape, t);
                    t.Wait = Math.Min(LongestWait, t.Wait * 4);
                }
            }
            if (t.Patch is null && t.StillFrames >= t.Wait) Join(shape, t);
            if (t.Patch is null) loose.Add(shape);
        }
        // Shapes not drawn this frame (hidden, see-through, destroyed, gone with their scene) leave their
        // patches; one that blinks waits longer each time, and one gone for good is forgotten after a while.
        foreach (var (shape, t) in _tracked)
        {
            if (t.SeenFrame == _frame) continue;
            t.StillFrames = 0;
            if (t.Patch is not null)
            {
                Leave(shape, t);
                t.Wait = Math.Min(LongestWait, t.Wait * 4);
            }
            if (_frame - t.SeenFrame > ForgetAfter) _gone.Add(shape);
        }
        foreach (var shape in _gone)
        {
            if (_tracked.Remove(shape, out var t)) _spare.Push(t);
            if (_ownPatches.Remove(shape, out var own))
            {
                _patchList.Remove(own);
                DropPieces(own, 0);
            }
        }
        _gone.Clear();
        foreach (var p in _patchList)
        {
            if (p.Dirty) Rebuild(p);
        }
    }

    /// <summary>
    /// Makes room for this many shapes ahead, when the caller found its shapes again (something was added
    /// or switched on), so that a shape seen for the first time in a later frame costs no allocation then.
    /// The room is made with as much again to spare, so that a few more shapes do not grow the table again.
    /// </summary>
    public void Reserve(int shapes)
    {
        // Shapes gone from view are remembered for a while too: half as many again as are shown.
        var wanted = shapes + shapes / 2;
        if (_tracked.EnsureCapacity(0) < wanted)
        {
            _tracked.EnsureCapacity(2 * wanted);
            _spare.EnsureCapacity(2 * wanted);
        }
        if (_gone.Capacity < shapes) _gone.Capacity = 2 * shapes;
        // Trackers too, so that shapes switched on later (the level's props at the end of its opening)
        // take ones made now.
        if (_tracked.Count + _spare.Count >= shapes) return;
        for (var n = _tracked.Count + _spare.Count; n < wanted; n++) _spare.Push(new Tracked());
    }

    /// <summary>
    /// Draws every patch the view may show, nearest first, so that the depth test turns away the pixels of
    /// farther patches hidden behind nearer ones before they are written (a patch's middle stands for it: a
    /// level's wide ground patch, under everything else, goes late). Returns the number of draw calls and
    /// adds the vertices sent.
    /// </summary>
    public int Draw(in ViewVolume view, in Raylib_cs.Material material, ref long vertices)
    {
        InView(view);
        var drawn = 0;
        foreach (var (_, piece) in _inView)
        {
            drawn += piece.Mesh!.Draw(material);
            vertices += piece.Vertices;
        }
        return drawn;
    }

    /// <summary>
    /// Finds the pieces the view may show, nearest first; returns how many and the vertices they hold.
    /// Without uploads (tests) every piece with vertices counts, as if it had a mesh.
    /// </summary>
    public (int Pieces, long Vertices) InView(in ViewVolume view)
    {
        _inView.Clear();
        long vertices = 0;
        var eye = view.Eye;
        foreach (var p in _patchList)
        {
            foreach (var piece in p.Pieces)
            {
                if (piece.Vertices == 0 || (_upload && piece.Mesh is null)) continue;
                // From behind a face OpenGL culls every triangle of it, but only after the vertex work.
                if (piece.OneSided && Vector3.Dot(piece.Outward, eye - piece.OnFace) <= 0f) continue;
                if (!view.MayShow(piece.Min, piece.Max)) continue;
                _inView.Add((Vector3.DistanceSquared((piece.Min + piece.Max) * 0.5f, eye), piece));
                vertices += piece.Vertices;
            }
        }
        _inView.Sort(NearestFirst);
        return (_inView.Count, vertices);
    }

    private static readonly Comparison<(float Distance, Piece Piece)> NearestFirst = static (a, b) => a.Distance.CompareTo(b.Distance);

    private void Join(ShapeRenderer shape, Tracked t)
    {
        Patch? patch;
        if (ShapeMesher.Bounds(shape).Radius > PatchSize)
        {
            // A shape wider than the patches (the ground) is a patch of its own, cut into pieces: it does
            // not have to be cut again whenever a small shape near its middle moves.
            if (!_ownPatches.TryGetValue(shape, out patch))
            {
                patch = new Patch();
                _ownPatches.Add(shape, patch);
                _patchList.Add(patch);
            }
        }
        else
        {
            var at = t.Pose.Position;
            var key = ((int)MathF.Floor(at.X / PatchSize), (int)MathF.Floor(at.Z / PatchSize));
            if (!_patches.TryGetValue(key, out patch))
            {
                patch = new Patch();
                _patches.Add(key, patch);
                _patchList.Add(patch);
            }
        }
        patch.Members.Add(shape);
        patch.Dirty = true;
        t.Patch = patch;
    }

    private static void Leave(ShapeRenderer shape, Tracked t)
    {
        t.Patch!.Members.Remove(shape);
        t.Patch.Dirty = true;
        t.Patch = null;
    }

    private void Rebuild(Patch p)
    {
        p.Dirty = false;
        Rebuilds++;
        var used = 0;
        _build.Clear();
        foreach (var shape in p.Members)
        {
            _chunks.Clear();
            if (!ShapeMesher.Chunk(shape, _tileSize, ChunkSize, _chunks))
            {
                ShapeMesher.Append(shape, _tileSize, _build);
                continue;
            }
            foreach (var chunk in _chunks)
            {
                _piece.Clear();
                ShapeMesher.AppendChunk(shape, _tileSize, chunk, _piece, out var outward, out var onFace);
                Fill(p, used++, _piece, oneSided: true, outward, onFace);
            }
        }
        if (_build.Count > 0) Fill(p, used++, _build, oneSided: false, default, default);
        DropPieces(p, used);
        var pieces = 0;
        foreach (var q in _patchList) pieces += q.Pieces.Count;
        PieceCount = pieces;
        if (_inView.Capacity < pieces) _inView.Capacity = 2 * pieces;
    }

    /// <summary>Puts these vertices in the patch's piece number <paramref name="index"/>, reusing its mesh.</summary>
    private void Fill(Patch p, int index, SurfaceVertices from, bool oneSided, Vector3 outward, Vector3 onFace)
    {
        if (index == p.Pieces.Count) p.Pieces.Add(new Piece());
        var piece = p.Pieces[index];
        piece.Vertices = from.Count;
        piece.Min = from.Min;
        piece.Max = from.Max;
        piece.OneSided = oneSided;
        piece.Outward = outward;
        piece.OnFace = onFace;
        if (!_upload) return;
        piece.Mesh ??= new GpuMesh(streaming: false);
        piece.Mesh.Fill(from);
    }

    /// <summary>Lets go of the patch's pieces from <paramref name="from"/> on, and their GPU buffers.</summary>
    private static void DropPieces(Patch p, int from)
    {
        for (var i = from; i < p.Pieces.Count; i++) p.Pieces[i].Mesh?.Dispose();
        if (from < p.Pieces.Count) p.Pieces.RemoveRange(from, p.Pieces.Count - from);
    }

    /// <summary>Lets go of every shape and patch: another game is shown, whose shapes are none of these.</summary>
    public void Clear()
    {
        foreach (var p in _patchList) DropPieces(p, 0);
        _patchList.Clear();
        _patches.Clear();
        _ownPatches.Clear();
        PieceCount = 0;
        foreach (var t in _tracked.Values)
        {
            t.Patch = null;
            _spare.Push(t);
        }
        _tracked.Clear();
    }

    public void Dispose()
    {
        foreach (var p in _patchList) DropPieces(p, 0);
        _patchList.Clear();
        _patches.Clear();
        _ownPatches.Clear();
        _tracked.Clear();
    }
}
