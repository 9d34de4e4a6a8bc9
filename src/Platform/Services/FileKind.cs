namespace Platform;

/// <summary>What stands at a path, as far as reading it as a data file is concerned.</summary>
public enum FileKind
{
    /// <summary>Nothing at all (or a link that leads nowhere).</summary>
    Missing,
    /// <summary>An ordinary file with bytes in it: the only kind the game reads.</summary>
    Regular,
    /// <summary>A folder, a pipe, a device, a socket: opening one may block for ever or never end.</summary>
    Other,
}
