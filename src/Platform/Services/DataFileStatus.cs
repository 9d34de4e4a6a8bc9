namespace Platform;

/// <summary>How reading one data file went.</summary>
public enum DataFileStatus
{
    /// <summary>There is no file: a first start.</summary>
    Missing,
    /// <summary>The bytes were read; whether they make sense is the reader's question.</summary>
    Read,
    /// <summary>A file larger than any the game writes: damage, not something to load.</summary>
    TooLarge,
    /// <summary>A folder, pipe or device stands in the file's place.</summary>
    NotAFile,
    /// <summary>The file is there but could not be opened or read (permission, a lock, an I/O error).</summary>
    Unreadable,
}
