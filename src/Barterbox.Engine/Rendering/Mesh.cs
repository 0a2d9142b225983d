using System.Numerics;

namespace Barterbox.Engine.Rendering;

/// <summary>A run of a mesh's triangles drawn with one material slot.</summary>
public readonly record struct SubMesh(int IndexStart, int IndexCount);

/// <summary>
/// Triangles with normals and texture coordinates, built once and never changed, so a
/// renderer can upload it once and keep it by identity. Triangles wind so that
/// cross(b - a, c - a) points out of the surface; UV (0, 0) is the texture's top-left.
/// Indices are 16-bit (at most 65,536 vertices), which every GPU draws without fuss.
/// </summary>
public sealed class Mesh
{
    public const int MaxVertices = ushort.MaxValue + 1;

    private static int s_nextId;
    private readonly Vector3[] _positions;
    private readonly Vector3[] _normals;
    private readonly Vector2[] _uvs;
    private readonly Color[]? _colors;
    private readonly int[] _indices;
    private readonly SubMesh[] _subMeshes;

    public Mesh(
        string name,
        ReadOnlySpan<Vector3> positions,
        ReadOnlySpan<Vector3> normals,
        ReadOnlySpan<Vector2> uvs,
        ReadOnlySpan<int> indices,
        ReadOnlySpan<Color> colors = default,
        ReadOnlySpan<SubMesh> subMeshes = default)
    {
        var count = positions.Length;
        if (count == 0 || count > MaxVertices)
        {
            throw new ArgumentException($"Mesh '{name}' has {count} vertices; it needs 1 to {MaxVertices}.", nameof(positions));
        }

        if (normals.Length != count || uvs.Length != count || (!colors.IsEmpty && colors.Length != count))
        {
            throw new ArgumentException($"Mesh '{name}': every vertex needs a normal, a UV and (if any) a colour.");
        }

        if (indices.Length == 0 || indices.Length % 3 != 0)
        {
            throw new ArgumentException($"Mesh '{name}': {indices.Length} indices do not make whole triangles.", nameof(indices));
        }

        foreach (var index in indices)
        {
            if ((uint)index >= (uint)count)
            {
                throw new ArgumentException($"Mesh '{name}': index {index} is outside its {count} vertices.", nameof(indices));
            }
        }

        _subMeshes = subMeshes.IsEmpty ? [new SubMesh(0, indices.Length)] : subMeshes.ToArray();
        foreach (var sub in _subMeshes)
        {
            if (sub.IndexStart < 0 || sub.IndexCount <= 0 || sub.IndexStart % 3 != 0 || sub.IndexCount % 3 != 0
                || sub.IndexStart + sub.IndexCount > indices.Length)
            {
                throw new ArgumentException($"Mesh '{name}': sub-mesh {sub} is not a run of whole triangles.", nameof(subMeshes));
            }
        }

        Name = name;
        Id = Interlocked.Increment(ref s_nextId);
        _positions = positions.ToArray();
        _normals = normals.ToArray();
        _uvs = uvs.ToArray();
        _colors = colors.IsEmpty ? null : colors.ToArray();
        _indices = indices.ToArray();
        Bounds = Bounds.FromPoints(_positions);
    }

    /// <summary>Unique for the life of the process; renderers key their uploads on it.</summary>
    public int Id { get; }

    public string Name { get; }

    public ReadOnlySpan<Vector3> Positions => _positions;

    public ReadOnlySpan<Vector3> Normals => _normals;

    public ReadOnlySpan<Vector2> Uvs => _uvs;

    /// <summary>Per-vertex colours multiplied into the material's colour; empty when the mesh has none.</summary>
    public ReadOnlySpan<Color> Colors => _colors;

    public bool HasColors => _colors is not null;

    public ReadOnlySpan<int> Indices => _indices;

    public IReadOnlyList<SubMesh> SubMeshes => _subMeshes;

    public int VertexCount => _positions.Length;

    public int TriangleCount => _indices.Length / 3;

    /// <summary>The box around every vertex, in the mesh's own space.</summary>
    public Bounds Bounds { get; }

    public override string ToString() => $"{Name} #{Id}";
}
