using Platform;
using Platform.Saves;

/// <summary>
/// The player's progress in the contest: the opponents of the level being played, the powerup levels,
/// tutorial progress and completed levels. One record per process, loaded from "saveData.dat" on first
/// use; callers change the fields directly and decide when to <see cref="Save"/>.
/// </summary>
public class PersistentData
{
    public const string SAVE_FILE_NAME = "saveData.dat";

    /// <summary>The recorded identity and member order; files of the original build use exactly these.</summary>
    internal static readonly SaveRecordSchema Schema = new(
        "PersistentData",
        "SharedAssembly, Version=0.0.0.0, Culture=neutral, PublicKeyToken=null",
        new SaveMember(nameof(opponentsOriginal), SaveMemberKind.ListOfInt32),
        new SaveMember(nameof(opponentsCurrent), SaveMemberKind.ListOfInt32),
        new SaveMember(nameof(eatingSpeedPowerup), SaveMemberKind.Int32),
        new SaveMember(nameof(stomachCapacityPowerup), SaveMemberKind.Int32),
        new SaveMember(nameof(waterAmountPowerup), SaveMemberKind.Int32),
        new SaveMember(nameof(completedTutorials), SaveMemberKind.Int32),
        new SaveMember(nameof(completedLevelCount), SaveMemberKind.Int32));

    /// <summary>
    /// Longest roster the game ever writes: the bonus round's marker of seven entries (the first round
    /// seats four). A longer one in a file is damage and would seat an eater per entry.
    /// </summary>
    public const int MAX_ROSTER_LENGTH = 7;

    private static PersistentData? m_instance;

    // The record outlives any one engine; a fresh engine must load its own.
    static PersistentData() => PlenvoNamespace.GameStatics.RegisterReset(static () => m_instance = null);

    /// <summary>The current level's starting roster: indices into the opponent looks.</summary>
    public List<int> opponentsOriginal;

    /// <summary>The opponents still in the level; its size selects the round. Seven zeros mark the bonus round.</summary>
    public List<int> opponentsCurrent;

    public int eatingSpeedPowerup;
    public int stomachCapacityPowerup;
    public int waterAmountPowerup;

    /// <summary>0 before the contest tutorial is won, 1 after it, raised by the powerup tutorials; 4 when all are done.</summary>
    public int completedTutorials;

    public int completedLevelCount;

    public PersistentData()
    {
        opponentsOriginal = new List<int>();
        opponentsCurrent = new List<int>();
    }

    // A negative level (only a tampered file has one) counts as none: it would make eaters slower, or
    // the stomach smaller, than without any powerup.
    public float EatingSpeedModifier => 1f + 0.05f * Math.Max(0, eatingSpeedPowerup);

    public float StomachCapacityModifier => 1f + 0.05f * Math.Max(0, stomachCapacityPowerup);

    /// <summary>Extra drinks per round (never fewer than none).</summary>
    public int WaterAmountModifier => Math.Max(0, waterAmountPowerup);

    /// <summary>The loaded record; the first access loads it from <see cref="SavePath"/>.</summary>
    public static PersistentData Instance => m_instance ??= Load();

    public static string SavePath => Engine.Current.DataFolder.Combine(SAVE_FILE_NAME);

    /// <summary>Writes the loaded record; before anything loaded it, writes nothing.</summary>
    public static void Save()
    {
        if (m_instance is null) return;
        SaveFile.Write(SavePath, m_instance.ToRecord());
    }

    /// <summary>Writes the loaded record if it changed since it was loaded or last saved (the save made when the game ends).</summary>
    public static void SaveIfChanged()
    {
        if (m_instance is null) return;
        SaveFile.WriteIfChanged(SavePath, m_instance.ToRecord(), new PersistentData().ToRecord());
    }

    /// <summary>
    /// Reads a record from <see cref="SavePath"/>: a missing file gives a new record silently, an
    /// unreadable or foreign one gives a new record and one log line (the file stays until the next save).
    /// </summary>
    public static PersistentData Load()
    {
        string path = SavePath;
        if (!SaveFile.TryRead(path, Schema, out var record)) return new PersistentData();
        var data = FromRecord(record);
        if (data.opponentsOriginal.Count > MAX_ROSTER_LENGTH || data.opponentsCurrent.Count > MAX_ROSTER_LENGTH)
        {
            // The rest of the record is the player's progress and stays; the file is kept aside before the next save.
            Log.Error($"Save file {path} lists {data.opponentsOriginal.Count} starting and {data.opponentsCurrent.Count} remaining opponents, more than the {MAX_ROSTER_LENGTH} the game ever keeps; the level starts with a fresh roster, and the file will be kept as {SAVE_FILE_NAME}.damaged");
            data.opponentsOriginal = new List<int>();
            data.opponentsCurrent = new List<int>();
            SaveFile.MarkDamaged(path);
        }
        return data;
    }

    /// <summary>Forgets the loaded record and loads it again from the file.</summary>
    public static void DiscardChanges()
    {
        m_instance = null;
        m_instance = Instance;
    }

    /// <summary>Deletes the save file and its backup, then reloads: the record is new until the next save writes it.</summary>
    public static void Reset()
    {
        SaveFile.Delete(SavePath);
        DiscardChanges();
    }

    internal SaveRecord ToRecord()
    {
        var r = new SaveRecord(Schema);
        r.SetInt32List(nameof(opponentsOriginal), opponentsOriginal);
        r.SetInt32List(nameof(opponentsCurrent), opponentsCurrent);
        r.SetInt32(nameof(eatingSpeedPowerup), eatingSpeedPowerup);
        r.SetInt32(nameof(stomachCapacityPowerup), stomachCapacityPowerup);
        r.SetInt32(nameof(waterAmountPowerup), waterAmountPowerup);
        r.SetInt32(nameof(completedTutorials), completedTutorials);
        r.SetInt32(nameof(completedLevelCount), completedLevelCount);
        return r;
    }

    internal static PersistentData FromRecord(SaveRecord r) => new()
    {
        // A file written without the lists (or with null lists) still gives the contest lists to work on.
        opponentsOriginal = r.GetInt32List(nameof(opponentsOriginal)) ?? new List<int>(),
        opponentsCurrent = r.GetInt32List(nameof(opponentsCurrent)) ?? new List<int>(),
        eatingSpeedPowerup = r.GetInt32(nameof(eatingSpeedPowerup)),
        stomachCapacityPowerup = r.GetInt32(nameof(stomachCapacityPowerup)),
        waterAmountPowerup = r.GetInt32(nameof(waterAmountPowerup)),
        completedTutorials = r.GetInt32(nameof(completedTutorials)),
        completedLevelCount = r.GetInt32(nameof(completedLevelCount)),
    };
}
