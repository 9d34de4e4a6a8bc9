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

    /// <summary>A file name inside the data folder. Only plain names are accepted, never a path that leaves it.</summary>
    public string Combine(string fileName)
    {
        if (string.IsNullOrEmpty(fileName) || fileName != System.IO.Path.GetFileName(fileName) || fileName is "." or "..")
            throw new ArgumentException($"Not a plain file name: \"{fileName}\"", nameof(fileName));
        return System.IO.Path.Combine(Path, fileName);
    }
}
