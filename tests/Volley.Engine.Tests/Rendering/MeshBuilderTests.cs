/*
 * Checks the geometry that MeshBuilder produces: winding, normals, colours, sizes and the merging
 * of parts. No world or game loop is needed, as the static shape methods return a finished Mesh
 * and a builder instance gathers parts until ToMesh. Most checks walk the index array three
 * entries at a time and take the cross product of two edges, whose direction gives the side a
 * triangle faces. Shapes are compared by such properties rather than by vertex lists, so their
 * tessellation can change without breaking the tests.
 */
using System.Numerics;

namespace Volley.Engine.Tests.Rendering;

public class MeshBuilderTests
{
    /// <summary>
    /// Pairs of shape and flat shading. Box is listed once because Make does not pass the flag on
    /// to it.
    /// </summary>
    public static TheoryData<string, bool> ClosedShapes => new()
    {
        { "box", false }, { "cylinder", false }, { "cylinder", true }, { "cone", false }, { "cone", true },
        { "sphere", false }, { "sphere", true },
    };

    static Mesh Make(string shape, bool flat) => shape switch
    {
        "box" => MeshBuilder.Box(new Vector3(1, 2, 3), Color.red),
        "cylinder" => MeshBuilder.Cylinder(0.5f, 2f, 7, Color.red, flat),
        "cone" => MeshBuilder.Cone(0.5f, 2f, 7, Color.red, flat),
        "sphere" => MeshBuilder.Sphere(1f, 9, 6, Color.red, flat),
        _ => throw new ArgumentException(shape),
    };

    [Theory]
    [MemberData(nameof(ClosedShapes))]
    public void Closed_shapes_are_whole_and_every_triangle_faces_outward(string shape, bool flat)
    {
        var mesh = Make(shape, flat);
        Assert.Equal(mesh.vertices.Length, mesh.normals.Length);
        Assert.Equal(mesh.vertices.Length, mesh.colors.Length);
        Assert.All(mesh.colors, c => Assert.Equal(Color.red, c));
        // A box with two triangles on each of its six sides has 12, the least expected here.
        Assert.True(mesh.triangleCount >= 12);
        // The centre of the bounds lies inside these shapes, and because they are convex, outward
        // means away from it for each triangle.
        var inside = mesh.bounds.center;
        for (int t = 0; t < mesh.triangles.Length; t += 3)
        {
            Vector3 a = mesh.vertices[mesh.triangles[t]], b = mesh.vertices[mesh.triangles[t + 1]], c = mesh.vertices[mesh.triangles[t + 2]];
            // Left unnormalized, since its length is twice the triangle's area and a value near
            // zero reveals collapsed corners.
            var n = Vector3.Cross(b - a, c - a);
            Assert.True(n.Length() > 1e-6f, $"{shape}: triangle {t / 3} is degenerate");
            Assert.True(Vector3.Dot(n, (a + b + c) / 3f - inside) > 0f, $"{shape}: triangle {t / 3} faces inward");
            // Smooth normals differ from the face normal, so they need only point to the same side
            // of the triangle.
            for (int k = 0; k < 3; k++)
                Assert.True(Vector3.Dot(mesh.normals[mesh.triangles[t + k]], n) > 0f, $"{shape}: normal of triangle {t / 3} points against it");
        }
        // Surface area by the divergence theorem: a closed, consistently wound mesh has a positive volume.
        float volume = 0f;
        // The sum is a volume, not an area: each term is the signed volume of the tetrahedron
        // between the origin and one triangle. Inward winding would make it negative, and the box
        // must give 1 × 2 × 3 = 6.
        for (int t = 0; t < mesh.triangles.Length; t += 3)
            volume += Vector3.Dot(mesh.vertices[mesh.triangles[t]], Vector3.Cross(mesh.vertices[mesh.triangles[t + 1]], mesh.vertices[mesh.triangles[t + 2]])) / 6f;
        Assert.True(volume > 0f, $"{shape}: volume {volume}");
        if (shape == "box") Assert.Equal(6f, volume, 3);
    }

    [Fact]
    public void Flat_shading_gives_each_triangle_its_own_vertices_with_the_face_normal()
    {
        var mesh = MeshBuilder.Sphere(1f, 8, 5, Color.white, flat: true);
        // As many vertices as indices means that no corner is shared. The loop below relies on
        // this and reads vertices in order, without going through the index array.
        Assert.Equal(mesh.triangles.Length, mesh.vertices.Length);
        for (int t = 0; t < mesh.triangles.Length; t += 3)
        {
            var face = Vector3.Normalize(Vector3.Cross(mesh.vertices[t + 1] - mesh.vertices[t], mesh.vertices[t + 2] - mesh.vertices[t]));
            for (int k = 0; k < 3; k++) Assert.True(Vector3.Distance(face, mesh.normals[t + k]) < 1e-4f);
        }
        var smooth = MeshBuilder.Sphere(1f, 8, 5, Color.white);
        Assert.True(smooth.vertices.Length < mesh.vertices.Length, "smooth shapes share vertices");
    }

    [Fact]
    public void Dimensions_land_where_asked()
    {
        Assert.Equal(new Vector3(1, 2, 3), MeshBuilder.Box(new Vector3(1, 2, 3), Color.white).bounds.size);
        var cyl = MeshBuilder.Cylinder(0.5f, 2f, 16, Color.white).bounds;
        // The cylinder stands on Y 0 instead of being centred on it, so placing one at ground
        // level needs no offset.
        Assert.Equal(0f, cyl.min.Y, 5);
        Assert.Equal(2f, cyl.max.Y, 5);
        // Radius 0.5 gives a width of 1 if vertices lie at both ends of the X axis, which an even
        // ring of 16 allows and one of 7 would not.
        Assert.Equal(1f, cyl.size.X, 3);
        var cone = MeshBuilder.Cone(1f, 3f, 12, Color.white).bounds;
        Assert.Equal(3f, cone.max.Y, 5);
    }

    [Fact]
    public void Plane_and_ribbon_face_up_and_the_ribbon_keeps_its_width()
    {
        var path = new List<Vector3> { new(0, 0, 0), new(0, 0, 5), new(2, 0, 10) };
        foreach (var mesh in new[] { MeshBuilder.Plane(3, 4, Color.white), MeshBuilder.Ribbon(path, 3f, Color.white) })
            for (int t = 0; t < mesh.triangles.Length; t += 3)
            {
                Vector3 a = mesh.vertices[mesh.triangles[t]], b = mesh.vertices[mesh.triangles[t + 1]], c = mesh.vertices[mesh.triangles[t + 2]];
                // An upward Y in the cross product means the triangle is seen from above, even
                // where the path bends.
                Assert.True(Vector3.Cross(b - a, c - a).Y > 0f, $"{mesh.name}: triangle {t / 3} faces down");
            }
        var ribbon = MeshBuilder.Ribbon(path, 3f, Color.white);
        // Two vertices for each of the three path points; the first two are the left and right
        // edge at the start, so their distance is the width.
        Assert.Equal(6, ribbon.vertices.Length);
        Assert.Equal(3f, Vector3.Distance(ribbon.vertices[0], ribbon.vertices[1]), 4);
        // One point gives no direction to lay a strip along, so the result is an empty mesh and
        // not an exception.
        Assert.Equal(0, MeshBuilder.Ribbon(new List<Vector3> { Vector3.Zero }, 1f, Color.white).triangleCount);
    }

    [Fact]
    public void Parts_are_placed_through_the_matrix_and_merged()
    {
        var b = new MeshBuilder();
        b.AddBox(Vector3.Zero, Vector3.One, Color.red);
        // Row-vector order: scale first, then move. The cube reaches from 2 to 4 in height; with
        // the factors swapped the offset would double and the top would lie at 7.
        b.matrix = Matrix4x4.CreateScale(2f) * Matrix4x4.CreateTranslation(0, 3, 0);
        b.AddBox(Vector3.Zero, Vector3.One, Color.blue);
        var mesh = b.ToMesh("two");
        // Two boxes of 24 vertices, four for each side, so that every side can have its own
        // normal.
        Assert.Equal(48, mesh.vertices.Length);
        Assert.Equal(new Vector3(0, 4, 0), mesh.bounds.max with { X = 0, Z = 0 });
        // The first box keeps its bottom at -0.5, so a matrix set later does not touch parts
        // already added.
        Assert.Equal(-0.5f, mesh.bounds.min.Y);
        Assert.Contains(mesh.colors, c => c == Color.blue);
        Assert.Equal(1, mesh.version);
    }
}
