using Platform;
using Platform.Saves;

namespace PlenvoNamespace;

public partial class ShopModule : Behaviour
{
    public const string SAVE_FILE_NAME = "configuration.dat";

    /// <summary>
    /// The record as the game holds it: the running module's own when it has one, else the one saved in
    /// the data folder. Reading the file never changes it.
    /// </summary>
    internal static SaveData HeldOrSavedData()
    {
        SaveData? held = null;
        HeldSaveData(ref held);
        return held ?? SaveData.Load(SavePath);
    }

    /// <summary>Implemented by the module once it keeps its record: hands out the record it holds, if any.</summary>
    static partial void HeldSaveData(ref SaveData? held);

    /// <summary>The persistent data folder joined with "configuration.dat".</summary>
    public static string SavePath => Engine.Current.DataFolder.Combine(SAVE_FILE_NAME);

    /// <summary>The shop's persistent record: coins, owned and worn items, the free-unlock promise, purchases.</summary>
    public class SaveData
    {
        /// <summary>The recorded identity and member order; files of the original build use exactly these.</summary>
        internal static readonly SaveRecordSchema Schema = new(
            "PlenvoNamespace.ShopModule+SaveData",
            "Plenvo, Version=0.0.0.0, Culture=neutral, PublicKeyToken=null",
            new SaveMember(nameof(coins), SaveMemberKind.Int64),
            new SaveMember(nameof(unlockedItems), SaveMemberKind.ListOfString),
            new SaveMember(nameof(equippedItems), SaveMemberKind.ListOfString),
            new SaveMember(nameof(nextFreeUnlock), SaveMemberKind.String),
            new SaveMember(nameof(nextFreeUnlockProgress), SaveMemberKind.Int32),
            new SaveMember(nameof(purchasedItemCount), SaveMemberKind.Int32));

        /// <summary>Coin balance, never below 0.</summary>
        public long coins;

        /// <summary>IDs of owned items, in the order won.</summary>
        public List<string> unlockedItems = new();

        /// <summary>IDs of the worn items.</summary>
        public List<string> equippedItems = new();

        /// <summary>ID of the item promised as the next free unlock, or null.</summary>
        public string? nextFreeUnlock;

        public int nextFreeUnlockProgress;

        /// <summary>Items bought with coins so far; drives the price growth.</summary>
        public int purchasedItemCount;

        /// <summary>
        /// The record at <paramref name="path"/>; a new record when the file is missing (silently) or
        /// cannot be read (one log line; the file stays until the next save replaces it).
        /// </summary>
        public static SaveData Load(string path) =>
            SaveFile.TryRead(path, Schema, out var record) ? FromRecord(record) : new SaveData();

        /// <summary>Writes the whole record over <paramref name="path"/> atomically; false (logged) on failure.</summary>
        public static bool Save(SaveData data, string path)
        {
            ArgumentNullException.ThrowIfNull(data);
            return SaveFile.Write(path, data.ToRecord());
        }

        internal SaveRecord ToRecord()
        {
            var r = new SaveRecord(Schema);
            r.SetInt64(nameof(coins), coins);
            r.SetStringList(nameof(unlockedItems), unlockedItems);
            r.SetStringList(nameof(equippedItems), equippedItems);
            r.SetString(nameof(nextFreeUnlock), nextFreeUnlock);
            r.SetInt32(nameof(nextFreeUnlockProgress), nextFreeUnlockProgress);
            r.SetInt32(nameof(purchasedItemCount), purchasedItemCount);
            return r;
        }

        internal static SaveData FromRecord(SaveRecord r) => new()
        {
            coins = r.GetInt64(nameof(coins)),
            // Null or missing lists would break every ownership query; they mean "nothing owned".
            unlockedItems = r.GetStringList(nameof(unlockedItems)) ?? new List<string>(),
            equippedItems = r.GetStringList(nameof(equippedItems)) ?? new List<string>(),
            nextFreeUnlock = r.GetString(nameof(nextFreeUnlock)),
            nextFreeUnlockProgress = r.GetInt32(nameof(nextFreeUnlockProgress)),
            purchasedItemCount = r.GetInt32(nameof(purchasedItemCount)),
        };
    }
}
