namespace Tarvessa.Game.Menus;

/// <summary>The comfort settings' controls: the players' colours and shapes, motion, the focus pause, the ship counts, edge panning, and the key list.</summary>
public sealed record ComfortView(
    Entity Panel,
    Dropdown PaletteDropdown,
    Toggle MarkersToggle,
    Toggle ReducedMotionToggle,
    Toggle PauseOnFocusLossToggle,
    Toggle ShipCountsToggle,
    Toggle EdgePanToggle,
    KeyRebinding Keys);
