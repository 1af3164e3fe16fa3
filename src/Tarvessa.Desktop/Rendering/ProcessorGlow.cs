using Raylib_cs;

namespace Tarvessa.Desktop.Rendering;

/// <summary>
/// The camera's glow for a driver that renders on the processor. The world is drawn straight into the window and
/// read back, and its glow is worked out here while it is read (instead of this thread waiting for the driver's
/// threads, pass after pass of the shader chain), then added onto the window only over the bands of rows that hold
/// any. It looks as the bloom pass does, within a step of 8-bit rounding.
/// </summary>
internal sealed unsafe class ProcessorGlow : ICameraGlow
{
    /// <summary>Window rows the glow is added over at a time, each band across the columns its glow reaches.</summary>
    private const int BAND_ROWS = 16;

    /// <summary>Window rows read back at a time: a band of a wide window still fits the processor's nearer cache.</summary>
    private const int READ_ROWS = 120;

    private const int PIXEL_BYTES = 4;

    private readonly GlWindowReader _reader;
    private readonly GlowImage _image = new();
    private readonly GlowWorker _worker;
    private byte[] _pixels = [];
    private Texture2D _texture;
    private int _width;
    private int _height;

    public ProcessorGlow(GlWindowReader reader)
    {
        _reader = reader;
        _worker = new GlowWorker(_image);
    }

    public bool IsAvailable => _reader.CanRead;

    public void Begin(int width, int height)
    {
        if (width != _width || height != _height)
        {
            MakeBuffers(width, height);
        }
    }

    public void End()
    {
        Rlgl.DrawRenderBatchActive();
        ReadAndWorkOut();
        fixed (uint* texels = _image.Texels)
        {
            Raylib.UpdateTexture(_texture, texels);
        }

        Raylib.BeginBlendMode(BlendMode.Additive);
        for (int top = 0; top < _height; top += BAND_ROWS)
        {
            int bottom = Math.Min(_height, top + BAND_ROWS);
            (int left, int right) = BandColumns(top, bottom);
            if (right > left)
            {
                DrawGlow(left, top, right, bottom);
            }
        }

        Raylib.EndBlendMode();
    }

    public void Dispose()
    {
        _worker.Dispose();
        FreeTexture();
    }

    /// <summary>
    /// Reads the window from the top a band at a time; the worker takes each band while the next is read, and while
    /// it is still in cache.
    /// </summary>
    private void ReadAndWorkOut()
    {
        int stride = _width * PIXEL_BYTES;
        _worker.Begin(_pixels, _width, _height);
        for (int top = 0; top < _height; top += READ_ROWS)
        {
            int rows = Math.Min(READ_ROWS, _height - top);
            int firstFromBottom = _height - top - rows;
            _reader.Read(_pixels.AsSpan(firstFromBottom * stride, rows * stride), firstFromBottom, _width, rows);
            _worker.RowsRead(top + rows);
        }

        _worker.WaitFinished();
    }

    /// <summary>
    /// The window columns of a band whose pixels read any glow: each pixel filters the two texels about it, and the
    /// texture repeats, so glow in the first or last texels reaches the far edge as well.
    /// </summary>
    private (int Left, int Right) BandColumns(int top, int bottom)
    {
        int smallWidth = _image.SmallWidth;
        int smallHeight = _image.SmallHeight;
        float texelsPerRow = (float)smallHeight / _height;
        float pixelsPerColumn = (float)_width / smallWidth;
        int firstRow = (int)MathF.Floor((top + 0.5f) * texelsPerRow - 0.5f);
        int lastRow = (int)MathF.Floor((bottom - 0.5f) * texelsPerRow - 0.5f) + 1;
        int left = _width;
        int right = 0;
        for (int row = firstRow; row <= lastRow; row++)
        {
            GlowImage.ColumnRun lit = _image.GlowSpan(GlowImage.Wrapped(row, smallHeight));
            if (lit.IsEmpty)
            {
                continue;
            }

            int from = lit.End == smallWidth ? 0 : (int)MathF.Floor((lit.First - 0.5f) * pixelsPerColumn - 0.5f);
            int to = lit.First == 0 ? _width : (int)MathF.Ceiling((lit.End + 0.5f) * pixelsPerColumn - 0.5f) + 1;
            left = Math.Min(left, Math.Max(0, from));
            right = Math.Max(right, Math.Min(_width, to));
        }

        return (left, right);
    }

    private void DrawGlow(int left, int top, int right, int bottom)
    {
        float texelsPerColumn = (float)_image.SmallWidth / _width;
        float texelsPerRow = (float)_image.SmallHeight / _height;
        Rectangle source = new(left * texelsPerColumn, top * texelsPerRow, (right - left) * texelsPerColumn, (bottom - top) * texelsPerRow);
        Rectangle target = new(left, top, right - left, bottom - top);
        Raylib.DrawTexturePro(_texture, source, target, Vector2.Zero, 0f, Raylib_cs.Color.White);
    }

    /// <summary>Makes the read-back buffer and the glow's texture for a window of this size.</summary>
    private void MakeBuffers(int width, int height)
    {
        FreeTexture();
        _width = width;
        _height = height;
        _pixels = new byte[width * height * PIXEL_BYTES];
        Raylib_cs.Image black = Raylib.GenImageColor(BloomPass.SmallSide(width), BloomPass.SmallSide(height), Raylib_cs.Color.Black);
        _texture = Raylib.LoadTextureFromImage(black);
        Raylib.UnloadImage(black);
        // The shaders' textures repeat, and the glow is filtered across the edges as theirs is.
        Raylib.SetTextureFilter(_texture, TextureFilter.Bilinear);
        Raylib.SetTextureWrap(_texture, TextureWrap.Repeat);
    }

    private void FreeTexture()
    {
        if (_texture.Id != 0)
        {
            Raylib.UnloadTexture(_texture);
            _texture = default;
        }
    }
}
