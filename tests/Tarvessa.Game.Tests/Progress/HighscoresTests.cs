/*
 * Checks how Highscores keeps the best score per map and AI level on the device and exchanges it
 * with a cloud save. Scores go in through the indexer, and the harness's store and fake client
 * then show what was written, flushed or uploaded. Beside the scores the store holds an index text
 * of their keys, which the payload is built from and which a merge has to keep in step.
 */
using Tarvessa.Game.Match.Shared;
using Tarvessa.Game.Progress;
using Tarvessa.Game.Tests.Services;

namespace Tarvessa.Game.Tests.Progress;

public sealed class HighscoresTests : IDisposable
{
    private readonly ServicesHarness _harness = new();

    public void Dispose() => _harness.Dispose();

    private Highscores Scores => Highscores.Of(_harness.Engine);

    /// <summary>
    /// A missing score reads as -1, below any real one, so even 0 points count as a new highscore.
    /// Without scores the key list is null, not empty.
    /// </summary>
    [Fact]
    public void WithoutAScoreEverythingReadsMinusOneAndAnyScoreIsNew()
    {
        Assert.Equal(-1, Scores["11", AiLevel.Bronze]);
        Assert.Equal(-1, Scores.GetHighestScore("11"));
        Assert.True(Scores.IsNewHighscore("11", AiLevel.Bronze, 0));
        Assert.Null(Scores.GetScoreKeys());
    }

    /// <summary>
    /// The 500 is dropped because 700 is already there. Silver is written three times but stands in
    /// the index once, in the order of first writing.
    /// </summary>
    [Fact]
    public void ScoresOnlyImproveAndTheIndexNamesEachKeyOnce()
    {
        Scores["11", AiLevel.Silver] = 700;
        Scores["11", AiLevel.Silver] = 500;
        Assert.Equal(700, Scores["11", AiLevel.Silver]);

        Scores["11", AiLevel.Silver] = 900;
        Scores["11", AiLevel.Gold] = 100;

        Assert.Equal(900, Scores["11", AiLevel.Silver]);
        Assert.Equal(900, Scores.GetHighestScore("11"));
        Assert.Equal("MAP_11_Silver;MAP_11_Gold;", _harness.Store.GetString(Highscores.SCORE_KEYS));
    }

    /// <summary>
    /// The index ends with a separator, so splitting it leaves an empty last key, which is written
    /// as "=0;".
    /// </summary>
    [Fact]
    public void ThePayloadListsTheKeysInIndexOrderAndEndsWithTheEmptyEntry()
    {
        Scores["11", AiLevel.Bronze] = 300;
        Scores["11", AiLevel.Gold] = 450;

        Assert.Equal("MAP_11_Bronze=300;MAP_11_Gold=450;=0;", Scores.CloudPayload(Scores.GetScoreKeys()!));
    }

    [Fact]
    public void SavingSignedInFlushesAndUploadsThePayload()
    {
        _harness.SignIn();
        Scores["11", AiLevel.Bronze] = 300;
        // Read after the setup, so that just the flush made by Save is counted.
        int saves = _harness.Store.SaveCount;

        Scores.Save();
        _harness.Frame();

        Assert.Equal(saves + 1, _harness.Store.SaveCount);
        Assert.Equal(new[] { "MAP_11_Bronze=300;=0;" }, _harness.Client.CommittedPayloads);
    }

    [Fact]
    public void SavingSignedOutOnlyFlushes()
    {
        Scores["11", AiLevel.Bronze] = 300;
        int saves = _harness.Store.SaveCount;

        Scores.Save();
        _harness.Frame();

        Assert.Equal(saves + 1, _harness.Store.SaveCount);
        Assert.Empty(_harness.Client.Requests);
    }

    /// <summary>
    /// The device holds 300 for map 11 on Bronze. A cloud value of 250 loses, 350 wins, and an
    /// unknown key is added to the index. The "=0;" entry must not enter the index, and entries
    /// without a number are skipped while the rest is still read.
    /// </summary>
    [Theory]
    [InlineData("MAP_11_Bronze=250;", "MAP_11_Bronze", 300, "MAP_11_Bronze;")]
    [InlineData("MAP_12_Silver=80;", "MAP_12_Silver", 80, "MAP_11_Bronze;MAP_12_Silver;")]
    [InlineData("MAP_11_Bronze=350;=0;", "MAP_11_Bronze", 350, "MAP_11_Bronze;")]
    [InlineData("", "MAP_11_Bronze", 300, "MAP_11_Bronze;")]
    [InlineData(null, "MAP_11_Bronze", 300, "MAP_11_Bronze;")]
    [InlineData("MAP_12_Gold;MAP_12_Silver=x;MAP_13_Gold=5;", "MAP_13_Gold", 5, "MAP_11_Bronze;MAP_13_Gold;")]
    public void MergingKeepsTheLargerScorePerKey(string? payload, string key, int expected, string expectedIndex)
    {
        Scores["11", AiLevel.Bronze] = 300;

        Scores.SavedGameLoaded(payload);

        Assert.Equal(expected, _harness.Store.GetInt(key));
        Assert.Equal(expectedIndex, _harness.Store.GetString(Highscores.SCORE_KEYS));
    }

    [Fact]
    public void ACloudCopyAskedForAtInitIsMergedIntoTheDevice()
    {
        _harness.SignIn();
        _harness.Client.SavedData = "MAP_21_Gold=640;=0;"u8.ToArray();

        // Asking twice must still leave a single index entry for the merged key.
        Scores.Init();
        Scores.Init();
        _harness.Frame();
        _harness.Frame();

        Assert.Equal(640, Scores["21", AiLevel.Gold]);
        Assert.Equal("MAP_21_Gold;", _harness.Store.GetString(Highscores.SCORE_KEYS));
    }
}
