namespace Tarvessa.Game.World;

/// <summary>Handler of a planet's scan event; the name is spelt as other parts of the game know it.</summary>
public delegate void ProximityCehckPerformedHandler();
