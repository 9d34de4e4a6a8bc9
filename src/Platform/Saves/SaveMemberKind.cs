namespace Platform.Saves;

/// <summary>The member types a save record may hold, each with one fixed encoding.</summary>
public enum SaveMemberKind
{
    Int32,
    Int64,
    Boolean,
    Single,
    Double,
    /// <summary>A string or null.</summary>
    String,
    /// <summary>A <c>List&lt;int&gt;</c> of mscorlib, or null.</summary>
    ListOfInt32,
    /// <summary>A <c>List&lt;string&gt;</c> of mscorlib (entries may be null), or null.</summary>
    ListOfString,
}
