using Tarvessa.Game.Match.Shared;
using Tarvessa.Game.World;

namespace Tarvessa.Game.Match;

/// <summary>
/// The head-up display: the human's cooldown reduction (red once it reaches its cap), ship count and limit, ship
/// power and ship speed. A text is written again only when its numbers change, into the text's own characters (in
/// the invariant culture), so the frame allocates nothing however often they change.
/// </summary>
public sealed class MatchHud
{
    public const float PERCENT = 100f;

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
        Text? cooldown = _cooldownText.ShowPercent(objects.CooldownReductionText, reduction * PERCENT);
        if (cooldown is not null)
        {
            cooldown.Color = reduction >= Constants.STATION_SOLAR_POWER_STATION_MAX_BONUS ? Color.Red : Color.White;
        }

        _shipCountText.ShowCount(objects.ShipCountText, human.Ships.Count, human.MaxShips);
        _shipPowerText.ShowPercent(objects.ShipPowerText, human.ShipDamage * PERCENT);
        _shipSpeedText.ShowPercent(objects.ShipSpeedText, human.ShipSpeed * PERCENT);
    }

    /// <summary>One head-up text and the numbers it last showed.</summary>
    private sealed class HudText
    {
        private Text? _text;
        private float _first = float.NaN;
        private float _second = float.NaN;

        /// <summary>"12 %": the share in whole percent.</summary>
        public Text? ShowPercent(Entity? entity, float percent)
        {
            if (Changed(entity, percent, 0f) is { } text)
            {
                text.Write($"{percent:0} %");
            }

            return _text;
        }

        /// <summary>"12 / 40": the ships and the limit.</summary>
        public void ShowCount(Entity? entity, float ships, float limit)
        {
            if (Changed(entity, ships, limit) is { } text)
            {
                text.Write($"{ships} / {limit}");
            }
        }

        /// <summary>The text when its numbers differ from those it shows (or it shows nothing yet), else null.</summary>
        private Text? Changed(Entity? entity, float first, float second)
        {
            _text ??= entity?.GetComponent<Text>();
            if (_text is null || (first == _first && second == _second && !_text.Chars.IsEmpty))
            {
                return null;
            }

            _first = first;
            _second = second;
            return _text;
        }
    }
}
