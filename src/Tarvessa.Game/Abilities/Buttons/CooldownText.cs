namespace Tarvessa.Game.Abilities.Buttons;

/// <summary>
/// The text under a cooling ability button: nothing once the cooldown has run out, tenths of a second below ten
/// seconds ("9.5 s", and 9.96 s rounds to "10.0 s"), whole seconds truncated from ten on ("10 s" for 10.9 s).
/// It is written into the text's own characters, so counting down allocates nothing.
/// </summary>
public static class CooldownText
{
    public const float WHOLE_SECONDS_FROM = 10f;

    private const int TENTHS = 10;

    public static void Show(Text text, float cooldownTimer)
    {
        if (cooldownTimer > 0f && cooldownTimer < WHOLE_SECONDS_FROM)
        {
            float tenths = MathF.Round(cooldownTimer * TENTHS, MidpointRounding.AwayFromZero) / TENTHS;
            text.Write($"{tenths:0.0} s");
        }
        else if (cooldownTimer >= WHOLE_SECONDS_FROM)
        {
            text.Write($"{(int)cooldownTimer} s");
        }
        else
        {
            text.Content = "";
        }
    }
}
