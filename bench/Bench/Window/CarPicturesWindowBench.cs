/*
 * Times the drawing of car pictures, first with nothing uploaded and then again with the models
 * already used. Run starts the game in a window with a temporary data folder and hangs two
 * callbacks on the host. The one before each frame moves a phase counter on and queues requests
 * whenever the studio has run out of work; the one after it books the frame's pictures under the
 * current phase. Both work on the same local variables. Once the host returns, the totals are
 * printed and Sheet can write the finished pictures into one image.
 */
using System.Diagnostics;
using Engine;
using Engine.RaylibBackend;
using Engine.Rendering;
using Game;
using Game.Car.Pictures;
using Game.Foundation;
using Raylib_cs;

namespace Bench.Window;

/// <summary>
/// Car pictures drawn off-screen in a window: every model clean (cold: first upload of meshes and programs),
/// then every model in another paint, patterned and dirty (warm). Per picture ms and the worst frame; with a
/// folder, a contact sheet of the pictures on grey.
/// </summary>
public sealed unsafe class CarPicturesWindowBench : IBench
{
    public string Name => "window-car-pictures";
    // Arguments: [contact sheet folder]
    public string Description => "window 540x960, car pictures from the models: ms per picture cold and warm, worst frame ms";

    public void Run(string[] args)
    {
        string? shots = args.Length > 0 ? Path.GetFullPath(args[0]) : null;
        if (!DisplayCheck.HasDisplay(out var reason))
        {
            Console.WriteLine("no display: " + reason);
            return;
        }
        // A fresh folder per run keeps saved data from other runs out. The runtime is declared
        // inside the try, so it is disposed before the finally block deletes the folder.
        string data = Path.Combine(Path.GetTempPath(), "wtr-pictures-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(data);
        try
        {
            using var runtime = new Runtime(new RuntimeOptions
            {
                LogToConsole = true, LogToFile = false, Seed = 1, ScreenWidth = 540, ScreenHeight = 960, Headless = false, DataDirectory = data,
            });
            GameRegistry.RegisterAll(runtime);
            runtime.MakeCurrent();
            Game.Flow.Startup.Initialize();
            // Read only after Startup.Initialize, since the code relies on the instance existing
            // by then.
            var studio = CarSpriteStudio.Instance!;
            int models = (int)ModelType.Max;
            int phase = 0;
            int coldCount = 0, warmCount = 0;
            double coldMs = 0, warmMs = 0, worstFrame = 0, worstWarm = 0;
            var frame = new Stopwatch();
            // MaxFrames bounds the run should the studio stay busy; normally phase 3 asks to quit
            // well before.
            var host = new RaylibHost(runtime, new RaylibHostOptions
            {
                Placement = new WindowPlacement { Width = 540, Height = 960 }, MaxFrames = 2000, Uncapped = true, Title = "window-car-pictures",
                FixedFrameTime = 1f / 60f,
            });
            // Phases: 0 lets the first frames pass, 1 draws the cold set, 2 the warm set, 3 quits.
            // A phase ends only when the studio is idle, so cold pictures cannot slip into the
            // warm figures.
            host.BeforeFrame = (_, n) =>
            {
                frame.Restart();
                if (phase == 0 && n > 5)
                {
                    for (int m = 0; m < models; m++) studio.Request(m, -1, 0, false);
                    phase = 1;
                }
                else if (phase == 1 && !studio.IsBusy)
                {
                    for (int m = 0; m < models; m++)
                    {
                        // Two requests per model: the second argument cycles through 0 to 3 in the
                        // first, and the third through 1 to 11 in the next.
                        studio.Request(m, m % 4, 0, false);
                        studio.Request(m, 1, 1 + m % 11, false);
                    }
                    studio.Request(1, 2, 0, true);
                    studio.Request(1, 0, 4, true);
                    phase = 2;
                }
                else if (phase == 2 && !studio.IsBusy) phase = 3;
                else if (phase == 3) runtime.RequestQuit(0);
            };
            host.AfterFrame = (_, _) =>
            {
                // Time since BeforeFrame restarted the watch, so it covers the whole frame and not
                // just the pictures in it.
                double ms = frame.Elapsed.TotalMilliseconds;
                var scene = host.Scene!;
                if (scene.PicturesLastFrame > 0)
                {
                    worstFrame = Math.Max(worstFrame, ms);
                    // 16.7 ms is one frame at 60 Hz; slower frames are listed one by one.
                    if (ms > 16.7) Console.WriteLine($"  frame {host.FramesRun}: {ms:F1} ms, {scene.PicturesLastFrame} pictures in {scene.PictureMsLastFrame:F1} ms");
                    if (phase == 1) { coldCount += scene.PicturesLastFrame; coldMs += scene.PictureMsLastFrame; }
                    else
                    {
                        warmCount += scene.PicturesLastFrame;
                        warmMs += scene.PictureMsLastFrame;
                        worstWarm = Math.Max(worstWarm, ms);
                    }
                }
            };
            int code = host.Run();
            Console.WriteLine($"host exit {code}; pictures {studio.SpriteList.Length}");
            // Max(1, count) makes a phase without pictures print 0.00 instead of dividing by zero.
            Console.WriteLine($"cold: {coldCount} pictures, {coldMs / Math.Max(1, coldCount):F2} ms each; warm: {warmCount} pictures, {warmMs / Math.Max(1, warmCount):F2} ms each");
            Console.WriteLine($"worst frame with pictures: {worstFrame:F1} ms (warm {worstWarm:F1} ms)");
            if (shots != null) Sheet(studio, Path.Combine(shots, "car-pictures.png"));
        }
        finally
        {
            try { Directory.Delete(data, true); } catch (IOException) { }
        }
    }

    /// <summary>
    /// Lays the pictures out six to a row over an opaque grey ground and writes them as one file.
    /// The first picture sets the cell size.
    /// </summary>
    private static void Sheet(CarSpriteStudio studio, string file)
    {
        var list = studio.SpriteList;
        if (list.Length == 0) return;
        var first = list.GetSprite(0)!.Texture;
        int cw = first.Width, ch = first.Height, cols = 6;
        // Rounds up so a part-filled row still gets its space: 13 pictures need (13 + 5) / 6 = 3
        // rows.
        int rows = (list.Length + cols - 1) / cols;
        int w = cw * cols, h = ch * rows;
        var px = new byte[w * h * 4];
        for (int i = 0; i < px.Length; i += 4) { px[i] = 96; px[i + 1] = 104; px[i + 2] = 118; px[i + 3] = 255; }
        for (int k = 0; k < list.Length; k++)
        {
            var t = list.GetSprite(k)!.Texture;
            // A picture without pixels in memory or of another width leaves its cell grey, as the
            // copy below indexes with the first one's width.
            if (t.Pixels == null || t.Width != cw) continue;
            // Picture 8 goes to column 2, row 1, so its corner is at (2 * cw, ch).
            int ox = k % cols * cw, oy = k / cols * ch;
            for (int y = 0; y < ch; y++)
            {
                for (int x = 0; x < cw; x++)
                {
                    var c = t.Pixels[y * cw + x];
                    int i = ((oy + y) * w + ox + x) * 4;
                    float a = c.A / 255f;
                    // Blends over the grey by alpha: red 200 at alpha 51 gives 200 * 0.2 + 96 *
                    // 0.8 = 116.8, stored as 116. The sheet's own alpha stays 255.
                    px[i] = (byte)(c.R * a + px[i] * (1 - a));
                    px[i + 1] = (byte)(c.G * a + px[i + 1] * (1 - a));
                    px[i + 2] = (byte)(c.B * a + px[i + 2] * (1 - a));
                }
            }
        }
        Directory.CreateDirectory(Path.GetDirectoryName(file)!);
        // The image only points at the managed array, so the array must stay pinned until the
        // export returns. It is not passed to UnloadImage, because the garbage collector owns that
        // memory.
        fixed (byte* p = px)
        {
            var image = new Image { Data = p, Width = w, Height = h, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            Raylib.ExportImage(image, file);
        }
        Console.WriteLine("sheet: " + file);
    }
}
