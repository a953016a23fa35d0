using Quorvi.Engine.Rendering;
using Raylib_cs;
using EngineMesh = Quorvi.Engine.Rendering.Mesh;
using RMesh = Raylib_cs.Mesh;

namespace Quorvi.Desktop.Rendering;

/// <summary>
/// The uploaded copy of each of the game's meshes, in the game's own coordinates (the model matrix mirrors
/// them into the GPU's space, see <see cref="CameraMath.Model"/>). Colours are re-sent only when they change,
/// and whether every vertex colour is opaque is kept, so an opaque mesh can be drawn without blending.
/// A copy not drawn for a few seconds (a monster that was eaten, a mesh made anew) is let go.
/// </summary>
internal sealed unsafe class GpuMeshes : IDisposable
{
    private sealed class Entry
    {
        public RMesh Mesh;
        public int Version;
        public int ColorVersion;
        public bool Opaque;
        public double UsedAt;
    }

    /// <summary>A mesh not drawn for this long loses its uploaded copy (drawn again, it is sent again).</summary>
    public const double KeepSeconds = 3.0;

    private double now, nextSweep;

    private readonly Dictionary<EngineMesh, Entry> entries = new(ReferenceEqualityComparer.Instance);

    /// <param name="opaque">Whether every vertex colour of the mesh is fully opaque.</param>
    public RMesh Get(EngineMesh mesh, out bool opaque)
    {
        if (entries.TryGetValue(mesh, out var e))
        {
            e.UsedAt = now;
            if (e.Version != mesh.Version)
            {
                Raylib.UnloadMesh(e.Mesh);
                e.Mesh = Upload(mesh);
                e.Version = mesh.Version;
                e.ColorVersion = mesh.ColorVersion;
                e.Opaque = AllOpaque(mesh.Colors);
            }
            else if (e.ColorVersion != mesh.ColorVersion)
            {
                fixed (Quorvi.Engine.Core.Color32* colours = mesh.Colors)
                    Raylib.UpdateMeshBuffer(e.Mesh, 3, colours, mesh.VertexCount * 4, 0);
                e.ColorVersion = mesh.ColorVersion;
                e.Opaque = AllOpaque(mesh.Colors);
            }
            opaque = e.Opaque;
            return e.Mesh;
        }
        e = new Entry { Mesh = Upload(mesh), Version = mesh.Version, ColorVersion = mesh.ColorVersion, Opaque = AllOpaque(mesh.Colors), UsedAt = now };
        entries[mesh] = e;
        opaque = e.Opaque;
        return e.Mesh;
    }

    /// <summary>The meshes held and the bytes of their copies (the buffers on the graphics side, and the indices here too).</summary>
    public (int meshes, long bytes) Use()
    {
        long bytes = 0;
        foreach (var e in entries.Values)
            bytes += e.Mesh.VertexCount * (3 + 3 + 2 + 1) * 4L + e.Mesh.TriangleCount * 3 * 2L * 2;
        return (entries.Count, bytes);
    }

    /// <summary>Once a frame: lets go of what was not drawn for <see cref="KeepSeconds"/>. Returns whether anything was freed.</summary>
    public bool Trim(double time)
    {
        now = time;
        if (time < nextSweep) return false;
        nextSweep = time + 1.0;
        bool freed = false;
        foreach (var (mesh, e) in entries)
        {
            if (time - e.UsedAt <= KeepSeconds) continue;
            if (!freed) Rlgl.DrawRenderBatchActive();
            Raylib.UnloadMesh(e.Mesh);
            entries.Remove(mesh);
            freed = true;
        }
        return freed;
    }

    private static bool AllOpaque(Quorvi.Engine.Core.Color32[] colours)
    {
        foreach (var c in colours)
            if (c.a != 255) return false;
        return true;
    }

    private static RMesh Upload(EngineMesh mesh)
    {
        int n = mesh.VertexCount;
        if (n > ushort.MaxValue) throw new InvalidOperationException($"mesh \"{mesh.Name}\" has {n} vertices; at most {ushort.MaxValue} can be drawn");
        var m = new RMesh { VertexCount = n, TriangleCount = mesh.Triangles.Length / 3 };
        m.Vertices = (float*)Raylib.MemAlloc((uint)(n * 3 * sizeof(float)));
        m.Normals = (float*)Raylib.MemAlloc((uint)(n * 3 * sizeof(float)));
        m.TexCoords = (float*)Raylib.MemAlloc((uint)(n * 2 * sizeof(float)));
        m.Colors = (byte*)Raylib.MemAlloc((uint)(n * 4));
        m.Indices = (ushort*)Raylib.MemAlloc((uint)(mesh.Triangles.Length * sizeof(ushort)));
        for (int i = 0; i < n; i++)
        {
            var v = mesh.Vertices[i];
            var nn = mesh.Normals[i];
            m.Vertices[i * 3] = v.X; m.Vertices[i * 3 + 1] = v.Y; m.Vertices[i * 3 + 2] = v.Z;
            m.Normals[i * 3] = nn.X; m.Normals[i * 3 + 1] = nn.Y; m.Normals[i * 3 + 2] = nn.Z;
            m.TexCoords[i * 2] = mesh.Uv[i].X; m.TexCoords[i * 2 + 1] = mesh.Uv[i].Y;
            var c = mesh.Colors[i];
            m.Colors[i * 4] = c.r; m.Colors[i * 4 + 1] = c.g; m.Colors[i * 4 + 2] = c.b; m.Colors[i * 4 + 3] = c.a;
        }
        for (int i = 0; i < mesh.Triangles.Length; i++) m.Indices[i] = (ushort)mesh.Triangles[i];
        Raylib.UploadMesh(ref m, true);
        // drawing and colour updates use the buffers on the graphics side: only the indices need stay here
        Raylib.MemFree(m.Vertices); Raylib.MemFree(m.Normals); Raylib.MemFree(m.TexCoords); Raylib.MemFree(m.Colors);
        m.Vertices = null; m.Normals = null; m.TexCoords = null; m.Colors = null;
        return m;
    }

    public void Dispose()
    {
        foreach (var e in entries.Values) Raylib.UnloadMesh(e.Mesh);
        entries.Clear();
    }
}
