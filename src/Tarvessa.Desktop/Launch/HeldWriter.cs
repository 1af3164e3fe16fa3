using System.Text;

namespace Tarvessa.Desktop.Launch;

/// <summary>
/// Holds what is written to it, in order, until <see cref="Release"/>; from then on writes pass straight through.
/// The launch writes its log lines here while the window's thread opens the sound device, whose start catches
/// everything printed to standard error meanwhile.
/// </summary>
internal sealed class HeldWriter : TextWriter
{
    private readonly TextWriter _target;
    private readonly StringBuilder _held = new();
    private readonly Lock _writing = new();
    private bool _released;

    public HeldWriter(TextWriter target) => _target = target;

    public override Encoding Encoding => _target.Encoding;

    public override void Write(char value) => Pass(value.ToString());

    public override void Write(string? value) => Pass(value ?? "");

    public override void WriteLine(string? value) => Pass(value + NewLine);

    /// <summary>Writes what was held and lets every later write through.</summary>
    public void Release()
    {
        lock (_writing)
        {
            _released = true;
            _target.Write(_held.ToString());
            _held.Clear();
        }
    }

    private void Pass(string text)
    {
        lock (_writing)
        {
            if (_released)
            {
                _target.Write(text);
            }
            else
            {
                _held.Append(text);
            }
        }
    }
}
