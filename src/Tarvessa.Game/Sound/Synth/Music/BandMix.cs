namespace Tarvessa.Game.Sound.Synth.Music;

/// <summary>How loud each part sits in the mix, how much of it goes to the reverb, and the echoes on the arpeggio and melody.</summary>
public static class BandMix
{
    public const float REVERB_SIZE = 0.82f;
    public const float REVERB_DAMPING = 0.45f;
    public const float REVERB_RETURN = 0.8f;

    private const float ARP_ECHO_BEATS = 0.75f;
    private const float ARP_ECHO_FEEDBACK = 0.38f;
    private const float ARP_ECHO_MIX = 0.5f;
    private const float LEAD_ECHO_BEATS = 1.5f;
    private const float LEAD_ECHO_FEEDBACK = 0.3f;
    private const float LEAD_ECHO_MIX = 0.3f;

    public static float Gain(Part part) => part switch
    {
        Part.Pad => 0.5f,
        Part.Bass => 0.55f,
        Part.Arp => 0.28f,
        Part.Lead => 0.38f,
        Part.Kick => 0.5f,
        _ => 0.35f,
    };

    public static float ReverbSend(Part part) => part switch
    {
        Part.Pad => 0.4f,
        Part.Arp => 0.55f,
        Part.Lead => 0.5f,
        Part.Hat => 0.15f,
        _ => 0f,
    };

    /// <summary>The echo a part is played through, or null when it is dry.</summary>
    public static FeedbackEcho? Echo(Part part, float beatSeconds) => part switch
    {
        Part.Arp => new FeedbackEcho(ARP_ECHO_BEATS * beatSeconds, ARP_ECHO_FEEDBACK, ARP_ECHO_MIX),
        Part.Lead => new FeedbackEcho(LEAD_ECHO_BEATS * beatSeconds, LEAD_ECHO_FEEDBACK, LEAD_ECHO_MIX),
        _ => null,
    };
}
