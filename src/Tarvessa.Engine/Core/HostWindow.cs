namespace Tarvessa.Engine;

/// <summary>A size a window or display mode can take, in pixels.</summary>
public readonly record struct DisplaySize(int Width, int Height);

/// <summary>
/// What the game may ask of the window it runs in, and what the host tells it about the display: the sizes the
/// monitor offers, and a request to end the run. Headless there is no window; the requests are only recorded.
/// </summary>
public sealed class HostWindow
{
    private IReadOnlyList<DisplaySize> _sizes = [];

    /// <summary>The monitor's sizes, smallest first, without repeats; empty when the host knows none.</summary>
    public IReadOnlyList<DisplaySize> Sizes
    {
        get => _sizes;
        set => _sizes = value.Distinct().OrderBy(static s => s.Width).ThenBy(static s => s.Height).ToList();
    }

    /// <summary>The player asked to quit; the host closes the window after this frame.</summary>
    public bool QuitRequested { get; private set; }

    public void RequestQuit() => QuitRequested = true;
}
