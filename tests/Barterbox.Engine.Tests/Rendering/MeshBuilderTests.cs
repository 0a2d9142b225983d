/*
 * Checks the geometry that MeshBuilder makes: size, enclosed volume, winding, normals, UVs,
 * merging and transforms, plus the index checks in Mesh. Two tables of shapes feed the theories:
 * ClosedShapes pairs meshes with hand-worked sizes and volumes, and AllShapes adds the open plane
 * and leans on default detail settings. SignedVolume is the main tool, since one number shows
 * whether a closed surface faces outward and has about the right size. A new closed shape belongs
 * in both tables; one whose centre does not lie inside it, like the torus, also needs its own case
 * in the normals test.
 */
using System.Numerics;
using Barterbox.Engine.Rendering;

namespace Barterbox.Engine.Tests.Rendering;

public sealed class MeshBuilderTests
{
    // Closed shapes with their exact size and their volume (approximate for round ones).
    public static TheoryData<string, Mesh, Vector3, float> ClosedShapes => new()
    {
        { "box", MeshBuilder.Box(new(1f, 2f, 3f)), new(1f, 2f, 3f), 6f },
        { "rounded box", MeshBuilder.RoundedBox(new(1f, 0.6f, 0.8f), 0.1f), new(1f, 0.6f, 0.8f), RoundedBoxVolume(new(1f, 0.6f, 0.8f), 0.1f) },
        { "sphere", MeshBuilder.Sphere(0.5f, 48, 32), new(1f, 1f, 1f), 4f / 3f * MathF.PI * 0.125f },
        { "cylinder", MeshBuilder.Cylinder(0.5f, 2f, 64), new(1f, 2f, 1f), MathF.PI * 0.25f * 2f },
        { "capsule", MeshBuilder.Capsule(0.5f, 3f, 64, 16), new(1f, 3f, 1f), (MathF.PI * 0.25f * 2f) + (4f / 3f * MathF.PI * 0.125f) },
        { "cone", MeshBuilder.Cone(0.5f, 1.5f, 64), new(1f, 1.5f, 1f), MathF.PI * 0.25f * 1.5f / 3f },
        { "torus", MeshBuilder.Torus(1f, 0.25f, 64, 32), new(2.5f, 0.5f, 2.5f), 2f * MathF.PI * MathF.PI * 1f * 0.0625f },
        { "lathe", LatheDrum(), new(1f, 1f, 1f), MathF.PI * 0.25f },
    };

    /// <summary>
    /// Expected volumes come from the exact formulas. The capsule's height of 3 includes its caps,
    /// so its straight part is 3 - 2 × 0.5 = 2 long. The torus measures 2 × (1 + 0.25) = 2.5
    /// across.
    /// </summary>
    [Theory]
    [MemberData(nameof(ClosedShapes))]
    public void Closed_shapes_are_centred_sized_and_enclose_their_volume_facing_out(string name, Mesh mesh, Vector3 size, float volume)
    {
        AssertNear(Vector3.Zero, mesh.Bounds.Center, 1e-4f, $"{name} centre");
        AssertNear(size, mesh.Bounds.Size, 2e-3f * size.Length(), $"{name} size");

        // A positive signed volume close to the real one means every triangle faces outward and the surface is closed.
        var enclosed = SignedVolume(mesh);
        // The range leans downwards because flat facets cut inside a round surface and enclose
        // less than it does. For a cylinder of 64 sides the loss is about 0.16%.
        Assert.InRange(enclosed, volume * 0.97f, volume * 1.01f);
    }

    public static TheoryData<string, Mesh> AllShapes => new()
    {
        { "box", MeshBuilder.Box(Vector3.One) },
        { "rounded box", MeshBuilder.RoundedBox(Vector3.One, 0.2f, 3) },
        { "sphere", MeshBuilder.Sphere(1f) },
        { "cylinder", MeshBuilder.Cylinder(0.5f, 1f) },
        { "capsule", MeshBuilder.Capsule(0.5f, 2f) },
        { "cone", MeshBuilder.Cone(0.5f, 1f) },
        { "torus", MeshBuilder.Torus(0.5f, 0.2f) },
        { "plane", MeshBuilder.Plane(2f, 1f, 3) },
        { "lathe", LatheDrum() },
    };

    [Theory]
    [MemberData(nameof(AllShapes))]
    public void Every_triangle_winds_the_way_its_unit_normals_point_and_uvs_stay_in_the_texture(string name, Mesh mesh)
    {
        var p = mesh.Positions;
        var n = mesh.Normals;
        var indices = mesh.Indices;
        for (var t = 0; t < indices.Length; t += 3)
        {
            var (a, b, c) = (indices[t], indices[t + 1], indices[t + 2]);
            // The corner order gives the facing: this cross product points out of the front side.
            // A triangle with no area normalizes to NaN, which fails the comparison below, so
            // degenerate triangles are caught as well.
            var face = Vector3.Normalize(Vector3.Cross(p[b] - p[a], p[c] - p[a]));
            foreach (var vertex in (ReadOnlySpan<int>)[a, b, c])
            {
                // Smooth shading tilts vertex normals away from the flat face, so they need not
                // match it. A dot product of 0.2 allows an angle of up to about 78°.
                Assert.True(Vector3.Dot(face, n[vertex]) > 0.2f, $"{name}: triangle {t / 3} faces against vertex {vertex}'s normal");
            }
        }

        foreach (var normal in n)
        {
            Assert.InRange(normal.Length(), 0.999f, 1.001f);
        }

        foreach (var uv in mesh.Uvs)
        {
            Assert.True(uv.X is >= 0f and <= 1f && uv.Y is >= 0f and <= 1f, $"{name}: UV {uv} outside the texture");
        }
    }

    [Theory]
    [MemberData(nameof(AllShapes))]
    public void Normals_point_away_from_the_shape(string name, Mesh mesh)
    {
        for (var i = 0; i < mesh.VertexCount; i++)
        {
            var position = mesh.Positions[i];

            // The torus's inside is its tube's centre line; the plane only faces up.
            var inside = name switch
            {
                "torus" => Vector3.Normalize(position with { Y = 0 }) * 0.5f,
                "plane" => position - Vector3.UnitY,
                _ => Vector3.Zero,
            };
            // For the torus of ring radius 0.5, a vertex at (0.7, 0, 0) has its inside point at
            // (0.5, 0, 0), so its normal must lean towards +x. For the plane the difference is
            // always +y, so the test comes down to the normal pointing up. The other shapes
            // surround the origin.
            Assert.True(Vector3.Dot(mesh.Normals[i], position - inside) > 0f, $"{name}: vertex {i} at {position} has normal {mesh.Normals[i]}");
        }
    }

    [Fact]
    public void A_cup_turned_on_the_lathe_is_hollow_and_open_at_the_top()
    {
        // Out along the bottom, up the outside, across the rim, down the inside, in along the floor.
        var cup = MeshBuilder.Lathe([new(0f, 0f), new(0.5f, 0f), new(0.5f, 1f), new(0.4f, 1f), new(0.4f, 0.1f), new(0f, 0.1f)], 64);

        // Only the wall and the floor are enclosed: the outer drum less the hollow inside it.
        var walls = (MathF.PI * 0.25f * 1f) - (MathF.PI * 0.16f * 0.9f);
        // The outer drum has a volume of 0.785 and the hollow, 0.4 in radius and 0.9 deep above
        // the floor, 0.452, which leaves about 0.333. If the inner surface faced the wrong way,
        // the hollow would be added instead of taken away.
        Assert.InRange(SignedVolume(cup), walls * 0.97f, walls * 1.01f);
        AssertNear(new(1f, 1f, 1f), cup.Bounds.Size, 2e-3f, "cup size");
        for (var i = 0; i < cup.VertexCount; i++)
        {
            var p = cup.Positions[i];
            if (p.Y is > 0.15f and < 0.95f && (p with { Y = 0 }).Length() is > 0.39f and < 0.41f)
            {
                Assert.True(Vector3.Dot(cup.Normals[i], p with { Y = 0 }) < 0f, $"inner wall vertex {p} faces out of the hollow");
            }
        }
    }

    [Fact]
    public void Rounded_box_keeps_flat_faces_and_rounds_only_its_edges()
    {
        var mesh = MeshBuilder.RoundedBox(new(2f, 2f, 2f), 0.25f, 4);
        var flatTop = 0;
        for (var i = 0; i < mesh.VertexCount; i++)
        {
            var p = mesh.Positions[i];
            // Picks the flat part of the top face: the half-size is 1 and the rounding takes 0.25
            // of it, so the face is flat up to 0.75 from the middle.
            if (MathF.Abs(p.X) <= 0.75f + 1e-4f && MathF.Abs(p.Z) <= 0.75f + 1e-4f && p.Y > 0.99f)
            {
                Assert.Equal(1f, p.Y, 1e-4f);
                AssertNear(Vector3.UnitY, mesh.Normals[i], 1e-4f, "flat top normal");
                flatTop++;
            }

            // No vertex pokes outside the rounded shape: every corner point lies on its sphere of radius 0.25.
            var core = Vector3.Clamp(p, new Vector3(-0.75f), new Vector3(0.75f));
            // The core is the box shrunk by the radius, and clamping finds its nearest point. A
            // face vertex (1, 0.3, 0) gives (0.75, 0.3, 0), which is 0.25 away; vertices on
            // rounded edges and corners must be exactly as far.
            Assert.Equal(0.25f, Vector3.Distance(p, core), 1e-4f);
        }

        // The four corners of the flat area must at least be there; without this count the checks
        // in the branch could pass by never running.
        Assert.True(flatTop >= 4);
    }

    [Fact]
    public void Merge_places_parts_keeps_a_slot_per_part_and_tints_through_vertex_colours()
    {
        var cube = MeshBuilder.Box(Vector3.One);
        var red = new Color(1f, 0f, 0f);
        // The second part has no tint. Because the first one does, the merged mesh carries colours
        // throughout and the untinted part gets white.
        var merged = MeshBuilder.Merge("pair", [MeshPart.At(cube, new(2f, 0, 0), red), MeshPart.At(cube, new(-2f, 0, 0))]);

        Assert.Equal(2, merged.SubMeshes.Count);
        Assert.Equal(cube.Indices.Length, merged.SubMeshes[1].IndexCount);
        AssertNear(new(-2.5f, -0.5f, -0.5f), merged.Bounds.Min, 1e-5f, "min");
        AssertNear(new(2.5f, 0.5f, 0.5f), merged.Bounds.Max, 1e-5f, "max");
        Assert.True(merged.HasColors);
        // Parts are laid down in the order given, so the first vertex belongs to the red cube and
        // the last to the plain one.
        Assert.Equal(red, merged.Colors[0]);
        Assert.Equal(Color.White, merged.Colors[merged.VertexCount - 1]);

        var single = MeshBuilder.Merge("one", [MeshPart.At(cube, Vector3.Zero), MeshPart.At(cube, Vector3.UnitY)], keepSubMeshes: false);
        Assert.Single(single.SubMeshes);
        // With no tinted part there is no reason for a colour stream, and the mesh reports none.
        Assert.False(single.HasColors);
    }

    [Fact]
    public void A_mirroring_transform_still_leaves_the_surface_facing_out()
    {
        // A scale with one negative axis turns the winding inside out. Unless the triangles are
        // reversed to match, the signed volume comes out negative.
        var mirrored = MeshBuilder.Transformed(MeshBuilder.Sphere(1f), Matrix4x4.CreateScale(-1f, 2f, 1f));

        Assert.True(SignedVolume(mirrored) > 0f);
        for (var i = 0; i < mirrored.VertexCount; i++)
        {
            // The stretched sphere is still centred on the origin, so a vertex's position serves
            // as its outward direction. This catches normals left unmirrored, which the volume
            // cannot show.
            Assert.True(Vector3.Dot(mirrored.Normals[i], mirrored.Positions[i]) > 0f);
        }
    }

    [Fact]
    public void Each_built_mesh_has_its_own_identity()
    {
        var a = MeshBuilder.Box(Vector3.One);
        var b = MeshBuilder.Box(Vector3.One);

        // Equal content does not make equal meshes: two boxes built from the same size still
        // differ in Id.
        Assert.NotEqual(a.Id, b.Id);
    }

    /// <summary>
    /// Three vertices allow the indices 0 to 2, so 3 is outside; two indices cannot form a
    /// triangle. The words are matched with their case in the exception's message, so rewording it
    /// breaks this test.
    /// </summary>
    [Theory]
    [InlineData(new[] { 0, 1, 3 }, "outside")]
    [InlineData(new[] { 0, 1 }, "whole triangles")]
    public void A_mesh_refuses_indices_that_do_not_make_triangles_of_its_vertices(int[] indices, string reason)
    {
        Vector3[] positions = [Vector3.Zero, Vector3.UnitX, Vector3.UnitY];
        Vector3[] normals = [Vector3.UnitZ, Vector3.UnitZ, Vector3.UnitZ];
        Vector2[] uvs = [Vector2.Zero, Vector2.Zero, Vector2.Zero];

        var error = Assert.Throws<ArgumentException>(() => new Mesh("bad", positions, normals, uvs, indices));
        Assert.Contains(reason, error.Message, StringComparison.Ordinal);
    }

    /// <summary>
    /// Adds up signed tetrahedra from the origin to the triangles; those facing away from it add
    /// and those facing it subtract, which for a closed surface leaves the enclosed volume wherever
    /// the origin lies. For a centred unit cube, 12 triangles give 1/12 each, or 1 in total. On an
    /// open mesh the sum has no such meaning.
    /// </summary>
    private static float SignedVolume(Mesh mesh)
    {
        var p = mesh.Positions;
        var indices = mesh.Indices;
        var volume = 0f;
        for (var t = 0; t < indices.Length; t += 3)
        {
            volume += Vector3.Dot(p[indices[t]], Vector3.Cross(p[indices[t + 1]], p[indices[t + 2]])) / 6f;
        }

        return volume;
    }

    /// <summary>
    /// Splits the shape into an inner box, six slabs of thickness r on its faces, quarter cylinders
    /// along its edges (four per axis make one whole) and eight corner pieces that make one sphere.
    /// For (1, 0.6, 0.8) with r = 0.1 that is 0.192 + 0.208 + 0.057 + 0.004, about 0.461. The
    /// radius must not exceed half the shortest side, or the inner box turns negative.
    /// </summary>
    private static float RoundedBoxVolume(Vector3 size, float r)
    {
        var inner = size - new Vector3(2f * r);
        return (inner.X * inner.Y * inner.Z)
            + (2f * r * ((inner.X * inner.Y) + (inner.Y * inner.Z) + (inner.X * inner.Z)))
            + (MathF.PI * r * r * (inner.X + inner.Y + inner.Z))
            + (4f / 3f * MathF.PI * r * r * r);
    }

    /// <summary>
    /// The tolerance limits the straight-line distance between the two points, not the error per
    /// axis, and a distance equal to it passes.
    /// </summary>
    private static void AssertNear(Vector3 expected, Vector3 actual, float tolerance, string what) =>
        Assert.True(Vector3.Distance(expected, actual) <= tolerance, $"{what}: expected {expected}, got {actual}");

    // A plain drum from the lathe: a closed shape one unit across and high, centred.
    private static Mesh LatheDrum() =>
        MeshBuilder.Lathe([new(0f, -0.5f), new(0.5f, -0.5f), new(0.5f, 0.5f), new(0f, 0.5f)], 64);
}
