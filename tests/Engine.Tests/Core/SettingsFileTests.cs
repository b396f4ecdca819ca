/*
 * Checks that a settings update refused by a full disk returns false, logs a warning and leaves
 * the old file as it was, and that updates work again once there is space. The static SettingsFile
 * calls respond to the runtime's simulated disk and log to its logger, so the runtime has to be
 * alive while they run.
 */
using Engine;

namespace Engine.Tests.Core;

public sealed class SettingsFileTests
{
    [Fact]
    public void A_write_the_full_disk_refuses_keeps_the_file_as_it_was_and_leaves_no_temporary_file()
    {
        using var runtime = new Runtime(new RuntimeOptions { LogToFile = false, LogToConsole = false });
        string folder = Path.Combine(Path.GetTempPath(), "wtr-settings-" + Guid.NewGuid().ToString("N"));
        try
        {
            Assert.True(SettingsFile.Update(folder, root => root["sound_on"] = true));
            string before = File.ReadAllText(Path.Combine(folder, SettingsFile.FILE_NAME));

            runtime.Disk.SimulateFull = true;
            Assert.False(SettingsFile.Update(folder, root => root["sound_on"] = false));

            Assert.Equal(before, File.ReadAllText(Path.Combine(folder, SettingsFile.FILE_NAME)));
            // A temporary file left by the refused write would show up here as a second name.
            Assert.Equal(new[] { SettingsFile.FILE_NAME }, Directory.GetFiles(folder).Select(Path.GetFileName));
            Assert.True(runtime.Logger.Contains(SettingsFile.FILE_NAME + " could not be written: " + DataDisk.FULL_MESSAGE, LogLevel.Warning));

            runtime.Disk.SimulateFull = false;
            Assert.True(SettingsFile.Update(folder, root => root["sound_on"] = false));
            Assert.Contains("false", File.ReadAllText(Path.Combine(folder, SettingsFile.FILE_NAME)));
        }
        finally
        {
            // The first update creates the folder, so if that fails there may be nothing to
            // delete.
            if (Directory.Exists(folder)) Directory.Delete(folder, true);
        }
    }
}
