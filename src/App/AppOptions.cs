using System.Globalization;
using System.Numerics;
using Game;

namespace App;

/// <summary>The command line, parsed. Anything unknown or malformed is an error with usage.</summary>
public sealed class AppOptions
{
    public const int EXIT_USAGE = 2;

    public static readonly string[] AD_MODES = { "ok", "fail", "unavailable", "noresult" };

    public const string USAGE = """
        Usage: WreckToRiches [options]

          --data-dir DIR            folder for the save, settings and log
          --headless                no window: fixed time step, as fast as the CPU allows
          --frames N                exit after N frames
          --seed N                  seed for the game's random numbers
          --screenshot-every N DIR  write a PNG of the game view every N frames into DIR
          --scene NAME              start in this scene instead of the first one
          --ads MODE                how the simulated ads answer: ok (default), fail, unavailable, noresult
          --autoplay                the game plays itself (a fair player: taps, drags, answers by a fixed rule)
          --plays N                 exit after N stage plays (code 0 when all were saved, 1 when not)
          --bench                   print frame figures as JSON at exit
          --debug                   developer menu (F1) and live table reload (F5)
          --tables DIR              read the eleven design tables from DIR instead of the shipped ones
          --record FILE             write this run's input, seed and time steps to FILE
          --replay FILE             play a recorded run again (its seed, scene and options come from FILE)
          --no-msaa                 draw without 4x multisampling (edge smoothing), for a slow machine; remembered
          --msaa                    draw with 4x multisampling again (the default); remembered
          --help                    show this text
        """;

    public string? DataDir { get; private set; }
    public bool Headless { get; private set; }
    public long Frames { get; private set; } = -1;
    public int? Seed { get; private set; }
    public int ScreenshotEvery { get; private set; }
    public string? ScreenshotDir { get; private set; }
    public string? Scene { get; private set; }
    /// <summary>How the desktop ad stand-in answers: one of <see cref="AD_MODES"/>.</summary>
    public string Ads { get; private set; } = "ok";
    public bool Bench { get; private set; }
    public bool Autoplay { get; private set; }
    /// <summary>Stage plays to complete and save before exiting; 0 for no limit.</summary>
    public int Plays { get; private set; }
    public bool Help { get; private set; }
    /// <summary>The developer overlay: debug menu and live table reload.</summary>
    public bool Debug { get; private set; }
    /// <summary>A folder of design tables standing in for the shipped ones.</summary>
    public string? TablesDir { get; private set; }
    /// <summary>Where this run's input recording goes.</summary>
    public string? RecordFile { get; private set; }
    /// <summary>A recording to play back instead of live input.</summary>
    public string? ReplayFile { get; private set; }
    /// <summary>Options given on the command line, for those a replay takes from its recording instead.</summary>
    public HashSet<string> Given { get; } = new();
    /// <summary>Diagnostic: print a digest of the scene state at exit (determinism checks).</summary>
    public bool Digest { get; private set; }
    /// <summary>Diagnostic: window frames advance a fixed 1/60 s, so screenshots do not depend on machine speed.</summary>
    public bool FixedStep { get; private set; }
    /// <summary>Diagnostic: game frames per frame drawn in a window (long window tests); 1 draws every frame.</summary>
    public int StepsPerFrame { get; private set; } = 1;
    /// <summary>Diagnostic: pictures when the main game reaches these states ("Title+30,Result"), into <see cref="ScreenshotDir"/>.</summary>
    public string? ShotStates { get; private set; }
    /// <summary>Diagnostic: log every press and release the game sees (window tests count them).</summary>
    public bool TraceInput { get; private set; }
    /// <summary>Diagnostic: seeded random taps, drags and keys feed the game (fault hunting).</summary>
    public bool RandomInput { get; private set; }
    /// <summary>4× multisampling asked for (true) or turned off (false) on the command line; null leaves the remembered choice.</summary>
    public bool? Multisample { get; private set; }
    /// <summary>Diagnostic: print where the start's time went at the first frame of the course, then end the run.</summary>
    public bool StartupTimes { get; private set; }

    public static AppOptions? Parse(string[] args, out string? error)
    {
        var o = new AppOptions();
        error = null;
        for (int i = 0; i < args.Length; i++)
        {
            string a = args[i];
            // Which of two values was meant cannot be told.
            if (!o.Given.Add(a) || (a == "-h" && o.Given.Contains("--help")) || (a == "--help" && o.Given.Contains("-h")))
            {
                error = $"{a} is given twice";
                return null;
            }
            switch (a)
            {
                case "--data-dir":
                    if (!TakeText(args, ref i, a, out var dir, out error)) return null;
                    o.DataDir = dir;
                    break;
                case "--headless": o.Headless = true; break;
                case "--frames":
                    if (!TakeInt(args, ref i, a, 1, out int frames, out error)) return null;
                    o.Frames = frames;
                    break;
                case "--seed":
                    if (!TakeInt(args, ref i, a, int.MinValue, out int seed, out error)) return null;
                    o.Seed = seed;
                    break;
                case "--screenshot-every":
                    if (!TakeInt(args, ref i, a, 1, out int every, out error)) return null;
                    if (!TakeText(args, ref i, a, out var shots, out error)) return null;
                    o.ScreenshotEvery = every;
                    o.ScreenshotDir = shots;
                    break;
                case "--scene":
                    if (!TakeText(args, ref i, a, out var scene, out error)) return null;
                    o.Scene = scene;
                    break;
                case "--ads":
                    if (!TakeText(args, ref i, a, out var ads, out error)) return null;
                    if (Array.IndexOf(AD_MODES, ads) < 0)
                    {
                        error = $"--ads needs one of {string.Join(", ", AD_MODES)}, not '{ads}'";
                        return null;
                    }
                    o.Ads = ads;
                    break;
                case "--bench": o.Bench = true; break;
                case "--autoplay": o.Autoplay = true; break;
                case "--plays":
                    if (!TakeInt(args, ref i, a, 1, out int plays, out error)) return null;
                    o.Plays = plays;
                    break;
                case "--digest": o.Digest = true; break;
                case "--fixed-step": o.FixedStep = true; break;
                case "--trace-input": o.TraceInput = true; break;
                case "--random-input": o.RandomInput = true; break;
                case "--msaa": o.Multisample = true; break;
                case "--no-msaa": o.Multisample = false; break;
                case "--startup-times": o.StartupTimes = true; break;
                case "--steps-per-frame":
                    if (!TakeInt(args, ref i, a, 1, out int steps, out error)) return null;
                    o.StepsPerFrame = steps;
                    break;
                case "--shots-at":
                    if (!TakeText(args, ref i, a, out var states, out error)) return null;
                    if (!TakeText(args, ref i, a, out var shotDir, out error)) return null;
                    o.ShotStates = states;
                    o.ScreenshotDir = shotDir;
                    break;
                case "--help" or "-h": o.Help = true; break;
                case "--debug": o.Debug = true; break;
                case "--tables":
                    if (!TakeText(args, ref i, a, out var tables, out error)) return null;
                    o.TablesDir = tables;
                    break;
                case "--record":
                    if (!TakeText(args, ref i, a, out var record, out error)) return null;
                    o.RecordFile = record;
                    break;
                case "--replay":
                    if (!TakeText(args, ref i, a, out var replay, out error)) return null;
                    o.ReplayFile = replay;
                    break;
                default:
                    error = $"unknown option: {a}";
                    return null;
            }
        }
        return o.CheckReplay(out error) && o.CheckValues(out error) ? o : null;
    }

    /// <summary>
    /// Values that can be checked before anything starts: a scene by name (in any case), a list of states to picture,
    /// a picture folder that is not a file.
    /// </summary>
    private bool CheckValues(out string? error)
    {
        error = null;
        if (Given.Contains("--msaa") && Given.Contains("--no-msaa"))
        {
            error = "--msaa and --no-msaa say opposite things; give one";
            return false;
        }
        if (RandomInput && Autoplay)
        {
            error = "--random-input and --autoplay both play the game; give one";
            return false;
        }
        if (Scene != null)
        {
            string? scene = GameRegistry.FindScene(Scene);
            if (scene == null)
            {
                error = $"unknown scene: {Scene}; the scenes are {GameRegistry.SceneList}";
                return false;
            }
            Scene = scene;
        }
        if (ShotStates != null && !Game.Flow.StateShots.Check(ShotStates, out var shotsError))
        {
            error = "--shots-at: " + shotsError;
            return false;
        }
        if (ScreenshotDir != null && !CheckFolderCanBe(ScreenshotDir, out var folderError))
        {
            error = (ShotStates != null ? "--shots-at: " : "--screenshot-every: ") + folderError;
            return false;
        }
        return true;
    }

    /// <summary>Whether a folder exists or could be made: neither it nor a folder above it is a file.</summary>
    public static bool CheckFolderCanBe(string folder, out string? error)
    {
        error = null;
        string? path = Path.GetFullPath(folder);
        while (path != null && !Directory.Exists(path))
        {
            if (File.Exists(path))
            {
                error = path == Path.GetFullPath(folder) ? $"{path} is a file, not a folder" : $"{Path.GetFullPath(folder)} cannot be made: {path} is a file";
                return false;
            }
            path = Path.GetDirectoryName(path);
        }
        return true;
    }

    /// <summary>Options a replay takes from its recording; giving them as well is a mistake worth saying.</summary>
    public static readonly string[] SET_BY_RECORDING = { "--seed", "--scene", "--ads", "--debug", "--tables", "--plays", "--record" };

    private bool CheckReplay(out string? error)
    {
        error = null;
        if (ReplayFile == null) return true;
        foreach (var option in SET_BY_RECORDING)
        {
            if (!Given.Contains(option)) continue;
            error = $"--replay takes the seed, scene, ads, debug, tables and plays of its recording; {option} cannot be given with it";
            return false;
        }
        return true;
    }

    private static bool TakeText(string[] args, ref int i, string name, out string value, out string? error)
    {
        value = "";
        error = null;
        if (i + 1 >= args.Length || args[i + 1].StartsWith("--", StringComparison.Ordinal) || args[i + 1].Length == 0)
        {
            error = $"{name} needs a value";
            return false;
        }
        value = args[++i];
        return true;
    }

    private static bool TakeInt(string[] args, ref int i, string name, int min, out int value, out string? error)
    {
        value = 0;
        if (!TakeText(args, ref i, name, out var text, out error)) return false;
        // Read as an unbounded integer first, so a huge number is called too large, not "not a number".
        bool isNumber = BigInteger.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var number);
        if (!isNumber || (number < min && min > int.MinValue))
        {
            error = $"{name} needs a whole number{(min > int.MinValue ? $" of at least {min}" : "")}, not '{text}'";
            return false;
        }
        if (number < min)
        {
            error = $"{name}: {text} is too small (at least {min})";
            return false;
        }
        if (number > int.MaxValue)
        {
            error = $"{name}: {text} is too large (at most {int.MaxValue})";
            return false;
        }
        value = (int)number;
        return true;
    }
}
