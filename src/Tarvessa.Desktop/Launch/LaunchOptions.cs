using Tarvessa.Desktop.Rendering;
using Tarvessa.Game.Match.Shared;

namespace Tarvessa.Desktop.Launch;

/// <summary>
/// How the window was asked to start. Absent values mean "the game's own choice": the saved quality, a fresh seed,
/// the default scene, the platform's data folder.
/// </summary>
public sealed record LaunchOptions
{
    /// <summary>The scene to open; when absent, a match with <see cref="Map"/> or else the default scene.</summary>
    public string? Scene { get; init; }

    /// <summary>A map's ID ("1_1") or resource name ("Map_1_1") to start a match on.</summary>
    public string? Map { get; init; }

    public AiLevel? Level { get; init; }

    /// <summary>The indices of the human's two abilities for the match started with <see cref="Map"/>.</summary>
    public IReadOnlyList<int>? Abilities { get; init; }
    public int? Seed { get; init; }

    /// <summary>Quit after this many drawn frames.</summary>
    public int? Frames { get; init; }

    /// <summary>Where to write a PNG of the last drawn frame, absolute or relative to the working folder.</summary>
    public string? ScreenshotPath { get; init; }

    public string? DataDirectory { get; init; }
    public GraphicsQuality? Quality { get; init; }

    /// <summary>Overrides the frame rate the game asks for.</summary>
    public int? FrameRate { get; init; }

    /// <summary>An input script that plays the mouse and keys instead of the player, at a fixed frame time.</summary>
    public string? ScriptPath { get; init; }

    /// <summary>The window's size for this run instead of the saved one; nothing is stored.</summary>
    public DisplaySize? WindowSize { get; init; }

    /// <summary>How the camera's glow is made, instead of the driver's best way.</summary>
    public GlowMethod? Glow { get; init; }

    /// <summary>Play without the online game-services account.</summary>
    public bool Offline { get; init; }

    /// <summary>Only print the usage.</summary>
    public bool ShowHelp { get; init; }

    /// <summary>Write the debug lines too (the computer players' think times).</summary>
    public bool LogDebug { get; init; }

    /// <summary>Only print the game's version.</summary>
    public bool ShowVersion { get; init; }
}
