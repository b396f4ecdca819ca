using System.Numerics;
using Engine;
using Engine.Animation;
using Engine.Particles;
using Engine.Rendering;
using Game.Car;
using Game.Foundation;
using Game.Presentation.Animation;

namespace Game.Content.Car;

/// <summary>
/// Puts a car model in the scene from its cached meshes. The object tree is the same for every model:
/// <code>
/// &lt;Model&gt;            AnimController, Animator, CarModel
///   Rig               hops, spins and sways in the dances
///     Body            rides on its springs
///       Paint         the body material (paint front, rainbow, patterns)
///       Trim          glass, plastics, chrome (lit)
///       Lamps         head and tail lights (unlit, so they glow)
///       Smoke         the wreck's smoking engine
///     WheelFL … WheelRR
/// </code>
/// The pivot is the ground under the middle of the car, which faces +z.
/// </summary>
public static class CarModelFactory
{
    private static readonly Lazy<Texture2D> s_puff = new(() => ParticleTextures.Puff());
    private static readonly Lazy<Texture2D> s_shadow = new(ShadowTexture);
    private static readonly Lazy<Mesh> s_shadowQuad = new(() => Mesh.Plane(1f, 1f));
    public static readonly Color SHADOW = new(0.04f, 0.06f, 0.1f, 0.5f);

    /// <summary>A model with its own body material (in its factory paint) and its animator in Idle.</summary>
    public static SceneObject Create(ModelType model, bool dirty = false, Transform? parent = null)
    {
        var design = CarPresets.Get(model);
        var meshes = CarModelCache.Get(model, dirty);
        // A rusted body carries its colours in the mesh: its material stays white.
        var paint = design.Rust > 0.5f ? Color.White : design.Paint;
        var body = CarBodyMaterial.Create($"{model} body", paint);
        var trim = new Material(Shader.LIT, $"{model} trim");
        var lamps = new Material(Shader.UNLIT, $"{model} lamps");

        var root = new SceneObject(dirty ? $"{model} (dirty)" : model.ToString(), parent);
        var info = root.AddComponent<CarModel>();
        info.m_ModelType = model;
        info.m_IsDirty = dirty;
        info.m_BodyMaterial = body;
        info.m_HalfSize = meshes.HalfSize;

        var rig = new SceneObject("Rig", root.Transform);
        var bodyObj = new SceneObject("Body", rig.Transform);
        info.m_MeshRendererList.Add(Part(bodyObj.Transform, "Paint", meshes.Body, body));
        info.m_MeshRendererList.Add(Part(bodyObj.Transform, "Trim", meshes.Trim, trim));
        info.m_MeshRendererList.Add(Part(bodyObj.Transform, "Lamps", meshes.Lamps, lamps));
        string[] wheelNames = { "WheelFL", "WheelFR", "WheelRL", "WheelRR" };
        for (int i = 0; i < meshes.WheelCentres.Length; i++)
        {
            var mesh = i == meshes.FlatWheelIndex && meshes.FlatWheel != null ? meshes.FlatWheel : meshes.Wheel;
            var wheel = Part(rig.Transform, wheelNames[i], mesh, trim);
            wheel.Transform.LocalPosition = meshes.WheelCentres[i];
            // The wheel mesh is dressed on its +x face: the left wheels turn round to show it.
            if (meshes.WheelCentres[i].X < 0f) wheel.Transform.LocalRotation = Mathf.Euler(0f, 180f, 0f);
            info.m_MeshRendererList.Add(wheel);
        }
        if (meshes.SmokePoint is { } smokeAt) info.m_Smoke = Smoke(bodyObj.Transform, smokeAt);
        Shadow(root.Transform, meshes.HalfSize);

        var animator = root.AddComponent<Animator>();
        animator.Controller = CarAnimations.Controller;
        var controller = root.AddComponent<AnimController>();
        controller.SetAnimator(animator);
        info.m_AnimController = controller;
        return root;
    }

    /// <summary>
    /// A model dressed as a stored car: <see cref="Car"/> with its own decal projector above the car,
    /// ready for <see cref="Car.Init"/>.
    /// </summary>
    public static Game.Car.Car CreateStoredCar(ModelType model, bool dirty, Transform? parent, PatternSettingList? patterns)
    {
        var root = Create(model, dirty, parent);
        var info = root.GetComponent<CarModel>()!;
        var car = root.AddComponent<Game.Car.Car>();
        car.m_ModelType = model;
        car.m_TargetMaterial = info.m_BodyMaterial;
        car.m_AnimController = info.m_AnimController;
        car.m_MeshRendererList.AddRange(info.m_MeshRendererList);
        car.m_PatternSettingList = patterns;
        car.m_DecalProjector = CreateDecalProjector(root.Transform.Find("Rig")!);
        return car;
    }

    /// <summary>
    /// A projector looking straight down on a car from above, its up along the car's length, so a projected
    /// picture lies on bonnet, roof and deck with its top toward the nose.
    /// </summary>
    /// <summary>
    /// Every car model under one parent, for the run's car: each built active (so every part wakes up now, not in
    /// the frame it is first shown), the dirty car in its dirty variant, and the pattern projector.
    /// </summary>
    public static CarModelSet CreateModelSet(Transform modelParent, ModelType shown = ModelType.Tattered)
    {
        var models = new SceneObject[(int)ModelType.Max];
        DecalProjector projector;
        using (Runtime.Current.Build())
        {
            for (int i = 0; i < models.Length; i++)
            {
                var model = (ModelType)i;
                models[i] = Create(model, CarPresets.HasDirtyVariant(model), modelParent);
            }
            projector = CreateDecalProjector(modelParent);
        }
        return CarModelSet.FromModels(models, projector, shown);
    }

    public static DecalProjector CreateDecalProjector(Transform parent)
    {
        var o = new SceneObject("DecalProjector", parent);
        o.Transform.LocalPosition = new Vector3(0f, PatternFit.PROJECTOR_HEIGHT, 0f);
        o.Transform.LocalRotation = Mathf.Euler(90f, 0f, 0f);
        var p = o.AddComponent<DecalProjector>();
        p.Orthographic = true;
        p.NearClipPlane = 0.1f;
        p.FarClipPlane = PatternFit.PROJECTOR_HEIGHT + 1f;
        return p;
    }

    /// <summary>A soft dark patch on the ground under the car; it stays down when the car hops.</summary>
    private static void Shadow(Transform parent, Vector3 halfSize)
    {
        var material = new Material(Shader.UNLIT, "car shadow") { Color = SHADOW, MainTexture = s_shadow.Value };
        material.SetRenderState(RenderState.Transparent);
        var r = Part(parent, "Shadow", s_shadowQuad.Value, material);
        r.Transform.LocalPosition = new Vector3(0f, 0.015f, 0f);
        r.Transform.LocalScale = new Vector3(halfSize.X * 2f + 1.0f, 1f, halfSize.Z * 2f + 1.1f);
    }

    private static Texture2D ShadowTexture()
    {
        const int SIZE = 64;
        var t = new Texture2D(SIZE, SIZE, "car shadow") { Wrap = WrapMode.Clamp };
        for (int y = 0; y < SIZE; y++)
        {
            for (int x = 0; x < SIZE; x++)
            {
                // Distance outside a rounded box, faded over the outer third.
                float u = MathF.Abs((x + 0.5f) / SIZE * 2f - 1f), v = MathF.Abs((y + 0.5f) / SIZE * 2f - 1f);
                float dx = MathF.Max(u - 0.45f, 0f), dy = MathF.Max(v - 0.55f, 0f);
                float d = MathF.Sqrt(dx * dx + dy * dy);
                float a = 1f - Mathf.SmoothStep(0f, 1f, d / 0.45f);
                t.SetPixel(x, y, new Color(1f, 1f, 1f, a).ToColor32());
            }
        }
        t.Apply(makeNoLongerReadable: true);
        return t;
    }

    private static MeshRenderer Part(Transform parent, string name, Mesh mesh, Material material)
    {
        var o = new SceneObject(name, parent);
        var r = o.AddComponent<MeshRenderer>();
        r.Mesh = mesh;
        r.SharedMaterial = material;
        return r;
    }

    private static ParticleSystem Smoke(Transform parent, Vector3 at)
    {
        var o = new SceneObject("Smoke", parent);
        o.Transform.LocalPosition = at;
        var ps = o.AddComponent<ParticleSystem>();
        ps.Looping = true;
        ps.Duration = 2f;
        ps.RateOverTime = 9f;
        ps.MaxParticles = 48;
        ps.StartLifetime = new FloatRange(1.6f, 2.3f);
        ps.StartSpeed = new FloatRange(0.6f, 1.0f);
        ps.StartSize = new FloatRange(0.45f, 0.7f);
        ps.StartRotation = new FloatRange(0f, 360f);
        ps.AngularVelocity = new FloatRange(-30f, 30f);
        ps.Shape = EmitterShape.Cone;
        ps.ConeAngle = 12f;
        ps.ShapeRadius = 0.12f;
        ps.GravityModifier = -0.04f;
        ps.Drag = 0.6f;
        ps.StartColor = new Color(0.42f, 0.42f, 0.44f, 0.85f);
        ps.ColorOverLifetime = new ColorGradient((0f, Color.White.WithAlpha(0f)), (0.15f, Color.White), (0.6f, new Color(0.85f, 0.85f, 0.85f, 0.6f)), (1f, new Color(0.8f, 0.8f, 0.8f, 0f)));
        ps.SizeOverLifetime = new AnimationCurve(new Keyframe(0f, 0.6f, 1.5f, 1.5f), new Keyframe(1f, 2.4f, 0.5f, 0.5f));
        ps.Texture = s_puff.Value;
        ps.SimulationSpace = ParticleSpace.World;
        return ps;
    }
}
