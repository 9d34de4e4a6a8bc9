/*
 * Checks that AtomicFile replaces a file completely or leaves it as it was. Each test works in a
 * folder of its own, created by the constructor and deleted by Dispose. After a write, successful
 * or failed, most tests also look for stray files beside the target.
 */
using System.Text;

namespace Platform.Tests;

public sealed class AtomicFileTests : IDisposable
{
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "platform-tests-" + Guid.NewGuid().ToString("N"));

    public AtomicFileTests() => Directory.CreateDirectory(_dir);

    public void Dispose() => Directory.Delete(_dir, true);

    private string Target => Path.Combine(_dir, "saveData.dat");

    /// <summary>
    /// Whatever is not the target counts as a leftover, so the check does not depend on how
    /// temporary files are named.
    /// </summary>
    private string[] Leftovers() => Directory.GetFileSystemEntries(_dir).Select(Path.GetFileName).Where(n => n != "saveData.dat").ToArray()!;

    [Fact]
    public void A_write_replaces_the_whole_file()
    {
        // The old text is longer than the new one, so writing over it in place would leave a
        // visible tail.
        File.WriteAllText(Target, "an old and much longer content");
        AtomicFile.WriteAllBytes(Target, "new"u8);
        Assert.Equal("new", File.ReadAllText(Target));
        AtomicFile.WriteAllText(Target, "newer");
        Assert.Equal("newer", File.ReadAllText(Target));
        Assert.Empty(Leftovers());
    }

    [Fact]
    public void A_write_creates_missing_folders()
    {
        string nested = Path.Combine(_dir, "a", "b", "c.json");
        AtomicFile.Write(nested, s => s.Write("{}"u8));
        Assert.Equal("{}", File.ReadAllText(nested));
    }

    [Fact]
    public void A_writer_failing_halfway_leaves_the_old_file_and_no_temporary_file()
    {
        File.WriteAllText(Target, "old");
        var ex = Assert.Throws<IOException>(() => AtomicFile.Write(Target, s =>
        {
            // Some bytes are written before the failure, so there is partial output to clean up.
            // The writer's own exception must reach the caller.
            s.Write(Encoding.UTF8.GetBytes("half of the new con"));
            throw new IOException("disk full");
        }));
        Assert.Equal("disk full", ex.Message);
        Assert.Equal("old", File.ReadAllText(Target));
        Assert.Empty(Leftovers());
    }

    [Fact]
    public void A_move_that_fails_leaves_the_target_and_no_temporary_file()
    {
        // A non-empty folder in the target's place makes the final replacement fail after the new
        // content has been written.
        Directory.CreateDirectory(Target);
        File.WriteAllText(Path.Combine(Target, "inside"), "kept");
        Assert.ThrowsAny<Exception>(() => AtomicFile.WriteAllBytes(Target, "new"u8));
        Assert.Equal("kept", File.ReadAllText(Path.Combine(Target, "inside")));
        Assert.Empty(Leftovers());
    }
}
