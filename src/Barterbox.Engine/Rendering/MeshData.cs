using System.Numerics;

namespace Barterbox.Engine.Rendering;

/// <summary>
/// Vertices and triangles being gathered for a <see cref="Mesh"/>. Each triangle is turned to
/// face the way its vertex normals point, so builders only have to get the normals right.
/// </summary>
public sealed class MeshData
{
    private readonly List<Vector3> _positions = [];
    private readonly List<Vector3> _normals = [];
    private readonly List<Vector2> _uvs = [];
    private readonly List<Color> _colors = [];
    private readonly List<int> _indices = [];
    private readonly List<SubMesh> _subMeshes = [];
    private int _subMeshStart;
    private bool _hasColors;

    public int VertexCount => _positions.Count;

    public int AddVertex(Vector3 position, Vector3 normal, Vector2 uv, Color? color = null)
    {
        _positions.Add(position);
        _normals.Add(Vector3.Normalize(normal));
        _uvs.Add(uv);
        _colors.Add(color ?? Color.White);
        _hasColors |= color is not null;
        return _positions.Count - 1;
    }

    /// <summary>Adds a triangle facing its normals; a triangle with no area is left out.</summary>
    public void AddTriangle(int a, int b, int c)
    {
        var cross = Vector3.Cross(_positions[b] - _positions[a], _positions[c] - _positions[a]);
        if (cross.LengthSquared() <= 1e-20f)
        {
            return;
        }

        var normal = _normals[a] + _normals[b] + _normals[c];
        if (Vector3.Dot(cross, normal) < 0f)
        {
            (b, c) = (c, b);
        }

        _indices.Add(a);
        _indices.Add(b);
        _indices.Add(c);
    }

    /// <summary>Two triangles over four corners in order around the quad.</summary>
    public void AddQuad(int a, int b, int c, int d)
    {
        AddTriangle(a, b, c);
        AddTriangle(a, c, d);
    }

    /// <summary>Closes the triangles added since the last call into one sub-mesh.</summary>
    public void EndSubMesh()
    {
        if (_indices.Count > _subMeshStart)
        {
            _subMeshes.Add(new SubMesh(_subMeshStart, _indices.Count - _subMeshStart));
            _subMeshStart = _indices.Count;
        }
    }

    public Mesh Build(string name)
    {
        EndSubMesh();
        return new Mesh(
            name,
            _positions.ToArray(),
            _normals.ToArray(),
            _uvs.ToArray(),
            _indices.ToArray(),
            _hasColors ? _colors.ToArray() : default,
            _subMeshes.ToArray());
    }
}
