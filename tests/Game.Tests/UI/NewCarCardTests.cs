/*
 * Drives a new game to its result and checks how the 3D car and the result card share the screen.
 * The two live in different spaces, so CarOnCanvas projects the model's mesh bounds through the
 * main camera into the canvas units in which the card's corners are measured. Each measured frame
 * asserts that the car stays on screen and above the card, while the worst width and sideways
 * offset are kept and judged against the card's width after the loop.
 */
using System.Numerics;
using Engine;
using Engine.Rendering;
using Engine.UI;
using Game.Tests.Flow;

namespace Game.Tests.UI;

/// <summary>The result of a new car: the car itself stands whole and centred above the card, large, turning, named on the card.</summary>
public sealed class NewCarCardTests
{
    [Fact]
    public void A_new_car_turns_whole_and_centred_above_its_card_at_a_third_of_the_card_wide_or_more_with_its_name()
    {
        using var d = new FlowDriver(attachPanels: false);
        d.TapTitle().ReachGoal().DeclineFuel();
        var result = d.Result;
        var canvas = result.SceneObject.GetComponentInParent<Canvas>()!;
        var card = result.SceneObject.Transform.FindDeep("Card")!.SceneObject.GetComponent<RectTransform>()!;
        Assert.True(result.m_NewCarImage!.ActiveInHierarchy, "the first car of a new game should be a new car");
        Assert.StartsWith(Game.Content.Car.CarPresets.DisplayName(d.Car.m_currentModelType), result.m_CarNameText!.Text);

        float cardMinX = float.MaxValue, cardMaxX = float.MinValue, cardTop = 0f;
        // Seeded so that the first measured frame replaces the width and later frames can only
        // narrow it or push the offset up.
        float narrowest = float.MaxValue, farthest = 0f;
        var startTurn = d.Car.m_ObjectRotator!.Transform.Rotation;
        // A good part of a turn, so every side of the car is seen.
        for (int frame = 0; frame < 240; frame++)
        {
            d.F.Rig.Tick();
            if (frame < 90) continue; // the shot settles on the stopped car
            var m = card.LocalToCanvas;
            var a = Vector2.Transform(card.RectMin, m);
            var b = Vector2.Transform(card.RectMax, m);
            cardMinX = Math.Min(a.X, b.X);
            cardMaxX = Math.Max(a.X, b.X);
            cardTop = Math.Max(a.Y, b.Y);
            var (min, max) = CarOnCanvas(d, canvas);
            // The screen's far corner in canvas units, where y grows upwards. The car's lower edge
            // is held by the card check below.
            var screen = canvas.ScreenToCanvas(new Vector2(Screen.Width, Screen.Height));
            Assert.True(min.X >= 0f && max.X <= screen.X && max.Y <= screen.Y, $"frame {frame}: the car ({min}–{max}) leaves the screen {screen}");
            Assert.True(min.Y >= cardTop, $"frame {frame}: the card (top {cardTop:F0}) covers the car ({min.Y:F0} up)");
            narrowest = Math.Min(narrowest, max.X - min.X);
            float centre = (min.X + max.X) * 0.5f, cardCentre = (cardMinX + cardMaxX) * 0.5f;
            farthest = Math.Max(farthest, MathF.Abs(centre - cardCentre));
        }
        float cardWidth = cardMaxX - cardMinX;
        Assert.True(narrowest >= cardWidth / 3f, $"the car is {narrowest:F0} wide at its narrowest, under a third of the card's {cardWidth:F0}");
        // On a card 900 wide, the car must span at least 300 at its narrowest and keep its centre
        // within 90.
        Assert.True(farthest <= cardWidth * 0.1f, $"the car strays {farthest:F0} from the card's middle");
        // The dot of two unit rotations is the cosine of half the angle between them, so it drops
        // from 1 to 0.99 after about 16 degrees.
        Assert.True(Quaternion.Dot(startTurn, d.Car.m_ObjectRotator.Transform.Rotation) < 0.99f, "the car should turn on its plate");
    }

    /// <summary>The canvas box around every drawn part of the car's current model.</summary>
    private static (Vector2 Min, Vector2 Max) CarOnCanvas(FlowDriver d, Canvas canvas)
    {
        var camera = Camera.Main!;
        var renderers = new List<MeshRenderer>();
        d.Car.m_modelParent!.SceneObject.GetComponentsInChildren(renderers);
        // The box starts inverted. If no renderer is drawn it stays so, and the caller's width
        // check fails on a hugely negative width.
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        foreach (var r in renderers)
        {
            if (r.Mesh == null || !r.Enabled) continue;
            var lo = r.Mesh.BoundsMin;
            var hi = r.Mesh.BoundsMax;
            for (int k = 0; k < 8; k++)
            {
                // The bits of k pick the corner: k = 5 takes hi.X, lo.Y, hi.Z. All eight are
                // projected because, on a turning car, any of them can be the outermost on screen.
                var corner = new Vector3((k & 1) == 0 ? lo.X : hi.X, (k & 2) == 0 ? lo.Y : hi.Y, (k & 4) == 0 ? lo.Z : hi.Z);
                var s = camera.WorldToScreenPoint(r.Transform.TransformPoint(corner));
                var p = canvas.ScreenToCanvas(new Vector2(s.X, s.Y));
                min = Vector2.Min(min, p);
                max = Vector2.Max(max, p);
            }
        }
        return (min, max);
    }
}
