using System.Numerics;
using Engine;
using Engine.Rendering;
using Engine.UI;
using Game.Flow;
using Game.Flow.AutoPlay;
using Game.Presentation;
using Game.Tests.Flow;

namespace Game.Tests.UI;

/// <summary>
/// Where the HUD stands over a whole self-played stage, every frame, as the canvas lays it out at 540×960: never on
/// the road the player reads ahead during the run, never on another HUD element, never over an overhead sign in view.
/// </summary>
public sealed class HudLayoutTests
{
    private readonly record struct Box(string Name, Vector2 Min, Vector2 Max, float Alpha = 1f)
    {
        public bool Overlaps(Box o) => Min.X < o.Max.X && o.Min.X < Max.X && Min.Y < o.Max.Y && o.Min.Y < Max.Y;
        public override string ToString() => $"{Name} ({Min.X:F0},{Min.Y:F0})-({Max.X:F0},{Max.Y:F0})";
    }

    [Fact]
    public void Over_a_self_played_stage_the_hud_keeps_off_the_road_ahead_off_itself_and_off_the_overhead_signs()
    {
        using var d = new FlowDriver(attachPanels: false);
        AutoPlayer.Create();
        d.WaitFor(GameMain.GameState.Title, 600);
        var main = d.Main;
        var car = d.Car;
        var canvas = car.m_PriceUI!.SceneObject.GetComponentInParent<Canvas>()!;
        var faults = new List<string>();
        int frames = 0, runFrames = 0, signFrames = 0;
        var hud = new List<Box>();
        bool left = false;
        d.Steps.WaitUntil("the stage is played to the next level", () =>
        {
            var state = d.State;
            if (state == GameMain.GameState.NextStage || state == GameMain.GameState.Reset) left = true;
            if (left) return true;
            var camera = Camera.Main;
            if (camera == null) return false;
            frames++;
            hud.Clear();
            Add(hud, "price tag", car.m_PriceUI?.m_Board?.RectTransform);
            Add(hud, "gauge", car.m_StatusUI?.RectTrans);
            Add(hud, "passing word", car.m_panelPassingUI?.m_Image?.RectTransform, car.m_panelPassingUI?.m_Image?.Color.A ?? 0f);
            Add(hud, "passing number", car.m_panelPassingNumUI?.m_Text?.RectTransform);
            Add(hud, "fuel gauge", main.MeterUI?.SceneObject.GetComponent<RectTransform>());
            Add(hud, "level pill", main.m_stageLevelUI?.SceneObject.GetComponent<RectTransform>());
            Add(hud, "money counter", main.MoneyUI?.SceneObject.GetComponent<RectTransform>());
            for (int i = 0; i < hud.Count; i++)
                for (int j = i + 1; j < hud.Count; j++)
                    if (hud[i].Overlaps(hud[j])) Note(faults, $"{state}: {hud[i]} on {hud[j]}");

            if (state == GameMain.GameState.Game && car.m_PriceUI?.m_Board?.RectTransform is { } tagRect && Visible(tagRect))
            {
                runFrames++;
                var tag = CanvasBox("tag", tagRect);
                foreach (var b in hud)
                {
                    if (b.Name == "price tag") continue;
                    if (OnRoadAhead(b, tag.Max.Y, camera, canvas, car.Transform.Position.Z, main.Stage!)) Note(faults, $"run: {b} on the road ahead");
                }
            }

            foreach (var sign in Signs(main))
            {
                if (!sign.SceneObject.ActiveInHierarchy || sign.Text.Length == 0) continue;
                if (!SignBox(sign, camera, canvas, out var box)) continue;
                var screen = canvas.ScreenToCanvas(new Vector2(Screen.Width, Screen.Height));
                // Only a sign wholly in view is being read.
                if (box.Min.X < 0f || box.Min.Y < 0f || box.Max.X > screen.X || box.Max.Y > screen.Y) continue;
                signFrames++;
                // A HUD element faded to a ghost over the sign does not hide it.
                foreach (var b in hud)
                    if (b.Alpha > GHOST && b.Overlaps(box)) Note(faults, $"{state}: {b} cuts the sign \"{sign.Text}\" {box}");
            }
            return false;
        }, 20000, () => "state " + d.State);

        Assert.True(runFrames > 300, $"only {runFrames} frames of the run were seen");
        Assert.True(signFrames > 30, $"only {signFrames} frames showed an overhead sign whole");
        Assert.True(faults.Count == 0, $"{faults.Count} kinds of overlap over {frames} frames:\n" + string.Join("\n", faults));
    }

    /// <summary>One line per kind of overlap (its first frame), so a report stays short.</summary>
    private static void Note(List<string> faults, string fault)
    {
        string kind = fault.Split('(')[0];
        foreach (var f in faults) if (f.StartsWith(kind, StringComparison.Ordinal)) return;
        faults.Add(fault);
    }

    private const float GHOST = 0.3f;

    private static void Add(List<Box> list, string name, RectTransform? rect, float ownAlpha = 1f)
    {
        if (rect == null || ownAlpha <= 0.02f || !Visible(rect)) return;
        list.Add(CanvasBox(name, rect) with { Alpha = ownAlpha * Opacity(rect) });
    }

    private static bool Visible(RectTransform rect) => Opacity(rect) > 0.02f;

    /// <summary>Drawn (active, not behind the camera) at its groups' opacity; 0 when not drawn.</summary>
    private static float Opacity(RectTransform rect)
    {
        if (!rect.SceneObject.ActiveInHierarchy) return 0f;
        float alpha = 1f;
        for (var t = rect.Transform; t != null; t = t.Parent)
        {
            if (t.SceneObject.TryGetComponent<WorldFollower>(out var f) && f.Enabled && f.IsBehind) return 0f;
            if (t.SceneObject.TryGetComponent<PanelGroup>(out var g) && g.Enabled) alpha *= g.Alpha;
        }
        return alpha;
    }

    private static Box CanvasBox(string name, RectTransform rect)
    {
        var m = rect.LocalToCanvas;
        var a = Vector2.Transform(rect.RectMin, m);
        var b = Vector2.Transform(rect.RectMax, m);
        var c = Vector2.Transform(new Vector2(rect.RectMin.X, rect.RectMax.Y), m);
        var e = Vector2.Transform(new Vector2(rect.RectMax.X, rect.RectMin.Y), m);
        return new Box(name, Vector2.Min(Vector2.Min(a, b), Vector2.Min(c, e)), Vector2.Max(Vector2.Max(a, b), Vector2.Max(c, e)));
    }

    private static bool ToCanvas(Camera camera, Canvas canvas, Vector3 world, out Vector2 point)
    {
        var s = camera.WorldToScreenPoint(world);
        point = canvas.ScreenToCanvas(new Vector2(s.X, s.Y));
        return s.Z > camera.NearClip;
    }

    /// <summary>
    /// Whether a box lies on the road between the tag's top and the horizon: the road's two edges are followed from the
    /// car out to the end of sight, and at every height the box shares with that stretch their span is compared.
    /// </summary>
    private static bool OnRoadAhead(Box b, float tagTop, Camera camera, Canvas canvas, float carZ, Game.Course.Stage stage)
    {
        Vector2 prevL = default, prevR = default;
        bool havePrev = false;
        for (float dz = 2f; dz <= camera.FarClip; dz += 1f)
        {
            float z = carZ + dz;
            if (!ToCanvas(camera, canvas, new Vector3(stage.xMin, 0f, z), out var l) || !ToCanvas(camera, canvas, new Vector3(stage.xMax, 0f, z), out var r)) continue;
            if (havePrev)
            {
                float y0 = Math.Max(Math.Min(prevL.Y, l.Y), tagTop), y1 = Math.Max(prevL.Y, l.Y);
                if (y1 > y0 && b.Min.Y < y1 && b.Max.Y > y0)
                {
                    float x0 = Math.Min(prevL.X, l.X), x1 = Math.Max(prevR.X, r.X);
                    if (b.Min.X < x1 && b.Max.X > x0) return true;
                }
            }
            prevL = l;
            prevR = r;
            havePrev = true;
        }
        return false;
    }

    /// <summary>The words and numbers that hang over the road: the goal's and the bonus road's arches.</summary>
    private static List<SpriteText> Signs(GameMain main)
    {
        var all = new List<SpriteText>();
        SceneObject.FindAll(all);
        var signs = new List<SpriteText>();
        foreach (var t in all)
        {
            if (t.m_Overhead) signs.Add(t);
        }
        return signs;
    }

    private const float INK_SHARE = 0.66f;

    private static bool SignBox(SpriteText sign, Camera camera, Canvas canvas, out Box box)
    {
        var t = sign.Transform;
        // The letters fill about two thirds of their sprites' height (the rest is room for outline and descenders).
        float w = sign.Width * 0.5f, h = sign.m_Height * INK_SHARE * 0.5f;
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        foreach (var corner in new[] { new Vector3(-w, -h, 0f), new Vector3(w, -h, 0f), new Vector3(-w, h, 0f), new Vector3(w, h, 0f) })
        {
            if (!ToCanvas(camera, canvas, t.TransformPoint(corner), out var p))
            {
                box = default;
                return false;
            }
            min = Vector2.Min(min, p);
            max = Vector2.Max(max, p);
        }
        box = new Box("sign", min, max);
        return true;
    }
}
