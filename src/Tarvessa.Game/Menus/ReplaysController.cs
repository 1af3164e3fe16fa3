using System.Globalization;
using Tarvessa.Game.Replays;
using Tarvessa.Game.Scenes;
using Tarvessa.Game.Sound;

namespace Tarvessa.Game.Menus;

/// <summary>
/// The Replays screen: the recorded matches a page at a time, newest first, each row read as its page is shown. A
/// click on a playable row asks the host to play it in the window; Back (or the back key) returns to the start screen.
/// </summary>
public sealed class ReplaysController : Behaviour
{
    private readonly ReplayRow?[] _shown = new ReplayRow?[ReplaysScene.ROWS_PER_PAGE];
    private ReplayLibrary? _library;
    private IReadOnlyList<string> _files = [];

    public ReplaysView? View { get; set; }

    /// <summary>The shown page, from 0.</summary>
    public int Page { get; private set; }

    public int PageCount => Math.Max(1, (_files.Count + ReplaysScene.ROWS_PER_PAGE - 1) / ReplaysScene.ROWS_PER_PAGE);

    public override void Start()
    {
        SceneNavigation.FadeIn();
        // Left and Right page the list; Up and Down still walk its rows.
        Engine.Ui.NavigatesHorizontally = false;
        _library = ReplayLibrary.Of(Engine);
        _files = _library?.Files() ?? [];
        ShowPage(0);
    }

    public override void Update()
    {
        InputState input = Engine.Input;
        if (input.BackPressed)
        {
            Back();
        }
        else if (input.WasPressed(Key.Left))
        {
            PreviousPage();
        }
        else if (input.WasPressed(Key.Right))
        {
            NextPage();
        }

        if (_library is { Notice: { } notice } && View is { } view)
        {
            view.Notice.Content = char.ToUpperInvariant(notice[0]) + notice[1..];
            _library.Notice = null;
        }
    }

    public void NextPage() => TurnTo(Page + 1);

    public void PreviousPage() => TurnTo(Page - 1);

    /// <summary>Asks the host to play the replay of a row of the shown page.</summary>
    public void Play(int row)
    {
        if (row < _shown.Length && _shown[row] is { IsPlayable: true } chosen && _library is not null)
        {
            SoundController.Instance?.PlayClick();
            _library.RequestPlay(chosen.File);
        }
    }

    public void Back()
    {
        SoundController.Instance?.PlayClick();
        SceneNavigation.FadeTo(Engine, SceneList.START_SCREEN);
    }

    private void TurnTo(int page)
    {
        if (page >= 0 && page < PageCount && page != Page)
        {
            SoundController.Instance?.PlayClick();
            ShowPage(page);
        }
    }

    private void ShowPage(int page)
    {
        Page = page;
        for (int i = 0; i < _shown.Length; i++)
        {
            int index = page * ReplaysScene.ROWS_PER_PAGE + i;
            _shown[i] = _library is not null && index < _files.Count ? _library.Row(_files[index], Engine.Resources) : null;
        }

        if (View is { } view)
        {
            Show(view);
        }
    }

    private void Show(ReplaysView view)
    {
        for (int i = 0; i < view.Rows.Count; i++)
        {
            ShowRow(view.Rows[i], _shown[i]);
        }

        view.Empty.Entity.SetActive(_files.Count == 0);
        bool paged = PageCount > 1;
        view.Page.Content = paged ? string.Format(CultureInfo.InvariantCulture, "Page {0} of {1}", Page + 1, PageCount) : "";
        view.Previous.Entity.SetActive(paged);
        view.Next.Entity.SetActive(paged);
        view.Previous.Interactable = Page > 0;
        view.Next.Interactable = Page < PageCount - 1;
    }

    private static void ShowRow(ReplayRowView view, ReplayRow? row)
    {
        view.Button.Entity.SetActive(row is not null);
        if (row is null)
        {
            return;
        }

        string[] cells = row.IsPlayable ? [row.Date, row.Map, row.Level, row.Outcome, row.Score, row.Length] : ["", "", "", "", "", ""];
        for (int i = 0; i < view.Cells.Count; i++)
        {
            view.Cells[i].Content = cells[i];
        }

        view.Problem.Content = row.IsPlayable ? "" : $"{Path.GetFileName(row.File)}: {row.Problem}";
        view.Button.Interactable = row.IsPlayable;
        view.Button.Tooltip = row.IsPlayable ? ReplaysScene.ROW_TOOLTIP : "";
    }
}
