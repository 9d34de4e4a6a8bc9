using System.Runtime;

namespace Desktop;

/// <summary>
/// Keeps the list of methods the start-up compiles in the data folder (cache/startup.jitprofile) and,
/// from the second run on, has the runtime compile them on spare cores ahead of the main thread
/// (multi-core JIT). A missing, stale or unreadable list only means that run compiles as it goes.
/// </summary>
internal static class StartupProfile
{
    public const string FolderName = "cache";
    public const string FileName = "startup.jitprofile";

    public static void Start(string? dataDirectory)
    {
        try
        {
            var folder = Path.Combine(new Platform.DataFolder(dataDirectory).Path, FolderName);
            Directory.CreateDirectory(folder);
            ProfileOptimization.SetProfileRoot(folder);
            ProfileOptimization.StartProfile(FileName);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            Platform.Log.Info($"start-up: no compile list kept ({ex.Message})");
        }
    }
}
