using System.Globalization;

namespace Tarvessa.Game.Abilities.Buttons;

/// <summary>
/// The text under a cooling ability button: nothing once the cooldown has run out, tenths of a second below ten
/// seconds ("9.5 s", and 9.96 s rounds to "10.0 s"), whole seconds truncated from ten on ("10 s" for 10.9 s).
/// The texts are made once and shared, so counting down allocates nothing.
/// </summary>
public static class CooldownText
{
    public const float WHOLE_SECONDS_FROM = 10f;

    private const string UNIT = " s";
    private const int TENTHS = 10;

    private static readonly string[] TENTH_TEXTS = Enumerable.Range(0, (int)WHOLE_SECONDS_FROM * TENTHS + 1)
        .Select(static k => (k / (float)TENTHS).ToString("0.0", CultureInfo.InvariantCulture) + UNIT)
        .ToArray();

    private static readonly List<string> SECOND_TEXTS = new();

    public static string Of(float cooldownTimer)
    {
        if (!(cooldownTimer > 0f))
        {
            return "";
        }

        if (cooldownTimer < WHOLE_SECONDS_FROM)
        {
            return TENTH_TEXTS[(int)MathF.Round(cooldownTimer * TENTHS, MidpointRounding.AwayFromZero)];
        }

        int seconds = (int)cooldownTimer;
        lock (SECOND_TEXTS)
        {
            while (SECOND_TEXTS.Count <= seconds)
            {
                SECOND_TEXTS.Add(SECOND_TEXTS.Count.ToString(CultureInfo.InvariantCulture) + UNIT);
            }

            return SECOND_TEXTS[seconds];
        }
    }
}
