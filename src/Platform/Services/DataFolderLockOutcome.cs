namespace Platform;

/// <summary>How taking the data folder's lock went.</summary>
public enum DataFolderLockOutcome
{
    /// <summary>This process holds the folder now.</summary>
    Acquired,
    /// <summary>Another process holds it: this one must not play here.</summary>
    InUse,
    /// <summary>No lock file could be made (a read-only folder, say): nothing is known about other games.</summary>
    Unavailable,
}
