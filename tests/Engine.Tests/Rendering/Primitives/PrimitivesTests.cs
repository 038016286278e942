/*
 * Checks the generated meshes by their geometry rather than by stored vertex lists. A table of
 * shapes feeds one theory, which tests array lengths, index range, size, normals, texture
 * coordinates and winding for each. Two further tests look at shading on curved and flat surfaces,
 * and at MeshBuilder, which merges placed, tinted and bone-bound parts into one mesh.
 */
namespace HurdleBay.Engine.Tests.Rendering.Primitives;

public class PrimitivesTests
{
    /// <summary>
    /// Each row holds a function, so the mesh is made inside the test that uses it. The last value
    /// says whether faces must point away from the origin; the torus has false because the faces
    /// around its hole point towards the origin.
    /// </summary>
    public static TheoryData<string, Func<Mesh>, Vector3, bool> Shapes => new()
    {
        // name, make, expected size, closed around its centre
        { "box", () => Engine.Primitives.Box(new Vector3(1f, 2f, 3f)), new Vector3(1f, 2f, 3f), true },
        { "rounded box", () => Engine.Primitives.RoundedBox(new Vector3(1f, 0.5f, 2f), 0.1f), new Vector3(1f, 0.5f, 2f), true },
        { "rounded box, radius too big", () => Engine.Primitives.RoundedBox(new Vector3(1f, 1f, 1f), 5f), new Vector3(1f, 1f, 1f), true },
        { "sphere", () => Engine.Primitives.Sphere(0.5f), new Vector3(1f, 1f, 1f), true },
        { "capsule", () => Engine.Primitives.Capsule(0.25f, 2f), new Vector3(0.5f, 2f, 0.5f), true },
        { "cylinder", () => Engine.Primitives.Cylinder(0.5f, 2f), new Vector3(1f, 2f, 1f), true },
        { "cone", () => Engine.Primitives.Cone(0.5f, 1f), new Vector3(1f, 1f, 1f), true },
        { "plane", () => Engine.Primitives.Plane(4f, 2f, 3), new Vector3(4f, 0f, 2f), false },
        { "quad", () => Engine.Primitives.Quad(2f, 1f), new Vector3(2f, 1f, 0f), false },
        { "torus", () => Engine.Primitives.Torus(1f, 0.25f), new Vector3(2.5f, 0.5f, 2.5f), false },
    };

    [Theory]
    [MemberData(nameof(Shapes))]
    public void Every_shape_has_its_size_unit_normals_and_faces_wound_outwards(string name, Func<Mesh> make, Vector3 size, bool closed)
    {
        var m = make();
        // Normals and texture coordinates are matched to vertices by index, so the three arrays
        // must be equally long.
        Assert.Equal(m.vertices.Length, m.normals.Length);
        Assert.Equal(m.vertices.Length, m.uv.Length);
        Assert.True(m.triangles.Length > 0 && m.triangles.Length % 3 == 0, name);
        Assert.All(m.triangles, i => Assert.InRange(i, 0, m.vertices.Length - 1));
        Assert.True(Vector3.Distance(m.bounds.size, size) < 0.02f, $"{name}: size {m.bounds.size}, expected {size}");
        Assert.True(m.bounds.center.Length() < 0.01f, $"{name} is not centred: {m.bounds.center}");
        Assert.All(m.normals, n => Assert.InRange(n.Length(), 0.999f, 1.001f));
        // The small margins allow for float rounding at the edges of the 0 to 1 range.
        Assert.All(m.uv, uv => Assert.True(uv.X is >= -1e-4f and <= 1.0001f && uv.Y is >= -1e-4f and <= 1.0001f, $"{name}: uv {uv}"));
        for (var t = 0; t < m.triangles.Length; t += 3)
        {
            int a = m.triangles[t], b = m.triangles[t + 1], c = m.triangles[t + 2];
            // The cross product gives the side the winding faces, and its length is twice the
            // area, so a zero vector means a collapsed triangle.
            var face = Vector3.Cross(m.vertices[b] - m.vertices[a], m.vertices[c] - m.vertices[a]);
            Assert.True(face.LengthSquared() > 0f, $"{name}: a triangle has no area");
            // Uses the sum of the three corner normals, since on a curved surface a single one may
            // lean away from the flat face.
            Assert.True(Vector3.Dot(face, m.normals[a] + m.normals[b] + m.normals[c]) > 0f, $"{name}: triangle {t / 3} faces against its normals");
            if (closed)
            {
                // The shape is centred on the origin, so the triangle's midpoint doubles as the
                // outward direction.
                var mid = (m.vertices[a] + m.vertices[b] + m.vertices[c]) / 3f;
                Assert.True(Vector3.Dot(face, mid) > 0f, $"{name}: triangle {t / 3} faces inwards");
            }
        }
    }

    [Fact]
    public void Curved_surfaces_shade_smoothly_and_flat_faces_stay_flat()
    {
        // On a sphere around the origin the smooth normal at a vertex is its position scaled to
        // length 1.
        var s = Engine.Primitives.Sphere(2f);
        for (var i = 0; i < s.vertices.Length; i++)
            Assert.True(Vector3.Distance(s.normals[i], Vector3.Normalize(s.vertices[i])) < 1e-4f);

        var r = Engine.Primitives.RoundedBox(new Vector3(2f, 2f, 2f), 0.3f, 4);
        // On the flat part of the top the normal is straight up; along a bevel it turns gradually.
        var top = Enumerable.Range(0, r.vertices.Length).Where(i => MathF.Abs(r.vertices[i].Y - 1f) < 1e-5f).ToList();
        // Assert.All passes on an empty list, so this makes sure that some vertices were found at
        // the top, y = 1.
        Assert.NotEmpty(top);
        Assert.All(top, i => Assert.True(Vector3.Distance(r.normals[i], Vector3.UnitY) < 1e-5f));
        // Measures each normal's angle from straight up in whole degrees. A sharp box would give
        // just 0, 90 and 180, so five or more needs steps in between. The clamp keeps Acos from
        // returning NaN when rounding pushes a component past 1.
        var bevel = r.normals.Select(n => MathF.Round(MathF.Acos(Math.Clamp(n.Y, -1f, 1f)) * 180f / MathF.PI)).Distinct().Count();
        Assert.True(bevel >= 5, $"only {bevel} distinct normal angles: the bevel is not rounded");

        var box = Engine.Primitives.Box(Vector3.One);
        // Six faces with four corners each: corners aren't shared, so every face can keep its own
        // flat normal.
        Assert.Equal(24, box.vertexCount);
        // For a unit normal this sum is 1 only along an axis; one tilted by 45° would give about
        // 1.41.
        Assert.All(box.normals, n => Assert.Equal(1f, MathF.Abs(n.X) + MathF.Abs(n.Y) + MathF.Abs(n.Z), 4));
    }

    [Fact]
    public void The_builder_places_tints_and_merges_parts_and_keeps_mirrored_parts_outward()
    {
        var part = Engine.Primitives.Box(Vector3.One);
        var b = new MeshBuilder()
            .Add(part, new Vector3(2f, 0f, 0f), new Color(1f, 0f, 0f), bone: 1)
            .Add(part, Matrix4x4.CreateScale(-1f, 2f, 1f) * Matrix4x4.CreateTranslation(-2f, 0f, 0f), new Color(0f, 0f, 1f), bone: 2);
        var m = b.Build("pair");

        // Two boxes of 24 vertices, in the order they were added: 0 to 23 belong to the first and
        // 24 to 47 to the second, which is why those indices are read below.
        Assert.Equal(48, m.vertexCount);
        // The first box spans x from 1.5 to 2.5, the mirrored one −2.5 to −1.5, and its scale of 2
        // stretches y to ±1.
        Assert.Equal(Bounds.FromMinMax(new Vector3(-2.5f, -1f, -0.5f), new Vector3(2.5f, 1f, 0.5f)), m.bounds);
        Assert.Equal(new Color(1f, 0f, 0f), m.colors![0]);
        Assert.Equal(new Color(0f, 0f, 1f), m.colors![24]);
        Assert.Equal(1, m.boneWeights![0].Bone0);
        Assert.Equal(2, m.boneWeights![47].Bone0);
        Assert.All(m.boneWeights!, w => Assert.Equal(1f, w.Weight0));
        Assert.True(m.Version > 0, "a built mesh is marked for upload");

        // The mirrored half: every face still points away from its own centre.
        for (var t = 36; t < m.triangles.Length; t += 3)
        {
            // The first box takes 12 triangles, or 36 indices, so the loop starts at the second. A
            // scale of −1 on one axis reverses the winding, and the builder must turn it back or
            // these faces would point inwards.
            int a = m.triangles[t], c1 = m.triangles[t + 1], c2 = m.triangles[t + 2];
            var face = Vector3.Cross(m.vertices[c1] - m.vertices[a], m.vertices[c2] - m.vertices[a]);
            // Takes off the part's own offset, so the midpoint is measured from that box's centre.
            var mid = (m.vertices[a] + m.vertices[c1] + m.vertices[c2]) / 3f - new Vector3(-2f, 0f, 0f);
            Assert.True(Vector3.Dot(face, mid) > 0f);
            Assert.True(Vector3.Dot(face, m.normals[a]) > 0f);
        }
    }
}
