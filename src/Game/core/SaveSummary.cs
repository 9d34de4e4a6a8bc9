using System.Text;
using System.Text.Encodings.Web;
using System.Text.Json;

namespace PlenvoNamespace;

/// <summary>The one-line JSON report of what is saved, printed when a headless run ends.</summary>
public static class SaveSummary
{
    private static readonly JsonWriterOptions s_options = new() { Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping };

    /// <summary>The summary of the progress record, the shop and the gallery as the game holds them now.</summary>
    public static string ToJsonLine(int frames)
    {
        // The records first: reading a file that is not held may itself find it unreadable.
        var progress = PersistentData.Instance;
        var shop = ShopModule.HeldOrSavedData();
        var gallery = GalleryModule.HeldOrSavedData();
        var saves = Platform.Engine.Current.Saves;
        return ToJsonLine(frames, progress, shop, gallery, saves.Errors, saves.UnsavedFiles);
    }

    /// <param name="saveErrors">Saves of this run that did not reach the disk.</param>
    /// <param name="unsavedFiles">Save files whose record is only in memory: what the line shows of them is not on disk.</param>
    public static string ToJsonLine(int frames, PersistentData progress, ShopModule.SaveData shop, GalleryModule.SaveData gallery,
        int saveErrors = 0, IReadOnlyList<string>? unsavedFiles = null)
    {
        ArgumentNullException.ThrowIfNull(progress);
        ArgumentNullException.ThrowIfNull(shop);
        ArgumentNullException.ThrowIfNull(gallery);
        using var stream = new MemoryStream(512);
        using (var w = new Utf8JsonWriter(stream, s_options))
        {
            w.WriteStartObject();
            w.WriteString("event", "summary");
            w.WriteNumber("frames", frames);
            w.WriteNumber("completedTutorials", progress.completedTutorials);
            w.WriteNumber("completedLevelCount", progress.completedLevelCount);
            w.WriteStartArray("powerups");
            w.WriteNumberValue(progress.eatingSpeedPowerup);
            w.WriteNumberValue(progress.stomachCapacityPowerup);
            w.WriteNumberValue(progress.waterAmountPowerup);
            w.WriteEndArray();
            WriteInts(w, "opponentsOriginal", progress.opponentsOriginal);
            WriteInts(w, "opponentsCurrent", progress.opponentsCurrent);
            w.WriteNumber("coins", shop.coins);
            WriteStrings(w, "unlockedItems", shop.unlockedItems);
            WriteStrings(w, "equippedItems", shop.equippedItems);
            w.WriteString("activeLevel", gallery.activeLevelID);
            WriteStrings(w, "passedLevels", gallery.passedLevels);
            WriteInts(w, "highscores", gallery.highscores);
            w.WriteNumber("saveErrors", saveErrors);
            w.WriteStartArray("unsavedFiles");
            if (unsavedFiles is not null) foreach (string f in unsavedFiles) w.WriteStringValue(f);
            w.WriteEndArray();
            w.WriteEndObject();
        }
        return Encoding.UTF8.GetString(stream.GetBuffer(), 0, (int)stream.Length);
    }

    private static void WriteInts(Utf8JsonWriter w, string name, List<int>? values)
    {
        w.WriteStartArray(name);
        if (values is not null) foreach (int v in values) w.WriteNumberValue(v);
        w.WriteEndArray();
    }

    private static void WriteStrings(Utf8JsonWriter w, string name, List<string>? values)
    {
        w.WriteStartArray(name);
        if (values is not null) foreach (string? v in values) w.WriteStringValue(v);
        w.WriteEndArray();
    }
}
