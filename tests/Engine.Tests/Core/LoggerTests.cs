/*
 * Checks where log lines end up: information on the output writer, warnings and errors on the
 * error writer, and every level in the log file. String writers take the place of the console
 * streams, and each test uses its own temporary path. OpenFile has to be called before a line can
 * reach the file.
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
            // The inner block disposes the logger before the file is read, so its text is written
            // out and the file can be deleted afterwards.
            using (var logger = new Logger(true, output, errors))
            {
                logger.OpenFile(folder);
                logger.Write(level, "loaded");
            }

            Assert.Equal(toOutput ? line : "", output.ToString().Trim());
            Assert.Equal(toOutput ? "" : line, errors.ToString().Trim());
            // Only the end is compared, which leaves room for a prefix before the line in the
            // file.
            Assert.EndsWith(line, File.ReadAllText(Path.Combine(folder, Logger.FILE_NAME)).Trim());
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
        // A file already holds the path that OpenFile needs as a folder, which forces the failure
        // without touching permissions.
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
}
