/*
 * Measures UI layout and event handling without opening a window. Run loads the cell scene, warms
 * up, then times 2000 calls of Step as one block, so it reports means and no percentiles. Step
 * feeds a scripted pointer into the input and advances the runtime one frame.
 */
using System.Diagnostics;
using Engine;
using Engine.UI;

namespace Bench.Ui;

/// <summary>Headless: 200 UI cells with text through layout and the event system; time and allocation per frame.</summary>
public sealed class UiHeadlessBench : IBench
{
    public string Name => "ui-headless";
    public string Description => "200 UI elements with text: layout + events per frame, CPU time and bytes allocated";

    public void Run(string[] args)
    {
        using var runtime = new Runtime(new RuntimeOptions { LogToConsole = false, LogToFile = false, Seed = 1 });
        SceneManager.Register("UiBench", UiBenchScene.Build);
        SceneManager.LoadScene("UiBench");
        // Continues from warm-up into the measured loop, so the pointer path does not jump back.
        int next = 0;
        var warm = WarmUp.Run(() => Step(runtime, next++));

        const int FRAMES = 2000;
        long before = GC.GetAllocatedBytesForCurrentThread();
        var watch = Stopwatch.StartNew();
        for (int i = 0; i < FRAMES; i++) Step(runtime, next++);
        watch.Stop();
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        var canvas = SceneObject.FindFirst<Canvas>()!;
        Console.WriteLine($"graphics drawn: {canvas.Elements.Count}");
        Console.WriteLine($"frame (engine update incl. UI layout and events): {watch.Elapsed.TotalMilliseconds / FRAMES:0.000} ms");
        Console.WriteLine($"allocated per frame: {allocated / (double)FRAMES:0.0} bytes");
        Console.WriteLine(warm.ToString());
    }

    private static void Step(Runtime runtime, int i)
    {
        var input = runtime.Input;
        input.BeginFrame();
        // A finger sweeps over the grid now and then, pressing cells.
        bool held = (i / 30) % 2 == 0;
        // Down for 30 frames, then up for 30. The two remainders keep x within 40 to 499 and y
        // within 401 to 900: i = 45 is up at (355, 765).
        input.SetPointer(held, new System.Numerics.Vector2(40 + (i * 7) % 460, 900 - (i * 3) % 500));
        runtime.Frame(1f / 60f);
    }
}
