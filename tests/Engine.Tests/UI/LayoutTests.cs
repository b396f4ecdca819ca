/*
 * Checks how canvases and rectangles turn anchors, sizes and window dimensions into positions.
 * Tests set up rectangles under the fixture's canvas, run a tick so that the layout happens, and
 * then compare canvas units or screen pixels worked out by hand. Later classes cover arranging
 * children in groups, canvases placed in the world and a canvas inside another one. Results are
 * read only after a tick, because setting a property does not by itself stand for a finished
 * layout.
 */
using System.Numerics;
using Engine.UI;

namespace Engine.Tests.UI;

public class LayoutTests
{
    /// <summary>Screen rectangle (pixels) of a rect: min and max corners.</summary>
    private static (Vector2 Min, Vector2 Max) ScreenRect(Canvas canvas, RectTransform rect)
    {
        // Two opposite corners are enough only for rectangles turned by multiples of 90 degrees. A
        // turn can swap which corner is lower, hence the Min and Max.
        var a = UiConvert.LocalToScreenPoint(rect, canvas, rect.RectMin);
        var b = UiConvert.LocalToScreenPoint(rect, canvas, rect.RectMax);
        return (Vector2.Min(a, b), Vector2.Max(a, b));
    }

    [Theory]
    [InlineData(540, 960, 0.5f)]
    [InlineData(1080, 1920, 1f)]
    [InlineData(720, 960, 0.57735f)]  // wider than 9:16: the scale is matched half-way between width and height
    public void ScaleMatchesReferenceResolution(int width, int height, float scale)
    {
        // For 720×960 the width ratio is 720 / 1080 = 0.6667 and the height ratio 960 / 1920 =
        // 0.5. The scale is their geometric mean, √(0.6667 × 0.5) = 0.57735, so the canvas is
        // about 1247 units wide.
        using var ui = new UiFixture(width, height);
        ui.Rig.Tick();
        Assert.Equal(scale, ui.Canvas.ScaleFactor, 4);
        Assert.Equal(width / scale, ui.Canvas.Size.X, 2);
        Assert.Equal(height / scale, ui.Canvas.Size.Y, 2);
    }

    [Theory]
    [InlineData(540, 960)]
    [InlineData(1080, 1920)]
    [InlineData(720, 960)]
    public void AnchorsFollowTheWindow(int width, int height)
    {
        using var ui = new UiFixture(width, height);
        // Top-right badge 200×100, 20 units in from both edges.
        var badge = new SceneObject("badge", ui.Canvas.Transform).AddComponent<RectTransform>();
        // Place uses its first argument as both anchor and pivot, so the offset runs from the
        // canvas corner to the badge's own corner. That gives the far edges below: 200 + 20 = 220
        // and 100 + 20 = 120.
        badge.Place(new Vector2(1, 1), new Vector2(200, 100), new Vector2(-20, -20));
        // Bottom bar stretched across with 40-unit side margins, 150 high.
        var bar = new SceneObject("bar", ui.Canvas.Transform).AddComponent<RectTransform>();
        bar.AnchorMin = new Vector2(0, 0);
        bar.AnchorMax = new Vector2(1, 0);
        bar.Pivot = new Vector2(0.5f, 0);
        // Between spread anchors the size is an addition to the anchored span: 80 less than the
        // canvas width, split evenly by the centred pivot into two margins of 40. The vertical
        // anchors coincide, so 150 is the plain height.
        bar.SizeDelta = new Vector2(-80, 150);
        bar.AnchoredPosition = Vector2.Zero;
        // A child centred in the bar, rotated a quarter turn.
        var knob = new SceneObject("knob", bar.Transform).AddComponent<RectTransform>();
        knob.Place(new Vector2(0.5f, 0.5f), new Vector2(100, 50), Vector2.Zero);
        knob.Transform.LocalEulerAngles = new Vector3(0, 0, 90);
        ui.Rig.Tick();

        float s = ui.Canvas.ScaleFactor;
        var (bMin, bMax) = ScreenRect(ui.Canvas, badge);
        AssertNear(new Vector2(width - 220 * s, height - 120 * s), bMin);
        AssertNear(new Vector2(width - 20 * s, height - 20 * s), bMax);

        var (barMin, barMax) = ScreenRect(ui.Canvas, bar);
        AssertNear(new Vector2(40 * s, 0), barMin);
        AssertNear(new Vector2(width - 40 * s, 150 * s), barMax);

        var (kMin, kMax) = ScreenRect(ui.Canvas, knob);
        // Half the bar's height is 75. The quarter turn makes the 100×50 knob 50 wide and 100
        // high, so it reaches 25 and 50 units from its centre.
        var centre = new Vector2(width / 2f, 75 * s);
        AssertNear(centre - new Vector2(25, 50) * s, kMin);
        AssertNear(centre + new Vector2(25, 50) * s, kMax);
    }

    [Fact]
    public void ResizingKeepsAnchoredPositionAndTakesBackTransformMoves()
    {
        using var ui = new UiFixture(540, 960);
        var badge = new SceneObject("badge", ui.Canvas.Transform).AddComponent<RectTransform>();
        badge.Place(new Vector2(1, 1), new Vector2(200, 100), new Vector2(-20, -20));
        ui.Rig.Tick();
        // Local positions count from the canvas centre: half of 1080×1920 is (540, 960), less 20
        // on each axis.
        Assert.Equal(new Vector2(520, 940), badge.LocalPosition);

        ui.Rig.Runtime.Screen.Resize(720, 960);
        ui.Rig.Tick();
        Assert.Equal(new Vector2(-20, -20), badge.AnchoredPosition);
        Assert.Equal(ui.Canvas.Size / 2 - new Vector2(20, 20), badge.LocalPosition);

        // Game code moving the Transform directly moves the rectangle.
        var moved = badge.Transform.LocalPosition + new Vector3(-100, 0, 0);
        // The next layout must read this as a move and shift the anchored position by the same
        // -100, from -20 to -120, rather than put the badge back.
        badge.Transform.LocalPosition = moved;
        ui.Rig.Tick();
        Assert.Equal(new Vector2(-120, -20), badge.AnchoredPosition);
    }

    [Fact]
    public void ScreenAndLocalPointsRoundTrip()
    {
        using var ui = new UiFixture();
        var box = new SceneObject("box", ui.Canvas.Transform).AddComponent<RectTransform>();
        box.Place(new Vector2(0.5f, 0.5f), new Vector2(300, 300), new Vector2(100, -50));
        box.Transform.LocalScale = new Vector3(2, 2, 1);
        box.Transform.LocalEulerAngles = new Vector3(0, 0, 30);
        ui.Rig.Tick();
        // This point lies outside the box, about 170 local units from its centre against a half
        // width of 150. The conversion still returns true, so true does not mean that the point is
        // inside.
        var screen = new Vector2(123, 456);
        Assert.True(UiConvert.ScreenToLocalPointInRectangle(box, ui.Canvas, screen, out var local));
        AssertNear(screen, UiConvert.LocalToScreenPoint(box, ui.Canvas, local));
        // The offset (100, -50) is (50, -25) pixels at half scale, added to the window centre
        // (270, 480). Scale and rotation turn about the centred pivot and leave this point where
        // it is.
        Assert.True(UiConvert.ScreenToLocalPointInRectangle(box, ui.Canvas, new Vector2(270 + 50, 480 - 25), out var centre));
        AssertNear(Vector2.Zero, centre);
    }

    private static void AssertNear(Vector2 expected, Vector2 actual)
    {
        Assert.True(Vector2.Distance(expected, actual) < 0.01f, $"expected {expected}, got {actual}");
    }
}

public class LayoutGroupTests
{
    /// <summary>
    /// Each entry is x,y,width,height from the top-left corner, with y falling downwards and a gap
    /// of 10 between children. Vertical stretches the width to 400 - 20 = 380 and fits the height
    /// to 10 + 3 × 50 + 2 × 10 + 10 = 190. Horizontal fits the width to 340 in the same way. Grid
    /// puts two cells in a row, as three would need 470 of the 380 units, and two rows give 10 + 40
    /// + 10 + 40 + 10 = 110.
    /// </summary>
    [Theory]
    [InlineData(LayoutDirection.Vertical, "10,-10,380,50|10,-70,380,50|10,-130,380,50", 190f)]
    [InlineData(LayoutDirection.Horizontal, "10,-10,100,80|120,-10,100,80|230,-10,100,80", 340f)]
    [InlineData(LayoutDirection.Grid, "10,-10,150,40|170,-10,150,40|10,-60,150,40", 110f)]
    public void ChildrenAreArrangedFromTheTopLeft(LayoutDirection direction, string expected, float fitted)
    {
        using var ui = new UiFixture();
        var box = new SceneObject("group", ui.Canvas.Transform).AddComponent<RectTransform>();
        box.Place(new Vector2(0, 1), new Vector2(400, 100), Vector2.Zero);
        var group = box.SceneObject.AddComponent<LayoutGroup>();
        group.Direction = direction;
        group.Padding = new Vector4(10, 10, 10, 10);
        group.CellSize = new Vector2(150, 40);
        group.FitContent = true;
        var children = new List<RectTransform>();
        for (int i = 0; i < 4; i++)
        {
            var c = new SceneObject($"c{i}", box.Transform).AddComponent<RectTransform>();
            c.SizeDelta = new Vector2(100, 50);
            children.Add(c);
        }
        children[3].SceneObject.SetActive(false); // inactive children take no room
        ui.Rig.Tick();

        var actual = string.Join("|", children.GetRange(0, 3).ConvertAll(c =>
            $"{c.AnchoredPosition.X},{c.AnchoredPosition.Y},{c.Size.X},{c.Size.Y}"));
        Assert.Equal(expected, actual);
        // Only the axis along which the children pile up is fitted; for a grid that is the height.
        Assert.Equal(fitted, direction == LayoutDirection.Horizontal ? box.Size.X : box.Size.Y);
    }
}

public class WorldCanvasTests
{
    [Fact]
    public void BoardIsCentredOnItsObjectAndIgnoresThePointer()
    {
        using var ui = new UiFixture();
        var obj = new SceneObject("sign");
        obj.Transform.Position = new Vector3(1, 2, 3);
        obj.Transform.LocalScale = new Vector3(0.01f, 0.01f, 0.01f);
        var board = obj.AddComponent<Canvas>();
        board.RenderMode = CanvasRenderMode.WorldSpace;
        board.ReferenceResolution = new Vector2(600, 200);
        var back = new SceneObject("back", obj.Transform).AddComponent<Image>();
        back.RectTransform.Stretch();
        back.SceneObject.AddComponent<Journal>();
        ui.Rig.Tick();

        // A board in the world takes its size from the reference resolution, not from the window.
        Assert.Equal(new Vector2(600, 200), board.Size);
        Assert.True(Vector3.Distance(new Vector3(1, 2, 3), board.CanvasToWorld(new Vector2(300, 100))) < 1e-4f);
        // The far corner is (300, 100) units from the centre, which at scale 0.01 adds (3, 1) to
        // the object's position.
        Assert.True(Vector3.Distance(new Vector3(4, 3, 3), board.CanvasToWorld(new Vector2(600, 200))) < 1e-4f);
        ui.Rig.PointerDown(270, 480);
        Assert.False(EventSystem.IsPointerOverUI);
    }
}

public class NestedCanvasTests
{
    [Fact]
    public void InnerCanvasIsPartOfTheOuterOne()
    {
        using var ui = new UiFixture();
        var inner = new SceneObject("inner", ui.Canvas.Transform);
        inner.AddComponent<RectTransform>().Stretch();
        var innerCanvas = inner.AddComponent<Canvas>();
        var image = new SceneObject("image", inner.Transform).AddComponent<Image>();
        image.RectTransform.Stretch();
        ui.Rig.Tick();
        Assert.True(innerCanvas.IsNested);
        // The inner canvas must collect nothing itself, or its image would be listed twice.
        Assert.Empty(innerCanvas.Elements);
        Assert.Single(ui.Canvas.Elements, e => e.Graphic == image); // drawn once, by the outer canvas
    }
}
