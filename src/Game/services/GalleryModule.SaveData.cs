using Platform;
using Platform.Saves;

namespace PlenvoNamespace;

public partial class GalleryModule : Behaviour
{
    public const string SAVE_FILE_NAME = "levels.dat";

    /// <summary>
    /// The record as the game holds it: the running module's own when it has one, else the one saved in
    /// the data folder. Reading the file never changes it.
    /// </summary>
    internal static SaveData HeldOrSavedData()
    {
        var module = Plenvo.Gallery;
        return module != null ? module.saveData : SaveData.Load(SavePath);
    }

    /// <summary>The persistent data folder joined with "levels.dat".</summary>
    public static string SavePath => Engine.Current.DataFolder.Combine(SAVE_FILE_NAME);

    /// <summary>The gallery's persistent record: passed levels with highscores, the active level and progress.</summary>
    public class SaveData : IModuleSaveData<SaveData>
    {
        public static SaveRecordSchema Schema { get; } = new(
            "PlenvoNamespace.GalleryModule+SaveData",
            "Plenvo, Version=0.0.0.0, Culture=neutral, PublicKeyToken=null",
            new SaveMember(nameof(passedLevels), SaveMemberKind.ListOfString),
            new SaveMember(nameof(highscores), SaveMemberKind.ListOfInt32),
            new SaveMember(nameof(activeLevelIndex), SaveMemberKind.Int32),
            new SaveMember(nameof(activeLevelID), SaveMemberKind.String),
            new SaveMember(nameof(stage), SaveMemberKind.Int32),
            new SaveMember(nameof(checkpoint), SaveMemberKind.Int32),
            new SaveMember(nameof(totalPlayedLevelCount), SaveMemberKind.Int32));

        /// <summary>IDs of levels that have a score, in the order first scored.</summary>
        public List<string> passedLevels = new();

        /// <summary>Highscore of the level at the same position in <see cref="passedLevels"/>.</summary>
        public List<int> highscores = new();

        public int activeLevelIndex;

        /// <summary>ID of the active level, or null before one was chosen.</summary>
        public string? activeLevelID;

        /// <summary>Stages completed so far.</summary>
        public int stage;

        /// <summary>Checkpoint within the current stage.</summary>
        public int checkpoint;

        /// <summary>How many times the level was advanced.</summary>
        public int totalPlayedLevelCount;

        public static SaveData Load(string path) => ModuleSaveFile.Load<SaveData>(path);

        public static bool Save(SaveData data, string path) => ModuleSaveFile.Save(data, path);

        public SaveRecord ToRecord()
        {
            var r = new SaveRecord(Schema);
            r.SetStringList(nameof(passedLevels), passedLevels);
            r.SetInt32List(nameof(highscores), highscores);
            r.SetInt32(nameof(activeLevelIndex), activeLevelIndex);
            r.SetString(nameof(activeLevelID), activeLevelID);
            r.SetInt32(nameof(stage), stage);
            r.SetInt32(nameof(checkpoint), checkpoint);
            r.SetInt32(nameof(totalPlayedLevelCount), totalPlayedLevelCount);
            return r;
        }

        public static SaveData FromRecord(SaveRecord r, string? source = null)
        {
            var data = new SaveData
            {
                passedLevels = r.GetStringList(nameof(passedLevels)) ?? new List<string>(),
                highscores = r.GetInt32List(nameof(highscores)) ?? new List<int>(),
                activeLevelIndex = r.GetInt32(nameof(activeLevelIndex)),
                activeLevelID = r.GetString(nameof(activeLevelID)),
                stage = r.GetInt32(nameof(stage)),
                checkpoint = r.GetInt32(nameof(checkpoint)),
                totalPlayedLevelCount = r.GetInt32(nameof(totalPlayedLevelCount)),
            };
            // The two lists are read as pairs by position; past the shorter one there is no pair to trust,
            // and an unpaired entry would index past the end of the other list.
            int pairs = Math.Min(data.passedLevels.Count, data.highscores.Count);
            if (data.passedLevels.Count != pairs || data.highscores.Count != pairs)
            {
                Log.Warning($"Save file {source ?? "(levels)"} lists {data.passedLevels.Count} passed levels but {data.highscores.Count} highscores; keeping the first {pairs} pairs");
                data.passedLevels.RemoveRange(pairs, data.passedLevels.Count - pairs);
                data.highscores.RemoveRange(pairs, data.highscores.Count - pairs);
            }
            return data;
        }
    }
}
