namespace Tarvessa.Game.Match.Shared;

// The numeric values bind: they are stored in the preference store and compared by value.

public enum AiLevel
{
    Bronze = 0,
    Silver = 1,
    Gold = 2,
}

public enum ScoreType
{
    Player = 0,
    Overall = 1,
}

public enum GraphicsQuality
{
    Low = 0,
    Medium = 1,
    High = 2,
}
