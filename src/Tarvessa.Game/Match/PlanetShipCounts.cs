using System.Globalization;
using Tarvessa.Game.World;

namespace Tarvessa.Game.Match;

/// <summary>
/// The ships of each side around every planet, as numbers beside it in the interface pass: the owner's first, then
/// the others in player order, each in a lighter shade of its player's colour, at one size in screen pixels so they
/// read alike at every zoom. The counts are the planet's latest scan. Numbers are made once and kept, planets out of
/// view are skipped, and nothing is allocated in a frame once the numbers seen are cached.
/// </summary>
public sealed class PlanetShipCounts
{
    public const int FONT_SIZE = 15;
    public const float ROW_HEIGHT = 17f;
    public const float LABEL_WIDTH = 44f;

    /// <summary>Canvas pixels between the planet's edge and its numbers.</summary>
    public const float GAP = 5f;

    /// <summary>How far each player's colour is lifted toward white, so dark blue still reads on space.</summary>
    public const float LIGHTEN = 0.4f;

    /// <summary>Counts below this are formatted once and kept; larger ones, which no match reaches, each frame.</summary>
    public const int CACHED_NUMBERS = 4096;

    private readonly string?[] _numbers = new string?[CACHED_NUMBERS];
    private Color[] _colors = [];

    /// <summary>The player's setting; off draws nothing.</summary>
    public bool Enabled { get; set; } = true;

    /// <param name="uiScale">Screen pixels per canvas pixel.</param>
    public void Draw(GuiPass gui, IReadOnlyList<Player> players, PlanetNetwork network, Camera camera, float uiScale)
    {
        if (!Enabled || players.Count == 0)
        {
            return;
        }

        PrepareColors(players);
        gui.Scale = 1f;
        float unitsPerPixel = camera.WorldUnitsPerPixel;
        Rect view = camera.VisibleWorldRect;
        float rowHeight = ROW_HEIGHT * uiScale;
        float width = LABEL_WIDTH * uiScale;
        int fontSize = (int)MathF.Round(FONT_SIZE * uiScale);
        List<PlanetNode> nodes = network.GetNodes();
        for (int n = 0; n < nodes.Count; n++)
        {
            PlanetController planet = nodes[n].Controller;
            Vector2 centre = planet.Position2D;
            float radius = planet.Transform.LocalScale.Y * 0.5f;
            float reach = radius + width * unitsPerPixel;
            if (centre.X + reach < view.X || centre.X - radius > view.XMax || centre.Y + reach < view.Y || centre.Y - reach > view.YMax)
            {
                continue;
            }

            int sides = 0;
            for (int i = 0; i < players.Count; i++)
            {
                sides += planet.ShipCountOf(i) > 0 ? 1 : 0;
            }

            if (sides == 0)
            {
                continue;
            }

            Vector2 screen = camera.WorldToScreen(new Vector3(centre, 0f));
            var row = new Rect(screen.X + radius / unitsPerPixel + GAP * uiScale, screen.Y + (sides * 0.5f - 1f) * rowHeight, width, rowHeight);
            int owner = planet.Player?.Index ?? -1;
            if (owner >= 0 && planet.ShipCountOf(owner) > 0)
            {
                row = DrawRow(gui, row, planet.ShipCountOf(owner), owner, fontSize);
            }

            for (int i = 0; i < players.Count; i++)
            {
                if (i != owner && planet.ShipCountOf(i) > 0)
                {
                    row = DrawRow(gui, row, planet.ShipCountOf(i), i, fontSize);
                }
            }
        }
    }

    private Rect DrawRow(GuiPass gui, Rect row, int count, int player, int fontSize)
    {
        gui.Label(row, Number(count), fontSize, _colors[player]);
        return row with { Y = row.Y - row.Height };
    }

    private string Number(int count)
    {
        if (count >= CACHED_NUMBERS)
        {
            return count.ToString(CultureInfo.InvariantCulture);
        }

        return _numbers[count] ??= count.ToString(CultureInfo.InvariantCulture);
    }

    private void PrepareColors(IReadOnlyList<Player> players)
    {
        if (_colors.Length == players.Count)
        {
            return;
        }

        _colors = new Color[players.Count];
        for (int i = 0; i < players.Count; i++)
        {
            _colors[i] = Color.Lerp(players[i].Color, Color.White, LIGHTEN);
        }
    }
}
