using Engine.RaylibBackend;

namespace App.Tests;

/// <summary>The shell's pure parts: letterboxing and the settings file.</summary>
public sealed class ShellUnitTests
{
    [Theory]
    [InlineData(540, 960, 0, 0, 540, 960)]      // exact portrait
    [InlineData(1000, 700, 303, 0, 394, 700)]   // wide: bars left and right
    [InlineData(540, 1400, 0, 220, 540, 960)]   // tall: bars top and bottom
    [InlineData(1, 1, 0, 0, 1, 1)]              // minimised: never zero
    [InlineData(0, 0, 0, 0, 1, 1)]
    public void Letterbox_keeps_nine_by_sixteen_centred(int w, int h, int x, int y, int vw, int vh)
    {
        Assert.Equal(new Viewport(x, y, vw, vh), Viewport.Letterbox(w, h));
    }

    [Theory]
    [InlineData(540, 960, 0, 0, 0, 960)]        // top-left corner of an unbarred view
    [InlineData(1000, 700, 303, 700, 0, 0)]     // bottom-left of a view with bars at the sides
    [InlineData(1000, 700, 500, 350, 197, 350)] // middle of that view
    [InlineData(1000, 700, 100, 350, -203, 350)] // on the left bar: outside the view, not clamped
    [InlineData(540, 1400, 270, 220, 270, 960)] // top edge of a view with bars above and below
    public void Window_points_become_game_points_from_the_bottom_left(int w, int h, float wx, float wy, float gx, float gy)
    {
        var view = Viewport.Letterbox(w, h);

        Assert.Equal(new System.Numerics.Vector2(gx, gy), view.ToGamePoint(new System.Numerics.Vector2(wx, wy)));
    }

    [Theory]
    [InlineData("{ not json")]
    [InlineData("[1, 2, 3]")]
    [InlineData("""{ "window": { "width": "wide", "height": -5, "fullscreen": 3 } }""")]
    public void Unreadable_settings_fall_back_to_defaults(string text)
    {
        using var temp = new TempFolder();
        File.WriteAllText(Path.Combine(temp.Path, AppSettings.FILE_NAME), text);

        var settings = AppSettings.Load(temp.Path);

        Assert.Equal(WindowPlacement.DEFAULT_WIDTH, settings.Window.Width);
        Assert.True(settings.Window.Height >= 320);
        Assert.False(settings.Window.Fullscreen);
    }

    [Fact]
    public void Settings_round_trip_and_keep_keys_they_do_not_own()
    {
        using var temp = new TempFolder();
        File.WriteAllText(Path.Combine(temp.Path, AppSettings.FILE_NAME), """{ "sound": false, "window": { "width": 600 } }""");
        var settings = AppSettings.Load(temp.Path);
        settings.Window = new WindowPlacement { Width = 700, Height = 1200, X = 10, Y = 20, Fullscreen = true };

        settings.Save(temp.Path);
        var again = AppSettings.Load(temp.Path);

        Assert.Equal((700, 1200, 10, 20, true), (again.Window.Width, again.Window.Height, again.Window.X, again.Window.Y, again.Window.Fullscreen));
        Assert.Contains("\"sound\": false", File.ReadAllText(Path.Combine(temp.Path, AppSettings.FILE_NAME)));
        Assert.False(File.Exists(Path.Combine(temp.Path, AppSettings.FILE_NAME + ".tmp")));
    }

    [Fact]
    public void Saving_the_window_keeps_what_the_game_changed_in_the_file_during_the_run()
    {
        using var temp = new TempFolder();
        File.WriteAllText(Path.Combine(temp.Path, AppSettings.FILE_NAME), """{ "sound_on": true }""");
        var settings = AppSettings.Load(temp.Path);
        // The settings panel switches the sound off while the window is open.
        Engine.SettingsFile.Update(temp.Path, root => root["sound_on"] = false);
        settings.Save(temp.Path);
        Assert.Contains("\"sound_on\": false", File.ReadAllText(Path.Combine(temp.Path, AppSettings.FILE_NAME)));
    }

    [Theory]
    [InlineData(new string[0], "ok")]
    [InlineData(new[] { "--ads", "fail" }, "fail")]
    [InlineData(new[] { "--ads", "unavailable", "--headless" }, "unavailable")]
    [InlineData(new[] { "--headless", "--ads", "noresult" }, "noresult")]
    public void Ads_option_takes_each_mode_and_defaults_to_ok(string[] args, string expected)
    {
        var options = AppOptions.Parse(args, out var error);

        Assert.Null(error);
        Assert.Equal(expected, options!.Ads);
    }
}
