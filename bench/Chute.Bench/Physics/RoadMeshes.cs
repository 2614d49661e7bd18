/*
 * Builds a descending, swaying strip of road from rings of vertices 1.5 apart in z, each 0.3 lower
 * than the last, joined by quads whose triangles face both ways.
 */
using System.Numerics;
using Chute.Platform.Rendering;

namespace Chute.Bench.Physics;

/// <summary>Road-like meshes laid as the track builder lays them: a 5-vertex form per ring, both windings.</summary>
internal static class RoadMeshes
{
    public const int Form = 5;

    public static Mesh Segment(int rings, float startZ, int seed)
    {
        const int n = Form - 1;
        var vertices = new Vector3[(rings + 1) * (Form + 1)];
        for (int j = 0; j < rings; j++)
        {
            float sway = MathF.Sin((j + seed * 17) * 0.07f) * 6f;
            for (int k = 0; k < Form; k++)
            {
                float lip = k == 0 || k == Form - 1 ? 1f : 0f;
                vertices[j * Form + k] = new Vector3(sway - 4f + 2f * k, -0.3f * j + lip, startZ + 1.5f * j);
            }
        }
        // Twelve indices per quad; entries the loop does not reach stay 0 and form triangles
        // without area.
        var triangles = new int[n * rings * 12];
        for (int j = 0; j <= rings - 3; j++)
        {
            for (int k = 0; k < n; k++)
            {
                int g = j * Form + k;
                // For g = 0 this gives 0,5,1 and 1,5,6, then the same two reversed as 0,1,5 and
                // 1,6,5.
                int[] quad = [g, g + Form, g + 1, g + 1, g + Form, g + Form + 1, g, g + 1, g + Form, g + 1, g + Form + 1, g + Form];
                quad.CopyTo(triangles, j * n * 12 + k * 12);
            }
        }
        return new Mesh("Road mesh") { Vertices = vertices, Triangles = triangles };
    }
}
