namespace Tarvessa.Game.Sound.Synth;

/// <summary>
/// Attack, decay, sustain and release of a note held for a gate time. Attack and decay are linear; the release
/// falls on a squared curve, which the ear hears as an even fade.
/// </summary>
public readonly record struct Envelope(float Attack, float Decay, float Sustain, float Release)
{
    public float Level(float seconds, float gate)
    {
        if (seconds < 0f)
        {
            return 0f;
        }

        if (seconds < gate)
        {
            return Held(seconds);
        }

        float fade = 1f - (seconds - gate) / Release;
        return fade <= 0f ? 0f : Held(gate) * fade * fade;
    }

    private float Held(float seconds)
    {
        if (seconds < Attack)
        {
            return seconds / Attack;
        }

        float intoDecay = seconds - Attack;
        return intoDecay < Decay ? 1f - (1f - Sustain) * intoDecay / Decay : Sustain;
    }
}
