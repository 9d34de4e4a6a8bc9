namespace Platform;

/// <summary>
/// The persistent data folder: the user's local application data folder (the XDG data home on Linux)
/// plus the game's own sub-folder, unless a folder is given (the --data-dir flag, tests).
/// </summary>
public sealed class DataFolder
{
    public const string GameFolderName = "EatingContest";

    public DataFolder(string? overridePath)
    {
        string path = overridePath ?? System.IO.Path.Combine(
            Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData, Environment.SpecialFolderOption.Create),
            GameFolderName);
        Path = System.IO.Path.GetFullPath(path);
        try
        {
            Directory.CreateDirectory(Path);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"[error] cannot create data folder {Path}: {ex.Message}");
        }
    }

    public string Path { get; }

    /// <summary>
    /// Checks a folder given on the command line before anything runs in it: it must be a usable name and
    /// be, or become, a folder. False with a short reason otherwise.
    /// </summary>
    public static bool TryPrepare(string path, out string reason)
    {
        reason = string.Empty;
        if (string.IsNullOrWhiteSpace(path))
        {
            reason = "needs a folder, got an empty name";
            return false;
        }
        try
        {
            string full = System.IO.Path.GetFullPath(path);
            if (File.Exists(full))
            {
                reason = DanglingLink(full, out string? target)
                    ? $"\"{path}\" is a link to \"{target}\", which does not exist"
                    : $"\"{path}\" is a file, not a folder";
                return false;
            }
            Directory.CreateDirectory(full);
            return true;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            reason = $"\"{path}\" cannot be used as a folder ({ex.Message})";
            return false;
        }
    }

    // .NET counts a link that leads nowhere as a file; the player should hear what it really is.
    private static bool DanglingLink(string path, out string? target)
    {
        var info = new FileInfo(path);
        target = info.LinkTarget;
        if (target is null) return false;
        try
        {
            return info.ResolveLinkTarget(returnFinalTarget: true) is not { Exists: true };
        }
        catch (IOException)
        {
            return true; // a loop of links
        }
    }

    /// <summary>A file name inside the data folder. Only plain names are accepted, never a path that leaves it.</summary>
    public string Combine(string fileName)
    {
        if (string.IsNullOrEmpty(fileName) || fileName != System.IO.Path.GetFileName(fileName) || fileName is "." or "..")
            throw new ArgumentException($"Not a plain file name: \"{fileName}\"", nameof(fileName));
        return System.IO.Path.Combine(Path, fileName);
    }
}
