/*
 * Puts UI tests on a canvas of a test rig: boxes and buttons are placed in canvas units, and taps
 * go through the rig's pointer. A button and the journal beside it write to the same list, so a
 * test reads clicks and raw pointer events in the order they came.
 */
using System.Numerics;
using Engine.Testing;
using Engine.UI;

namespace Engine.Tests.UI;

/// <summary>A headless runtime with one canvas (540×960 pixels: half the 1080×1920 reference).</summary>
public sealed class UiFixture : IDisposable
{
    public TestRig Rig { get; }
    public Canvas Canvas { get; }

    public UiFixture(int width = 540, int height = 960)
    {
        Rig = new TestRig(width: width, height: height);
        Canvas = new SceneObject("Canvas").AddComponent<Canvas>();
        Rig.Tick();
    }

    /// <summary>An object with a rectangle at a canvas position (bottom-left origin), anchored bottom-left.</summary>
    public SceneObject Box(string name, Transform? parent, float x, float y, float w, float h)
    {
        // With a null parent the box hangs on the canvas itself; otherwise x and y count from the
        // parent's bottom-left corner.
        var obj = new SceneObject(name, parent ?? Canvas.Transform);
        var rect = obj.AddComponent<RectTransform>();
        rect.Place(Vector2.Zero, new Vector2(w, h), new Vector2(x, y));
        return obj;
    }

    public Button Button(string name, Transform? parent, float x, float y, float w, float h, List<string> journal)
    {
        var obj = Box(name, parent, x, y, w, h);
        obj.AddComponent<Image>();
        var button = obj.AddComponent<Button>();
        button.OnClick.AddListener(() => journal.Add("click:" + name));
        // The journal's own list is replaced by the caller's, which the click listener above also
        // fills.
        obj.AddComponent<Journal>().Entries = journal;
        return button;
    }

    /// <summary>Presses and releases at canvas points (converted to pixels).</summary>
    public void Tap(float x, float y, float toX = float.NaN, float toY = float.NaN)
    {
        // The rig takes pixels: at a factor of 0.5, a tap at (200, 100) presses pixel (100, 50).
        float s = Canvas.ScaleFactor;
        Rig.PointerDown(x * s, y * s);
        // toX decides whether the pointer moves before the release, so a drag gives both toX and
        // toY.
        if (!float.IsNaN(toX)) Rig.PointerMove(toX * s, toY * s);
        Rig.PointerUp();
    }

    public void Dispose() => Rig.Dispose();
}

/// <summary>Writes the pointer events its object receives.</summary>
public sealed class Journal : UIBehaviour
{
    public List<string> Entries = new();

    public override void OnPointerDown(PointerEventData data) => Entries.Add("down:" + Name);
    public override void OnPointerUp(PointerEventData data) => Entries.Add("up:" + Name);
    public override void OnPointerExit(PointerEventData data) => Entries.Add("exit:" + Name);
}
