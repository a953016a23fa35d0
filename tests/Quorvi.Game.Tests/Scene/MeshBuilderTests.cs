using System.Numerics;
using Quorvi.Game.Scene;

namespace Quorvi.Game.Tests.Scene;

public class MeshBuilderTests
{
    // point x, y | strips of the field's border over it: once on the band (its corners too), never on the ground or beyond
    [Theory]
    [InlineData(103f, -53f, 1)] // the four corner squares
    [InlineData(103f, 53f, 1)]
    [InlineData(-103f, 53f, 1)]
    [InlineData(-103f, -53f, 1)]
    [InlineData(20f, -51.5f, 1)] // along each side
    [InlineData(101.5f, 10f, 1)]
    [InlineData(-20f, 51.5f, 1)]
    [InlineData(-101.5f, -10f, 1)]
    [InlineData(0f, 0f, 0)] // the ground
    [InlineData(99f, -49f, 0)]
    [InlineData(107f, -57f, 0)] // beyond the band
    public void The_border_covers_its_band_once_so_no_two_strips_fight_at_a_corner(float x, float y, int layers)
    {
        var mesh = MeshBuilder.Border("Edge", new Vector2(-100f, -50f), new Vector2(100f, 50f), 6f, 24f);
        var v = mesh.Vertices;
        var t = mesh.Triangles;
        int covering = 0;
        for (int i = 0; i < t.Length; i += 3)
            if (Inside(new Vector2(x, y), v[t[i]], v[t[i + 1]], v[t[i + 2]])) covering++;
        // a quad is two triangles sharing an edge, which no test point lies on
        Assert.Equal(layers, covering);
    }

    private static bool Inside(Vector2 p, Vector3 a, Vector3 b, Vector3 c)
    {
        static float Cross(Vector2 p, Vector3 from, Vector3 to) => (to.X - from.X) * (p.Y - from.Y) - (to.Y - from.Y) * (p.X - from.X);
        float d1 = Cross(p, a, b), d2 = Cross(p, b, c), d3 = Cross(p, c, a);
        return (d1 > 0f && d2 > 0f && d3 > 0f) || (d1 < 0f && d2 < 0f && d3 < 0f);
    }
}
