/*
 * Checks where a logger's lines end up: on the two console writers, in the log file and in the
 * list kept in memory, also when the file cannot be opened or the disk is full. Each test takes a
 * path with a fresh GUID under the temp directory, so tests running side by side cannot meet in
 * it, and deletes it in a finally block. A logger is made first, then given its file with
 * OpenFile, then written to. Where the file's text is checked, the logger is disposed before it is
 * read.
 */
using Engine;

namespace Engine.Tests.Core;

public sealed class LoggerTests
{
    [Theory]
    [InlineData(LogLevel.Info, "[I] loaded", true)]
    [InlineData(LogLevel.Warning, "[W] loaded", false)]
    [InlineData(LogLevel.Error, "[E] loaded", false)]
    public void Information_goes_to_standard_output_warnings_and_errors_to_standard_error_and_the_file_keeps_all(
        LogLevel level, string line, bool toOutput)
    {
        string folder = Path.Combine(Path.GetTempPath(), "wtr-log-" + Guid.NewGuid().ToString("N"));
        var output = new StringWriter();
        var errors = new StringWriter();
        try
        {
            // The inner block disposes the logger before the asserts, so the file is closed when
            // it is read back and when the folder is deleted.
            using (var logger = new Logger(true, output, errors))
            {
                logger.OpenFile(folder);
                logger.Write(level, "loaded");
            }

            // Exactly one writer gets the line and the other must stay empty; Trim drops the line
            // ending. The file check uses EndsWith, which leaves room for whatever stands before
            // the line.
            Assert.Equal(toOutput ? line : "", output.ToString().Trim());
            Assert.Equal(toOutput ? "" : line, errors.ToString().Trim());
            Assert.EndsWith(line, File.ReadAllText(Path.Combine(folder, Logger.FILE_NAME)).Trim());
        }
        finally
        {
            Directory.Delete(folder, true);
        }
    }

    private sealed class CountingWriter : TextWriter
    {
        public long Chars;
        public override System.Text.Encoding Encoding => System.Text.Encoding.UTF8;
        /// <summary>
        /// TextWriter's other Write overloads come down to this one by default, so the count covers
        /// text passed whole as well as by character. Nothing is stored, because a StringWriter's
        /// growing buffer would show up as an allocation.
        /// </summary>
        public override void Write(char value) => Chars++;
    }

    // Piles, gates and pulses log during play: a line must not cost the frame an allocation.
    [Fact]
    public void Writing_a_line_to_the_console_and_the_file_allocates_nothing()
    {
        string folder = Path.Combine(Path.GetTempPath(), "wtr-log-" + Guid.NewGuid().ToString("N"));
        var output = new CountingWriter();
        try
        {
            using var logger = new Logger(true, output, new CountingWriter());
            logger.OpenFile(folder);
            // The kept lines' list has grown to its working size first.
            for (int i = 0; i < 300; i++) logger.Write(LogLevel.Info, "vibrate 4 ms");
            // Clearing a list keeps its capacity, so after 300 warm-up lines the 200 measured ones
            // fit without growing it.
            logger.Captured.Clear();
            // The counter is per thread, so tests running on other threads do not disturb the
            // figure.
            long before = GC.GetAllocatedBytesForCurrentThread();
            for (int i = 0; i < 200; i++) logger.Write(LogLevel.Info, "vibrate 4 ms");
            long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
            Assert.True(bytes == 0, $"{bytes} bytes for 200 lines");
            // 300 warm-up lines and 200 measured ones make 500, each 16 characters and a line
            // ending: 8,500 in all where the ending is one character.
            Assert.Equal(500 * ("[I] vibrate 4 ms".Length + Environment.NewLine.Length), output.Chars);
        }
        finally
        {
            Directory.Delete(folder, true);
        }
    }

    [Fact]
    public void A_log_file_that_cannot_be_opened_is_reported_on_standard_error()
    {
        string blocked = Path.Combine(Path.GetTempPath(), "wtr-log-" + Guid.NewGuid().ToString("N"));
        // A plain file already has the folder's name, so the folder cannot be created and OpenFile
        // has to fail.
        File.WriteAllText(blocked, "a file where the folder should be");
        var output = new StringWriter();
        var errors = new StringWriter();
        try
        {
            using var logger = new Logger(true, output, errors);
            logger.OpenFile(blocked);

            Assert.Equal("", output.ToString());
            Assert.StartsWith("[W] log file unavailable", errors.ToString());
        }
        finally
        {
            File.Delete(blocked);
        }
    }

    [Fact]
    public void On_a_full_disk_the_file_stops_with_one_line_goes_on_when_there_is_space_and_closing_it_does_not_throw()
    {
        string folder = Path.Combine(Path.GetTempPath(), "wtr-log-" + Guid.NewGuid().ToString("N"));
        var errors = new StringWriter();
        var disk = new DataDisk { SimulateFull = true };
        try
        {
            // With no wait between tries, the first write after space returns can already reach
            // the file. There is no using here because the test disposes the logger itself.
            var logger = new Logger(true, new StringWriter(), errors) { RetrySeconds = 0f };
            logger.OpenFile(folder, disk);
            for (int i = 0; i < 5; i++) logger.Write(LogLevel.Info, "line " + i);
            // Space again: the file goes on.
            disk.SimulateFull = false;
            logger.Write(LogLevel.Info, "after the disk was freed");
            disk.SimulateFull = true;
            logger.Write(LogLevel.Info, "full again");
            logger.Dispose();
            // The second call checks that closing twice is harmless, while the disk is still full.
            logger.Dispose();

            // Once each time the disk fills, not once a line.
            Assert.Equal(2, errors.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries).Count(l => l.StartsWith("[W] log file stopped: " + DataDisk.FULL_MESSAGE, StringComparison.Ordinal)));
            // Five lines, one after the disk was freed and one more: the kept list has all seven,
            // whether or not the file took them, and does not count the stop warnings.
            Assert.Equal(7, logger.Captured.Count);
            Assert.EndsWith("[I] after the disk was freed", File.ReadAllText(Path.Combine(folder, Logger.FILE_NAME)).Trim());
        }
        finally
        {
            Directory.Delete(folder, true);
        }
    }

    [Fact]
    public void The_last_runs_log_is_kept_as_the_previous_one()
    {
        string folder = Path.Combine(Path.GetTempPath(), "wtr-log-" + Guid.NewGuid().ToString("N"));
        try
        {
            // With three runs, the last opening finds a previous log already there and must still
            // leave the second run's line at its end.
            foreach (var run in new[] { "first", "second", "third" })
            {
                using var logger = new Logger(false);
                logger.OpenFile(folder);
                logger.Write(LogLevel.Error, run + " run crashed");
            }

            Assert.EndsWith("third run crashed", File.ReadAllText(Path.Combine(folder, Logger.FILE_NAME)).Trim());
            Assert.EndsWith("second run crashed", File.ReadAllText(Path.Combine(folder, Logger.PREVIOUS_FILE_NAME)).Trim());
        }
        finally
        {
            Directory.Delete(folder, true);
        }
    }
}
