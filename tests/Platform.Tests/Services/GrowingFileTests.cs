/*
 * Checks that files which only grow are moved to a ".1" name once they reach their size, so that
 * at most one older file is kept. The first test drives this through Logger with a small limit,
 * and the second calls GrowingFile.RotateIfFull directly at 4 MB. Both clean up their folder in a
 * finally block.
 */
namespace Platform.Tests;

public class GrowingFileTests
{
    [Fact]
    public void The_log_moves_to_its_previous_name_at_its_size_and_goes_on_in_a_fresh_file()
    {
        string dir = Path.Combine(Path.GetTempPath(), "platform-tests-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        string path = Path.Combine(dir, "game.log");
        try
        {
            // A log left at its size by an earlier run is moved aside at the start.
            File.WriteAllText(path, new string('x', 5000));
            using (var logger = new Logger(echoToStderr: false, path, maxFileBytes: 4096))
            {
                // 5000 bytes are past the 4096 limit, so the move happens in the constructor,
                // before any line is written.
                Assert.Equal(5000, new FileInfo(path + ".1").Length);
                // A line has at least 47 characters, so 200 of them exceed 9,400 bytes and fill
                // the file more than once. The later move replaces the earlier ".1".
                for (int i = 0; i < 200; i++) logger.Write(LogLevel.Info, "line " + i + " " + new string('y', 40));
            }
            Assert.True(new FileInfo(path).Length < 4096);
            // The line that reaches the limit is still written whole before the move, so the moved
            // file may exceed 4096, but by less than one line.
            Assert.True(new FileInfo(path + ".1").Length is >= 4096 and < 4200);
            Assert.EndsWith("line 199 " + new string('y', 40), File.ReadAllLines(path)[^1], StringComparison.Ordinal);
            Assert.Equal(new[] { "game.log", "game.log.1" }, Directory.GetFiles(dir).Select(Path.GetFileName).Order(StringComparer.Ordinal));
        }
        finally
        {
            Directory.Delete(dir, true);
        }
    }

    [Fact]
    public void App_events_move_aside_at_the_size_and_never_over_a_folder()
    {
        string dir = Path.Combine(Path.GetTempPath(), "platform-tests-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        string path = Path.Combine(dir, "app-events.jsonl");
        try
        {
            File.WriteAllBytes(path, new byte[4 * 1024 * 1024 - 1]);
            // One byte below 4 MB is not full yet. The append below brings the file to the exact
            // limit, which is enough.
            Assert.False(GrowingFile.RotateIfFull(path));
            File.AppendAllText(path, "x");
            Assert.True(GrowingFile.RotateIfFull(path));
            Assert.False(File.Exists(path));
            Assert.Equal(4 * 1024 * 1024, new FileInfo(path + ".1").Length);

            File.Delete(path + ".1");
            Directory.CreateDirectory(path + ".1");
            File.WriteAllBytes(path, new byte[4 * 1024 * 1024]);
            // The file is full, but a folder sits on the previous name. The call reports that
            // nothing was moved and leaves the folder alone.
            Assert.False(GrowingFile.RotateIfFull(path));
            Assert.True(Directory.Exists(path + ".1"));
        }
        finally
        {
            Directory.Delete(dir, true);
        }
    }
}
