/*
 * Moves a car, or a plain box, through course objects made from templates and checks what the
 * contact leaves behind. The constructor registers the templates, gives the car a price ladder and
 * parks it behind the origin, where the objects stand. Tests create an object with Place or
 * PlaceReady, then set the car's position by hand or through DriveThrough, and the rig's ticks
 * find the contacts. Objects the car takes appear in its HitObjects, except the oil tank, which
 * shows in AddedEnergy.
 */
using System.Numerics;
using Engine;
using Engine.Rendering;
using Engine.Testing;
using Game.Car;
using Game.Course;
using Game.Data;
using Game.Foundation;

namespace Game.Tests.Course;

/// <summary>Course objects from their templates, touched by a car driven through them: contacts, conditions, effects.</summary>
public sealed class CourseObjectTests : IDisposable
{
    private readonly TestRig m_rig = new(seed: 4);
    private readonly Player m_car;

    public CourseObjectTests()
    {
        // Objects are created by template name from here on, so the registration has to come
        // first.
        GameRegistry.RegisterAll(m_rig.Runtime);
        m_car = Car("Car");
        // A price that reaches a model on this small ladder: the car is no wreck.
        m_car.SetGenerationData(new List<CarTable.Data>
        {
            new() { ModelType = (int)ModelType.Benz, PriceBorder = 1000 },
            new() { ModelType = (int)ModelType.Dirt, PriceBorder = 100 },
            new() { ModelType = (int)ModelType.Tattered, PriceBorder = 0 },
        });
        // The price falls on the highest border it reaches: 500 is over 100 but under 1000 and
        // gives Dirt. The ladder must be set before it.
        m_car.SetPriceImmediately(500);
        // The car's first tick puts it on the start line; then it waits for the game to start, out of the way.
        m_rig.Tick();
        m_car.Transform.Position = new Vector3(0f, 0f, -20f);
    }

    public void Dispose() => m_rig.Dispose();

    /// <summary>
    /// Builds the car by hand instead of from a template. The box stands on the ground (centre 0.7,
    /// height 1.4) and reaches 1.95 ahead of and behind the position. The body is kinematic and
    /// without gravity, so it stays where a test puts it. Player is added last, when the collider
    /// and body are already there.
    /// </summary>
    private static Player Car(string name)
    {
        var obj = new SceneObject(name);
        var box = obj.AddComponent<BoxCollider>();
        box.Center = new Vector3(0f, 0.7f, 0f);
        box.Size = new Vector3(1.8f, 1.4f, 3.9f);
        var body = obj.AddComponent<Rigidbody>();
        body.IsKinematic = true;
        body.UseGravity = false;
        obj.Transform.Position = new Vector3(0f, 0f, -20f);
        return obj.AddComponent<Player>();
    }

    /// <summary>
    /// Leaves the object without Init, so the caller sets it up as its test needs; PlaceReady does
    /// that step as well.
    /// </summary>
    private T Place<T>(string template, Vector3 position) where T : Component
    {
        var obj = SceneObject.Instantiate(template)!;
        obj.Transform.Position = position;
        return obj.GetComponent<T>()!;
    }

    /// <summary>Drives an object along x = 0 from z = −8 to z = +8 at road speed, then back out of the way.</summary>
    private void DriveThrough(Transform body)
    {
        // A step of a third of a unit is much shorter than the car or the one-unit ball, so
        // neither can jump over an object between two ticks.
        for (float z = -8f; z <= 8f; z += 20f / 60f)
        {
            body.Position = new Vector3(0f, 0f, z);
            m_rig.Tick();
        }
        body.Position = new Vector3(0f, 0f, -40f);
        // The ticks away from the object let the contact end, so that a second drive counts as a
        // new one.
        m_rig.Tick(2);
    }

    /// <summary>
    /// Template names rather than objects, because the rig that creates the objects exists only
    /// once a test instance has been built.
    /// </summary>
    public static IEnumerable<object[]> Kinds()
    {
        yield return new object[] { CourseTemplates.PANEL };
        yield return new object[] { CourseTemplates.PATTERN_PANEL };
        yield return new object[] { CourseTemplates.SPLAY_GATE };
        yield return new object[] { CourseTemplates.CLOTH_FLAG_GATE };
        yield return new object[] { CourseTemplates.OBSTACLE };
        yield return new object[] { CourseTemplates.PILE_OF_CASHES_M };
        yield return new object[] { CourseTemplates.OIL_TANK };
    }

    /// <summary>
    /// Finds out which kind the template made by trying one component after another, and gives it
    /// the settings it needs to be taken. It sets no position, so the object stays where the
    /// template puts it, on the car's path. What matches none of the checks is treated as an oil
    /// tank, so a new kind needs its own line before the last return.
    /// </summary>
    private Component PlaceReady(string template)
    {
        var obj = SceneObject.Instantiate(template)!;
        if (obj.GetComponent<Panel>() is { } panel) { panel.SetWidth(4f); panel.SetParam(0, 10f); panel.Init(PanelType.Panel); return panel; }
        if (obj.GetComponent<PatternPanel>() is { } pattern) { pattern.SetWidth(4f); pattern.Init(PatternPanelType.Type3); return pattern; }
        if (obj.GetComponent<SplayGate>() is { } gate) { gate.SetScale(); gate.Init(1); return gate; }
        if (obj.GetComponent<ClothFlagGate>() is { } flag) { flag.Init(ClothFlagGate.FlagType.Germany); return flag; }
        if (obj.GetComponent<Obstacle>() is { } obstacle) { obstacle.Init(Quaternion.Identity, ObstacleType.Obstacle); return obstacle; }
        if (obj.GetComponent<PileOfCashes>() is { } pile) { pile.Init(); return pile; }
        return obj.GetComponent<OilTank>()!;
    }

    [Theory]
    [MemberData(nameof(Kinds))]
    public void The_car_takes_each_object_once_and_later_contacts_do_nothing(string template)
    {
        var target = PlaceReady(template);

        DriveThrough(m_car.Transform);
        DriveThrough(m_car.Transform);

        if (target is OilTank tank)
        {
            // The tank adds its energy to the car instead of joining HitObjects; a second helping
            // would make the sum twice this value.
            Assert.Equal(tank.addEnergyValue, m_car.AddedEnergy);
            Assert.True(tank.IsHitted);
            return;
        }
        // Exactly one entry after two drives: the second contact added nothing.
        Assert.Equal(new[] { target }, m_car.HitObjects);
    }

    [Theory]
    [MemberData(nameof(Kinds))]
    public void Anything_but_the_car_passes_through_without_taking_the_object(string template)
    {
        var target = PlaceReady(template);
        var other = new SceneObject("Ball");
        other.AddComponent<BoxCollider>().Size = Vector3.One;
        var body = other.AddComponent<Rigidbody>();
        // A kinematic body and a collider like the car's, but no Player, so the missing component
        // is what makes the difference.
        body.IsKinematic = true;

        DriveThrough(other.Transform);
        Assert.Empty(m_car.HitObjects);

        DriveThrough(m_car.Transform);
        // The object must still be there for the car after the ball has gone through. Either sign
        // will do, since a tank raises the energy and the other kinds join the list.
        Assert.True(m_car.HitObjects.Count == 1 || m_car.AddedEnergy > 0f, target.Name);
    }

    [Fact]
    public void A_hit_area_remembers_what_entered_until_it_leaves_and_tells_every_subscriber()
    {
        var pile = PlaceReady(CourseTemplates.PILE_OF_CASHES_S) as PileOfCashes;
        var area = pile!.m_HitArea!;
        int told = 0;
        area.OnHittedAction += () => told++;

        m_car.Transform.Position = new Vector3(0f, 0f, 0f);
        m_rig.Tick(2);
        Assert.Same(m_car.Transform, area.TargetTrans);
        // The car has been inside for two ticks but the action ran once: it fires on entry and not
        // on each frame of contact.
        Assert.Equal(1, told);

        m_car.Transform.Position = new Vector3(0f, 0f, 30f);
        m_rig.Tick(2);
        Assert.Null(area.TargetTrans);

        // With the collider off the car stands in the same place again and the count stays at 1.
        area.SetEnableCollider(false);
        m_car.Transform.Position = Vector3.Zero;
        m_rig.Tick(2);
        Assert.Equal(1, told);
    }

    [Fact]
    public void A_wreck_cannot_take_a_pattern_panel_which_waits_for_a_later_contact()
    {
        var panel = (PatternPanel)PlaceReady(CourseTemplates.PATTERN_PANEL);
        // A price of 20 is under the border of 100, so the car drops to Tattered, the bottom step,
        // which counts as the wreck.
        m_car.SetPriceImmediately(20);

        DriveThrough(m_car.Transform);
        Assert.False(panel.IsHitted);
        Assert.Empty(m_car.HitObjects);

        // At 150 the car is Dirt again. The refused contact left IsHitted false, so the same panel
        // can still be taken.
        m_car.SetPriceImmediately(150);
        DriveThrough(m_car.Transform);
        Assert.True(panel.IsHitted);
        Assert.Equal(PatternPanelType.Type3, Assert.IsType<PatternPanel>(Assert.Single(m_car.HitObjects)).PanelType);
    }

    [Fact]
    public void Cash_is_left_alone_by_a_car_driving_into_the_garage_and_otherwise_bursts_and_hides()
    {
        var pile = (PileOfCashes)PlaceReady(CourseTemplates.PILE_OF_CASHES_L);
        // In the Keep state the contact happens but the pile ignores it and stays visible, ready
        // for the next one.
        m_car.ChangeState(Player.State.Keep);
        DriveThrough(m_car.Transform);
        Assert.False(pile.IsHitted);
        Assert.True(pile.m_ModelObject!.ActiveSelf);

        m_car.ChangeState(Player.State.Run);
        // The car is put straight onto the pile, so the burst is checked within two ticks of the
        // hit and not after the fifty or so of a whole drive.
        m_car.Transform.Position = Vector3.Zero;
        m_rig.Tick(2);
        Assert.True(pile.IsHitted);
        Assert.False(pile.m_ModelObject.ActiveSelf);
        Assert.True(pile.m_HitEffect!.IsPlaying);
        Assert.Equal(800, pile.MoneyAmount);
    }

    [Fact]
    public void A_pile_shown_again_can_be_taken_again_and_a_hidden_one_counts_as_taken()
    {
        var pile = (PileOfCashes)PlaceReady(CourseTemplates.PILE_OF_CASHES_S);
        // Hiding the pile sets IsHitted as well, so a hidden pile cannot be taken; showing it
        // clears the mark, as the drive below proves.
        pile.SetActive(false);
        Assert.True(pile.IsHitted);
        Assert.False(pile.m_ModelObject!.ActiveSelf);

        pile.SetActive(true);
        DriveThrough(m_car.Transform);
        Assert.Single(m_car.HitObjects);
    }

    [Theory]
    // Sign, operand, good board, label
    [InlineData(0, 20f, true, "+20$")]
    [InlineData(1, -50f, false, "-50$")]
    [InlineData(2, 2f, true, "\u00D72")]
    [InlineData(3, 3f, false, "\u00F73")]
    [InlineData(7, 5f, false, "5")]
    [InlineData(0, 1500f, true, "+1.5K$")]
    public void A_panel_shows_its_sign_and_operand_on_a_blue_or_red_board(int sign, float operand, bool good, string label)
    {
        // Signs 0 and 2 get the blue board, 1 and 3 the red one. Sign 7 is none of these: it gets
        // the red board and a bare number with no sign or dollar.
        var panel = Place<Panel>(CourseTemplates.PANEL, Vector3.Zero);
        panel.SetParam(sign, operand);

        Assert.Same(good ? panel.m_panelBlue : panel.m_panelRed, panel.m_panelMesh!.SharedMaterial);
        // The operand is kept without its own minus: -50 with sign 1 is stored as 50, and the
        // label takes its minus from the sign.
        Assert.Equal(MathF.Abs(operand), panel.GetParam());
        Assert.Equal((GameDefine.SignType)sign, panel.GetSignType());
        Assert.Equal(label, panel.m_PriceText!.m_Text!.Text);

        panel.SetPanelActive(false);
        Assert.False(panel.m_panelBase!.ActiveSelf);
        Assert.False(panel.m_PriceText.SceneObject.ActiveSelf);
    }

    [Theory]
    [InlineData(0, "#E20000", false)]
    [InlineData(1, "#8333A3", false)]
    [InlineData(2, "#FFFE21", false)]
    [InlineData(3, "#FFFFFF", true)]
    public void A_spray_gate_takes_the_paint_of_its_number_and_lights_that_mist(int num, string code, bool rainbow)
    {
        var gate = Place<SplayGate>(CourseTemplates.SPLAY_GATE, Vector3.Zero);
        gate.Init(num);

        // Both arrays follow the gate numbers, 0 red, 1 purple, 2 yellow and 3 rainbow, so num
        // picks the matching entry in each.
        var mists = new[] { gate.m_particleRed, gate.m_particlePurple, gate.m_particleYellow, gate.m_particleRainbow };
        var frames = new[] { gate.m_gateRed, gate.m_gatePurple, gate.m_gateYellow, gate.m_gateRainbow };
        for (int i = 0; i < 4; i++) Assert.Equal(i == num, mists[i]!.ActiveSelf);
        Assert.Same(frames[num], gate.m_gateMeshes[0].SharedMaterial);
        Assert.Equal(Color.FromHex(code), gate.GetColorGate());
        Assert.Equal(rainbow, gate.GetIsRainbow());
        Assert.Equal(num, gate.SprayColorTypeIdx);
    }

    [Fact]
    public void A_spray_gate_with_an_unknown_number_keeps_its_look_and_reads_the_old_white()
    {
        var gate = Place<SplayGate>(CourseTemplates.SPLAY_GATE, Vector3.Zero);
        var look = gate.m_gateMeshes[0].SharedMaterial;
        // The paints end at 3, so 9 selects none: the frame keeps its material, no red mist is lit
        // and GetColorGate returns a fixed white with 255 in each component.
        gate.Init(9);

        Assert.Same(look, gate.m_gateMeshes[0].SharedMaterial);
        Assert.Equal(new Color(255f, 255f, 255f, 255f), gate.GetColorGate());
        Assert.False(gate.m_particleRed!.ActiveSelf);
    }

    [Fact]
    public void A_flag_gate_tips_its_cloth_forward_and_fades_it_then_rests()
    {
        var gate = (ClothFlagGate)PlaceReady(CourseTemplates.CLOTH_FLAG_GATE);
        Assert.Same(Game.Content.Course.CourseTextures.FlagGermany, gate.FlagMaterial!.MainTexture);
        // Read before the hit, so that the tilt is measured from wherever the template holds the
        // cloth.
        float x0 = gate.m_FlagRootTrans!.LocalEulerAngles.X;

        gate.StartHitDirection();
        m_rig.Tick();
        Assert.Equal(ClothFlagGate.State.HitDirection, gate.CurrentState);
        // A tenth of a second over the hit time, so the motion has ended and the state is back at
        // Idle.
        m_rig.TickSeconds(gate.m_HitDirectionTime + 0.1f);

        Assert.Equal(ClothFlagGate.State.Idle, gate.CurrentState);
        Assert.Equal(0f, gate.FlagMaterial.Color.A, 3);
        // Euler angles can wrap: a cloth that tips from 0 to -60 may read as 300, and the shortest
        // difference still gives -60.
        float tipped = Mathf.DeltaAngle(x0, gate.m_FlagRootTrans.LocalEulerAngles.X);
        Assert.Equal(-60f, tipped, 1);
    }

    [Fact]
    public void A_flag_gate_without_flag_data_logs_and_never_acts()
    {
        var gate = Place<ClothFlagGate>(CourseTemplates.CLOTH_FLAG_GATE, Vector3.Zero);
        // NONE has no flag data: Init logs the error and the gate stays in state None, so the car
        // drives through without taking it.
        gate.Init(ClothFlagGate.FlagType.NONE);

        DriveThrough(m_car.Transform);

        Assert.Contains(m_rig.Log.Captured, l => l.Level == LogLevel.Error && l.Text == ClothFlagGate.NO_FLAG_DATA);
        Assert.False(gate.TryGetChangeModelType(out _));
        Assert.Empty(m_car.HitObjects);
        Assert.Equal(ClothFlagGate.State.None, gate.CurrentState);
    }

    [Fact]
    public void A_price_board_shows_its_value_and_pops_only_when_asked()
    {
        var board = Place<PriceBoard>(CourseTemplates.PRICE_BOARD, Vector3.Zero);
        board.Init();
        m_rig.Tick();

        board.SetPrice(350f, false);
        Assert.Equal(350f, board.m_NumberUiSpriteRenderer!.m_num);
        Assert.False(board.m_Animator!.IsTriggerSet(PriceBoard.IS_CHANGE_PRICE));

        board.SetPrice(420f, true);
        // The trigger must be read before the next tick, in which the animator acts on it and
        // enters Pop.
        Assert.True(board.m_Animator.IsTriggerSet(PriceBoard.IS_CHANGE_PRICE));
        m_rig.Tick();
        Assert.Equal("Pop", board.m_Animator.GetCurrentAnimatorStateInfo().Name);
        Assert.Equal(3, board.m_NumberUiSpriteRenderer.Digit);
    }
}
