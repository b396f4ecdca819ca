using System.Numerics;
using Engine;
using Engine.Animation;
using Engine.Particles;
using Engine.Rendering;
using Game.Bonus;
using Game.Car;
using Game.Course;
using Game.Foundation;
using Game.UI;

namespace Game.Content.Car;

/// <summary>
/// Builds the run's car for the main scene. Its tree:
/// <code>
/// Player               Player, trigger box, kinematic body (moves down the road)
///   ModelBase          sinks off the plate on the bonus road, shrinks when sold
///     ModelRoot        ObjectMover: the jolt of an obstacle
///       CarBody        ObjectRotator: the turntable spin, the turn into the garage
///         ModelParent  ClipPlayer: the turntable clips; the 25 models (one shown) and the decal projector
///   FoundationBase     the plate in the ladder colour, with the emblem
///   PriceAnchor        where the price label hangs
///   effects            model change, emblem, price and pattern effects, bonus speed lines
/// </code>
/// </summary>
public static class PlayerBuilder
{
    public const string MODEL_PARENT = "ModelParent";

    /// <summary>
    /// The car at the start line, every model built once (a model change is a show and a hide). The scene's
    /// HUD, money counter and bonus road may be handed in here or set on the car before the scene's build ends.
    /// </summary>
    public static Player Build(PlayerParam param, PriceUI? priceUI = null, StatusUI? statusUI = null,
        PanelPassingUI? panelPassingUI = null, PanelPassingNumUI? panelPassingNumUI = null,
        MoneyUI? moneyUI = null, BonusRoadGenerator? bonusRoad = null)
    {
        PlayerContent.Author(param);
        // The emblem pictures take longer to draw than the rest of the car to build: off the main thread.
        var emblems = Task.Run(EmblemContent.Create);
        using var build = Runtime.Current.Build();
        var root = new SceneObject("Player");
        root.Layer = (int)GameDefine.Layer.Player;
        var collider = root.AddComponent<BoxCollider>();
        collider.Center = new Vector3(0f, 0.7f, 0f);
        collider.Size = new Vector3(1.8f, 1.4f, 3.9f);
        var body = root.AddComponent<Rigidbody>();
        body.IsKinematic = true;
        body.UseGravity = false;

        var modelBase = new SceneObject("ModelBase", root.Transform);
        modelBase.Transform.LocalPosition = new Vector3(0f, PlayerContent.PLATE_HEIGHT, 0f);
        var modelRoot = new SceneObject("ModelRoot", modelBase.Transform);
        var jolt = modelRoot.AddComponent<ObjectMover>();
        jolt.SetMoveType(ObjectMover.MoveType.OneRoundTrip);
        jolt.SetMoveLength(PlayerContent.JOLT_LENGTH);
        jolt.SetMoveTime(PlayerContent.JOLT_TIME);
        jolt.SetMoveCurve(AnimationCurve.EaseInOut(0f, 0f, 1f, 1f));
        var carBody = new SceneObject("CarBody", modelRoot.Transform);
        var rotator = carBody.AddComponent<ObjectRotator>();
        rotator.m_Axis = Vector3.UnitY;
        var modelParent = new SceneObject(MODEL_PARENT, carBody.Transform);
        modelParent.Transform.LocalRotation = Mathf.Euler(0f, Player.START_YAW, 0f);
        var turntable = modelParent.AddComponent<ClipPlayer>();
        turntable.PlayAutomatically = false;
        var set = CarModelFactory.CreateModelSet(modelParent.Transform);

        var foundationBase = new SceneObject("FoundationBase", root.Transform);
        ModelKit.Place(foundationBase.Transform, "PlateTrim", PlayerContent.PlateTrim(), PlayerContent.TrimMaterial(), Vector3.Zero);
        var plate = ModelKit.Place(foundationBase.Transform, "Plate", PlayerContent.Plate(), PlayerContent.PlateMaterial(), Vector3.Zero);
        var emblemMat = PlayerContent.EmblemMaterial();
        var emblem = ModelKit.Place(foundationBase.Transform, "Emblem", PlayerContent.EmblemQuad(), emblemMat, PlayerContent.EMBLEM_AT);
        emblem.SetActive(false);
        var anchor = new SceneObject("PriceAnchor", root.Transform);
        anchor.Transform.LocalPosition = PlayerContent.PRICE_ANCHOR;

        var effects = new SceneObject("Effects", root.Transform).Transform;
        var player = root.AddComponent<Player>();
        player.m_playerParam = param;
        player.m_StartModel = set.StartModel;
        player.m_modelParent = modelParent.Transform;
        player.m_foundationMesh = plate.GetComponent<MeshRenderer>();
        player.m_DecalProjector = set.DecalProjector;
        player.m_modelChangeParticles = PlayerContent.ModelChangeEffects(effects);
        player.m_emblemModelChangeParticles = PlayerContent.EmblemChangeEffects(effects);
        player.m_panelHitParticles = PlayerContent.PanelHitEffects(effects);
        player.m_patternPanelHitParticles = PlayerContent.PatternHitEffects(effects);
        player.m_animControllers = set.AnimControllers;
        player.m_changeMat = set.ChangeMaterials;
        player.m_rotateAnim = turntable;
        player.m_carRotateAnim = PlayerContent.TurntableClips();
        player.m_foundationEmblemMat = emblemMat;
        player.m_foundationEmblem = emblem;
        player.m_ModelRootMover = jolt;
        player.m_EmblemListPending = emblems;
        player.m_PriceUITarget = anchor.Transform;
        player.m_ModelBaseTrans = modelBase.Transform;
        player.m_FoundationBaseTrans = foundationBase.Transform;
        player.m_ObjectRotator = rotator;
        player.m_CarTfm = carBody.Transform;
        player.m_BonusDirectionTime = PlayerContent.BONUS_DIRECTION_TIME;
        player.m_ResultSpin = PlayerContent.RESULT_SPIN;
        player.m_SlowdownDistance = PlayerContent.SLOWDOWN_DISTANCE;
        player.m_SlowdownCurce = PlayerContent.SlowdownCurve();
        player.m_BonusRunEffect = PlayerContent.BonusRunEffect(effects);
        player.m_KeepMoveSpeed = PlayerContent.KEEP_MOVE_SPEED;
        player.m_SellScaleCurve = PlayerContent.SellScaleCurve();
        player.m_SellDirectionTime = PlayerContent.SELL_DIRECTION_TIME;
        player.m_PriceUI = priceUI;
        player.m_StatusUI = statusUI;
        player.m_panelPassingUI = panelPassingUI;
        player.m_panelPassingNumUI = panelPassingNumUI;
        player.m_MoneyUI = moneyUI;
        player.m_BonusRoad = bonusRoad;
        return player;
    }
}
