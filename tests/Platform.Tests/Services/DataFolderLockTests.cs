/*
 * Checks that a data folder can be held by one owner at a time through its game.lock file.
 * TryAcquire reports three outcomes, Acquired, InUse and Unavailable, and hands back a lock object
 * only when it succeeds. Disposing that object frees the folder, while the file stays. One test
 * takes the lock twice within this process, one lets an outside flock process hold it, and one
 * makes the lock file impossible to create.
 */
using System.Diagnostics;

namespace Platform.Tests;

public class DataFolderLockTests
{
    private static string NewFolder()
    {
        string dir = Path.Combine(Path.GetTempPath(), "platform-tests-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        return dir;
    }

    [Fact]
    public void A_held_folder_is_refused_until_its_holder_lets_go_and_other_folders_are_free()
    {
        string dir = NewFolder();
        string other = NewFolder();
        try
        {
            Assert.Equal(DataFolderLockOutcome.Acquired, DataFolderLock.TryAcquire(dir, out var first, out _));
            using (first)
            {
                // The holder is this same process, and it is still refused: the lock does not
                // nest. The caller gets no object to dispose, only a reason to show.
                Assert.Equal(DataFolderLockOutcome.InUse, DataFolderLock.TryAcquire(dir, out var second, out string reason));
                Assert.Null(second);
                Assert.NotEmpty(reason);
                Assert.Equal(DataFolderLockOutcome.Acquired, DataFolderLock.TryAcquire(other, out var beside, out _));
                beside!.Dispose();
            }
            // Leaving the using block disposed the first lock, so the folder can be taken again at
            // once.
            Assert.Equal(DataFolderLockOutcome.Acquired, DataFolderLock.TryAcquire(dir, out var again, out _));
            again!.Dispose();
            // The file stays: removing it could let two games lock two different files.
            Assert.True(File.Exists(Path.Combine(dir, "game.lock")));
        }
        finally
        {
            Directory.Delete(dir, true);
            Directory.Delete(other, true);
        }
    }

    [Fact]
    public void A_lock_held_by_another_process_blocks_and_is_gone_when_that_process_is_killed()
    {
        if (!OperatingSystem.IsLinux() || !File.Exists("/usr/bin/flock")) return;
        string dir = NewFolder();
        string path = Path.Combine(dir, "game.lock");
        // The command locks the same game.lock file and holds it while its sleep child runs. Sixty
        // seconds outlast the polling below, so the lock cannot lapse by itself during the test.
        using var holder = Process.Start(new ProcessStartInfo("/usr/bin/flock", ["--exclusive", path, "sleep", "60"]) { UseShellExecute = false })!;
        try
        {
            // flock takes the lock a moment after it starts.
            var outcome = DataFolderLockOutcome.Acquired;
            // Up to 100 tries 50 ms apart give the other process about five seconds. A lock won
            // too early must be disposed at once, or this test would itself keep flock from
            // getting it.
            for (int i = 0; i < 100; i++)
            {
                outcome = DataFolderLock.TryAcquire(dir, out var held, out _);
                held?.Dispose();
                if (outcome == DataFolderLockOutcome.InUse) break;
                Thread.Sleep(50);
            }
            Assert.Equal(DataFolderLockOutcome.InUse, outcome);

            // The sleep child inherits the open lock file, so killing only the parent would leave
            // the folder locked.
            holder.Kill(entireProcessTree: true);
            holder.WaitForExit();

            // The system lets go once the killed process (and the child that shares its lock) is gone.
            for (int i = 0; i < 100; i++)
            {
                outcome = DataFolderLock.TryAcquire(dir, out var after, out _);
                after?.Dispose();
                if (outcome == DataFolderLockOutcome.Acquired) break;
                Thread.Sleep(50);
            }
            Assert.Equal(DataFolderLockOutcome.Acquired, outcome);
        }
        finally
        {
            // Reached with a live holder only if something failed before the kill above; without
            // this the process would outlive the test.
            if (!holder.HasExited) holder.Kill(entireProcessTree: true);
            Directory.Delete(dir, true);
        }
    }

    [Fact]
    public void A_folder_where_no_lock_file_can_stand_is_not_taken_for_one_in_use()
    {
        if (!OperatingSystem.IsLinux()) return;
        string dir = NewFolder();
        try
        {
            // A folder under the lock file's name keeps the file from being opened. The outcome
            // must differ from InUse, or the player would be told of another running game that
            // does not exist.
            Directory.CreateDirectory(Path.Combine(dir, "game.lock"));
            Assert.Equal(DataFolderLockOutcome.Unavailable, DataFolderLock.TryAcquire(dir, out var held, out _));
            Assert.Null(held);
        }
        finally
        {
            Directory.Delete(dir, true);
        }
    }
}
