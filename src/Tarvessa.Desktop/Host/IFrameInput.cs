namespace Tarvessa.Desktop.Host;

/// <summary>Where a frame's mouse and keys come from: the real devices, or a script.</summary>
internal interface IFrameInput
{
    void Read(InputState input, int frame, int renderWidth, int renderHeight);
}
