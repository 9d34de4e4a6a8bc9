/*
 * Checks how DataFolder.TryPrepare refuses a path that cannot serve as the data folder. Two
 * symbolic links are tried in a temporary folder, one to a missing target and one to a plain file,
 * and the reason returned has to name the actual problem. It runs on Linux only and removes its
 * folder even when a check fails.
 */
namespace Platform.Tests;

public class DataFolderTests
{
    [Fact]
    public void A_link_that_leads_nowhere_is_named_as_such_and_a_link_to_a_file_is_a_file()
    {
        if (!OperatingSystem.IsLinux()) return;
        string dir = Path.Combine(Path.GetTempPath(), "platform-tests-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        try
        {
            string dangling = Path.Combine(dir, "data");
            File.CreateSymbolicLink(dangling, Path.Combine(dir, "gone"));
            Assert.False(DataFolder.TryPrepare(dangling, out string why));
            Assert.Equal($"\"{dangling}\" is a link to \"{Path.Combine(dir, "gone")}\", which does not exist", why);
            // The refusal must have no side effect: creating the missing target would quietly put
            // data where the link points.
            Assert.False(Directory.Exists(Path.Combine(dir, "gone")));

            string file = Path.Combine(dir, "file");
            File.WriteAllText(file, "x");
            string toFile = Path.Combine(dir, "to-file");
            File.CreateSymbolicLink(toFile, file);
            Assert.False(DataFolder.TryPrepare(toFile, out why));
            Assert.Contains("is a file, not a folder", why, StringComparison.Ordinal);
        }
        finally
        {
            Directory.Delete(dir, true);
        }
    }
}
