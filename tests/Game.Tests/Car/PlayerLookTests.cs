/*
 * Checks what the car shows when its price, paint or pattern changes. Each test builds a rig at a
 * price that picks the starting model and calls the car's hit handlers directly instead of driving
 * into objects. It then reads the model objects, the plate's property block and the body material.
 * Handlers write to the material at once, but a model change begun by SetPrice needs three ticks,
 * so tests tick before they look at the new model.
 */
using System.Numerics;
using Engine;
using Engine.Rendering;
using Game.Car;
using Game.Course;
using Game.Data;
using Game.Foundation;
using Game.Presentation.Animation;
using static Game.Foundation.GameDefine;

namespace Game.Tests.Car;

/// <summary>The car's looks: the three-tick model change, the plate and emblem, the paint front, rainbow and patterns on the body materials, and bad data.</summary>
public sealed class PlayerLookTests
{
    /// <summary>
    /// Materials and animation controllers are indexed by the ModelType value, not by the model's
    /// place on the ladder.
    /// </summary>
    private static Material Body(PlayerRig r, ModelType model) => r.Car.m_changeMat[(int)model]!;
    private static bool Shown(PlayerRig r, ModelType model) => r.Car.m_animControllers[(int)model]!.SceneObject.ActiveSelf;

    /// <summary>
    /// The depth matters beyond placing the object: a spray gate's z becomes the position of the
    /// paint front on the body material.
    /// </summary>
    private static T Place<T>(string template, float z) where T : Component
    {
        var obj = SceneObject.Instantiate(template)!;
        obj.Transform.Position = new Vector3(0f, 0f, z);
        return obj.GetComponent<T>()!;
    }

    [Fact]
    public void A_price_across_a_border_changes_the_model_in_three_ticks_detect_swap_finish()
    {
        using var r = new PlayerRig(150);
        r.Run();
        Assert.True(Shown(r, ModelType.Dirt));
        r.Car.m_isCheckGate = true;
        // 1200 jumps from Dirt, which starts at 100, past Mustang at 200 to Benz at 1000, so a
        // single change may skip rungs.
        r.Car.SetPrice(1200);

        r.Tick();
        // Progress runs 0, 2, 3, 0 as seen between ticks. The new model is already chosen here,
        // but the old one stays visible until the next tick.
        Assert.Equal(2, r.Car.m_modelChangeProgress);
        Assert.Equal(ModelType.Benz, r.Car.m_nextModelType);
        Assert.True(Shown(r, ModelType.Dirt), "the swap waits a tick");

        r.Tick();
        Assert.Equal(3, r.Car.m_modelChangeProgress);
        Assert.True(Shown(r, ModelType.Benz));
        Assert.False(Shown(r, ModelType.Dirt));
        Assert.Same(r.Car.m_animControllers[(int)ModelType.Benz], r.Car.m_currentAnimController);
        Assert.Equal(AnimController.AnimState.Move, r.Car.m_currentAnimController!.EAnimState);

        // Spin and sparks are checked only after the finishing tick, when progress is back at 0
        // and the change is complete.
        r.Tick();
        Assert.Equal(0, r.Car.m_modelChangeProgress);
        Assert.True(r.Car.m_rotateAnim!.IsPlaying, "the turntable spins the new car");
        Assert.Same(r.Car.m_carRotateAnim[1], r.Car.m_rotateAnim.Clip);
        Assert.True(r.Car.m_modelChangeParticles[0].IsPlaying);
        Assert.True(r.Car.m_emblemModelChangeParticles[0].IsPlaying, "the Benz has an emblem");
    }

    [Fact]
    public void A_falling_price_walks_down_to_the_wreck_which_shows_the_start_model_and_clears_the_paint()
    {
        using var r = new PlayerRig(1200);
        r.Run();
        var gate = Place<SplayGate>(CourseTemplates.SPLAY_GATE, 30f);
        gate.Init((int)SprayColorType.Purple);
        r.Car.OnHitSplayGateAction(gate);
        // 40 lies below Dirt's border of 100, so the Benz drops straight to the wreck. The wreck
        // has its own start model and no animation controller, which is why the current controller
        // has to be null rather than an entry of the array.
        r.Car.SetPrice(40);
        r.Tick(3);
        Assert.Equal(ModelType.Tattered, r.Car.CurrentModelType);
        Assert.True(r.Car.m_StartModel!.ActiveSelf);
        Assert.False(Shown(r, ModelType.Benz));
        Assert.Null(r.Car.m_currentAnimController);
        Assert.Equal(DEFAULT_SPRAY_ID, r.Car.SprayId);
        Assert.True(r.Car.m_foundationMesh!.Enabled);
        Assert.False(r.Car.m_foundationEmblem!.ActiveSelf);
    }

    [Fact]
    public void At_the_start_the_price_model_shows_without_spark_spin_or_sound()
    {
        using var r = new PlayerRig(250, started: false);
        Assert.Equal(ModelType.Mustang, r.Car.CurrentModelType);
        // Ticks while the car still waits, so that a late reaction to the price set by the rig
        // would show up before the run begins.
        r.Tick(3);
        r.Car.m_ForceGameStart = true;
        r.Run();
        r.Tick(5);
        Assert.False(r.Car.m_panelHitParticles[0].IsPlaying);
        Assert.False(r.Car.m_modelChangeParticles[0].IsPlaying);
        // The first price change within the model after the start sparks.
        r.Car.SetPrice(260);
        r.Tick();
        Assert.True(r.Car.m_panelHitParticles[0].IsPlaying);
    }

    /// <summary>
    /// DeltaAngle folds the angle into -180 to 180, so a yaw of 330 reads as -30 and can be
    /// compared with the negative start pose.
    /// </summary>
    private static float Yaw(PlayerRig r) => Mathf.DeltaAngle(0f, r.Car.m_modelParent!.LocalEulerAngles.Y);

    [Fact]
    public void The_car_waits_in_its_three_quarter_pose_and_swings_round_to_the_road_as_it_sets_off()
    {
        using var r = new PlayerRig(150, started: false);
        r.Tick(5);
        Assert.Equal(Player.START_YAW, Yaw(r), 2);
        r.Car.m_ForceGameStart = true;
        r.Run();
        r.Rig.TickSeconds(0.25f);
        // A quarter of a second in, the swing has to be under way but not done: at least 20
        // degrees covered and at least 20 left. The range is only valid while START_YAW is -40 or
        // lower.
        Assert.InRange(Yaw(r), Player.START_YAW + 20f, -20f);
        r.Rig.TickSeconds(0.35f);
        Assert.Equal(0f, Yaw(r), 2);

        // An upgrade bought at the title spins the car to face the road already: it sets off without a snap back.
        using var upgraded = new PlayerRig(150, started: false);
        upgraded.Tick(5);
        // 150 plus 100 makes 250, which is a Mustang, so the upgrade changes the model and the
        // turn to face the road comes with it before the game has started.
        upgraded.Car.SetUpgradePrice(100);
        upgraded.Rig.TickSeconds(0.6f);
        Assert.Equal(0f, Yaw(upgraded), 2);
        upgraded.Car.m_ForceGameStart = true;
        upgraded.Run();
        Assert.Equal(0f, Yaw(upgraded), 2);
    }

    [Fact]
    public void The_plate_takes_the_ladder_colour_and_the_emblem_of_the_model()
    {
        // 5200 is above the Lambo border of 5000, so the plate has to carry that rung's colour. It
        // is read from the mesh's property block, where the tint is set, and not from a material.
        using var r = new PlayerRig(5200);
        var block = r.Car.m_foundationMesh!.PropertyBlock!;
        Assert.True(block.Properties.TryGet(Shader.COLOR, out var v));
        Assert.Equal(Color.FromHex("#FFD700"), Color.FromVector4(v.Vector));
        Assert.True(r.Car.m_foundationEmblem!.ActiveSelf);
        Assert.Same(r.Car.m_EmblemList!.GetTexture(EmblemType.Lambo), r.Car.m_foundationEmblemMat!.GetTexture(Player.PROPERTY_ID_MAIN_TEX));

        // The immediate setter needs no tick: model, plate and emblem are already switched when it
        // returns.
        r.Car.SetPriceImmediately(300);
        Assert.False(r.Car.m_foundationEmblem.ActiveSelf, "the Mustang has none");
    }

    [Fact]
    public void A_spray_sweeps_its_colour_from_the_gate_and_the_next_one_sweeps_from_the_last()
    {
        using var r = new PlayerRig(300);
        r.Run();
        var body = Body(r, ModelType.Mustang);
        // Read before any paint, because the first sweep has to use this colour as the one being
        // replaced.
        var factory = body.GetColor(Shader.COLOR);
        var red = Place<SplayGate>(CourseTemplates.SPLAY_GATE, 30f);
        red.Init((int)SprayColorType.Red);
        r.Car.OnHitSplayGateAction(red);
        // CHANGE_COLOR holds the new paint and CHANGE_COLOR2 the paint it replaces, with the
        // gate's z as the border between them. After this gate the pair is red over the factory
        // colour.
        Assert.Equal(1, body.GetInt(CarBodyMaterial.IS_USE_SPRAY));
        Assert.Equal(30f, body.GetFloat(CarBodyMaterial.GATE_WORLD_POS_Z));
        Assert.Equal(Color.FromHex(SPRAY_COLOR_CODES[0]), body.GetColor(CarBodyMaterial.CHANGE_COLOR));
        Assert.Equal(factory, body.GetColor(CarBodyMaterial.CHANGE_COLOR2));
        Assert.Equal(0, body.GetInt(CarBodyMaterial.IS_RAINBOW));

        var again = Place<SplayGate>(CourseTemplates.SPLAY_GATE, 45f);
        again.Init((int)SprayColorType.Red);
        // Red on red starts no new sweep: the front stays at 30 instead of jumping to 45, which
        // would replay the change on a car that is already red.
        r.Car.OnHitSplayGateAction(again);
        Assert.Equal(30f, body.GetFloat(CarBodyMaterial.GATE_WORLD_POS_Z));

        var yellow = Place<SplayGate>(CourseTemplates.SPLAY_GATE, 60f);
        yellow.Init((int)SprayColorType.Yellow);
        r.Car.OnHitSplayGateAction(yellow);
        // A different colour moves the front to this gate, and the earlier red becomes the colour
        // being replaced.
        Assert.Equal(60f, body.GetFloat(CarBodyMaterial.GATE_WORLD_POS_Z));
        Assert.Equal(Color.FromHex(SPRAY_COLOR_CODES[0]), body.GetColor(CarBodyMaterial.CHANGE_COLOR2));
        Assert.Equal(Color.FromHex(SPRAY_COLOR_CODES[2]), body.GetColor(CarBodyMaterial.CHANGE_COLOR));
        // Three gates were taken but the count is 2, since the repeated red adds nothing.
        Assert.Equal(2, r.Car.m_sprayCount);
    }

    [Fact]
    public void A_rainbow_paints_rainbow_and_a_model_change_after_it_shows_the_new_car_all_in_rainbow()
    {
        using var r = new PlayerRig(300);
        r.Run();
        var gate = Place<SplayGate>(CourseTemplates.SPLAY_GATE, 30f);
        gate.Init((int)SprayColorType.Rainbow);
        r.Car.OnHitSplayGateAction(gate);
        Assert.Equal(1, Body(r, ModelType.Mustang).GetInt(CarBodyMaterial.IS_RAINBOW));
        Assert.True(r.Car.isRainbow);
        // A rainbow is tracked by its own flag and leaves the count of sprays at 0.
        Assert.Equal(0, r.Car.m_sprayCount);

        r.Car.SetPrice(1500);
        r.Tick(3);
        var benz = Body(r, ModelType.Benz);
        Assert.Equal(1, benz.GetInt(CarBodyMaterial.IS_RAINBOW));
        // The front goes to FRONT_ALL instead of the gate's 30, so the new body appears fully
        // painted and does not sweep again from a gate passed earlier.
        Assert.Equal(CarBodyMaterial.FRONT_ALL, benz.GetFloat(CarBodyMaterial.GATE_WORLD_POS_Z));
    }

    [Fact]
    public void A_wreck_takes_no_spray()
    {
        // 20 is below the first paid rung at 100, so the car is the wreck, and the gate must
        // change neither the spray id nor the material.
        using var r = new PlayerRig(20);
        r.Run();
        var gate = Place<SplayGate>(CourseTemplates.SPLAY_GATE, 30f);
        gate.Init((int)SprayColorType.Red);
        r.Car.OnHitSplayGateAction(gate);
        Assert.Equal(DEFAULT_SPRAY_ID, r.Car.SprayId);
        Assert.Equal(0, Body(r, ModelType.Tattered).GetInt(CarBodyMaterial.IS_USE_SPRAY));
    }

    [Fact]
    public void A_whole_pattern_wraps_the_body_a_projected_one_goes_through_the_projector_and_both_follow_a_model_change()
    {
        using var r = new PlayerRig(300);
        r.Run();
        var wrap = Place<PatternPanel>(CourseTemplates.PATTERN_PANEL, 30f);
        wrap.Init(PatternPanelType.Type1);
        Assert.Equal(PatternSettingData.DisplayMode.Whole, wrap.Data!.Mode);
        r.Car.OnHitPatternPanelAction(wrap);
        var body = Body(r, ModelType.Mustang);
        // Each pattern carries one fit per vehicle, indexed by ModelType, so tiling and projector
        // size depend on the car as well as on the pattern.
        var fit = wrap.Data.VehicleDataList[(int)ModelType.Mustang];
        Assert.Same(wrap.Data.Sprite!.Texture, body.GetTexture(CarBodyMaterial.PATTERN));
        Assert.Equal(1, body.GetInt(CarBodyMaterial.IS_PATTERN));
        Assert.Equal(0, body.GetInt(CarBodyMaterial.IS_DECAL));
        Assert.Equal(new Vector4(fit.Tiling.X, fit.Tiling.Y, 0f, 0f), body.GetVector(CarBodyMaterial.PATTERN_TILING));
        Assert.Equal(PatternPanelType.Type1, r.Car.GetPatternPanelType());

        var decal = Place<PatternPanel>(CourseTemplates.PATTERN_PANEL, 45f);
        decal.Init(PatternPanelType.Type2);
        Assert.Equal(PatternSettingData.DisplayMode.Projector, decal.Data!.Mode);
        r.Car.OnHitPatternPanelAction(decal);
        var projector = r.Car.m_DecalProjector!;
        // The two display modes exclude each other. Switching to the projector has to clear the
        // wrap's texture and flag, or both patterns would be drawn on the body.
        Assert.Null(body.GetTexture(CarBodyMaterial.PATTERN));
        Assert.Equal(0, body.GetInt(CarBodyMaterial.IS_PATTERN));
        Assert.Equal(1, body.GetInt(CarBodyMaterial.IS_DECAL));
        Assert.Same(body, projector.TargetMaterial);
        Assert.Same(decal.Data.Sprite!.Texture, projector.Texture);
        Assert.Equal(decal.Data.VehicleDataList[(int)ModelType.Mustang].OrthographicSize, projector.OrthographicSize);

        r.Car.SetPrice(1500);
        r.Tick(3);
        var benz = Body(r, ModelType.Benz);
        Assert.Equal(1, benz.GetInt(CarBodyMaterial.IS_DECAL));
        // The projector works on one material at a time. A model change has to aim it at the new
        // body and also switch the decal flag off on the old one, so that the Mustang does not
        // keep a stale pattern.
        Assert.Same(benz, projector.TargetMaterial);
        Assert.Equal(0, body.GetInt(CarBodyMaterial.IS_DECAL));
    }

    [Fact]
    public void Bad_ladder_and_pattern_data_is_logged_once_and_the_car_keeps_a_sound_look()
    {
        using var r = new PlayerRig(300);
        var ladder = PlayerRig.Ladder();
        // Above the Lambo: a model the car does not have, and the Benz's colour is no colour.
        ladder.Insert(0, new CarTable.Data { ModelType = 99, PriceBorder = 9000, ColorCode = "#FFFFFF" });
        // After the insert at the front the order is 99, Lambo, Benz, so index 2 is the Benz.
        ladder[2].ColorCode = "gold";
        r.Car.SetGenerationData(ladder);
        r.Run();
        // The plate's colour before the change. A colour code that cannot be parsed must leave
        // this value in place while the model still changes to Benz.
        var before = r.Car.m_foundationMesh!.PropertyBlock!.Properties.TryGet(Shader.COLOR, out var c0) ? c0.Vector : default;

        r.Car.SetPrice(1200);
        r.Tick(3);
        Assert.Equal(ModelType.Benz, r.Car.CurrentModelType);
        Assert.True(r.Car.m_foundationMesh.PropertyBlock!.Properties.TryGet(Shader.COLOR, out var c1));
        Assert.Equal(before, c1.Vector);

        // Both prices pick the unknown model 99. The car stays a Benz and does not fall back to
        // the Lambo rung below, and the second price must not log the same error again.
        r.Car.SetPrice(9500);
        r.Tick(3);
        r.Car.SetPrice(9600);
        r.Tick(3);
        Assert.Equal(ModelType.Benz, r.Car.CurrentModelType);
        Assert.True(Shown(r, ModelType.Benz));

        var pattern = Place<PatternPanel>(CourseTemplates.PATTERN_PANEL, 30f);
        // An empty list makes the lookup for Type3 fail, so the panel reaches the car without
        // usable pattern data.
        pattern.m_PatternSettingList = new PatternSettingList();
        pattern.Init(PatternPanelType.Type3);
        r.Car.OnHitPatternPanelAction(pattern);
        Assert.Equal(0, Body(r, ModelType.Benz).GetInt(CarBodyMaterial.IS_PATTERN));

        var errors = r.Logged(LogLevel.Error);
        // One error for each kind of bad data: the unknown model, the colour and the pattern.
        Assert.Equal(3, errors.Count);
        Assert.Contains(errors, e => e.Contains("99"));
        Assert.Contains(errors, e => e.Contains("gold"));
        Assert.Contains(errors, e => e.Contains("pattern 3"));
        Assert.Equal(Player.State.Run, r.Car.CurrentState);
    }
}
