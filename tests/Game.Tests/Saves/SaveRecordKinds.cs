/*
 * Turns a short record name into one row holding the file name, schema and delegates of a save
 * record, so that a single test body can run against progress, shop or gallery. The delegates pass
 * records as `object` and cast them back to their own type, so a record must go to the `Change`
 * and `Save` of the row that loaded or made it. `Json` turns a record into text, which lets two
 * separate instances be compared by value.
 */
using System.Text.Json;
using Platform.Saves;
using PlenvoNamespace;

namespace Game.Tests.Saves;

/// <summary>The three save records driven through their own load and save entry points, for table tests.</summary>
internal sealed record SaveRecordKind(
    string Name,
    string FileName,
    SaveRecordSchema Schema,
    Func<string> SavePath,
    Func<object> Load,
    Func<object> Fresh,
    Action<object> Change,
    Action<object> Save)
{
    /// <summary>
    /// The progress row writes the object it is handed through `SaveFile.Write`; the other two hand
    /// theirs to their type's own `Save`. The paths sit inside lambdas, so they are looked up when
    /// used, not when the row is built. An unknown name throws.
    /// </summary>
    public static SaveRecordKind Of(string name) => name switch
    {
        "progress" => new(name, "saveData.dat", PersistentData.Schema, () => PersistentData.SavePath,
            () => PersistentData.Load(), () => new PersistentData(),
            o => ((PersistentData)o).completedLevelCount = 7,
            o => SaveFile.Write(PersistentData.SavePath, ((PersistentData)o).ToRecord())),
        "shop" => new(name, "configuration.dat", ShopModule.SaveData.Schema, () => ShopModule.SavePath,
            () => ShopModule.SaveData.Load(ShopModule.SavePath), () => new ShopModule.SaveData(),
            o => ((ShopModule.SaveData)o).coins = 7,
            o => ShopModule.SaveData.Save((ShopModule.SaveData)o, ShopModule.SavePath)),
        "gallery" => new(name, "levels.dat", GalleryModule.SaveData.Schema, () => GalleryModule.SavePath,
            () => GalleryModule.SaveData.Load(GalleryModule.SavePath), () => new GalleryModule.SaveData(),
            o => ((GalleryModule.SaveData)o).stage = 7,
            o => GalleryModule.SaveData.Save((GalleryModule.SaveData)o, GalleryModule.SavePath)),
        _ => throw new ArgumentOutOfRangeException(nameof(name)),
    };

    /// <summary>The record's public fields as JSON, to compare whole records.</summary>
    public static string Json(object record) => JsonSerializer.Serialize(record, record.GetType(), SaveRecordJson.Options);
}
