namespace Platform;

/// <summary>
/// Files the game only ever appends to (the log, the app events): each is kept under a size by moving
/// it to "name.1" (replacing the older one there) once it reaches the size, so neither grows without end
/// and the latest lines before the move are still there to read.
/// </summary>
public static class GrowingFile
{
    /// <summary>Size at which game.log and app-events.jsonl are moved aside and started afresh.</summary>
    public const long MaxBytes = 4L * 1024 * 1024;

    /// <summary>The name the previous part of <paramref name="path"/> is kept under.</summary>
    public static string PreviousPath(string path) => path + ".1";

    /// <summary>
    /// Moves <paramref name="path"/> to <see cref="PreviousPath"/> when it is an ordinary file of at least
    /// <paramref name="maxBytes"/>. True when it was moved; a failure is left for the next append to report.
    /// </summary>
    public static bool RotateIfFull(string path, long maxBytes = MaxBytes)
    {
        try
        {
            if (FileKinds.Of(path) != FileKind.Regular || new FileInfo(path).Length < maxBytes) return false;
            string previous = PreviousPath(path);
            // Something that is not a file on the old name is not ours to replace: the file then grows on.
            if (FileKinds.Of(previous) == FileKind.Other) return false;
            File.Move(path, previous, overwrite: true);
            return true;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            return false;
        }
    }
}
