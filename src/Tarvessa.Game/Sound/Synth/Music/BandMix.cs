namespace Tarvessa.Game.Sound.Synth.Music;

/// <summary>How loud each part sits in the mix, how much of it goes to the reverb, and the echoes on the arpeggio and melody.</summary>
public static class BandMix
{
    public const float REVERB_SIZE = 0.82f;
    public const float REVERB_DAMPING = 0.45f;
    public const float REVERB_RETURN = 0.8f;

    /// <summary>A dotted-eighth echo on the arpeggio, and a slower, quieter one on the melody.</summary>
    private static readonly EchoSetting ARP_ECHO = new(Beats: 0.75f, Feedback: 0.38f, Mix: 0.5f);
    private static readonly EchoSetting LEAD_ECHO = new(Beats: 1.5f, Feedback: 0.3f, Mix: 0.3f);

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
        Part.Arp => ARP_ECHO.Build(beatSeconds),
        Part.Lead => LEAD_ECHO.Build(beatSeconds),
        _ => null,
    };
}

/// <summary>An echo measured in beats of the piece, so it sits in time at any tempo.</summary>
public sealed record EchoSetting(float Beats, float Feedback, float Mix)
{
    public FeedbackEcho Build(float beatSeconds) => new(Beats * beatSeconds, Feedback, Mix);
}
