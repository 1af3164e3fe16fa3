using System.Globalization;
using System.Text;
using Tarvessa.Game.Match.Shared;
using Tarvessa.Game.Services;

namespace Tarvessa.Game.Progress;

/// <summary>
/// The best score of every map and opponent level, in the preference store, with an index of the keys written so
/// far. Every new best is also copied to the cloud save while signed in; cloud copies merge in by keeping the larger.
/// </summary>
public sealed class Highscores : PersistenceService<Highscores>
{
    public const string SCORE_KEYS = "SCORE_KEYS";
    public const int NO_SCORE = -1;

    private const char KEY_TERMINATOR = ';';
    private const char VALUE_SEPARATOR = '=';

    public int this[string mapId, AiLevel aiLevel]
    {
        get => GetScore(mapId, aiLevel);
        set => SetScore(mapId, aiLevel, value);
    }

    public static string ScoreKey(string mapId, AiLevel aiLevel) => string.Format(CultureInfo.InvariantCulture, "MAP_{0}_{1}", mapId, aiLevel);

    public int GetScore(string mapId, AiLevel aiLevel)
    {
        string key = ScoreKey(mapId, aiLevel);
        return Store.HasKey(key) ? Store.GetInt(key, NO_SCORE) : NO_SCORE;
    }

    /// <summary>Scores only improve: a score at or below the stored one changes nothing.</summary>
    public void SetScore(string mapId, AiLevel aiLevel, int score)
    {
        string key = ScoreKey(mapId, aiLevel);
        if (!Store.HasKey(key) || Store.GetInt(key) < score)
        {
            AddScoreKey(key);
            Store.SetInt(key, score);
        }
    }

    public int GetHighestScore(string mapId) =>
        Enum.GetValues<AiLevel>().Max(level => GetScore(mapId, level));

    public bool IsNewHighscore(string mapId, AiLevel aiLevel, int score) => GetScore(mapId, aiLevel) < score;

    public void AddScoreKey(string key)
    {
        List<string>? keys = GetScoreKeys();
        if (keys is not null && keys.Contains(key, StringComparer.Ordinal))
        {
            return;
        }

        Store.SetString(SCORE_KEYS, Store.GetString(SCORE_KEYS) + key + KEY_TERMINATOR);
    }

    /// <summary>Every key of the index in order; the empty piece after the last ";" is one of them.</summary>
    public List<string>? GetScoreKeys() =>
        Store.HasKey(SCORE_KEYS) ? Store.GetString(SCORE_KEYS).Split(KEY_TERMINATOR).ToList() : null;

    /// <summary>Flushes, then hands every indexed score to the cloud save (written only while signed in).</summary>
    public override void Save()
    {
        base.Save();
        List<string>? keys = GetScoreKeys();
        if (keys is null)
        {
            return;
        }

        GoogleGamePlayService.Of(Engine)?.SaveToCloud(CloudPayload(keys));
    }

    /// <summary>"{key}={value};" per indexed key, the final empty key included (it reads as 0).</summary>
    public string CloudPayload(IEnumerable<string> keys)
    {
        var payload = new StringBuilder();
        foreach (string key in keys)
        {
            payload.Append(key).Append(VALUE_SEPARATOR)
                .Append(Store.GetInt(key).ToString(CultureInfo.InvariantCulture)).Append(KEY_TERMINATOR);
        }

        return payload.ToString();
    }

    /// <summary>Listens for the cloud save and asks for it; called each time the sign-in state changes.</summary>
    public void Init()
    {
        if (GoogleGamePlayService.Of(Engine) is not { } services)
        {
            return;
        }

        // Subscribing once however often the sign-in changes, so one cloud answer merges once.
        services.SavedGameLoaded -= SavedGameLoaded;
        services.SavedGameLoaded += SavedGameLoaded;
        services.LoadFromCloud();
    }

    /// <summary>Keeps, per key, the larger of the local and the cloud score. Nothing is flushed here.</summary>
    public void SavedGameLoaded(string? data)
    {
        if (string.IsNullOrEmpty(data))
        {
            return;
        }

        foreach (string entry in data.Split(KEY_TERMINATOR, StringSplitOptions.RemoveEmptyEntries))
        {
            if (!TryParseEntry(entry, out string key, out int cloudScore))
            {
                ReportFailure($"Cloud highscore entry \"{entry}\" is malformed; it is skipped.");
                continue;
            }

            if (Store.GetInt(key) < cloudScore)
            {
                Store.SetInt(key, cloudScore);
                AddScoreKey(key);
            }
        }
    }

    private static bool TryParseEntry(string entry, out string key, out int score)
    {
        int separator = entry.IndexOf(VALUE_SEPARATOR, StringComparison.Ordinal);
        key = separator < 0 ? "" : entry[..separator];
        score = 0;
        return separator >= 0
            && int.TryParse(entry.AsSpan(separator + 1), NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out score);
    }
}
