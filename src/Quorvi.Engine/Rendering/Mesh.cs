using System.Numerics;
using Quorvi.Engine.Core;

namespace Quorvi.Engine.Rendering;

/// <summary>
/// Triangles with per-vertex positions, normals, texture coordinates and colours. Front faces wind
/// clockwise seen from their front. Changing colours or positions bumps <see cref="Version"/>, which tells
/// the host to upload the new data.
/// </summary>
public sealed class Mesh
{
    public string Name { get; set; }
    public Vector3[] Vertices { get; private set; }
    public Vector3[] Normals { get; private set; }
    public Vector2[] Uv { get; private set; }
    public Color32[] Colors { get; private set; }
    public int[] Triangles { get; private set; }

    /// <summary>Bumped when vertex positions or normals change.</summary>
    public int Version { get; private set; }

    /// <summary>Bumped when only the colours change (cheaper to upload).</summary>
    public int ColorVersion { get; private set; }

    public (Vector3 min, Vector3 max) Bounds { get; private set; }

    public Mesh(string name, Vector3[] vertices, Vector3[] normals, Vector2[] uv, Color32[] colors, int[] triangles)
    {
        if (normals.Length != vertices.Length || uv.Length != vertices.Length || colors.Length != vertices.Length)
            throw new ArgumentException($"mesh \"{name}\": every vertex needs a normal, a texture coordinate and a colour");
        if (triangles.Length % 3 != 0) throw new ArgumentException($"mesh \"{name}\": triangle indices come in threes");
        foreach (var i in triangles)
            if ((uint)i >= (uint)vertices.Length) throw new ArgumentException($"mesh \"{name}\": triangle index {i} is out of range");
        Name = name;
        Vertices = vertices;
        Normals = normals;
        Uv = uv;
        Colors = colors;
        Triangles = triangles;
        RecalculateBounds();
    }

    public int VertexCount => Vertices.Length;

    /// <summary>Marked as often changed: the host keeps it in a buffer made for frequent updates.</summary>
    public bool IsDynamic { get; private set; }

    public void MarkDynamic() => IsDynamic = true;

    /// <summary>
    /// Orders the triangles so that neighbours follow each other (by their lowest vertex), which keeps the
    /// GPU's vertex cache warm; vertices, and so the vertex count, stay as they are.
    /// </summary>
    public void Optimize()
    {
        int n = Triangles.Length / 3;
        var keys = new long[n];
        var order = new int[n];
        for (int i = 0; i < n; i++)
        {
            int a = Triangles[i * 3], b = Triangles[i * 3 + 1], c = Triangles[i * 3 + 2];
            keys[i] = ((long)Math.Min(a, Math.Min(b, c)) << 32) | (uint)i;
            order[i] = i;
        }
        Array.Sort(keys, order);
        var sorted = new int[Triangles.Length];
        for (int i = 0; i < n; i++) Array.Copy(Triangles, order[i] * 3, sorted, i * 3, 3);
        Triangles = sorted;
        Version++;
    }

    /// <summary>Copies the colours in (same count as vertices) and marks them for upload.</summary>
    public void SetColors(ReadOnlySpan<Color32> colors)
    {
        if (colors.Length != Colors.Length) throw new ArgumentException($"mesh \"{Name}\" has {Colors.Length} vertices, got {colors.Length} colours");
        colors.CopyTo(Colors);
        ColorVersion++;
    }

    public void GetColors(Span<Color32> into) => Colors.AsSpan().CopyTo(into);

    /// <summary>Call after changing <see cref="Vertices"/> or <see cref="Normals"/> in place.</summary>
    public void MarkVerticesChanged()
    {
        RecalculateBounds();
        Version++;
    }

    private void RecalculateBounds()
    {
        if (Vertices.Length == 0)
        {
            Bounds = (Vector3.Zero, Vector3.Zero);
            return;
        }
        var min = Vertices[0];
        var max = Vertices[0];
        foreach (var v in Vertices)
        {
            min = Vector3.Min(min, v);
            max = Vector3.Max(max, v);
        }
        Bounds = (min, max);
    }

    /// <summary>A deep copy that the caller owns (its colours can change without touching the original).</summary>
    public Mesh Copy(string? name = null) => new(name ?? Name, (Vector3[])Vertices.Clone(), (Vector3[])Normals.Clone(),
        (Vector2[])Uv.Clone(), (Color32[])Colors.Clone(), (int[])Triangles.Clone());
}
