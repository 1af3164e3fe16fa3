using Tarvessa.Game.World;

namespace Tarvessa.Game.Match.Input;

/// <summary>
/// What share of the selection an order sends, in percent. The whole selection is the default, as a tap sends it;
/// a smaller share sends that part, rounded up so it is never none, taking the ships without an order first so the
/// next order of the same share sends the ones that stayed.
/// </summary>
public static class SendShare
{
    public const int QUARTER = 25;
    public const int HALF = 50;
    public const int THREE_QUARTERS = 75;
    public const int ALL = 100;

    /// <summary>The shares a player can choose, smallest first.</summary>
    public static readonly IReadOnlyList<int> CHOICES = [QUARTER, HALF, THREE_QUARTERS, ALL];

    /// <summary>How many of <paramref name="selected"/> ships a share sends: rounded up, at least one of a selection.</summary>
    public static int CountOf(int selected, int percent) =>
        selected <= 0 ? 0 : Math.Clamp((selected * percent + ALL - 1) / ALL, 1, selected);

    /// <summary>The ships a share of the selection sends: idle ones first, each group in selection order.</summary>
    public static ShipController[] Pick(IReadOnlyList<ShipController> selection, int percent)
    {
        var picked = new ShipController[CountOf(selection.Count, percent)];
        int taken = 0;
        foreach (bool idle in (ReadOnlySpan<bool>)[true, false])
        {
            for (int i = 0; i < selection.Count && taken < picked.Length; i++)
            {
                if (selection[i].HasOrder != idle)
                {
                    picked[taken++] = selection[i];
                }
            }
        }

        return picked;
    }
}
