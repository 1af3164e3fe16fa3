namespace Tarvessa.Desktop.Rendering;

/// <summary>
/// Works out the glow on a thread of its own while the window is still being read back. The reading thread wakes it
/// once a frame, when the first band of rows has landed (that read waits for the driver to finish the world, so
/// the worker sleeps through it); from then on the worker follows the reads by a shared count of the rows that are
/// in, spinning between bands, which each take a few hundredths of a millisecond. The reading thread then waits
/// only for the last band's work and the blur down. The glow is the same as worked out in one go.
/// </summary>
internal sealed class GlowWorker : IDisposable
{
    private readonly GlowImage _image;
    private readonly Thread _thread;
    private readonly SemaphoreSlim _started = new(0);
    private byte[] _pixels = [];
    private int _height;
    private volatile int _rowsRead;
    private volatile bool _finished;
    private volatile bool _stopping;

    public GlowWorker(GlowImage image)
    {
        _image = image;
        _thread = new Thread(Run) { IsBackground = true, Name = "Glow" };
        _thread.Start();
    }

    /// <summary>Starts on a frame whose pixels will land in the buffer, from the top.</summary>
    public void Begin(byte[] bottomUpBgra, int width, int height)
    {
        _image.Begin(width, height);
        _pixels = bottomUpBgra;
        _height = height;
        _rowsRead = 0;
        // A window with no rows (shrunk to nothing) has no band to hand over, so there is nothing to wait for.
        _finished = height == 0;
    }

    /// <summary>The frame's top rows, this many of them, are in the buffer.</summary>
    public void RowsRead(int topRows)
    {
        bool first = _rowsRead == 0;
        _rowsRead = topRows;
        if (first)
        {
            _started.Release();
        }
    }

    /// <summary>Waits until the whole frame's glow is worked out.</summary>
    public void WaitFinished()
    {
        SpinWait spin = default;
        while (!_finished)
        {
            spin.SpinOnce(sleep1Threshold: -1);
        }
    }

    public void Dispose()
    {
        _stopping = true;
        _started.Release();
        _thread.Join();
        _started.Dispose();
    }

    private void Run()
    {
        while (true)
        {
            _started.Wait();
            if (_stopping)
            {
                return;
            }

            SpinWait spin = default;
            int done = 0;
            while (done < _height)
            {
                int rowsRead = _rowsRead;
                if (rowsRead == done)
                {
                    spin.SpinOnce(sleep1Threshold: -1);
                    continue;
                }

                _image.AddRows(_pixels, rowsRead);
                done = rowsRead;
            }

            _image.Finish();
            _finished = true;
        }
    }
}
