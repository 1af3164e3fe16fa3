using Raylib_cs;

namespace Tarvessa.Desktop.Rendering;

/// <summary>Switches between alpha and additive blending only when it changes, since each switch ends a batch.</summary>
internal sealed class BlendState
{
    private bool _additive;

    public void Use(bool additive)
    {
        if (additive == _additive)
        {
            return;
        }

        _additive = additive;
        if (additive)
        {
            Raylib.BeginBlendMode(BlendMode.Additive);
        }
        else
        {
            Raylib.EndBlendMode();
        }
    }

    public void Reset() => Use(false);
}
