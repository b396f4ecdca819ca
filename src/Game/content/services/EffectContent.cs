/*
 * Defines the particle effects as functions that build template objects, and creates the manager
 * that plays them by kind. BuildEffectManager calls BuildEffectParam, which first registers the
 * templates and then returns a table from effect kind to template path. The path constants are the
 * only link between that table and the registry. Each template is a root particle system with one
 * child system, drawing on lazily created textures that the builders share.
 */
using Engine;
using Engine.Animation;
using Engine.Particles;
using Engine.Rendering;
using Game.Services;

namespace Game.Content.Services;

/// <summary>
/// The particle effect templates of every kind and the effect service. The first system of each
/// template outlives its children, so its stop notification means the whole effect is over.
/// </summary>
public static class EffectContent
{
    public const string PATH_OBJECT_COMPLETE = "Prefabs/Effects/ObjectComplete";
    public const string PATH_OBJECT_COMPLETE2 = "Prefabs/Effects/ObjectComplete2";
    public const string PATH_CHANGE_PILE_OF_CASH = "Prefabs/Effects/ChangePileOfCash";

    private static readonly Color GOLD = Color.FromHex("#FFD23F");
    private static readonly Color MONEY_GREEN = Color.FromHex("#7BE070");

    // Pictures shared by every clone of a template.
    private static readonly Lazy<Texture2D> s_Paper = new(() => ParticleTextures.Paper());
    private static readonly Lazy<Texture2D> s_Star = new(() => ParticleTextures.Star());
    /// <summary>
    /// Used by both the sparks of ObjectComplete2 and the flash of ChangePileOfCash: whichever
    /// builder runs first creates the picture, and the other reuses it.
    /// </summary>
    private static readonly Lazy<Texture2D> s_SoftDot = new(() => ParticleTextures.SoftDot());
    private static readonly Lazy<Texture2D> s_Puff = new(() => ParticleTextures.Puff());
    private static readonly Lazy<Texture2D> s_BankNote = new(() => ParticleTextures.BankNote());

    public static EffectParam BuildEffectParam()
    {
        // Comes first so that the paths in the returned table already have a registered template
        // behind them.
        RegisterTemplates();
        // Slots are addressed by the enum's numeric value. A new kind therefore needs a larger
        // array, an entry here, a path constant, a builder and a line in RegisterTemplates; an
        // index past the end throws.
        var param = new EffectParam { m_Effects = new EffectParam.EffectData[4] };
        // None gets an entry with no template path set, so looking it up finds an object instead
        // of an empty slot.
        param.m_Effects[(int)EffectParam.EffectType.None] = new EffectParam.EffectData();
        param.m_Effects[(int)EffectParam.EffectType.ObjectComplete] = new EffectParam.EffectData { m_EffectTemplate = PATH_OBJECT_COMPLETE };
        param.m_Effects[(int)EffectParam.EffectType.ObjectComplete2] = new EffectParam.EffectData { m_EffectTemplate = PATH_OBJECT_COMPLETE2 };
        param.m_Effects[(int)EffectParam.EffectType.ChangePileOfCash] = new EffectParam.EffectData { m_EffectTemplate = PATH_CHANGE_PILE_OF_CASH };
        return param;
    }

    /// <summary>The effect service, kept alive across scenes, or one per scene.</summary>
    public static EffectManager BuildEffectManager(bool keepAlive = true)
    {
        var obj = new SceneObject("EffectManager");
        // The same argument decides the object's lifetime here and the manager's own flag below,
        // which keeps the two in agreement.
        if (keepAlive) SceneObject.KeepAlive(obj);
        using (Runtime.Current.Build())
        {
            var manager = obj.AddComponent<EffectManager>();
            manager.m_EffectParam = BuildEffectParam();
            manager.m_IsDontDestory = keepAlive;
            return manager;
        }
    }

    /// <summary>
    /// Can be called repeatedly: a path that is already registered is skipped. This matters because
    /// every manager built, one per scene for instance, comes through here again.
    /// </summary>
    public static void RegisterTemplates()
    {
        if (!Templates.Exists(PATH_OBJECT_COMPLETE)) Templates.Register(PATH_OBJECT_COMPLETE, ObjectComplete);
        if (!Templates.Exists(PATH_OBJECT_COMPLETE2)) Templates.Register(PATH_OBJECT_COMPLETE2, ObjectComplete2);
        if (!Templates.Exists(PATH_CHANGE_PILE_OF_CASH)) Templates.Register(PATH_CHANGE_PILE_OF_CASH, ChangePileOfCash);
    }

    // Confetti fountain over the finished building with golden twinkles.
    private static SceneObject ObjectComplete()
    {
        var root = new SceneObject("ObjectComplete");
        var confetti = root.AddComponent<ParticleSystem>();
        ParticlePresets.Confetti(confetti, s_Paper.Value, 90);
        // Only the root system reports its stop, so one effect gives one notification. If the
        // child's duration or lifetime is raised, check that the root still lasts longer.
        confetti.StopAction = ParticleStopAction.Callback;

        var stars = new SceneObject("Twinkles", root.Transform).AddComponent<ParticleSystem>();
        // The preset goes first and the assignments after it replace some of its values; applied
        // last, it could overwrite them.
        ParticlePresets.Sparks(stars, s_Star.Value, 24);
        stars.Duration = 1.2f;
        stars.StartLifetime = new FloatRange(0.6f, 1.1f);
        stars.StartSpeed = new FloatRange(2f, 5f);
        stars.StartSize = new FloatRange(0.2f, 0.35f);
        stars.GravityModifier = 0.2f;
        stars.RenderMode = ParticleRenderMode.Billboard;
        stars.StartColor = GOLD;
        // The keys are all white, so the gold start colour keeps its hue and only the opacity
        // moves. A particle living 1 second is opaque until 0.6 s, about half faded at 0.8 s and
        // gone at 1 s.
        stars.ColorOverLifetime = new ColorGradient((0f, Color.White), (0.6f, Color.White), (1f, Color.White.WithAlpha(0f)));
        stars.SizeOverLifetime = AnimationCurve.EaseInOut(0f, 1f, 1f, 0.2f);
        return root;
    }

    // A puff of dust with hot sparks flung out of it.
    private static SceneObject ObjectComplete2()
    {
        var root = new SceneObject("ObjectComplete2");
        var smoke = root.AddComponent<ParticleSystem>();
        ParticlePresets.SmokePuff(smoke, s_Puff.Value, 14);
        smoke.StopAction = ParticleStopAction.Callback;

        var sparks = new SceneObject("Sparks", root.Transform).AddComponent<ParticleSystem>();
        ParticlePresets.Sparks(sparks, s_SoftDot.Value, 36);
        return root;
    }

    // Bank notes tossed up with a green flash as the pile changes.
    private static SceneObject ChangePileOfCash()
    {
        var root = new SceneObject("ChangePileOfCash");
        var notes = root.AddComponent<ParticleSystem>();
        ParticlePresets.BankNotes(notes, s_BankNote.Value, 16);
        notes.StopAction = ParticleStopAction.Callback;

        var flash = new SceneObject("Flash", root.Transform).AddComponent<ParticleSystem>();
        // Turns the spark preset into a still flash: a single particle with no speed and no
        // gravity, facing the camera as a billboard.
        ParticlePresets.Sparks(flash, s_SoftDot.Value, 1);
        flash.Duration = 0.3f;
        flash.StartSpeed = new FloatRange(0f);
        flash.StartLifetime = new FloatRange(0.3f);
        flash.StartSize = new FloatRange(1.6f);
        flash.GravityModifier = 0f;
        flash.RenderMode = ParticleRenderMode.Billboard;
        flash.StartColor = MONEY_GREEN;
        flash.ColorOverLifetime = ColorGradient.Fade(Color.White, Color.White.WithAlpha(0f));
        // The curve scales the start size of 1.6, so the flash grows from 0.64 to 1.92 units
        // during its 0.3 seconds while the gradient above fades it out.
        flash.SizeOverLifetime = AnimationCurve.Linear(0f, 0.4f, 1f, 1.2f);
        return root;
    }
}
