using System.Runtime.InteropServices;
using Raylib_cs;
using Color = Tarvessa.Engine.Color;

namespace Tarvessa.Desktop.Rendering;

/// <summary>
/// Quads of one texture written straight into a vertex buffer of our own and drawn in one call: thousands of
/// sprites cost a few multiplications each instead of a call into raylib per sprite, whose batch takes every vertex
/// through a function of its own. The shader multiplies each colour by its opacity, so see-through and additive
/// quads share the premultiplied blending and one draw call; switching raylib's blending between them ended a batch
/// each time. Whatever raylib still draws must come after <see cref="Flush"/>, so the order on screen stays the
/// order of the calls.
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
    private readonly Shader _shader;
    private int _quads;

    public QuadBatch(Texture2D texture)
    {
        _texture = texture;
        _shader = Raylib.LoadShaderFromMemory(null, PREMULTIPLYING_SHADER);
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
    /// The texel tinted and multiplied by its opacity; the vertex colour comes premultiplied, its alpha zero for an
    /// additive quad, which then leaves what lies beneath as it was and adds to it.
    /// </summary>
    private const string PREMULTIPLYING_SHADER = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        uniform sampler2D texture0;
        out vec4 finalColor;

        void main()
        {
            vec4 texel = texture(texture0, fragTexCoord);
            finalColor = vec4(texel.rgb * texel.a * fragColor.rgb, texel.a * fragColor.a);
        }
        """;

    /// <summary>
    /// Adds a quad centred on a window point, <paramref name="size"/> pixels across (positive) before it turns by
    /// <paramref name="turn"/>, showing the texture's <paramref name="source"/> rectangle; a negative source width
    /// or height mirrors the picture. The corners and texture coordinates are worked out as raylib's textured
    /// quad works them out, so a picture looks the same drawn either way. The quad must be drawn with
    /// <see cref="Blending.Premultiplied"/>, additive or not.
    /// </summary>
    public void Add(Rectangle source, Vector2 center, Vector2 size, WindowTurn turn, Color tint, bool additive)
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
        Raylib_cs.Color colour = Premultiplied(tint, additive);
        int first = _quads++ * VERTICES_PER_QUAD;
        if (turn.IsNone)
        {
            float x = center.X - size.X * 0.5f;
            float y = center.Y - size.Y * 0.5f;
            _vertices[first] = new Vertex(x, y, left, top, colour);
            _vertices[first + 1] = new Vertex(x, y + size.Y, left, bottom, colour);
            _vertices[first + 2] = new Vertex(x + size.X, y + size.Y, right, bottom, colour);
            _vertices[first + 3] = new Vertex(x + size.X, y, right, top, colour);
            return;
        }

        float cos = turn.Cos;
        float sin = turn.Sin;
        float dx = -size.X * 0.5f;
        float dy = -size.Y * 0.5f;
        float ex = dx + size.X;
        float ey = dy + size.Y;
        _vertices[first] = new Vertex(center.X + dx * cos - dy * sin, center.Y + dx * sin + dy * cos, left, top, colour);
        _vertices[first + 1] = new Vertex(center.X + dx * cos - ey * sin, center.Y + dx * sin + ey * cos, left, bottom, colour);
        _vertices[first + 2] = new Vertex(center.X + ex * cos - ey * sin, center.Y + ex * sin + ey * cos, right, bottom, colour);
        _vertices[first + 3] = new Vertex(center.X + ex * cos - dy * sin, center.Y + ex * sin + dy * cos, right, top, colour);
    }

    /// <summary>Draws the quads added since the last flush, with the blending in force now.</summary>
    public void Flush()
    {
        if (_quads == 0)
        {
            return;
        }

        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableShader(_shader.Id);
        Rlgl.SetUniformMatrix(_shader.Locs[(int)ShaderLocationIndex.MatrixMvp],
            Raymath.MatrixMultiply(Rlgl.GetMatrixModelview(), Rlgl.GetMatrixProjection()));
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
        Raylib.UnloadShader(_shader);
        Rlgl.UnloadVertexArray(_vertexArray);
        Rlgl.UnloadVertexBuffer(_vertexBuffer);
        Rlgl.UnloadVertexBuffer(_indexBuffer);
    }

    /// <summary>The tint multiplied by its opacity, which an additive quad then drops.</summary>
    private static Raylib_cs.Color Premultiplied(Color tint, bool additive)
    {
        float alpha = Math.Clamp(tint.A, 0f, 1f);
        return RaylibColors.From(new Color(tint.R * alpha, tint.G * alpha, tint.B * alpha, additive ? 0f : alpha));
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
