/*
 * Checks the meshes that MeshBuilder produces: which way faces look, whether solids are closed,
 * and where shapes end up. Make turns a name into a Case, a built mesh with what is expected of
 * it, and Primitives feeds those names to two theories, so a new shape needs an entry in both. One
 * theory inspects each triangle by itself, the other matches edges between triangles. The
 * remaining tests cover bounds, merging through Add, the triangle budget and refused arguments.
 */
using System.Numerics;
using Vardel.Engine;

namespace Vardel.Engine.Tests.Rendering;

public class MeshBuilderTests
{
    /// <summary>
    /// Away from the origin and with three different coordinates, so a shape built without its
    /// offset stands out.
    /// </summary>
    private static readonly Vector3 Centre = new(3f, -1f, 2f);
    private static readonly Quaternion Tilt = VectorMath.Euler(30f, 40f, 25f);

    /// <summary>A primitive, the point its faces must look away from, its triangle count and whether it is closed.</summary>
    private sealed record Case(Mesh mesh, Func<Vector3, Vector3> inside, int triangles, bool closed);

    /// <summary>
    /// Expected counts follow from the shape. A cylinder or frustum of n segments has 2n side
    /// triangles and n - 2 for each end: 10 segments give 20 + 16 = 36. A zero radius removes one
    /// end and half the sides, so 8 segments give 8 + 6 = 14. Spheres have 20 faces at detail 0,
    /// and each further level multiplies that by four, to 80 and 320.
    /// </summary>
    private static Case Make(string name)
    {
        var b = new MeshBuilder();
        var red = Color.Red;
        Vector3 AtCentre(Vector3 _) => Centre;
        switch (name)
        {
            case "box": b.Box(Centre, new Vector3(1, 2, 3), red); return new(b.Build(name), AtCentre, 12, true);
            case "box tilted": b.Box(Centre, new Vector3(1, 2, 3), red, Tilt); return new(b.Build(name), AtCentre, 12, true);
            case "cylinder": b.Cylinder(Centre, 0.5f, 2f, red, 10, Tilt); return new(b.Build(name), AtCentre, 10 * 2 + 2 * 8, true);
            case "frustum": b.Cone(Centre, 1f, 0.4f, 1.5f, red, 7, Tilt); return new(b.Build(name), AtCentre, 7 * 2 + 2 * 5, true);
            case "cone": b.Cone(Centre, 1f, 0f, 1.5f, red, 8); return new(b.Build(name), AtCentre, 8 + 6, true);
            case "cone upside down": b.Cone(Centre, 0f, 1f, 1.5f, red, 8, Tilt); return new(b.Build(name), AtCentre, 8 + 6, true);
            case "sphere 0": b.Sphere(Centre, 1.5f, red, 0); return new(b.Build(name), AtCentre, 20, true);
            case "sphere 1 stretched": b.Sphere(Centre, 1.5f, red, 1, new Vector3(2f, 0.5f, 1f)); return new(b.Build(name), AtCentre, 80, true);
            case "sphere 2": b.Sphere(Centre, 0.01f, red, 2); return new(b.Build(name), AtCentre, 320, true);
            case "torus":
                b.Torus(Centre, 2f, 0.5f, red, 12, 5, Tilt);
                // Faces of a ring look away from the tube's centre line, not from the ring's centre.
                return new(b.Build(name), p =>
                {
                    // Undoes the tilt so that the ring lies flat in xz, moves the point to
                    // distance 2 from the axis in that plane, and tilts it back. The result is the
                    // point on the tube's centre line beside the face.
                    var local = Vector3.Transform(p - Centre, Quaternion.Inverse(Tilt));
                    var flat = Vector3.Normalize(new Vector3(local.X, 0, local.Z)) * 2f;
                    return Centre + Vector3.Transform(flat, Tilt);
                }, 12 * 5 * 2, true);
            // An open plane has no inside, so the point one unit below its turned up axis stands
            // in. The outward check then asks whether the face looks up.
            case "plane": b.Plane(Centre, new Vector2(2, 3), red, Tilt); return new(b.Build(name), p => p - Vector3.Transform(Vector3.UnitY, Tilt), 2, false);
            case "mirrored copy":
            {
                // The part is built around the origin so that mirroring happens there, before the
                // move to Centre. A scale of -1 on one axis reverses the turn of the corners, so
                // Add has to reverse their order for the copy to face outward.
                var part = new MeshBuilder().Cone(Vector3.Zero, 1f, 0.3f, 1f, red, 6, Tilt).Build("part");
                b.Add(part, Matrix4x4.CreateScale(-1f, 1f, 1f) * Matrix4x4.CreateTranslation(Centre));
                return new(b.Build(name), AtCentre, 6 * 2 + 2 * 4, true);
            }
            default: throw new ArgumentException(name);
        }
    }

    public static TheoryData<string> Primitives => new()
    {
        "box", "box tilted", "cylinder", "frustum", "cone", "cone upside down", "sphere 0", "sphere 1 stretched",
        "sphere 2", "torus", "plane", "mirrored copy",
    };

    [Theory]
    [MemberData(nameof(Primitives))]
    public void Faces_point_outward_and_agree_with_the_clockwise_winding(string name)
    {
        var c = Make(name);
        var m = c.mesh;
        Assert.Equal(c.triangles * 3, m.triangles.Length);
        Assert.Equal(m.vertices.Length, m.normals.Length);
        Assert.Equal(m.vertices.Length, m.colors.Length);
        Assert.Equal(m.vertices.Length, m.uv.Length);
        for (var t = 0; t < m.triangles.Length; t += 3)
        {
            int ia = m.triangles[t], ib = m.triangles[t + 1], ic = m.triangles[t + 2];
            Vector3 a = m.vertices[ia], b = m.vertices[ib], cc = m.vertices[ic];
            // With corners clockwise as seen from the front in left-handed space, this product
            // points at the viewer: (0,0,0), (0,1,0), (1,1,0) give -z, towards an eye that looks
            // along +z.
            var face = Vector3.Normalize(Vector3.Cross(b - a, cc - a));
            // Flat shading: all three corners carry the face normal.
            foreach (var i in new[] { ia, ib, ic })
                Assert.True(Vector3.Distance(m.normals[i], face) < 1e-3f, $"{name}: corner normal {m.normals[i]} is not the face normal {face}");
            var centroid = (a + b + cc) / 3f;
            Assert.True(Vector3.Dot(face, centroid - c.inside(centroid)) > 0f, $"{name}: triangle {t / 3} faces inward");
            Assert.True(IsClockwiseSeenFromFront(a, b, cc, face), $"{name}: triangle {t / 3} is not clockwise from its front");
        }
    }

    [Theory]
    [MemberData(nameof(Primitives))]
    public void Solids_are_closed_with_every_edge_shared_in_opposite_directions(string name)
    {
        var c = Make(name);
        if (!c.closed) return;
        var m = c.mesh;
        // Counts directed edges. In a closed surface with consistent winding, two neighbours walk
        // their common edge in opposite directions, so each direction occurs once and its reverse
        // exists. Corners are matched by position instead of index, because flat shading needs
        // separate vertices where faces meet at an angle.
        var edges = new Dictionary<(Key, Key), int>();
        for (var t = 0; t < m.triangles.Length; t += 3)
            for (var e = 0; e < 3; e++)
            {
                var from = Key.Of(m.vertices[m.triangles[t + e]]);
                // The remainder wraps the third corner back to the first, closing the triangle.
                var to = Key.Of(m.vertices[m.triangles[t + (e + 1) % 3]]);
                edges[(from, to)] = edges.GetValueOrDefault((from, to)) + 1;
            }
        foreach (var ((from, to), count) in edges)
        {
            Assert.Equal(1, count);
            Assert.True(edges.ContainsKey((to, from)), $"{name}: edge without a neighbour facing the other way");
        }
    }

    [Fact]
    public void Primitives_are_placed_by_centre_and_rotation_with_the_full_height()
    {
        var turnedAboutZ = VectorMath.Euler(0, 0, 90);
        // Each row gives the corners of the expected bounds. Turning the box 90 degrees about y
        // swaps its x and z half sizes, and turning the cylinder about z lays its height of 4
        // along x. Four segments put the corners on the axes, so the bounds reach the full radius;
        // for the torus that is 2 + 0.5.
        var cases = new (Mesh mesh, Vector3 min, Vector3 max)[]
        {
            (new MeshBuilder().Box(Centre, new Vector3(1, 2, 3), Color.White).Build("b"), Centre - new Vector3(0.5f, 1, 1.5f), Centre + new Vector3(0.5f, 1, 1.5f)),
            (new MeshBuilder().Box(Centre, new Vector3(1, 2, 3), Color.White, VectorMath.Euler(0, 90, 0)).Build("b"), Centre - new Vector3(1.5f, 1, 0.5f), Centre + new Vector3(1.5f, 1, 0.5f)),
            (new MeshBuilder().Cylinder(Centre, 0.5f, 4f, Color.White, 4).Build("c"), Centre - new Vector3(0.5f, 2, 0.5f), Centre + new Vector3(0.5f, 2, 0.5f)),
            (new MeshBuilder().Cylinder(Centre, 0.5f, 4f, Color.White, 4, turnedAboutZ).Build("c"), Centre - new Vector3(2, 0.5f, 0.5f), Centre + new Vector3(2, 0.5f, 0.5f)),
            (new MeshBuilder().Torus(Centre, 2f, 0.5f, Color.White, 4, 4).Build("t"), Centre - new Vector3(2.5f, 0.5f, 2.5f), Centre + new Vector3(2.5f, 0.5f, 2.5f)),
            (new MeshBuilder().Plane(Centre, new Vector2(2, 6), Color.White).Build("p"), Centre - new Vector3(1, 0, 3), Centre + new Vector3(1, 0, 3)),
        };
        foreach (var (mesh, min, max) in cases)
        {
            var (bmin, bmax) = mesh.bounds;
            Assert.True(Vector3.Distance(min, bmin) < 1e-4f && Vector3.Distance(max, bmax) < 1e-4f, $"{mesh.name}: bounds {bmin}..{bmax}, expected {min}..{max}");
        }
    }

    [Fact]
    public void Add_places_a_mesh_tints_its_colours_and_keeps_the_parts_before_it()
    {
        var wheel = new MeshBuilder().Cylinder(Vector3.Zero, 0.3f, 0.2f, new Color(0.5f, 1f, 1f), 6).Build("wheel");
        var car = new MeshBuilder()
            .Box(Vector3.Zero, new Vector3(1, 0.5f, 2), Color.Blue)
            .Add(wheel, Matrix4x4.CreateTranslation(1, 0, 0), new Color(1f, 0.5f, 0.2f))
            .Build("car");
        var wheelTris = wheel.triangles.Length / 3;
        Assert.Equal(12 + wheelTris, car.triangles.Length / 3);
        Assert.Equal(Color.Blue, car.colors[0]);
        // The 12 box triangles take three vertices each, so the wheel starts at vertex 36, and
        // parts keep the order in which they were added.
        var first = 12 * 3;
        // The tint multiplies channel by channel: (0.5, 1, 1) times (1, 0.5, 0.2).
        Assert.Equal(new Color(0.5f, 0.5f, 0.2f), car.colors[first]);
        for (var i = first; i < car.vertices.Length; i++)
            Assert.Equal(wheel.vertices[i - first] + new Vector3(1, 0, 0), car.vertices[i]);
    }

    [Fact]
    public void A_car_of_twenty_parts_stays_a_few_hundred_triangles()
    {
        var b = new MeshBuilder();
        for (var i = 0; i < 10; i++) b.Box(new Vector3(i, 0, 0), Vector3.One, Color.White);
        for (var i = 0; i < 4; i++) b.Cylinder(new Vector3(i, 0, 0), 0.3f, 0.2f, Color.Black, 10, VectorMath.Euler(0, 0, 90));
        for (var i = 0; i < 4; i++) b.Sphere(new Vector3(i, 1, 0), 0.1f, Color.Yellow, 0);
        b.Cone(Vector3.Zero, 0.2f, 0.1f, 0.3f, Color.Gray).Plane(Vector3.Zero, Vector2.One, Color.Gray);
        // Boxes give 120, cylinders 4 * 36 = 144, spheres 80 and the plane 2, which makes 346 and
        // leaves 54 for the cone with its default segments.
        Assert.InRange(b.triangleCount, 100, 400);
    }

    [Fact]
    public void Out_of_range_detail_and_too_few_segments_are_refused()
    {
        var b = new MeshBuilder();
        // Detail 3 is one above the highest level built in Make, and two segments cannot enclose
        // any area.
        Assert.Throws<ArgumentOutOfRangeException>(() => b.Sphere(Vector3.Zero, 1f, Color.White, 3));
        Assert.Throws<ArgumentOutOfRangeException>(() => b.Cylinder(Vector3.Zero, 1f, 1f, Color.White, 2));
        Assert.Throws<ArgumentOutOfRangeException>(() => b.Torus(Vector3.Zero, 1f, 0.2f, Color.White, 8, 2));
    }

    /// <summary>
    /// Looks at the triangle from its front through the same left-handed view and projection the camera uses,
    /// and tells whether its corners turn clockwise on the screen.
    /// </summary>
    private static bool IsClockwiseSeenFromFront(Vector3 a, Vector3 b, Vector3 c, Vector3 normal)
    {
        var centroid = (a + b + c) / 3f;
        var scale = MathF.Max(Vector3.Distance(a, b), Vector3.Distance(a, c));
        // The eye distance and both clip planes grow with the triangle, so the tiny faces of the
        // 0.01 sphere are judged under the same view as large ones.
        var eye = centroid + normal * scale * 4f;
        // A look-at matrix needs an up vector that is not parallel to the view, so faces looking
        // nearly straight up or down use z.
        var up = MathF.Abs(normal.Y) > 0.9f ? Vector3.UnitZ : Vector3.UnitY;
        var vp = Matrix4x4.CreateLookAtLeftHanded(eye, centroid, up) *
                 Matrix4x4.CreatePerspectiveFieldOfViewLeftHanded(1f, 1f, scale * 0.01f, scale * 100f);
        Vector2 P(Vector3 p)
        {
            var h = Vector4.Transform(new Vector4(p, 1f), vp);
            return new Vector2(h.X / h.W, h.Y / h.W);
        }
        Vector2 pa = P(a), pb = P(b), pc = P(c);
        // Normalised device coordinates have y up: a clockwise turn has a negative signed area.
        var area = (pb.X - pa.X) * (pc.Y - pa.Y) - (pc.X - pa.X) * (pb.Y - pa.Y);
        return area < 0f;
    }

    private readonly record struct Key(int x, int y, int z)
    {
        /// <summary>
        /// Rounds to steps of 0.0001, so corners that differ only by float error usually share a
        /// key: 1.00001 and 1.00002 both become 10000. The steps stay well below the edge length of
        /// the smallest sphere used here.
        /// </summary>
        public static Key Of(Vector3 v) => new((int)MathF.Round(v.X * 1e4f), (int)MathF.Round(v.Y * 1e4f), (int)MathF.Round(v.Z * 1e4f));
    }
}
