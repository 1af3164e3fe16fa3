/*
 * Checks that PlayerSettings gives defaults on a new engine, reads back what was set, and stores
 * values as readable texts in the engine's preferences. Some tests write raw texts into the
 * preferences first and then read through the settings, which shows how unreadable values are
 * handled. Settings belong to one engine, and xunit creates a new instance of the class per test,
 * so no test sees the values of another.
 */
using Tarvessa.Game.Match.Shared;
using Tarvessa.Game.Progress;

namespace Tarvessa.Game.Tests.Progress;

public sealed class PlayerSettingsTests
{
    private readonly GameEngine _engine = new();

    private PlayerSettings Settings => PlayerSettings.Of(_engine);

    [Fact]
    public void AFreshInstallationReadsTheDefaults()
    {
        Assert.Equal(0, Settings.PlayerGold);
        Assert.Equal(0.5f, Settings.MusicVolume);
        Assert.Equal(0.75f, Settings.SoundFxVolume);
        Assert.True(Settings.IsShowBackground);
        Assert.Equal(GraphicsQuality.Medium, Settings.GraphicsQuality);
        Assert.Equal(new[] { 0, 1 }, Settings.SelectedAbilities);
        Assert.Equal(AiLevel.Bronze, Settings.SelectedAILevel);
    }

    [Fact]
    public void EverySettingReadsBackWhatWasSet()
    {
        Settings.PlayerGold = 350;
        Settings.MusicVolume = 0.2f;
        Settings.SoundFxVolume = 1f;
        Settings.IsShowBackground = false;
        Settings.GraphicsQuality = GraphicsQuality.High;
        Settings.SelectedAILevel = AiLevel.Gold;

        Assert.Equal(350, Settings.PlayerGold);
        Assert.Equal(0.2f, Settings.MusicVolume);
        Assert.Equal(1f, Settings.SoundFxVolume);
        Assert.False(Settings.IsShowBackground);
        Assert.Equal(GraphicsQuality.High, Settings.GraphicsQuality);
        Assert.Equal(AiLevel.Gold, Settings.SelectedAILevel);
    }

    /// <summary>
    /// Ability indices are joined with an underscore in their given order, 3 before 0, and enum
    /// values are stored by name. Renaming an enum member would therefore make saved settings
    /// unreadable.
    /// </summary>
    [Fact]
    public void SettingsAreStoredAsTheirTexts()
    {
        Settings.SelectedAbilities = new[] { 3, 0 };
        Settings.GraphicsQuality = GraphicsQuality.Low;
        Settings.IsShowBackground = true;
        Settings.SelectedAILevel = AiLevel.Silver;

        Assert.Equal("3_0", _engine.Preferences.GetString(PlayerSettings.SELECTED_ABILITIES));
        Assert.Equal("Low", _engine.Preferences.GetString(PlayerSettings.GRAPHICS_QUALITY));
        Assert.Equal("True", _engine.Preferences.GetString(PlayerSettings.SHOW_BACKGROUND));
        Assert.Equal("Silver", _engine.Preferences.GetString(PlayerSettings.SELECTED_AI_LEVEL));
        Assert.Equal(new[] { 3, 0 }, Settings.SelectedAbilities);
    }

    /// <summary>
    /// True is also the default, so "maybe" and the empty text show the fallback, while "FALSE"
    /// shows that letter case does not matter.
    /// </summary>
    [Theory]
    [InlineData("FALSE", false)]
    [InlineData("true", true)]
    [InlineData("maybe", true)]
    [InlineData("", true)]
    public void BackgroundTextIsReadInAnyLetterCaseAndFallsBackWhenUnreadable(string stored, bool expected)
    {
        _engine.Preferences.SetString(PlayerSettings.SHOW_BACKGROUND, stored);

        Assert.Equal(expected, Settings.IsShowBackground);
    }

    /// <summary>
    /// Each row spoils one key. Enum names have to match exactly: "high" is refused, and so is "2",
    /// which a plain Enum.TryParse would accept as a number. One bad part, as in "3_x", discards
    /// the whole ability list.
    /// </summary>
    [Theory]
    [InlineData(PlayerSettings.GRAPHICS_QUALITY, "Ultra")]
    [InlineData(PlayerSettings.GRAPHICS_QUALITY, "2")]
    [InlineData(PlayerSettings.GRAPHICS_QUALITY, "high")]
    [InlineData(PlayerSettings.SELECTED_AI_LEVEL, "Platinum")]
    [InlineData(PlayerSettings.SELECTED_ABILITIES, "3_x")]
    [InlineData(PlayerSettings.SELECTED_ABILITIES, "")]
    public void AnUnparsableTextGivesTheDefaultAndIsLoggedOnce(string key, string stored)
    {
        _engine.Preferences.SetString(key, stored);

        // Two rounds, so that the single log line expected below proves that a repeated read does
        // not log again.
        for (int read = 0; read < 2; read++)
        {
            Assert.Equal(GraphicsQuality.Medium, Settings.GraphicsQuality);
            Assert.Equal(AiLevel.Bronze, Settings.SelectedAILevel);
            Assert.Equal(new[] { 0, 1 }, Settings.SelectedAbilities);
        }

        Assert.Single(_engine.Log.RecentLines, line => line.Contains(key, StringComparison.Ordinal));
    }

    /// <summary>
    /// Instance depends on which engine is entered at the moment, so it is read inside a using
    /// block for each engine in turn. Gold set on one engine must still read 0 on the other.
    /// </summary>
    [Fact]
    public void EachEngineKeepsItsOwnSettingsAndInstanceIsThoseOfTheEngineThatRuns()
    {
        var other = new GameEngine();
        Settings.PlayerGold = 5;

        Assert.Equal(0, PlayerSettings.Of(other).PlayerGold);
        using (other.Enter())
        {
            Assert.Same(PlayerSettings.Of(other), PlayerSettings.Instance);
        }

        using (_engine.Enter())
        {
            Assert.Equal(5, PlayerSettings.Instance.PlayerGold);
        }
    }
}
