using System.Globalization;
using Engine;

namespace App;

/// <summary>
/// Diagnostic (--trace-input): logs every press and release the engine sees, so a window test can count
/// what reached the game from the real input devices.
/// </summary>
public sealed class InputTrace
{
    public const string PREFIX = "input: ";

    private static readonly Key[] KEYS = Enum.GetValues<Key>();

    /// <summary>Called after the host polled input, before the frame runs.</summary>
    public void Record(Runtime runtime)
    {
        var input = runtime.Input;
        if (input.PointerDown)
        {
            var p = input.PointerPosition;
            Log.Info(string.Create(CultureInfo.InvariantCulture, $"{PREFIX}pointer down at {p.X:0},{p.Y:0}"));
        }
        if (input.PointerUp) Log.Info(PREFIX + "pointer up");
        foreach (var key in KEYS)
        {
            if (key == Key.None || key == Key.Count) continue;
            if (input.GetKeyDown(key)) Log.Info(PREFIX + "key down " + key);
            if (input.GetKeyUp(key)) Log.Info(PREFIX + "key up " + key);
        }
    }
}
