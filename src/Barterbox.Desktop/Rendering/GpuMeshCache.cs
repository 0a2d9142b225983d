/*
 * Turns engine meshes into raylib vertex and index buffers on demand. Get looks a mesh up by its
 * Id and on a miss, budget allowing, runs Upload for each sub-mesh, then charges the time to the
 * shared budget. A hit returns the stored parts without comparing contents, so a mesh edited under
 * the same Id keeps its first upload. The cache owns the returned parts until Dispose, which needs
 * the GL context still open.
 */
using Raylib_cs;
using EngineMesh = Barterbox.Engine.Rendering.Mesh;

namespace Barterbox.Desktop.Rendering;

/// <summary>
/// Engine meshes uploaded to the GPU once, kept by the mesh's identity for the renderer's
/// life; each sub-mesh becomes its own raylib mesh so it can take its own material.
/// </summary>
internal sealed class GpuMeshCache(FirstUseBudget budget) : IDisposable
{
    private readonly Dictionary<int, Mesh[]> _uploaded = [];

    /// <summary>The mesh's parts on the GPU, or null when a covered frame's first-time work is spent (a later frame uploads it).</summary>
    public Mesh[]? Get(EngineMesh mesh)
    {
        if (!_uploaded.TryGetValue(mesh.Id, out var parts))
        {
            // Checked once per mesh, not per part. A refusal stores nothing, so the next Get tries
            // again.
            if (!budget.Allows())
            {
                return null;
            }

            var start = FirstUseBudget.Start();
            parts = new Mesh[mesh.SubMeshes.Count];
            for (var i = 0; i < parts.Length; i++)
            {
                parts[i] = Upload(mesh, i);
            }

            _uploaded[mesh.Id] = parts;
            budget.Spent(start);
        }

        return parts;
    }

    public void Dispose()
    {
        foreach (var parts in _uploaded.Values)
        {
            foreach (var part in parts)
            {
                Raylib.UnloadMesh(part);
            }
        }

        _uploaded.Clear();
    }

    private static unsafe Mesh Upload(EngineMesh source, int subMeshIndex)
    {
        var sub = source.SubMeshes[subMeshIndex];
        var sourceIndices = source.Indices.Slice(sub.IndexStart, sub.IndexCount);

        // Only the vertices this sub-mesh uses, renumbered from 0.
        var remap = new Dictionary<int, int>();
        // Source indices 40, 41, 42, 42, 41, 43 become 0, 1, 2, 2, 1, 3 with four vertices in
        // remap.
        var local = new int[sourceIndices.Length];
        for (var i = 0; i < sourceIndices.Length; i++)
        {
            if (!remap.TryGetValue(sourceIndices[i], out var index))
            {
                index = remap.Count;
                remap[sourceIndices[i]] = index;
            }

            local[i] = index;
        }

        // The Alloc calls size their arrays from these two counts, so the remap must be complete
        // first.
        var mesh = new Mesh(remap.Count, sourceIndices.Length / 3);
        mesh.AllocVertices();
        mesh.AllocNormals();
        mesh.AllocTexCoords();
        mesh.AllocIndices();
        // Without colours the pointer stays null, which LitShader.Draw reads as a mesh without
        // vertex colours.
        if (source.HasColors)
        {
            mesh.AllocColors();
        }

        var positions = source.Positions;
        var normals = source.Normals;
        var uvs = source.Uvs;
        var colors = source.Colors;
        foreach (var (from, to) in remap)
        {
            var p = Handedness.ToRaylib(positions[from]);
            var n = Handedness.ToRaylib(normals[from]);
            mesh.Vertices[(to * 3) + 0] = p.X;
            mesh.Vertices[(to * 3) + 1] = p.Y;
            mesh.Vertices[(to * 3) + 2] = p.Z;
            mesh.Normals[(to * 3) + 0] = n.X;
            mesh.Normals[(to * 3) + 1] = n.Y;
            mesh.Normals[(to * 3) + 2] = n.Z;
            mesh.TexCoords[(to * 2) + 0] = uvs[from].X;
            mesh.TexCoords[(to * 2) + 1] = uvs[from].Y;
            if (source.HasColors)
            {
                var c = colors[from];
                mesh.Colors[(to * 4) + 0] = ColorMath.ToByte(c.R);
                mesh.Colors[(to * 4) + 1] = ColorMath.ToByte(c.G);
                mesh.Colors[(to * 4) + 2] = ColorMath.ToByte(c.B);
                mesh.Colors[(to * 4) + 3] = ColorMath.ToByte(c.A);
            }
        }

        // Mirroring z above turned the triangles over, so 0, 1, 2 is stored as 0, 2, 1. Indices
        // are 16-bit here, so a sub-mesh's local numbers must not pass 65535.
        Handedness.ToRaylibWinding(local, new Span<ushort>(mesh.Indices, local.Length));
        // Fills in the GPU ids on this struct, so the copy returned must be taken afterwards;
        // false asks for static buffers.
        Raylib.UploadMesh(ref mesh, false);
        return mesh;
    }
}
