/*
 * Checks how the desktop program turns its arguments into settings, and how it refuses a data
 * folder it can't use. The two theories pass each row through CommandLine.Parse, which reports a
 * bad line through Error instead of throwing: one theory expects an exact message, the other a
 * null Error and the mode the flags add up to. The facts then check that the parsed values land in
 * the right properties. The last one leaves the parser and asks Platform.DataFolder to prepare a
 * path that is a real file on disk.
 */
using Desktop;

namespace Desktop.Tests;

public class CommandLineTests
{
    /// <summary>
    /// Each row is one command line with its arguments joined by '|', so a value can hold spaces or
    /// commas, or be empty. The message must match to the letter, so rewording one in the parser
    /// means changing its row here. Numbers fail in two ways: "--contests -3" is read as a number
    /// and refused for being below 1, while "--seed -1" is refused as no whole number at all.
    /// 99999999999 gets that same answer, being past the int limit of 2147483647.
    /// </summary>
    [Theory]
    // Values that are not what the flag takes.
    [InlineData("--data-dir|", "--data-dir needs a folder, got an empty name")]
    [InlineData("--data-dir|   ", "--data-dir needs a folder, got an empty name")]
    [InlineData("--headless|--autoplay|--contests|0", "--contests needs at least 1, got 0")]
    [InlineData("--headless|--autoplay|--levels|0", "--levels needs at least 1, got 0")]
    [InlineData("--headless|--autoplay|--contests|-3", "--contests needs at least 1, got -3")]
    [InlineData("--headless|--frames|0", "--frames needs at least 1, got 0")]
    [InlineData("--headless|--frames|1e3", "--frames needs a whole number, got \"1e3\"")]
    [InlineData("--headless|--frames|99999999999", "--frames needs a whole number, got \"99999999999\"")]
    [InlineData("--seed|-1", "--seed needs a whole number, got \"-1\"")]
    [InlineData("--seed|seven", "--seed needs a whole number, got \"seven\"")]
    [InlineData("--headless|--seed", "--seed needs a value")]
    [InlineData("--autoplay|--screenshot|a.png|--shot|lunch", "--shot takes intro, round, vomit, won, result, award, crowd, bonus, bonuscountdown, got \"lunch\"")]
    [InlineData("--autoplay|--screenshot|a.png|--shot|3", "--shot takes intro, round, vomit, won, result, award, crowd, bonus, bonuscountdown, got \"3\"")]
    [InlineData("--bench|gpu", "--bench takes contest, showcase or sample, got \"gpu\"")]
    // The sample game has one scene, no levels and none of the contest's picture moments; it has no benchmark flag of its own.
    [InlineData("--sample|--scene|Contest1", "--scene does nothing with --sample: the sample game has its own scene")]
    [InlineData("--sample|--autoplay|--levels|2", "--levels does nothing with --sample: the sample game has no levels (count rounds with --contests)")]
    [InlineData("--sample|--autoplay|--shot|round|--screenshot|a.png", "--shot does nothing with --sample: its moments are the contest's (use --frames N)")]
    [InlineData("--bench|--sample", "--sample does nothing with --bench: the sample game's benchmark is --bench sample")]
    [InlineData("--frobnicate", "unknown flag --frobnicate (see --help)")]
    [InlineData("--headless|--headless", "--headless is given twice")]
    [InlineData("--headless|--wear|,,,", "--wear needs item ids, got \",,,\"")]
    [InlineData("--headless|--wear| , ", "--wear needs item ids, got \" , \"")]
    // Flags that would do nothing in the mode the others choose.
    [InlineData("--headless|--screenshot|a.png", "--screenshot does nothing with --headless without --autoplay: only a window draws frames to take a picture of")]
    [InlineData("--headless|--autoplay|--screenshot|a.png", "--screenshot does nothing with --headless --autoplay: only a window draws frames to take a picture of")]
    [InlineData("--headless|--autoplay|--shot|round", "--shot does nothing with --headless --autoplay: it is the moment the windowed autoplay takes its picture (a headless run draws nothing)")]
    [InlineData("--headless|--autoplay|--scene|Contest1", "--scene does nothing with --headless --autoplay: the headless autoplay always plays from the boot scene")]
    [InlineData("--headless|--contests|3", "--contests does nothing with --headless without --autoplay: only the autoplay counts contests")]
    [InlineData("--levels|1", "--levels does nothing in a window without --autoplay: only the autoplay counts levels")]
    [InlineData("--bench|--frames|10", "--frames does nothing with --bench: the benchmark runs a fixed number of frames")]
    [InlineData("--bench|--headless", "--headless does nothing with --bench: the benchmark decides for itself whether it can draw")]
    [InlineData("--headless|--quality|low", "--quality does nothing with --headless without --autoplay: a headless run draws nothing")]
    [InlineData("--bench|--wear|skin_tiger", "--wear does nothing with --bench: the benchmark plays in data folders of its own")]
    [InlineData("--quality|medium", "--quality takes low, high or auto, got \"medium\"")]
    [InlineData("--autoplay|--shot|won", "--shot needs --screenshot FILE: it says when to take the picture")]
    [InlineData("--bench|--size|1920", "--size takes WIDTHxHEIGHT in pixels (100 to 16384 each, e.g. 1920x1080), got \"1920\"")]
    [InlineData("--bench|--size|1920x-5", "--size takes WIDTHxHEIGHT in pixels (100 to 16384 each, e.g. 1920x1080), got \"1920x-5\"")]
    [InlineData("--bench|--size|99x99", "--size takes WIDTHxHEIGHT in pixels (100 to 16384 each, e.g. 1920x1080), got \"99x99\"")]
    [InlineData("--bench|--busy|many", "--busy needs a whole number, got \"many\"")]
    [InlineData("--bench|--busy|1000", "--busy takes at most 256 threads, got 1000")]
    [InlineData("--size|1920x1080", "--size does nothing in a window without --autoplay: a window's size is the player's (or the screen's)")]
    [InlineData("--headless|--busy|4", "--busy does nothing with --headless without --autoplay: only the benchmark loads the machine itself")]
    [InlineData("--bench|showcase|--busy|4", "--size and --busy go with the contest benchmark; the showcase draws its own 720x1280 frame")]
    [InlineData("--scene-scale|0.4", "--scene-scale takes a fraction from 0.5 to 1, got \"0.4\"")]
    [InlineData("--bench|--scene-scale|0.5", "--scene-scale does nothing with --bench: only a window draws a scene")]
    public void A_bad_command_line_is_one_clear_line(string args, string error)
    {
        // Split keeps empty pieces, so "--data-dir|" becomes the flag followed by an empty value,
        // a different case from "--headless|--seed", where the value is missing altogether.
        var cl = CommandLine.Parse(args.Split('|'));

        Assert.Equal(error, cl.Error);
        // The match above has already passed here, so this fails only for a row whose own expected
        // text has a line break; it holds rows added later to the one-line rule.
        Assert.DoesNotContain('\n', cl.Error!);
    }

    /// <summary>
    /// The rows also mark where the limits lie: "--frames 1" and "--seed 0" are accepted, although
    /// a count of 0 is refused for frames, contests and levels. The word after --bench is optional,
    /// so "--bench" may end the line or be followed directly by another flag.
    /// </summary>
    [Theory]
    [InlineData("", "Window")]
    [InlineData("--scene|showcase|--frames|120|--screenshot|s.png", "Window")]
    [InlineData("--autoplay|--shot|round|--screenshot|r.png|--contests|2", "WindowAutoplay")]
    [InlineData("--headless|--frames|1|--scene|Contest1|--seed|0", "Headless")]
    [InlineData("--headless|--autoplay|--contests|1|--levels|2|--frames|100|--data-dir|d", "HeadlessAutoplay")]
    [InlineData("--bench|showcase|--seed|4|--data-dir|d", "Bench")]
    [InlineData("--bench", "Bench")]
    [InlineData("--bench|sample", "Bench")]
    [InlineData("--sample", "Window")]
    [InlineData("--sample|--headless|--autoplay|--contests|5|--seed|7", "HeadlessAutoplay")]
    [InlineData("--sample|--autoplay|--frames|700|--screenshot|p.png|--wear|skin_tiger", "WindowAutoplay")]
    [InlineData("--bench|--quality|low", "Bench")]
    [InlineData("--quality|auto|--frames|60", "Window")]
    [InlineData("--bench|--size|3840x2160|--busy|15", "Bench")]
    [InlineData("--autoplay|--shot|round|--screenshot|r.png|--scene-scale|0.6", "WindowAutoplay")]
    public void Flags_that_work_in_their_mode_are_taken(string args, string mode)
    {
        // Splitting an empty string gives an array holding one empty string, not an empty array,
        // so the row for a start without arguments has to be mapped by hand.
        var cl = CommandLine.Parse(args.Length == 0 ? Array.Empty<string>() : args.Split('|'));

        Assert.Null(cl.Error);
        // The mode is compared by its name, so renaming a member of that enum breaks these rows at
        // run time, not at compile time.
        Assert.Equal(mode, cl.Mode.ToString());
    }

    [Fact]
    public void The_benchmarks_size_and_load_arrive()
    {
        // The size is written with a capital X on purpose: both cases must separate width from
        // height, though the error text shows the small one.
        var cl = CommandLine.Parse(new[] { "--bench", "--size", "1215X2160", "--busy", "15" });

        Assert.Equal(((1215, 2160), 15), (cl.BenchSize!.Value, cl.BusyThreads));
        // Exact equality works here because the parsed text and the literal both round to the same
        // nearest float; a value computed on the way could miss it.
        Assert.Equal(0.6f, CommandLine.Parse(new[] { "--scene-scale", "0.6" }).SceneScale);
    }

    [Fact]
    public void The_values_arrive()
    {
        var cl = CommandLine.Parse(new[] { "--headless", "--autoplay", "--contests", "3", "--seed", "7", "--data-dir", "/tmp/x", "--frames", "500" });

        // --levels was not given, so Levels must stay null instead of turning into 0 or a default.
        // The cast gives the bare null a type, which the tuple needs to compile.
        Assert.Equal((3, (int?)null, 7, "/tmp/x", 500), (cl.Contests!.Value, cl.Levels, cl.Seed, cl.DataDir, cl.Frames!.Value));
    }

    [Fact]
    public void A_data_folder_that_is_a_file_is_refused_with_a_reason()
    {
        // GetTempFileName creates an empty file as well as naming it, so the path really is taken
        // by a file when TryPrepare sees it.
        string file = Path.GetTempFileName();
        try
        {
            Assert.False(Platform.DataFolder.TryPrepare(file, out string why));
            Assert.Contains("is a file, not a folder", why, StringComparison.Ordinal);
            // An empty name is refused through the return value too, without an exception; its
            // reason is not checked.
            Assert.False(Platform.DataFolder.TryPrepare("", out _));
        }
        finally
        {
            File.Delete(file);
        }
    }
}
