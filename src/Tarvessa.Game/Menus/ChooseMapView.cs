using Tarvessa.Game.Services;

namespace Tarvessa.Game.Menus;

/// <summary>The widgets of the map selection its controller fills: texts, the snapshot, the scores with their medals and the leaderboard button.</summary>
public sealed record ChooseMapView(
    Text HeaderText,
    Text MapNumberText,
    Text DifficultyText,
    Text NumPlayersText,
    Image MapImage,
    Text ScoreEasyText,
    Image ScoreEasyImage,
    Text ScoreNormalText,
    Image ScoreNormalImage,
    Text ScoreHardText,
    Image ScoreHardImage,
    Button LeaderboardButton,
    Text LeaderboradButtonText,
    LeaderboardController LeaderboardController);
