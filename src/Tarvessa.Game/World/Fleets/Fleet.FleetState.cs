namespace Tarvessa.Game.World;

public sealed partial class Fleet
{
    /// <summary>What a fleet is doing; <c>ATTAKING</c> is spelt as stored and logged.</summary>
    public enum FleetState
    {
        ATTAKING = 0,
        MOVING = 1,
        DEFENDING = 2,
    }
}
