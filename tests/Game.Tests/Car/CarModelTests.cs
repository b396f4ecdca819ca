/*
 * Checks the car models as built: their sizes, what copies share and what they own, the templates,
 * the model set for the run and the animation clips. The constructor registers the game content on
 * a TestRig, and tests of motion step that rig with Tick before they read a transform or the log.
 * Meshes come from CarModelCache, while CarModelFactory makes the scene objects that use them.
 * Parts are looked up by path, such as Rig/WheelRL, so renaming a node in a model breaks these
 * tests.
 */
using System.Numerics;
using Engine;
using Engine.Animation;
using Engine.Rendering;
using Engine.Testing;
using Game.Car;
using Game.Content.Car;
using Game.Foundation;
using Game.Presentation.Animation;

namespace Game.Tests.Car;

public sealed class CarModelTests : IDisposable
{
    private readonly TestRig m_rig = new();

    public CarModelTests()
    {
        GameRegistry.RegisterAll(m_rig.Runtime);
    }

    public void Dispose() => m_rig.Dispose();

    public static TheoryData<ModelType, bool> AllModels()
    {
        var data = new TheoryData<ModelType, bool>();
        // Relies on the model values running from 0 without gaps up to Max, which serves as their
        // count.
        for (int i = 0; i < (int)ModelType.Max; i++)
        {
            data.Add((ModelType)i, false);
            // A dirty case is added only where a variant exists, so a model yields one or two
            // cases.
            if (CarPresets.HasDirtyVariant((ModelType)i)) data.Add((ModelType)i, true);
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(AllModels))]
    public void Every_model_fits_the_road_stands_on_its_wheels_and_stays_low_poly(ModelType model, bool dirty)
    {
        var m = CarModelCache.Get(model, dirty);
        // X is measured from the car's middle, as the wheel check below shows: 0.9 to 1.2 means a
        // car 1.8 to 2.4 wide.
        Assert.InRange(m.HalfSize.X, 0.9f, 1.2f);
        Assert.InRange(m.HalfSize.Z, 1.85f, 2.5f);
        Assert.InRange(m.HalfSize.Y, 1.0f, 2.1f);
        foreach (var c in m.WheelCentres)
        {
            float r = CarPresets.Get(model).WheelRadius;
            // A centre exactly one radius above zero puts the tyre's lowest point on the road at Y
            // = 0.
            Assert.Equal(r, c.Y, 3);
            // The tyre's outer face is at most a little outside the body.
            Assert.InRange(MathF.Abs(c.X) + CarPresets.Get(model).WheelWidth * 0.5f, 0.9f, m.HalfSize.X + 0.01f);
        }
        // The shell's underside must clear the road without floating high above the wheels.
        Assert.InRange(m.Body.BoundsMin.Y, 0.1f, 0.6f);
        Assert.InRange(m.Body.BoundsMax.Z, 1.8f, 2.6f);
        Assert.True(m.Trim.VertexCount > 0 && m.Lamps.VertexCount > 0);
        Assert.InRange(m.VertexCount, 1500, 9000);
    }

    [Fact]
    public void Two_copies_of_a_model_share_its_meshes_but_each_has_its_own_body_material()
    {
        var a = CarModelFactory.Create(ModelType.Ferrari);
        var b = CarModelFactory.Create(ModelType.Ferrari);
        Assert.Same(CarModelCache.Get(ModelType.Ferrari), CarModelCache.Get(ModelType.Ferrari));
        var ra = a.GetComponent<CarModel>()!.Renderers;
        var rb = b.GetComponent<CarModel>()!.Renderers;
        // Pairs renderers by index, so both copies must list them in the same order.
        for (int i = 0; i < ra.Count; i++) Assert.Same(ra[i].Mesh, rb[i].Mesh);
        // With a shared material, repainting one car would recolour the other.
        Assert.NotSame(a.GetComponent<CarModel>()!.BodyMaterial, b.GetComponent<CarModel>()!.BodyMaterial);
        // The dirt flag is part of what the cache looks up by, so the two looks of one model are
        // separate entries.
        Assert.NotSame(CarModelCache.Get(ModelType.Dirt), CarModelCache.Get(ModelType.Dirt, dirty: true));
    }

    [Fact]
    public void A_model_paints_only_its_body_with_the_body_material_in_the_models_factory_paint()
    {
        var o = CarModelFactory.Create(ModelType.Kamaro);
        var info = o.GetComponent<CarModel>()!;
        var body = info.BodyMaterial!;
        Assert.Equal(CarBodyMaterial.SHADER_NAME, body.Shader.Name);
        Assert.Equal(CarPresets.Get(ModelType.Kamaro).Paint, body.Color);
        // Both colours start equal, so a fresh car shows one even paint before any colour change.
        Assert.Equal(body.Color, body.GetColor(CarBodyMaterial.CHANGE_COLOR2));
        Assert.Equal(CarBodyMaterial.FRONT_NONE, body.GetFloat(CarBodyMaterial.GATE_WORLD_POS_Z));
        // Exactly one renderer may hold the body material; a second one would be repainted along
        // with the shell.
        Assert.Single(info.Renderers, r => r.SharedMaterial == body);
        // The wreck's colours are in its mesh; its paint is plain white.
        var wreck = CarModelFactory.Create(ModelType.Tattered).GetComponent<CarModel>()!;
        Assert.Equal(Color.White, wreck.BodyMaterial!.Color);
    }

    [Fact]
    public void Every_model_and_dirty_variant_has_a_template_whose_root_carries_its_animation()
    {
        for (int i = 0; i < (int)ModelType.Max; i++)
        {
            var o = SceneObject.Instantiate(CarTemplates.PathOf((ModelType)i))!;
            Assert.NotNull(o.GetComponent<AnimController>());
            Assert.Equal((ModelType)i, o.GetComponent<CarModel>()!.ModelType);
        }
        var dirty = SceneObject.Instantiate("Prefabs/Car/Dirty/Dirt")!;
        Assert.True(dirty.GetComponent<CarModel>()!.IsDirty);
        // A model without a dirty variant must have no dirty template either.
        Assert.False(Templates.Exists("Prefabs/Car/Dirty/Ferrari"));
        // The tick gives the controllers a frame to run, so warnings raised by animating are in
        // the log before it is read.
        m_rig.Tick();
        // Every clip path resolves in every model.
        Assert.DoesNotContain(m_rig.Log.Captured, l => l.Level >= LogLevel.Warning);
    }

    [Fact]
    public void The_set_for_the_run_holds_every_model_under_one_parent_with_only_the_shown_one_active()
    {
        var parent = new SceneObject("ModelParent").Transform;
        var set = CarModelFactory.CreateModelSet(parent);
        Assert.Equal((int)ModelType.Max, set.Models.Length);
        Assert.Same(set.Models[0], set.StartModel);
        Assert.Single(set.Models, m => m.ActiveSelf);
        Assert.True(set.StartModel.ActiveSelf);
        for (int i = 0; i < set.Models.Length; i++)
        {
            Assert.Same(parent, set.Models[i].Transform.Parent);
            // The set's arrays run in parallel: index i, the model's enum value, picks the same
            // car in Models, AnimControllers, ChangeMaterials and Infos.
            Assert.Same(set.Models[i].GetComponent<AnimController>(), set.AnimControllers[i]);
            var paint = set.Models[i].Transform.Find("Rig/Body/Paint")!.GetComponent<MeshRenderer>()!;
            // The material handed out for colour changes must be the very one the shell draws
            // with, or a repaint would not show.
            Assert.Same(set.ChangeMaterials[i], paint.SharedMaterial);
        }
        Assert.True(set.Infos[(int)ModelType.Dirt].IsDirty);
        Assert.Same(parent, set.DecalProjector.Transform.Parent);

        // Showing another model must also switch the former one off, so exactly one stays active.
        set.Show(ModelType.Veneno);
        Assert.Single(set.Models, m => m.ActiveSelf);
        Assert.True(set.Models[(int)ModelType.Veneno].ActiveSelf);
    }

    [Fact]
    public void Move_turns_the_wheels_and_bounces_the_body_dancing_lifts_and_spins_the_car_idle_leaves_the_wheels()
    {
        var o = CarModelFactory.Create(ModelType.BMW);
        var anim = o.GetComponent<AnimController>()!;
        var wheel = o.Transform.Find("Rig/WheelRL")!;
        var rig = o.Transform.Find("Rig")!;
        // Lets the starting pose settle, since the rest rotation read next is the reference for
        // the final idle check.
        m_rig.Tick(30);
        // A left wheel: turned round to show its dressed face outward.
        var rest = wheel.LocalRotation;
        Assert.Equal(-1f, Vector3.Transform(Vector3.UnitX, rest).X, 4);

        anim.SetAnimation(AnimController.AnimState.Move);
        var seen = new HashSet<int>();
        for (int i = 0; i < 20; i++)
        {
            m_rig.Tick();
            var up = Vector3.Transform(Vector3.UnitY, wheel.LocalRotation);
            // The wheel's up axis gives its angle about the axle, rounded to tenths of a radian:
            // 0.52 becomes 5. The set then counts distinct angles, and a wheel standing still
            // would give just one.
            seen.Add((int)MathF.Round(MathF.Atan2(up.Z, up.Y) * 10f));
            // The axle must keep its direction while the wheel rolls, so a wobble fails here.
            Assert.Equal(-1f, Vector3.Transform(Vector3.UnitX, wheel.LocalRotation).X, 3);
        }
        Assert.True(seen.Count > 8, "the wheels should turn through many angles about their axle");
        // Both sides roll the same way: the tops of the wheels go forward together.
        var left = o.Transform.Find("Rig/WheelFL")!;
        var right = o.Transform.Find("Rig/WheelFR")!;
        // How far the wheel's top leans forward, in the parent's space. That makes the sides
        // comparable although the left wheel is mounted turned round.
        float Top(Transform w) => Vector3.Transform(Vector3.UnitY, w.LocalRotation).Z;
        float l0 = Top(left), r0 = Top(right);
        m_rig.Tick();
        Assert.True(MathF.Sign(Top(left) - l0) == MathF.Sign(Top(right) - r0) && Top(left) != l0, "the left and right wheels turn opposite ways");

        anim.SetAnimation(AnimController.AnimState.Dancing);
        // Starts at the worst value, 180, and keeps the smallest distance from facing backward: a
        // yaw of 170 gives 10.
        float top = 0f, turn = 180f;
        for (int i = 0; i < 120; i++)
        {
            m_rig.Tick();
            top = MathF.Max(top, rig.LocalPosition.Y);
            turn = MathF.Min(turn, MathF.Abs(rig.LocalEulerAngles.Y - 180f));
        }
        Assert.True(top > 0.5f, $"a dance hop, the car rose {top}");
        Assert.True(turn < 30f, "the car spins round, facing back half way");

        anim.SetAnimation(AnimController.AnimState.Idle);
        // Half a second to leave the dance before the pose is compared with rest.
        m_rig.Tick(30);
        Assert.Equal(0f, rig.LocalPosition.Y, 3);
        // The absolute value is needed because a quaternion and its negative are the same
        // rotation.
        Assert.True(MathF.Abs(Quaternion.Dot(rest, wheel.LocalRotation)) > 0.9999f, "idle wheels are back at rest");
    }

    [Fact]
    public void A_car_driving_with_a_projected_pattern_allocates_nothing_per_frame()
    {
        var parent = new SceneObject("ModelParent").Transform;
        var set = CarModelFactory.CreateModelSet(parent, ModelType.Lambo);
        var projector = set.DecalProjector;
        projector.SetTargetMaterial(set.ChangeMaterials[(int)ModelType.Lambo]);
        projector.SetTexture(CarPictures.Star.Texture);
        set.AnimControllers[(int)ModelType.Lambo].SetAnimation(AnimController.AnimState.Move);
        // Warm-up: whatever is allocated on first use happens here, before the counter is read.
        m_rig.Tick(60);

        // The counter covers this thread alone, so work on other threads does not disturb the
        // result.
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 120; i++)
        {
            // Moving the car each frame keeps the projected pattern's position changing while
            // allocations are counted.
            parent.Position += new Vector3(0f, 0f, 0.3f);
            m_rig.Tick();
        }
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    [Fact]
    public void Both_turntable_clips_turn_the_model_parent_once_and_leave_it_facing_forward_at_rest_scale()
    {
        var parent = new SceneObject("ModelParent");
        var clips = CarAnimations.TurntableClips();
        Assert.Equal(2, clips.Length);
        foreach (var clip in clips)
        {
            Assert.False(clip.IsLooping);
            // The clip is sampled straight onto the transform, so no controller or tick is
            // involved.
            clip.SampleAnimation(parent.Transform, clip.Length * 0.5f);
            Assert.True(MathF.Abs(parent.Transform.LocalEulerAngles.Y) > 20f, $"{clip.Name} half way is still facing forward");
            clip.SampleAnimation(parent.Transform, clip.Length);
            // Either sign passes, because a full turn can end on the negated identity, which is
            // the same pose.
            Assert.True(Quaternion.Dot(parent.Transform.LocalRotation, Quaternion.Identity) is > 0.9999f or < -0.9999f, $"{clip.Name} ends turned");
            Assert.Equal(1f, parent.Transform.LocalScale.Y, 4);
        }
        // The order of the array matters: the quick spin must stay second.
        Assert.True(clips[1].Length < clips[0].Length, "the model-change spin is the quick one");
    }
}
