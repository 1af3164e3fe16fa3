using System.Runtime.InteropServices;
using Raylib_cs;

namespace Tarvessa.Desktop.Rendering;

/// <summary>
/// Quads of one texture written straight into a vertex buffer of our own and drawn with raylib's default shader
/// in one call: thousands of sprites cost a few multiplications each instead of a call into raylib per sprite,
/// whose batch takes every vertex through a function of its own. Whatever raylib still draws must come after
/// <see cref="Flush"/>, so the order on screen stays the order of the calls.
/// </summary>
internal sealed unsafe class QuadBatch : IDisposable
{
    /// <summary>Quads per draw call: their vertices stay within the 16-bit indices raylib draws elements with.</summary>
    public const int CAPACITY = 4096;

    private const int VERTICES_PER_QUAD = 4;
    private const int INDICES_PER_QUAD = 6;
    private const float DEPTH = -0.5f;

    // raylib's default shader reads these attribute locations; OpenGL's codes for the component types.
    private const uint POSITION_ATTRIBUTE = 0;
    private const uint TEXCOORD_ATTRIBUTE = 1;
    private const uint COLOR_ATTRIBUTE = 3;
    private const int GL_FLOAT = 0x1406;
    private const int GL_UNSIGNED_BYTE = 0x1401;

    private readonly Vertex[] _vertices = new Vertex[CAPACITY * VERTICES_PER_QUAD];
    private readonly uint _vertexArray;
    private readonly uint _vertexBuffer;
    private readonly uint _indexBuffer;
    private readonly Texture2D _texture;
    private int _quads;

    public QuadBatch(Texture2D texture)
    {
        _texture = texture;
        ushort[] indices = QuadIndices();
        _vertexArray = Rlgl.LoadVertexArray();
        Rlgl.EnableVertexArray(_vertexArray);
        fixed (Vertex* vertices = _vertices)
        {
            _vertexBuffer = Rlgl.LoadVertexBuffer(vertices, _vertices.Length * sizeof(Vertex), true);
        }

        int stride = sizeof(Vertex);
        Rlgl.SetVertexAttribute(POSITION_ATTRIBUTE, 3, GL_FLOAT, false, stride, (int)Marshal.OffsetOf<Vertex>(nameof(Vertex.X)));
        Rlgl.EnableVertexAttribute(POSITION_ATTRIBUTE);
        Rlgl.SetVertexAttribute(TEXCOORD_ATTRIBUTE, 2, GL_FLOAT, false, stride, (int)Marshal.OffsetOf<Vertex>(nameof(Vertex.U)));
        Rlgl.EnableVertexAttribute(TEXCOORD_ATTRIBUTE);
        Rlgl.SetVertexAttribute(COLOR_ATTRIBUTE, 4, GL_UNSIGNED_BYTE, true, stride, (int)Marshal.OffsetOf<Vertex>(nameof(Vertex.Tint)));
        Rlgl.EnableVertexAttribute(COLOR_ATTRIBUTE);
        fixed (ushort* data = indices)
        {
            _indexBuffer = Rlgl.LoadVertexBufferElement(data, indices.Length * sizeof(ushort), false);
        }

        Rlgl.DisableVertexArray();
    }

    /// <summary>
    /// Adds a quad centred on a window point, <paramref name="size"/> pixels across (positive) before it turns by
    /// <paramref name="turn"/>, showing the texture's <paramref name="source"/> rectangle; a negative source width
    /// or height mirrors the picture. The corners and texture coordinates are worked out as raylib's textured
    /// quad works them out, so a picture looks the same drawn either way.
    /// </summary>
    public void Add(Rectangle source, Vector2 center, Vector2 size, WindowTurn turn, Raylib_cs.Color tint)
    {
        if (_quads == CAPACITY)
        {
            Flush();
        }

        float width = _texture.Width;
        float height = _texture.Height;
        bool mirrored = source.Width < 0f;
        source.Width = MathF.Abs(source.Width);
        if (source.Height < 0f)
        {
            source.Y -= source.Height;
        }

        float left = source.X / width;
        float right = (source.X + source.Width) / width;
        if (mirrored)
        {
            (left, right) = (right, left);
        }

        float top = source.Y / height;
        float bottom = (source.Y + source.Height) / height;
        int first = _quads++ * VERTICES_PER_QUAD;
        if (turn.IsNone)
        {
            float x = center.X - size.X * 0.5f;
            float y = center.Y - size.Y * 0.5f;
            _vertices[first] = new Vertex(x, y, left, top, tint);
            _vertices[first + 1] = new Vertex(x, y + size.Y, left, bottom, tint);
            _vertices[first + 2] = new Vertex(x + size.X, y + size.Y, right, bottom, tint);
            _vertices[first + 3] = new Vertex(x + size.X, y, right, top, tint);
            return;
        }

        float cos = turn.Cos;
        float sin = turn.Sin;
        float dx = -size.X * 0.5f;
        float dy = -size.Y * 0.5f;
        float ex = dx + size.X;
        float ey = dy + size.Y;
        _vertices[first] = new Vertex(center.X + dx * cos - dy * sin, center.Y + dx * sin + dy * cos, left, top, tint);
        _vertices[first + 1] = new Vertex(center.X + dx * cos - ey * sin, center.Y + dx * sin + ey * cos, left, bottom, tint);
        _vertices[first + 2] = new Vertex(center.X + ex * cos - ey * sin, center.Y + ex * sin + ey * cos, right, bottom, tint);
        _vertices[first + 3] = new Vertex(center.X + ex * cos - dy * sin, center.Y + ex * sin + dy * cos, right, top, tint);
    }

    /// <summary>Draws the quads added since the last flush, with the blending in force now.</summary>
    public void Flush()
    {
        if (_quads == 0)
        {
            return;
        }

        Rlgl.DrawRenderBatchActive();
        uint shader = Rlgl.GetShaderIdDefault();
        int* locations = Rlgl.GetShaderLocsDefault();
        Rlgl.EnableShader(shader);
        Rlgl.SetUniformMatrix(locations[(int)ShaderLocationIndex.MatrixMvp],
            Raymath.MatrixMultiply(Rlgl.GetMatrixModelview(), Rlgl.GetMatrixProjection()));
        var white = new Vector4(1f, 1f, 1f, 1f);
        Rlgl.SetUniform(locations[(int)ShaderLocationIndex.ColorDiffuse], &white, (int)ShaderUniformDataType.Vec4, 1);
        Rlgl.ActiveTextureSlot(0);
        Rlgl.EnableTexture(_texture.Id);
        Rlgl.EnableVertexArray(_vertexArray);
        fixed (Vertex* vertices = _vertices)
        {
            Rlgl.UpdateVertexBuffer(_vertexBuffer, vertices, _quads * VERTICES_PER_QUAD * sizeof(Vertex), 0);
        }

        Rlgl.DrawVertexArrayElements(0, _quads * INDICES_PER_QUAD, null);
        Rlgl.DisableVertexArray();
        Rlgl.DisableTexture();
        Rlgl.DisableShader();
        _quads = 0;
    }

    public void Dispose()
    {
        Rlgl.UnloadVertexArray(_vertexArray);
        Rlgl.UnloadVertexBuffer(_vertexBuffer);
        Rlgl.UnloadVertexBuffer(_indexBuffer);
    }

    /// <summary>Each quad's two triangles, in the corner order raylib's own batch uses.</summary>
    private static ushort[] QuadIndices()
    {
        var indices = new ushort[CAPACITY * INDICES_PER_QUAD];
        for (int quad = 0; quad < CAPACITY; quad++)
        {
            int corner = quad * VERTICES_PER_QUAD;
            int at = quad * INDICES_PER_QUAD;
            indices[at] = (ushort)corner;
            indices[at + 1] = (ushort)(corner + 1);
            indices[at + 2] = (ushort)(corner + 2);
            indices[at + 3] = (ushort)corner;
            indices[at + 4] = (ushort)(corner + 2);
            indices[at + 5] = (ushort)(corner + 3);
        }

        return indices;
    }

    [StructLayout(LayoutKind.Sequential)]
    private readonly struct Vertex(float x, float y, float u, float v, Raylib_cs.Color tint)
    {
        public readonly float X = x;
        public readonly float Y = y;
        public readonly float Z = DEPTH;
        public readonly float U = u;
        public readonly float V = v;
        public readonly Raylib_cs.Color Tint = tint;
    }
}
