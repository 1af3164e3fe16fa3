using System.Globalization;
using Tarvessa.Game.Match.Shared;
using Tarvessa.Game.World;

namespace Tarvessa.Game.Match;

/// <summary>
/// The head-up display: the human's cooldown reduction (red once it reaches its cap), ship count and limit, ship
/// power and ship speed. A text is formatted again only when its number changes, so the frame allocates nothing.
/// </summary>
public sealed class MatchHud
{
    public const float PERCENT = 100f;
    public const string PERCENT_FORMAT = "{0:0} %";
    public const string SHIP_COUNT_FORMAT = "{0} / {1}";

    private readonly MatchSceneObjects? _objects;
    private readonly HudText _cooldownText = new();
    private readonly HudText _shipCountText = new();
    private readonly HudText _shipPowerText = new();
    private readonly HudText _shipSpeedText = new();

    /// <param name="objects">The scene's four display texts; none on the start screen.</param>
    public MatchHud(MatchSceneObjects? objects) => _objects = objects;

    public void Update(Player? human)
    {
        MatchSceneObjects? objects = _objects;
        if (human is null || objects is null)
        {
            return;
        }

        float reduction = human.EffectiveCooldownReduction;
        Text? cooldown = _cooldownText.Show(objects.CooldownReductionText, PERCENT_FORMAT, reduction * PERCENT, 0f);
        if (cooldown is not null)
        {
            cooldown.Color = reduction >= Constants.STATION_SOLAR_POWER_STATION_MAX_BONUS ? Color.Red : Color.White;
        }

        _shipCountText.Show(objects.ShipCountText, SHIP_COUNT_FORMAT, human.Ships.Count, human.MaxShips);
        _shipPowerText.Show(objects.ShipPowerText, PERCENT_FORMAT, human.ShipDamage * PERCENT, 0f);
        _shipSpeedText.Show(objects.ShipSpeedText, PERCENT_FORMAT, human.ShipSpeed * PERCENT, 0f);
    }

    /// <summary>One head-up text and the numbers it last showed.</summary>
    private sealed class HudText
    {
        private Text? _text;
        private float _first = float.NaN;
        private float _second = float.NaN;

        public Text? Show(Entity? entity, string format, float first, float second)
        {
            _text ??= entity?.GetComponent<Text>();
            if (_text is null)
            {
                return null;
            }

            if (first != _first || second != _second || _text.Content.Length == 0)
            {
                _first = first;
                _second = second;
                _text.Content = string.Format(CultureInfo.InvariantCulture, format, first, second);
            }

            return _text;
        }
    }
}
