/*
 * Checks three sprite displays, NumberUiSpriteRenderer in the world, NumberUi on a canvas and the
 * ImageNo text, by reading back which sprite each part shows and where it sits. World, Interface
 * and Text build the object trees by hand and share m_list, whose sprites are named by index, so
 * an expected string is a list of sprite indices. The tests then set a number or text and assert
 * straight away, except where removed objects need a frame to go. The last test leaves the helpers
 * aside and inspects the real sprites that NumberSprites draws.
 */
using System.Numerics;
using Engine;
using Engine.Rendering;
using Engine.Testing;
using Engine.UI;
using Game.Content.Presentation;
using Game.Presentation;

namespace Game.Tests.Presentation;

/// <summary>Numbers and texts drawn with sprites: digits, blanks, signs, the decimal, units and alignment.</summary>
public sealed class NumberDisplayTests : IDisposable
{
    /// <summary>
    /// Digit step and point offset differ, so a wrong position shows which of the two was applied.
    /// </summary>
    private const float WIDTH = 1f;
    private const float POINT = 0.4f;
    private readonly TestRig m_rig = new();
    private readonly SpriteList m_list = Numbered();

    public void Dispose() => m_rig.Dispose();

    /// <summary>A list whose sprite i is named by its index, so tests can read what shows.</summary>
    private static SpriteList Numbered()
    {
        var texture = new Texture2D(1, 1);
        // Indices 0 to 14: the digits, then 10 for plus or blank, 11 minus, 12 for K, 13 the
        // dollar and 14 the point.
        var sprites = new Sprite?[15];
        for (int i = 0; i < sprites.Length; i++) sprites[i] = new Sprite(texture, new Rect(0, 0, 1, 1), new Vector2(0.5f, 0.5f), 1f, default, i.ToString());
        return new SpriteList { m_Sprites = sprites };
    }

    /// <summary>
    /// A dash means that the renderer has no sprite, which Digits keeps apart from a place that is
    /// switched off.
    /// </summary>
    private static string Shown(SpriteRenderer r) => r.Sprite?.Name ?? "-";

    private NumberUiSpriteRenderer World(int digits, bool mark, NumberUiSpriteRenderer.Alignment align = NumberUiSpriteRenderer.Alignment.Left)
    {
        var root = new SceneObject("Number");
        var holder = new SceneObject("Digits", root.Transform);
        SpriteListDisplaySpriteRenderer Display(string name)
        {
            // Digits, point, mark and unit all hang under the holder, so their local positions are
            // measured from it and move along when alignment shifts it.
            var o = new SceneObject(name, holder.Transform);
            var d = o.AddComponent<SpriteListDisplaySpriteRenderer>();
            d.m_spriteRenderer = o.AddComponent<SpriteRenderer>();
            d.m_spriteList = m_list;
            return d;
        }
        // The references are assigned inside the build scope, so the component is fully wired by
        // the time the scope closes.
        using (m_rig.Runtime.Build())
        {
            var n = root.AddComponent<NumberUiSpriteRenderer>();
            n.m_Transform = holder.Transform;
            n.m_width = WIDTH;
            n.m_pointOffset = POINT;
            n.m_align = align;
            n.m_spd = Enumerable.Range(0, digits).Select(i => Display("D" + i)).ToArray();
            n.m_decimalSpd = new[] { Display("Point"), Display("Decimal") };
            // Without a mark both mark fields stay unset, which is the case the alignment test
            // needs.
            if (mark)
            {
                n.m_prefixMark = Display("Mark");
                n.m_markUi = n.m_prefixMark.Transform;
            }
            var unit = Display("Unit");
            unit.m_index = SpriteList.DOLLAR;
            n.m_suffixMark = new[] { unit };
            return n;
        }
    }

    /// <summary>
    /// Lists the places in array order, highest first, with an underscore for an inactive one: 12
    /// in four places reads "_,_,1,2".
    /// </summary>
    private static string Digits(NumberUiSpriteRenderer n)
        => string.Join(",", n.m_spd.Select(d => d.SceneObject.ActiveSelf ? Shown(d.m_spriteRenderer!) : "_"));

    /// <summary>
    /// The sign is left to the mark, so -7.5 gives 7 and tenth 5. Digits after the tenth are
    /// dropped, as in 12.34. 2.3f is stored slightly below 2.3, so plainly cutting off (2.3 - 2) *
    /// 10 could give 2, and this case pins 3. A value too large for four places shows as all nines.
    /// </summary>
    [Theory]
    // value, digits shown, decimal digit (null: no point), holder x
    [InlineData(12.34f, "_,_,1,2", 3, -2f * POINT)]
    [InlineData(12f, "_,_,1,2", null, 0f)]
    [InlineData(-7.5f, "_,_,_,7", 5, -2f * POINT)]
    [InlineData(0f, "_,_,_,0", null, 0f)]
    [InlineData(2.3f, "_,_,_,2", 3, -2f * POINT)]
    [InlineData(123456f, "9,9,9,9", null, 0f)]
    public void A_world_number_shows_the_magnitude_with_one_decimal(float value, string digits, int? tenth, float holderX)
    {
        var n = World(4, mark: true);
        n.SetNum(value);

        Assert.Equal(digits, Digits(n));
        // A whole number hides the point, so 12 is shown without a ".0".
        Assert.Equal(tenth != null, n.m_decimalSpd[0].SceneObject.ActiveSelf);
        if (tenth != null)
        {
            Assert.Equal("14", Shown(n.m_decimalSpd[0].m_spriteRenderer!));
            Assert.Equal(tenth.ToString(), Shown(n.m_decimalSpd[1].m_spriteRenderer!));
            Assert.Equal(2f * POINT, n.m_decimalSpd[1].Transform.LocalPosition.X);
        }
        // With a decimal the holder moves left by 0.8, which cancels the decimal digit's own
        // offset of 0.8 and leaves that digit at the root's origin.
        Assert.Equal(holderX, n.m_Transform!.LocalPosition.X, 4);
        // The unit follows the number, after the decimal when there is one.
        Assert.Equal(WIDTH + (tenth != null ? 2f * POINT : 0f), n.m_suffixMark[0].Transform.LocalPosition.X, 4);
    }

    [Theory]
    [InlineData(-7.5f, true, "11")]
    [InlineData(7.5f, true, "10")]
    [InlineData(0f, false, null)]
    public void The_sign_mark_stands_before_the_first_digit_minus_plus_or_hidden(float value, bool shown, string? sprite)
    {
        var n = World(4, mark: true);
        n.SetNum(value);

        Assert.Equal(shown, n.m_prefixMark!.SceneObject.ActiveSelf);
        // For zero only the hiding matters; the sprite and position of a hidden mark are left
        // open.
        if (!shown) return;
        Assert.Equal(sprite, Shown(n.m_prefixMark.m_spriteRenderer!));
        // Measured from the holder, the mark's parent. Both shown cases have a single whole digit,
        // so this pins the position for one digit only.
        Assert.Equal(-WIDTH, n.m_markUi!.LocalPosition.X);
    }

    [Theory]
    [InlineData(NumberUiSpriteRenderer.Alignment.Left, 0f)]
    [InlineData(NumberUiSpriteRenderer.Alignment.Center, 0.5f)]
    [InlineData(NumberUiSpriteRenderer.Alignment.Right, 1f)]
    public void Without_a_mark_alignment_shifts_the_digits_by_their_count(NumberUiSpriteRenderer.Alignment align, float f)
    {
        var n = World(5, mark: false, align);
        n.SetNum(345f);

        // The shift is f * (digits - 1) widths: 0, 1 or 2 for the three digits of 345. The two
        // unused places of the five do not count.
        Assert.Equal((f * 3 - f) * WIDTH, n.m_Transform!.LocalPosition.X, 4);
        Assert.Equal(3, n.Digit);
    }

    /// <summary>
    /// Unlike in World, the mark is a child of the root and not of the holder, so its position has
    /// to allow for the holder's shift itself. The default alignment is Right.
    /// </summary>
    private NumberUi Interface(int digits, bool mark, NumberUi.Alignment align = NumberUi.Alignment.Right)
    {
        var canvas = new SceneObject("Canvas");
        canvas.AddComponent<Canvas>();
        var root = new SceneObject("Number", canvas.Transform);
        var holder = new SceneObject("Digits", root.Transform);
        SpriteListDisplay Display(string name, Transform parent)
        {
            var o = new SceneObject(name, parent);
            var d = o.AddComponent<SpriteListDisplay>();
            d.m_image = o.AddComponent<Image>();
            d.m_spriteList = m_list;
            return d;
        }
        using (m_rig.Runtime.Build())
        {
            var n = root.AddComponent<NumberUi>();
            n.m_Transform = holder.Transform;
            n.m_width = WIDTH;
            n.m_align = align;
            n.m_spd = Enumerable.Range(0, digits).Select(i => Display("D" + i, holder.Transform)).ToArray();
            if (mark)
            {
                n.m_mark = Display("Mark", root.Transform);
                n.m_markUi = n.m_mark.Transform;
            }
            return n;
        }
    }

    /// <summary>
    /// Three places cap 1234 at 999, and a negative value is stored as 0. Zero still counts as one
    /// digit. Empty places get the blank index 10, where the world display switches the objects
    /// off.
    /// </summary>
    [Theory]
    // value, stored, sprites (10 is the blank), digits counted
    [InlineData(1234, 999, "9,9,9", 3)]
    [InlineData(-5, 0, "10,10,0", 1)]
    [InlineData(42, 42, "10,4,2", 2)]
    [InlineData(0, 0, "10,10,0", 1)]
    public void An_interface_number_caps_at_its_places_and_blanks_the_empty_leading_ones(int value, int stored, string sprites, int digits)
    {
        var n = Interface(3, mark: false);
        n.SetNum(value);

        Assert.Equal(stored, n.m_num);
        Assert.Equal(sprites, string.Join(",", n.m_spd.Select(d => d.Index)));
        Assert.Equal(digits, n.Digit);
        // Right aligned without a mark: the holder moves by the digits shown less one.
        Assert.Equal((digits - 1) * WIDTH, n.m_Transform!.LocalPosition.X, 4);
        // The places stay put whatever the value, the last at 0 and the first at -2, so only the
        // holder carries the alignment.
        Assert.Equal(0f, n.m_spd[2].Transform.LocalPosition.X);
        Assert.Equal(-2f * WIDTH, n.m_spd[0].Transform.LocalPosition.X);
    }

    [Fact]
    public void An_interface_mark_sits_before_the_digits_by_the_blank_places_left()
    {
        var n = Interface(4, mark: true, NumberUi.Alignment.Left);
        // The mark's scale enters its position. With 42 in four places two are blank, so the
        // expected x is 0 - 0.4 - 0.5 * 1 = -0.9.
        n.m_markUi!.LocalScale = new Vector3(0.8f, 0.8f, 1f);
        n.SetNum(42);
        n.SetMark(SpriteList.DOLLAR);

        // Left aligned: holder at 0; first blank at place 2 of 4.
        Assert.Equal(0f - 0.8f * 0.5f - WIDTH * 0.5f * (4 - 1 - 2), n.m_markUi.LocalPosition.X, 4);
        Assert.Equal(SpriteList.DOLLAR, n.m_mark!.Index);
    }

    [Fact]
    public void An_index_outside_the_list_shows_no_picture()
    {
        var n = Interface(1, mark: false);
        var display = n.m_spd[0];
        display.Index = 3;
        Assert.True(display.m_image!.Enabled);

        // The list ends at index 14. Beyond it the image is disabled, and GetSprite answers null
        // for a negative index or a missing array instead of throwing.
        display.Index = 40;
        Assert.False(display.m_image.Enabled);
        Assert.Null(m_list.GetSprite(-1));
        Assert.Null(new SpriteList { m_Sprites = null }.GetSprite(0));
    }

    private ImageNo Text()
    {
        var canvas = new SceneObject("Canvas");
        canvas.AddComponent<Canvas>();
        var obj = new SceneObject("Text", canvas.Transform);
        var no = obj.AddComponent<ImageNo>();
        // The list is handed over before any text is set, so the characters have sprites to map
        // to.
        no.ChangeSpriteList(m_list);
        return no;
    }

    [Fact]
    public void A_sprite_text_makes_one_image_per_character_and_drops_the_first_ones_when_shorter()
    {
        var no = Text();
        no.SetText("$1.5K", false);

        Assert.Equal(5, no.Length);
        // One index per character: $ is 13, the point 14 and K 12.
        Assert.Equal("13,1,14,5,12", string.Join(",", no._componentList.Select(i => i.Sprite!.Name)));
        // ToArray takes a snapshot; a lazy Take or Skip would read the component list again after
        // SetText has changed it.
        var firstThree = no._componentList.Take(3).ToArray();
        var lastTwo = no._componentList.Skip(3).ToArray();

        no.SetText("12", false);
        // Destruction and child count are asserted only after a frame, so removal by the end of
        // that frame is enough.
        m_rig.Tick();

        Assert.Equal(2, no.Length);
        // The surviving images are the same objects that showed 5 and K, now given the sprites 1
        // and 2.
        Assert.Equal(lastTwo, no._componentList);
        Assert.Equal("1,2", string.Join(",", no._componentList.Select(i => i.Sprite!.Name)));
        Assert.All(firstThree, c => Assert.True(c.SceneObject.IsDestroyed));
        Assert.Equal(2, no.Transform.ChildCount);
    }

    [Fact]
    public void The_same_text_again_changes_nothing_unless_forced_and_negative_numbers_are_refused()
    {
        var no = Text();
        no.SetNo(25);
        var first = no._componentList[0];
        // Clearing the sprite by hand is a probe: it stays null if SetText returns early and comes
        // back if the text is laid out again.
        first.Sprite = null;

        no.SetText("25", false);
        Assert.Null(first.Sprite);
        no.SetText("25", true);
        Assert.Equal("2", first.Sprite!.Name);

        // A negative number logs an error and leaves the previous text in place.
        no.SetNo(-3);
        Assert.Equal("25", no.Text);
        Assert.Contains(m_rig.Log.Captured, l => l.Level == LogLevel.Error && l.Text == "-3は0以上にする必要があります");
        no.SetNo(7, "000");
        Assert.Equal("007", no.Text);
    }

    [Theory]
    [InlineData(0, new[] { -1f, 0f, 1f })]
    [InlineData(1, new[] { 0f, 2f, 4f })]
    [InlineData(2, new[] { -4f, -2f, 0f })]
    public void Sprite_text_layouts_centre_start_at_or_end_at_the_origin(int layout, float[] xs)
    {
        var no = Text();
        // Three characters span two steps, a width of 2 for layout 0 and 4 for the others. Layout
        // 0 is centred and so starts at -1, layout 1 starts at 0 and layout 2 ends there.
        no.ChangeSpan(layout == 0 ? 1f : 2f);
        no.ChangeLayout((SpriteNo<Image>.LayoutType)layout);
        no.SetText("123", false);

        Assert.Equal(xs, no._componentList.Select(c => c.Transform.LocalPosition.X).ToArray());
    }

    [Fact]
    public void The_number_sprites_are_drawn_from_the_shipped_font_into_one_atlas_in_list_order()
    {
        var withPlus = NumberSprites.WithPlus();
        var withBlank = NumberSprites.WithBlank();

        Assert.Equal(15, withPlus.Length);
        var atlas = withPlus.GetSprite(0)!.Texture;
        for (int i = 0; i < 15; i++)
        {
            var s = withPlus.GetSprite(i)!;
            Assert.Same(atlas, s.Texture);
            // Equal heights: the baselines of all characters line up.
            Assert.Equal(1f, s.WorldSize.Y, 4);
        }
        // The two lists differ at this slot, null in one and a drawn plus in the other, while the
        // minus is the very same sprite object in both.
        Assert.Null(withBlank.GetSprite(SpriteList.PLUS_OR_BLANK));
        Assert.Same(withPlus.GetSprite(SpriteList.MINUS), withBlank.GetSprite(SpriteList.MINUS));
        // "1" is narrower than "0"; the point narrower still.
        Assert.True(withPlus.GetSprite(1)!.Rect.Width < withPlus.GetSprite(0)!.Rect.Width);
        Assert.True(withPlus.GetSprite(SpriteList.POINT)!.Rect.Width < withPlus.GetSprite(1)!.Rect.Width);
        // A drawn eight: white strokes inside a dark outline, clear around it.
        var eight = withPlus.GetSprite(8)!;
        // Pixels are sorted by alpha first, then colour. Those that match no class, such as
        // half-transparent edges, are not counted, so the three counts need not add up to the
        // area.
        int white = 0, dark = 0, clear = 0;
        // Only the eight's own rectangle in the atlas is scanned, so neighbouring characters do
        // not affect the counts.
        for (int y = (int)eight.Rect.Y; y < eight.Rect.Y + eight.Rect.Height; y++)
        {
            for (int x = (int)eight.Rect.X; x < eight.Rect.X + eight.Rect.Width; x++)
            {
                var c = atlas.GetPixel(x, y);
                if (c.A < 10) clear++;
                else if (c.A > 240 && c.R > 240 && c.G > 240) white++;
                else if (c.A > 200 && c.R < 60) dark++;
            }
        }
        // These are lower bounds, not exact counts, and the message prints all three so that a
        // failure shows which class fell short.
        Assert.True(white > 1500 && dark > 800 && clear > 3000, $"white {white}, dark {dark}, clear {clear}");
    }
}
