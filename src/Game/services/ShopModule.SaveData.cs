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
        var module = Plenvo.Shop;
        return module != null ? module.saveData : SaveData.Load(SavePath);
    }

    /// <summary>The persistent data folder joined with "configuration.dat".</summary>
    public static string SavePath => Engine.Current.DataFolder.Combine(SAVE_FILE_NAME);

    /// <summary>The shop's persistent record: coins, owned and worn items, the free-unlock promise, purchases.</summary>
    public class SaveData : IModuleSaveData<SaveData>
    {
        public static SaveRecordSchema Schema { get; } = new(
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

        public static SaveData Load(string path) => ModuleSaveFile.Load<SaveData>(path);

        public static bool Save(SaveData data, string path) => ModuleSaveFile.Save(data, path);

        public SaveRecord ToRecord()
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

        public static SaveData FromRecord(SaveRecord r, string? source = null) => new()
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
