namespace Tarvessa.Desktop.Rendering;

/// <summary>The camera's glow: what is drawn between Begin and End comes onto the window with its bright parts glowing.</summary>
internal interface ICameraGlow : IDisposable
{
    bool IsAvailable { get; }

    void Begin(int width, int height);

    void End();
}
