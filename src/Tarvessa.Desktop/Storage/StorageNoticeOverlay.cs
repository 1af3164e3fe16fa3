namespace Tarvessa.Desktop.Storage;

/// <summary>
/// Shows the saved-data notices in small text at the foot of the screen, over every scene, each for a while after
/// it first appears; and, while the preferences hold changes the disk refused, tries to save them again now and then.
/// </summary>
public sealed class StorageNoticeOverlay : Behaviour
{
    public const string ENTITY_NAME = "StorageNotices";
    public const float NOTICE_SECONDS = 15f;
    public const float SAVE_RETRY_SECONDS = 5f;
    public const int FONT_SIZE = 16;
    public const float MARGIN = 12f;

    /// <summary>A generous width per character, so a wrapped line never runs off the screen.</summary>
    private const float CHARACTER_WIDTH_PER_FONT_SIZE = 0.6f;
    private const float ROW_HEIGHT_PER_FONT_SIZE = 1.35f;
    private static readonly Color NOTICE_COLOR = new(1f, 0.85f, 0.35f);

    private readonly StorageNotices _notices;
    private readonly Dictionary<string, float> _shownSince = new(StringComparer.Ordinal);
    private readonly List<string> _rows = new();
    private float _nextRetry;

    public StorageNoticeOverlay(StorageNotices notices) => _notices = notices;

    /// <summary>Puts the overlay into the engine, kept across scene loads.</summary>
    public static StorageNoticeOverlay Install(GameEngine engine, StorageNotices notices)
    {
        Entity entity = engine.CreateEntity(ENTITY_NAME);
        entity.SurvivesSceneLoad = true;
        return entity.AddComponent(new StorageNoticeOverlay(notices));
    }

    /// <summary>The notices on screen now, wrapped to the screen's width as they are drawn.</summary>
    public IReadOnlyList<string> VisibleRows => _rows;

    public override void Update()
    {
        float now = Time.Time;
        if (now >= _nextRetry && Engine.Preferences is SqlitePreferenceStore { HasUnsavedChanges: true } store)
        {
            _nextRetry = now + SAVE_RETRY_SECONDS;
            store.Save();
        }
    }

    public override void OnGui(GuiPass gui)
    {
        float now = Time.Time;
        int columns = Math.Max(1, (int)((gui.ScreenSize.X - 2f * MARGIN) / (FONT_SIZE * CHARACTER_WIDTH_PER_FONT_SIZE)));
        _rows.Clear();
        foreach (string notice in _notices.All)
        {
            if (!_shownSince.TryGetValue(notice, out float since))
            {
                since = now;
                _shownSince[notice] = since;
            }

            if (now - since < NOTICE_SECONDS)
            {
                Wrap(notice, columns, _rows);
            }
        }

        float rowHeight = FONT_SIZE * ROW_HEIGHT_PER_FONT_SIZE;
        var area = new Rect(MARGIN, MARGIN, gui.ScreenSize.X - 2f * MARGIN, rowHeight * _rows.Count);
        gui.Rows(area, rowHeight, _rows, FONT_SIZE, NOTICE_COLOR);
    }

    private static void Wrap(string text, int columns, List<string> rows)
    {
        string line = "";
        foreach (string word in text.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            if (line.Length > 0 && line.Length + 1 + word.Length > columns)
            {
                rows.Add(line);
                line = "";
            }

            line = line.Length == 0 ? word : line + " " + word;
        }

        if (line.Length > 0)
        {
            rows.Add(line);
        }
    }
}
