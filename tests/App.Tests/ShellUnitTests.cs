/*
 * Checks, without opening a window, the parts of the shell that can be called directly: viewport
 * arithmetic, command-line parsing, the settings file and the symbol lookup in the raylib library.
 * The settings tests share one path: write a file into a temporary folder, load it with
 * AppSettings, perhaps save it, then inspect the object or the JSON on disk. That file is shared
 * with the game's own settings, so many of them check that saving leaves foreign keys alone. Tests
 * that count warnings create a TestRig first and read its captured log.
 */
using System.Text.Json.Nodes;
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
        // For 1000 by 700 the height limits the view: 700 × 9 / 16 = 393.75, rounded to 394, and
        // (1000 - 394) / 2 = 303 on each side. For 540 by 1400 the width limits it: 540 × 16 / 9 =
        // 960, leaving 220 above and below.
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

        // Window y runs down and game y runs up, so x is wx - view x and y is view y + view height
        // - wy, unscaled. The middle case gives 500 - 303 = 197 and 0 + 700 - 350 = 350. On the
        // left bar 100 - 303 = -203 stays negative, which lets a caller see that the point is
        // outside.
        Assert.Equal(new System.Numerics.Vector2(gx, gy), view.ToGamePoint(new System.Numerics.Vector2(wx, wy)));
    }

    /// <summary>
    /// Three depths of damage: text that is not JSON, JSON that is not an object, and an object
    /// whose values have the wrong type or range.
    /// </summary>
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

    [Theory]
    [InlineData("settings-garbage.json")]
    [InlineData("settings-array.json")]
    public void A_broken_settings_file_is_kept_aside_with_one_warning_and_the_run_goes_on_with_defaults(string fixture)
    {
        // Must exist before the settings are loaded, so that the warning lands in its captured
        // log.
        using var rig = new Engine.Testing.TestRig();
        using var temp = new TempFolder();
        string original = File.ReadAllText(Fixture(fixture));
        File.WriteAllText(Path.Combine(temp.Path, AppSettings.FILE_NAME), original);

        // What a window run does: read at start, the sound switch looked up, the window written at exit.
        var settings = AppSettings.Load(temp.Path);
        // A second reader of the same broken file, with Save below touching it a third time.
        // Together they must still produce one kept copy and one warning.
        bool sound = Game.Services.DesktopSettings.GetBool(temp.Path, Game.Services.DesktopSettings.KEY_SOUND, true);
        settings.Save(temp.Path);

        Assert.Equal((WindowPlacement.DEFAULT_WIDTH, WindowPlacement.DEFAULT_HEIGHT, false), (settings.Window.Width, settings.Window.Height, settings.Window.Fullscreen));
        Assert.True(sound);
        string aside = Assert.Single(Directory.GetFiles(temp.Path, AppSettings.FILE_NAME + ".broken-*"));
        // The copy must match the broken text exactly, so that nothing the player had in it is
        // lost.
        Assert.Equal(original, File.ReadAllText(aside));
        var warnings = rig.Log.Captured.Where(l => l.Level == Engine.LogLevel.Warning && l.Text.Contains(AppSettings.FILE_NAME)).ToList();
        Assert.True(warnings.Count == 1, "warnings: " + string.Join(" | ", warnings));
        Assert.Contains("kept as " + Path.GetFileName(aside), warnings[0].Text);
        // Parsing proves that the file left under the normal name is valid JSON again, holding the
        // defaults.
        var written = JsonNode.Parse(File.ReadAllText(Path.Combine(temp.Path, AppSettings.FILE_NAME)))!;
        Assert.Equal(WindowPlacement.DEFAULT_WIDTH, (int)written["window"]!["width"]!);
    }

    [Fact]
    public void A_remembered_size_no_window_can_have_loads_as_the_default()
    {
        using var temp = new TempFolder();
        File.Copy(Fixture("settings-huge-window.json"), Path.Combine(temp.Path, AppSettings.FILE_NAME));

        var window = AppSettings.Load(temp.Path).Window;

        // Width and height fall back together, so a remembered size is never half kept.
        Assert.Equal((WindowPlacement.DEFAULT_WIDTH, WindowPlacement.DEFAULT_HEIGHT), (window.Width, window.Height));
    }

    [Theory]
    [InlineData(100000, 100000)]
    [InlineData(0, 0)]
    [InlineData(540, 8193)]
    [InlineData(179, 960)]
    public void An_unusable_size_is_never_saved(int width, int height)
    {
        using var temp = new TempFolder();
        var settings = new AppSettings { Window = new WindowPlacement { Width = width, Height = height, X = 5, Y = 6 } };

        settings.Save(temp.Path);

        var window = JsonNode.Parse(File.ReadAllText(Path.Combine(temp.Path, AppSettings.FILE_NAME)))!["window"]!.AsObject();
        // One bad dimension drops both: 540 by 8193 leaves out the width too, though 540 is usable
        // elsewhere. The position does not depend on the size and is still written.
        Assert.False(window.ContainsKey("width") || window.ContainsKey("height"), window.ToJsonString());
        Assert.Equal(5, (int)window["x"]!);
    }

    [SkippableTheory]
    [InlineData(true, new[] { "GetWindowHandle", "glfwSetMouseButtonCallback", "MouseButtonCallback", "platform" })]
    [InlineData(false, new[] { "GetWindowHandle", "NoSuchFunction" })]
    public void The_raylib_library_full_symbol_table_names_the_local_glfw_functions(bool found, string[] names)
    {
        Skip.IfNot(OperatingSystem.IsLinux());
        string library = Path.Combine(AppContext.BaseDirectory, "runtimes", "linux-x64", "native", "libraylib.so");

        // The lookup is all or nothing: in the second case GetWindowHandle exists, but
        // NoSuchFunction does not, so the whole result is null. Local functions appear only in the
        // full symbol table, so a library stripped of it would fail the first case.
        var symbols = ElfSymbols.Find(library, names);

        Assert.Equal(found, symbols != null);
        if (symbols != null) Assert.All(symbols, v => Assert.True(v > 0));
        // A JSON file is no ELF library, and the lookup must answer null for it instead of
        // throwing.
        Assert.Null(ElfSymbols.Find(Fixture("settings-array.json"), "GetWindowHandle"));
    }

    private static string Fixture(string name) => Path.Combine(AppContext.BaseDirectory, "Fixtures", name);

    [Fact]
    public void Settings_round_trip_and_keep_keys_they_do_not_own()
    {
        using var temp = new TempFolder();
        File.WriteAllText(Path.Combine(temp.Path, AppSettings.FILE_NAME), """{ "sound": false, "window": { "width": 600 } }""");
        var settings = AppSettings.Load(temp.Path);
        // The new values differ from those in the file, so reading them back shows that Save wrote
        // them.
        settings.Window = new WindowPlacement { Width = 700, Height = 1200, X = 10, Y = 20, Fullscreen = true };

        settings.Save(temp.Path);
        var again = AppSettings.Load(temp.Path);

        Assert.Equal((700, 1200, 10, 20, true), (again.Window.Width, again.Window.Height, again.Window.X, again.Window.Y, again.Window.Fullscreen));
        // Compares raw text, so the space after the colon counts: a change in how the JSON is
        // formatted would fail here too.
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
        // These settings were loaded while sound_on was still true. Save therefore has to put its
        // own keys into the file as it is now; writing back all it had read would switch the sound
        // on again.
        settings.Save(temp.Path);
        Assert.Contains("\"sound_on\": false", File.ReadAllText(Path.Combine(temp.Path, AppSettings.FILE_NAME)));
    }

    /// <summary>
    /// The limits are those of a 32-bit integer, and 2147483648 is one past the top. The 23-digit
    /// seed does not fit 64 bits either, so parsing into a long and comparing would not be enough.
    /// For --frames the lower end is 1, so a hugely negative number gets the "at least 1" message,
    /// whereas --seed names its own minimum.
    /// </summary>
    [Theory]
    [InlineData("--frames", "99999999999", "--frames: 99999999999 is too large (at most 2147483647)")]
    [InlineData("--frames", "2147483648", "--frames: 2147483648 is too large (at most 2147483647)")]
    [InlineData("--frames", "0", "--frames needs a whole number of at least 1, not '0'")]
    [InlineData("--frames", "-99999999999", "--frames needs a whole number of at least 1, not '-99999999999'")]
    [InlineData("--frames", "1.5", "--frames needs a whole number of at least 1, not '1.5'")]
    [InlineData("--seed", "99999999999999999999999", "--seed: 99999999999999999999999 is too large (at most 2147483647)")]
    [InlineData("--seed", "-2147483649", "--seed: -2147483649 is too small (at least -2147483648)")]
    [InlineData("--seed", "many", "--seed needs a whole number, not 'many'")]
    [InlineData("--screenshot-every", "4294967296", "--screenshot-every: 4294967296 is too large (at most 2147483647)")]
    public void Number_options_out_of_range_say_which_end_they_passed(string option, string value, string message)
    {
        // The extra "shots" is the folder --screenshot-every takes after its number. For the other
        // options it is a stray argument, so the error about the number must be the one reported.
        var options = AppOptions.Parse(new[] { option, value, "shots" }, out var error);

        Assert.Null(options);
        Assert.Equal(message, error);
    }

    [Theory]
    [InlineData("--frames", "2147483647", 2147483647L)]
    [InlineData("--frames", "+12", 12L)]
    public void Number_options_take_their_whole_range(string option, string value, long frames)
    {
        var options = AppOptions.Parse(new[] { option, value }, out var error);

        Assert.Null(error);
        // The top of the range is accepted as it stands, and a leading plus sign is allowed.
        Assert.Equal(frames, options!.Frames);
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

    [Theory]
    [InlineData(new string[0], null, null)]
    [InlineData(new[] { "--no-msaa" }, false, null)]
    [InlineData(new[] { "--msaa", "--headless" }, true, null)]
    [InlineData(new[] { "--msaa", "--no-msaa" }, null, "--msaa and --no-msaa say opposite things; give one")]
    public void Smoothing_options_turn_it_on_or_off_or_leave_the_remembered_choice(string[] args, bool? expected, string? message)
    {
        var options = AppOptions.Parse(args, out var error);

        Assert.Equal(message, error);
        // Null means that neither option was given, which leaves the remembered choice in force.
        // In the row with an error the expected value is not compared.
        if (message == null) Assert.Equal(expected, options!.Multisample);
    }

    [Theory]
    [InlineData("""{ "window": { "width": 600 } }""", true, 0)]
    [InlineData("""{ "multisample": false }""", false, 0)]
    [InlineData("""{ "multisample": true }""", true, 0)]
    [InlineData("""{ "multisample": "off" }""", true, 1)]
    public void Smoothing_is_read_from_the_settings_and_on_unless_turned_off(string file, bool expected, int warnings)
    {
        using var rig = new Engine.Testing.TestRig();
        using var temp = new TempFolder();
        File.WriteAllText(Path.Combine(temp.Path, AppSettings.FILE_NAME), file);

        var settings = AppSettings.Load(temp.Path);

        Assert.Equal(expected, settings.Multisample);
        // A missing key is normal and gives no warning, but a value of the wrong type, such as
        // "off", gives one and counts as on.
        Assert.Equal(warnings, rig.Log.Captured.Count(l => l.Level == Engine.LogLevel.Warning && l.Text.Contains("multisample")));
    }

    [Fact]
    public void A_smoothing_choice_is_written_only_when_made_and_then_read_back()
    {
        using var temp = new TempFolder();
        string file = Path.Combine(temp.Path, AppSettings.FILE_NAME);
        File.WriteAllText(file, """{ "multisample": false, "sound": false }""");

        // Not chosen this run: the player's earlier choice stays as it is.
        AppSettings.Load(temp.Path).Save(temp.Path);
        // Smoothing is on when the key is missing, so reading false here proves that the stored
        // choice survived the save.
        Assert.False(AppSettings.Load(temp.Path).Multisample);

        var settings = AppSettings.Load(temp.Path);
        settings.Multisample = true;
        // Marks the value as chosen in this run, which is what lets Save write it over the stored
        // false.
        settings.MultisampleChosen = true;
        settings.Save(temp.Path);

        Assert.True(AppSettings.Load(temp.Path).Multisample);
        Assert.Contains("\"sound\": false", File.ReadAllText(file));
    }
}
