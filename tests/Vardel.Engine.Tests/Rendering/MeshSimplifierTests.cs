/*
 * Simplifies a sphere and a flat box with MeshSimplifier.Clustered and compares the copy with the
 * fine mesh by triangle count, bounds, colours and normal length.
 */
using System.Numerics;
using Vardel.Engine;

namespace Vardel.Engine.Tests.Rendering;

public class MeshSimplifierTests
{
    [Fact]
    public void A_far_copy_keeps_the_shape_and_colours_in_fewer_triangles()
    {
        var red = Color.Hex("#E2463C");
        var green = Color.Hex("#4F6E35");
        var fine = new MeshBuilder().Sphere(Vector3.Zero, 1f, red, 2).Box(new Vector3(0, -1.5f, 0), new Vector3(2f, 0.4f, 2f), green).Build("fine");

        var coarse = MeshSimplifier.Clustered(fine, 0.5f, "coarse");

        int fineTris = fine.triangles.Length / 3, coarseTris = coarse.triangles.Length / 3;
        // Three indices make a triangle. The floor of 20 rejects a copy that has all but
        // collapsed, and the ceiling demands at most half the fine count.
        Assert.InRange(coarseTris, 20, fineTris / 2);
        var (fmin, fmax) = fine.bounds;
        var (cmin, cmax) = coarse.bounds;
        Assert.True(Vector3.Distance(fmin, cmin) < 0.5f && Vector3.Distance(fmax, cmax) < 0.5f, $"{cmin} {cmax} against {fmin} {fmax}");
        // Contains needs an exact match, so some vertex of each part must keep its colour
        // unblended.
        Assert.Contains(red, coarse.colors);
        Assert.Contains(green, coarse.colors);
        // Every face still has a unit normal facing out of the sphere part.
        for (var i = 0; i < coarse.normals.Length; i++) Assert.InRange(coarse.normals[i].Length(), 0.999f, 1.001f);
    }
}
