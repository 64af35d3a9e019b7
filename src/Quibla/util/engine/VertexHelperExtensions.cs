namespace Quibla;

/// <summary>Joins vertices that a mesh already has into triangles.</summary>
public static class VertexHelperExtensions
{
    public static void AddQuadTriangles(this MeshBuilder mesh, int index1, int index2, int index3, int index4)
    {
        mesh.AddTriangle(index2, index3, index4);
        mesh.AddTriangle(index4, index1, index2);
    }

    /// <summary>Quads of four consecutive vertices, each starting one vertex after the last.</summary>
    public static void AddQuadTriangles(this MeshBuilder mesh, int startIndex, int count = 1)
    {
        for (var first = startIndex; first < startIndex + count; first++)
            mesh.AddQuadTriangles(first, first + 1, first + 2, first + 3);
    }

    /// <summary>The vertices come in pairs along the strip.</summary>
    public static void AddTriangleStrip(this MeshBuilder mesh, int numQuads)
    {
        for (var first = 0; first < 2 * numQuads; first += 2)
        {
            mesh.AddTriangle(first, first + 1, first + 3);
            mesh.AddTriangle(first, first + 2, first + 3);
        }
    }

    /// <summary>
    /// The vertices come row by row from the bottom. The cells' diagonals change direction past the grid's middle.
    /// </summary>
    public static void AddGridIndices(this MeshBuilder mesh, int horizontalSections, int verticalSections)
    {
        for (var row = 0; row < verticalSections; row++)
        {
            for (var column = 0; column < horizontalSections; column++)
            {
                var bottomLeft = row * (horizontalSections + 1) + column;
                var topLeft = bottomLeft + horizontalSections + 1;
                var (bottomRight, topRight) = (bottomLeft + 1, topLeft + 1);
                if (row > verticalSections / 2 != column > horizontalSections / 2)
                {
                    mesh.AddTriangle(bottomLeft, bottomRight, topRight);
                    mesh.AddTriangle(bottomLeft, topRight, topLeft);
                }
                else
                {
                    mesh.AddTriangle(bottomLeft, bottomRight, topLeft);
                    mesh.AddTriangle(topLeft, bottomRight, topRight);
                }
            }
        }
    }
}
