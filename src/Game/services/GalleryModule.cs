using System.Numerics;
using Platform;
using Platform.Saves;
using Platform.UI;

namespace PlenvoNamespace;

/// <summary>
/// The level list and the player's way through it: the active level, stage and checkpoint, passed levels
/// with their highscores, the count of levels played, and random mode once every level is passed. It also
/// builds and drives the gallery menu, a grid of level tiles from which any unlocked level can be started.
/// The state lives in "levels.dat" and is saved after every change of the active level or of a score.
/// </summary>
public partial class GalleryModule : Behaviour
{
    /// <summary>Raised by the play button with the selected level; a subscriber returns true when it starts that level.</summary>
    public delegate bool PlayButtonClickedDelegate(GalleryConfiguration.LevelHolder level);

    public const string MISSING_CONFIGURATION_ERROR = "Call SetConfiguration before displaying the Gallery!";

    /// <summary>Width of a tile in the grid's own units; the height follows the level icons' aspect.</summary>
    public const float TILE_WIDTH = 100f;

    // Set in the hub's template.
    public GalleryItem? galleryItemPrefab;
    public ScrollRect? itemsScrollView;
    public GridLayoutGroup? itemsHolder;
    public Button? closeButton;
    public Button? playButton;
    public RectTransform? selectedItemHighlight;
    internal Color m_lockedItemColor = new(0.35f, 0.35f, 0.4f, 1f);
    public Color activeItemBackgroundColor = Color.White;

    internal bool initialized;
    internal float itemAspectRatio = 1f;
    internal int completedLevelCount;
    internal bool playingRandomLevels;
    internal GalleryConfiguration? configuration;
    internal GalleryItem?[]? galleryItems;
    internal GalleryItem? selectedItem;
    internal SaveData saveData = new();
    internal readonly Dictionary<string, int> levelHighscores = new(32, StringComparer.Ordinal);

    // Tile handlers are made once per tile; the play and close handlers once per module.
    private Action? m_playButtonHandler;
    private Action? m_closeButtonHandler;

    public event PlayButtonClickedDelegate? OnGalleryPlayButtonClicked;

    public Color LockedItemColor => m_lockedItemColor;

    public int NumberOfLevels => configuration?.Levels.Length ?? 0;

    /// <summary>Position of the active level; 0 while there is no configuration.</summary>
    public int ActiveLevelIndex => ActiveLevel?.Index ?? 0;

    /// <summary>The active level of the record; null without a configuration or with an empty level list.</summary>
    public GalleryConfiguration.LevelHolder? ActiveLevel => this[saveData.activeLevelIndex];

    /// <summary>The level at a position of the list, or null outside it.</summary>
    public GalleryConfiguration.LevelHolder? this[int index]
    {
        get
        {
            var levels = configuration?.Levels;
            if (levels is null || (uint)index >= (uint)levels.Length) return null;
            return levels[index];
        }
    }

    /// <summary>The first level, in list order, with that ID (ordinal comparison), or null.</summary>
    public GalleryConfiguration.LevelHolder? this[string levelID]
    {
        get
        {
            var levels = configuration?.Levels;
            if (levels is null || levelID is null) return null;
            for (int i = 0; i < levels.Length; i++)
            {
                if (string.Equals(levels[i].ID, levelID, StringComparison.Ordinal)) return levels[i];
            }
            return null;
        }
    }

    public int CompletedLevelCount => completedLevelCount;

    public int TotalPlayedLevelCount => saveData.totalPlayedLevelCount;

    public int CheckpointsPerStage => configuration?.CheckpointsPerLevel ?? 0;

    public bool PlayingBonusLevel =>
        configuration is not null && configuration.HasBonusLevels && saveData.checkpoint == configuration.CheckpointsPerLevel - 1;

    /// <summary>Whether every level has been passed and new levels are drawn at random.</summary>
    public bool PlayingRandomLevels => playingRandomLevels;

    protected override void Awake()
    {
        if (playButton != null)
        {
            m_playButtonHandler ??= OnPlayButtonClicked;
            playButton.OnClick.AddListener(m_playButtonHandler);
        }
        if (closeButton != null)
        {
            m_closeButtonHandler ??= OnCloseButtonClicked;
            closeButton.OnClick.AddListener(m_closeButtonHandler);
        }
        LoadSettings();
    }

    // ---- persistence ----

    public void LoadSettings()
    {
        // Missing file: a fresh record, silently; unreadable or foreign file: one logged line and a fresh record.
        saveData = SaveData.Load(SavePath);
        var passed = saveData.passedLevels;
        var scores = saveData.highscores;
        for (int i = 0; i < passed.Count && i < scores.Count; i++)
        {
            if (passed[i] is null) continue;
            levelHighscores[passed[i]] = scores[i];
        }
    }

    /// <summary>Writes the whole record; a failure is logged and the record in memory stays as it is.</summary>
    public void SaveSettings() => SaveData.Save(saveData, SavePath);

    /// <summary>Writes the record if it changed since it was loaded or last saved (the save made when the game ends).</summary>
    public void SaveSettingsIfChanged() => SaveFile.WriteIfChanged(SavePath, saveData.ToRecord(), new SaveData().ToRecord());

    public void ResetSettings()
    {
        SaveFile.Delete(SavePath);
        LoadSettings();
    }

    /// <summary>
    /// Marks every level passed with 100. The map, the completed count, random mode and built tiles are
    /// left as they are: the debug panel quits right after, and the next run reads the file.
    /// </summary>
    public void UnlockAllLevels()
    {
        saveData.passedLevels.Clear();
        saveData.highscores.Clear();
        var levels = configuration?.Levels;
        if (levels is not null)
        {
            for (int i = 0; i < levels.Length; i++)
            {
                saveData.passedLevels.Add(levels[i].ID);
                saveData.highscores.Add(100);
            }
        }
        SaveSettings();
    }

    // ---- configuration and progression ----

    public void SetConfiguration(GalleryConfiguration? newConfiguration)
    {
        if (newConfiguration is null || ReferenceEquals(newConfiguration, configuration)) return;

        if (galleryItems is not null)
        {
            for (int i = 0; i < galleryItems.Length; i++)
            {
                var tile = galleryItems[i];
                if (tile != null) Destroy(tile.GameObject);
                galleryItems[i] = null;
            }
        }
        selectedItem = null;
        configuration = newConfiguration;
        initialized = false;

        var levels = newConfiguration.Levels;
        if (levels.Length > 0)
        {
            for (int i = 0; i < levels.Length; i++) levels[i].Index = i;
            var icon = levels[0].Icon;
            if (icon is not null && icon.Rect.Width > 0f) itemAspectRatio = icon.Rect.Height / icon.Rect.Width;
        }
        if (galleryItems is null || galleryItems.Length != levels.Length) galleryItems = new GalleryItem?[levels.Length];

        // Before the counts below, so it sees the random mode of before this call.
        SetActiveLevel(saveData.activeLevelID);

        int completed = 0;
        for (int i = 0; i < levels.Length; i++)
        {
            if (saveData.passedLevels.Contains(levels[i].ID)) completed++;
        }
        completedLevelCount = completed;
        playingRandomLevels = completedLevelCount >= levels.Length;
    }

    public void SetActiveLevel(string? levelID)
    {
        var config = configuration;
        if (config is null || config.Levels.Length == 0) return;
        var levels = config.Levels;
        var level = levelID is null ? null : this[levelID];
        level ??= levels[Math.Clamp(saveData.activeLevelIndex, 0, levels.Length - 1)];

        saveData.activeLevelIndex = level.Index;
        saveData.activeLevelID = level.ID;

        int checkpoints = config.CheckpointsPerLevel;
        int c = level.Index % Math.Max(1, checkpoints);
        if ((config.HasBonusLevels && c == checkpoints - 1) || !playingRandomLevels) saveData.checkpoint = c;
        SaveSettings();
    }

    /// <summary>After a finished level: the next checkpoint (a wrap completes a stage) and the next level.</summary>
    public void IncrementActiveLevel()
    {
        var config = configuration;
        if (config is null || config.Levels.Length == 0)
        {
            Log.Warning("GalleryModule.IncrementActiveLevel called without a level list; nothing advanced");
            return;
        }
        int checkpoints = Math.Max(1, config.CheckpointsPerLevel);
        saveData.checkpoint = (saveData.checkpoint + 1) % checkpoints;
        if (saveData.checkpoint == 0) saveData.stage = Mathx.AddSaturating(saveData.stage, 1);

        int p = playingRandomLevels ? DrawRandomLevel(config) : (saveData.activeLevelIndex + 1) % config.Levels.Length;

        saveData.activeLevelIndex = p;
        saveData.activeLevelID = config.Levels[p].ID;
        saveData.totalPlayedLevelCount = Mathx.AddSaturating(saveData.totalPlayedLevelCount, 1);
        SaveSettings();
    }

    /// <summary>
    /// A random level other than the active one. Where the list offers a single candidate for this kind of
    /// checkpoint (one level in all, one bonus level, one regular level), that candidate is taken even if it
    /// is the active level, rather than drawing for ever.
    /// </summary>
    private int DrawRandomLevel(GalleryConfiguration config)
    {
        int count = config.Levels.Length;
        int active = saveData.activeLevelIndex;
        int n = config.CheckpointsPerLevel;
        int groups = n > 0 ? count / n : 0;
        if (!config.HasBonusLevels || groups == 0)
        {
            // Without whole groups there is no bonus level to single out; every level is a candidate.
            if (count == 1) return 0;
            int p;
            do p = GameRandom.Range(0, count);
            while (p == active);
            return p;
        }

        bool bonus = saveData.checkpoint == n - 1;
        int candidates = bonus ? groups : groups * (n - 1);
        int pick;
        do
        {
            int g = GameRandom.Range(0, groups);
            pick = bonus ? g * n + n - 1 : g * n + GameRandom.Range(0, n - 1);
        }
        while (pick == active && candidates > 1);
        return pick;
    }

    public void GetCurrentProgress(out int stage, out int checkpoint)
    {
        stage = saveData.stage;
        checkpoint = saveData.checkpoint;
    }

    public void GetCurrentProgress(out int level) => level = Mathx.AddSaturating(saveData.checkpoint, Mathx.MultiplySaturating(saveData.stage, CheckpointsPerStage));

    public void GetNextProgress(out int stage, out int checkpoint)
    {
        if (Mathx.AddSaturating(saveData.checkpoint, 1) < CheckpointsPerStage)
        {
            stage = saveData.stage;
            checkpoint = Mathx.AddSaturating(saveData.checkpoint, 1);
        }
        else
        {
            stage = Mathx.AddSaturating(saveData.stage, 1);
            checkpoint = 0;
        }
    }

    public void GetNextProgress(out int level) => level = Mathx.AddSaturating(Mathx.AddSaturating(saveData.checkpoint, Mathx.MultiplySaturating(saveData.stage, CheckpointsPerStage)), 1);

    /// <summary>The level's highscore, or -1 when it has none.</summary>
    public int GetHighscore(string levelID)
    {
        int i = levelID is null ? -1 : saveData.passedLevels.IndexOf(levelID);
        return i < 0 || i >= saveData.highscores.Count ? -1 : saveData.highscores[i];
    }

    /// <summary>Records a finished level's score. An equal or lower score for a passed level changes nothing.</summary>
    public void SubmitScore(string levelID, int score)
    {
        if (levelID is null) return;
        int i = saveData.passedLevels.IndexOf(levelID);
        if (i < 0)
        {
            saveData.passedLevels.Add(levelID);
            saveData.highscores.Add(score);
            // The count is of this list's levels: a score for a level it does not have (an old list's)
            // must not bring random mode before every level here is passed.
            if (this[levelID] is not null)
            {
                completedLevelCount++;
                if (completedLevelCount >= NumberOfLevels) playingRandomLevels = true;
            }
        }
        else
        {
            if (saveData.highscores[i] >= score) return;
            saveData.highscores[i] = score;
        }
        levelHighscores[levelID] = score;

        if (initialized && galleryItems is not null)
        {
            var level = this[levelID];
            int a = level?.Index ?? -1;
            if (a >= 0 && a < galleryItems.Length)
            {
                var tile = galleryItems[a];
                if (tile != null) tile.Initialize(level!, score);
                if (a + 1 < galleryItems.Length)
                {
                    var next = galleryItems[a + 1];
                    if (next != null && !next.IsUnlocked && next.Level is not null) next.Initialize(next.Level, 0);
                }
            }
        }
        SaveSettings();
    }

    // ---- the gallery menu ----

    /// <summary>Called by the UI module each time the gallery menu is shown: builds the tiles once, preselects the active level.</summary>
    public void OnGalleryOpening()
    {
        var config = configuration;
        if (config is null)
        {
            Log.Error(MISSING_CONFIGURATION_ERROR);
            var ui = Plenvo.UI;
            if (ui != null)
            {
                ui.Hide(UIElementType.GalleryMenu, 0f, 0f);
                ui.Show(UIElementType.MainMenu, 0f, 0f, 0f);
            }
            return;
        }

        if (!initialized) BuildTiles(config);

        if (playButton != null) playButton.Interactable = true;
        if (closeButton != null) closeButton.Interactable = true;

        var items = galleryItems;
        int active = saveData.activeLevelIndex;
        OnGalleryItemClicked(items is not null && (uint)active < (uint)items.Length ? items[active] : null);
    }

    private void BuildTiles(GalleryConfiguration config)
    {
        initialized = true;
        var cell = new Vector2(TILE_WIDTH, TILE_WIDTH * itemAspectRatio);
        if (itemsHolder != null) itemsHolder.CellSize = cell;
        if (selectedItemHighlight != null) selectedItemHighlight.SizeDelta = cell;

        var levels = config.Levels;
        var items = galleryItems!;
        // A level opens once the level before it has a score; the first is always open.
        bool previousHasScore = true;
        for (int i = 0; i < levels.Length; i++)
        {
            var level = levels[i];
            bool hasScore = levelHighscores.TryGetValue(level.ID, out int stored);
            int tileScore = hasScore ? stored : previousHasScore ? 0 : -1;
            var tile = CreateTile();
            if (tile != null)
            {
                tile.Initialize(level, tileScore);
                items[i] = tile;
            }
            previousHasScore = hasScore;
        }
        if (itemsScrollView != null)
        {
            if (itemsHolder != null) LayoutRebuilder.ForceRebuildLayoutImmediate(itemsHolder.RectTransform);
            itemsScrollView.VerticalNormalizedPosition = 1f;
        }
    }

    private GalleryItem? CreateTile()
    {
        if (galleryItemPrefab == null)
        {
            Log.Error("GalleryModule has no tile template; the gallery shows no levels");
            return null;
        }
        var parent = itemsHolder != null ? itemsHolder.Transform : Transform;
        var tile = Instantiate(galleryItemPrefab, parent);
        var button = tile.GetComponent<Button>();
        if (button != null)
        {
            button.OnClick.AddListener(() =>
            {
                OnGalleryItemClicked(tile);
                PlayButtonSound(AudioModule.ButtonState.Neutral);
            });
        }
        return tile;
    }

    /// <summary>Selects a tile (locked ones too) and puts the highlight over it; null clears the selection.</summary>
    public void OnGalleryItemClicked(GalleryItem? item)
    {
        if (item == null)
        {
            selectedItem = null;
            if (selectedItemHighlight != null) selectedItemHighlight.GameObject.SetActive(false);
            return;
        }
        selectedItem = item;
        var highlight = selectedItemHighlight;
        if (highlight == null) return;
        highlight.GameObject.SetActive(true);
        // The grid may not have placed a tile built this frame yet.
        if (itemsHolder != null) LayoutRebuilder.ForceRebuildLayoutImmediate(itemsHolder.RectTransform);
        highlight.Transform.LocalPosition = item.Transform.LocalPosition;
        highlight.Transform.SetAsLastSibling();
    }

    private void OnPlayButtonClicked()
    {
        var item = selectedItem;
        if (item == null || !item.IsUnlocked || item.Level is null)
        {
            RefusePlay();
            return;
        }
        var handlers = OnGalleryPlayButtonClicked;
        if (handlers is null) return;
        if (handlers(item.Level))
        {
            if (playButton != null) playButton.Interactable = false;
            if (closeButton != null) closeButton.Interactable = false;
            PlayButtonSound(AudioModule.ButtonState.Positive);
        }
        else
        {
            RefusePlay();
        }
    }

    private void RefusePlay()
    {
        if (playButton != null) ExtensionFunctions.ButtonNotFunctionalFeedback(playButton);
        Engine.Current.Haptics.Pulse(HapticType.Warning);
        PlayButtonSound(AudioModule.ButtonState.Negative);
    }

    private void OnCloseButtonClicked()
    {
        var ui = Plenvo.UI;
        if (ui == null || !ui.IsVisible(UIElementType.GalleryMenu)) return;
        ui.Hide(UIElementType.GalleryMenu, UIModule.UI_ELEMENTS_DEFAULT_TOGGLE_DURATION, 0f);
        ui.Show(UIElementType.MainMenu, UIModule.UI_ELEMENTS_DEFAULT_TOGGLE_DURATION, 0.25f, 0f);
        PlayButtonSound(AudioModule.ButtonState.Neutral);
    }

    private static void PlayButtonSound(AudioModule.ButtonState state)
    {
        var audio = Plenvo.Audio;
        if (audio != null) audio.PlayButtonClickAudio(state);
    }
}
