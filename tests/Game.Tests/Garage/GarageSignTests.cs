/*
 * Checks the signs that stand beside payment fields and parking lot fields: the amount text, their
 * place on the screen next to the walker, and whether their labels fit the board. The text cases
 * call PaymentField without a scene; the others start a GarageFixture from a JSON save, wait for
 * play and measure live objects. SignRect and WalkerRect project corner points through the same
 * camera and collect them in a Bounds2, so both rectangles are in screen pixels and can be
 * compared directly.
 */
using System.Numerics;
using Engine;
using Engine.Rendering;
using Engine.UI;
using Game.Flow.AutoPlay;
using Game.Garage.Objects;

namespace Game.Tests.Garage;

/// <summary>The signs of unbuilt objects: their paid and price amounts, and where they stand on the screen.</summary>
public sealed class GarageSignTests
{
    private const int TYRES = 2;   // money, right of the walkway
    private const int NEON = 4;    // an ad, left of the walkway
    private const int LOT = 1;     // built from the start, left of the walkway

    /// <summary>
    /// The text makes a round trip: AmountText writes it and TryReadAmount must return price minus
    /// paid, so "250/800" reads back as 550. The long amounts must keep their full digits, because
    /// a shortened form could not give back a remainder of exactly 1 from 19999/20000.
    /// </summary>
    [Theory]
    [InlineData(0, 300, "MONEY\n0/300", 300)]
    [InlineData(250, 800, "MONEY\n250/800", 550)]
    [InlineData(1999, 60000, "MONEY\n1999/60000", 58001)]
    [InlineData(19999, 20000, "MONEY\n19999/20000", 1)]
    [InlineData(143456789, 200000000, "MONEY\n143456789/200000000", 56543211)]
    [InlineData(0, int.MaxValue, "MONEY\n0/2147483647", 2147483647)]
    public void A_field_shows_paid_and_price_as_whole_numbers_and_the_self_playing_player_reads_it_back(int paid, int price, string shown, long readLeft)
    {
        string text = PaymentField.AmountText(paid, price);
        Assert.Equal(shown, text);
        Assert.True(GaragePlayer.TryReadAmount(text, out long left), text);
        Assert.Equal(readLeft, left);
    }

    [Fact]
    public void The_walker_standing_on_a_field_never_covers_its_sign_which_stays_whole_on_the_screen_lots_included()
    {
        // A purse of 100 is less than the tyre stack's price of 300, so the field takes the money
        // but stays unbuilt and its sign remains to be measured.
        using var g = new GarageFixture("""{"stage_progress": 1, "have_money": 100}""");
        g.WaitForPlay();
        var camera = Camera.Main!;
        foreach (int id in new[] { TYRES, NEON })
        {
            var field = g.Object(id).m_PaymentField!;
            g.WalkTo("object " + id + "'s field", field.Transform.Position);
            g.Rig.Tick(20);
            // Proves that the walker really is on the field; without this the overlap check could
            // pass just because the walker stopped short.
            Assert.True(field.IsExistedPaymentor, $"the walker stands on object {id}'s field");
            var sign = SignRect(field, camera);
            var walker = WalkerRect(g.Meta.Player!, camera);
            // Two rectangles overlap when their ranges cross on both axes. The comparisons are
            // strict, so touching edges count as clear: a sign ending at x = 200 and a walker
            // starting at 200 do not overlap.
            bool overlap = sign.X < walker.XMax && walker.X < sign.XMax && sign.Y < walker.YMax && walker.Y < sign.YMax;
            Assert.False(overlap, $"object {id}: the sign {sign} is clear of the walker {walker}");
            // Screen y runs up: the top bar holds the top 15%, the banner the bottom 8%.
            Assert.True(sign.X >= 0f && sign.XMax <= camera.PixelWidth && sign.Y >= camera.PixelHeight * 0.08f && sign.YMax <= camera.PixelHeight * 0.85f,
                $"object {id}: the sign {sign} is whole on the {camera.PixelWidth}x{camera.PixelHeight} screen, between the top bar and the banner");
            // A lower limit on width keeps the sign readable, as a tiny sign would pass the checks
            // above. On a screen 540 pixels wide it must exceed 97.2.
            Assert.True(sign.Width > camera.PixelWidth * 0.18f, $"object {id}: the sign is {sign.Width:F0} px wide");
        }
        // The purse held 100: the sign says what went in.
        Assert.Equal("MONEY\n100/300", g.Object(TYRES).m_PaymentField!.m_Text!.Text);

        // A lot's field: its word stands on a sign beside it too.
        var lot = g.Object(LOT).m_ParkingSelectField!;
        g.WalkTo("the lot's field", lot.Transform.Position);
        g.Rig.TickSeconds(2f);
        // The only lot built is the chosen one.
        Assert.Equal(ParkingSelectField.SELECTED_TEXT, lot.m_Text!.Text);
        // The lot's field is no PaymentField, so its label goes straight to the Label overload.
        var lotSign = SignRect(lot.m_Text, camera);
        var at = WalkerRect(g.Meta.Player!, camera);
        Assert.False(lotSign.X < at.XMax && at.X < lotSign.XMax && lotSign.Y < at.YMax && at.Y < lotSign.YMax, $"the lot's sign {lotSign} is clear of the walker {at}");
        Assert.True(lotSign.X >= 0f && lotSign.XMax <= camera.PixelWidth, $"the lot's sign {lotSign} is whole across the screen");
    }

    [Fact]
    public void Every_sign_s_name_and_amount_fit_on_its_board()
    {
        // With no money nothing gets paid, so the signs of unbuilt objects stay in the scene to be
        // measured.
        using var g = new GarageFixture("""{"stage_progress": 30, "have_money": 0}""");
        g.WaitForPlay();
        var labels = new List<Label>();
        int signs = 0;
        foreach (var field in SceneObjectsOf<PaymentField>())
        {
            var canvas = field.m_Text!.SceneObject.GetComponentInParent<Canvas>()!;
            // The list is reused between signs; labels left from the last one would be measured
            // against the wrong canvas.
            labels.Clear();
            canvas.SceneObject.GetComponentsInChildren(labels, true);
            foreach (var label in labels)
            {
                if (label.Text.Length == 0) continue;
                float need = label.PreferredSize(canvas.Font).X;
                // Width is compared in canvas units, not pixels, with 30 units kept free: a board
                // 300 wide allows 270.
                Assert.True(need <= canvas.ReferenceResolution.X - 30f, $"'{label.Text}' needs {need:F0} of the board's {canvas.ReferenceResolution.X:F0}");
            }
            signs++;
        }
        // Guards against an empty pass: if the search found no fields, the loop would check
        // nothing and the test would still succeed.
        Assert.True(signs >= 15, $"{signs} signs");
    }

    private static List<T> SceneObjectsOf<T>() where T : Component
    {
        var found = new List<T>();
        SceneObject.FindAll(found, true);
        return found;
    }

    /// <summary>The sign's board on the screen (pixels, y up).</summary>
    private static Rect SignRect(PaymentField field, Camera camera) => SignRect(field.m_Text!, camera);

    /// <summary>
    /// Takes the board as a rectangle centred on the canvas origin, and returns the upright box
    /// around its projected corners. If the board is turned on the screen the box is larger than
    /// the board itself, which makes the overlap check stricter.
    /// </summary>
    private static Rect SignRect(Label label, Camera camera)
    {
        var canvas = label.SceneObject.GetComponentInParent<Canvas>()!;
        var half = canvas.ReferenceResolution * 0.5f;
        var bounds = new Bounds2();
        for (int i = 0; i < 4; i++)
        {
            // Bit 0 of i picks the side in x and bit 1 the side in y, so i = 2 gives (-half.X,
            // +half.Y).
            var corner = new Vector3((i & 1) == 0 ? -half.X : half.X, (i & 2) == 0 ? -half.Y : half.Y, 0f);
            bounds.Add(camera.WorldToScreenPoint(canvas.Transform.TransformPoint(corner)));
        }
        return bounds.ToRect();
    }

    /// <summary>Everything the walker draws, on the screen.</summary>
    private static Rect WalkerRect(SceneObject walker, Camera camera)
    {
        var renderers = new List<MeshRenderer>();
        walker.GetComponentsInChildren(renderers);
        var bounds = new Bounds2();
        foreach (var r in renderers)
        {
            // A hidden or empty renderer draws nothing, so its bounds must not enlarge the
            // walker's rectangle.
            if (r.Mesh == null || !r.SceneObject.ActiveInHierarchy) continue;
            var min = r.Mesh.BoundsMin;
            var max = r.Mesh.BoundsMax;
            for (int i = 0; i < 8; i++)
            {
                // Three bits of i choose min or max per axis: i = 5 gives max X, min Y, max Z. The
                // corners are in the mesh's local space, hence the TransformPoint before
                // projection.
                var corner = new Vector3((i & 1) == 0 ? min.X : max.X, (i & 2) == 0 ? min.Y : max.Y, (i & 4) == 0 ? min.Z : max.Z);
                bounds.Add(camera.WorldToScreenPoint(r.Transform.TransformPoint(corner)));
            }
        }
        return bounds.ToRect();
    }

    private struct Bounds2
    {
        private Vector2 m_min, m_max;
        /// <summary>
        /// False until the first point arrives. That point must replace the zero defaults, or a
        /// first point of (200, 300) would leave the minimum at (0, 0) and stretch the box to the
        /// screen's corner.
        /// </summary>
        private bool m_any;

        public void Add(Vector3 p)
        {
            var q = new Vector2(p.X, p.Y);
            m_min = m_any ? Vector2.Min(m_min, q) : q;
            m_max = m_any ? Vector2.Max(m_max, q) : q;
            m_any = true;
        }

        public readonly Rect ToRect() => new(m_min.X, m_min.Y, m_max.X - m_min.X, m_max.Y - m_min.Y);
    }
}
