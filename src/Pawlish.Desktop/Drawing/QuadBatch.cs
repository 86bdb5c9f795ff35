using System.Numerics;
using Raylib_cs;

namespace Pawlish.Desktop;

/// <summary>
/// Textured quads and fans through rlgl's batch, in raylib window pixels (top-left origin). A quad is given by
/// its four corners (lower-left, lower-right, upper-right, upper-left of the picture), so rotation, scale and
/// mirroring all come from where the corners are.
/// </summary>
static class QuadBatch
{
    /// <summary>Texture coordinates of the picture region: (u, v) at its lower-left and upper-right corners.</summary>
    public readonly record struct UvRect(float U0, float V0, float U1, float V1)
    {
        public Vector2 At(float s, float t) => new(U0 + (U1 - U0) * s, V0 + (V1 - V0) * t);
    }

    /// <summary>A point of the quad at fractions (s, t) from its lower-left corner.</summary>
    public static Vector2 At(ReadOnlySpan<Vector2> c, float s, float t)
    {
        var bottom = Vector2.Lerp(c[0], c[1], s);
        var top = Vector2.Lerp(c[3], c[2], s);
        return Vector2.Lerp(bottom, top, t);
    }

    /// <summary>Draws the part s0..s1 × t0..t1 of the quad with the same part of the picture.</summary>
    public static void Quad(uint texture, ReadOnlySpan<Vector2> c, UvRect uv, Raylib_cs.Color tint,
        float s0 = 0, float t0 = 0, float s1 = 1, float t1 = 1)
    {
        Rlgl.CheckRenderBatchLimit(4);
        Rlgl.SetTexture(texture);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(tint.R, tint.G, tint.B, tint.A);
        Vertex(c, uv, s0, t1);
        Vertex(c, uv, s0, t0);
        Vertex(c, uv, s1, t0);
        Vertex(c, uv, s1, t1);
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    /// <summary>Triangles from the quad's centre to a run of points given as fractions (s, t).</summary>
    /// <remarks>
    /// Each triangle goes in as a quad with its last corner doubled: rlgl forgets the bound texture when the
    /// draw mode changes, so everything stays in quad mode.
    /// </remarks>
    public static void Fan(uint texture, ReadOnlySpan<Vector2> c, UvRect uv, Raylib_cs.Color tint, ReadOnlySpan<Vector2> rim)
    {
        if (rim.Length < 2) return;
        Rlgl.CheckRenderBatchLimit(4 * (rim.Length - 1));
        Rlgl.SetTexture(texture);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(tint.R, tint.G, tint.B, tint.A);
        for (var i = 0; i + 1 < rim.Length; i++)
        {
            Vertex(c, uv, 0.5f, 0.5f);
            Vertex(c, uv, rim[i].X, rim[i].Y);
            Vertex(c, uv, rim[i + 1].X, rim[i + 1].Y);
            Vertex(c, uv, rim[i + 1].X, rim[i + 1].Y);
        }
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    static void Vertex(ReadOnlySpan<Vector2> c, UvRect uv, float s, float t)
    {
        var tex = uv.At(s, t);
        var p = At(c, s, t);
        Rlgl.TexCoord2f(tex.X, tex.Y);
        Rlgl.Vertex2f(p.X, p.Y);
    }
}
