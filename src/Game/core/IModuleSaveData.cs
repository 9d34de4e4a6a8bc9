using Platform.Saves;

namespace PlenvoNamespace;

/// <summary>
/// A module's record kept in a save file of its own (the shop's, the gallery's): its recorded identity and
/// members, and its conversion to and from the codec's record. Reading and writing the file is
/// <see cref="ModuleSaveFile"/>'s, the same for every such record.
/// </summary>
public interface IModuleSaveData<TSelf> where TSelf : class, IModuleSaveData<TSelf>, new()
{
    /// <summary>The recorded type and library names and member order; files of the original build use exactly these.</summary>
    static abstract SaveRecordSchema Schema { get; }

    /// <summary>The record read; <paramref name="source"/> names the file in log lines.</summary>
    static abstract TSelf FromRecord(SaveRecord record, string? source = null);

    SaveRecord ToRecord();
}
