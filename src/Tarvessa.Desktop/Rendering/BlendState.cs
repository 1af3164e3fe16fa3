using Raylib_cs;

namespace Tarvessa.Desktop.Rendering;

/// <summary>How a drawn picture meets what lies beneath it.</summary>
internal enum Blending
{
    Alpha,
    Additive,

    /// <summary>
    /// Colours that come already multiplied by their opacity: the batch of quads draws both see-through and
    /// additive pictures this way, so the two mix in one draw call (an additive picture keeps no opacity of its own).
    /// </summary>
    Premultiplied,

    /// <summary>Replaces what lies beneath: no blending at all, so the frame buffer is not read.</summary>
    Opaque,
}

/// <summary>
/// Switches the blending only when it changes, since each switch ends a batch: the quads batched under the blending
/// so far are drawn first.
/// </summary>
internal sealed class BlendState
{
    private readonly QuadBatch _batch;
    private Blending _current = Blending.Alpha;

    public BlendState(QuadBatch batch) => _batch = batch;

    public void Use(bool additive) => Use(additive ? Blending.Additive : Blending.Alpha);

    public void Use(Blending blending)
    {
        if (blending == _current)
        {
            return;
        }

        _batch.Flush();
        if (_current == Blending.Opaque)
        {
            Rlgl.DrawRenderBatchActive();
            Rlgl.EnableColorBlend();
        }

        _current = blending;
        switch (blending)
        {
            case Blending.Additive:
                Raylib.BeginBlendMode(BlendMode.Additive);
                break;
            case Blending.Premultiplied:
                Raylib.BeginBlendMode(BlendMode.AlphaPremultiply);
                break;
            case Blending.Opaque:
                // Switching the blending off does not end raylib's batch by itself.
                Rlgl.DrawRenderBatchActive();
                Raylib.EndBlendMode();
                Rlgl.DisableColorBlend();
                break;
            default:
                Raylib.EndBlendMode();
                break;
        }
    }

    public void Reset() => Use(Blending.Alpha);
}
