namespace Tarvessa.Game.Menus;

/// <summary>The widgets of the Replays screen its controller fills: the rows of a page, the empty-state line, the notice and the paging.</summary>
public sealed record ReplaysView(IReadOnlyList<ReplayRowView> Rows, Text Empty, Text Notice, Text Page, Button Previous, Button Next);

/// <summary>One row of the list: the button that plays it, a text per column, and the line that says why a file cannot be played.</summary>
public sealed record ReplayRowView(Button Button, IReadOnlyList<Text> Cells, Text Problem);
