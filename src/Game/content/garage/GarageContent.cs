using System.Numerics;
using Engine.Animation;
using Game.Garage.Objects;
using Game.Garage.Players;
using Game.Garage.Systems;

namespace Game.Content.Garage;

/// <summary>The garage's authored values: the walker's feel, the fields' timings, the pop-in, the exit markers and the camera.</summary>
public static class GarageContent
{
    public static readonly Vector2 FIELD_SIZE = new(2.5f, 2.4f);

    // The camera: high behind the walker, looking along +z and down at about 55 degrees.
    public static readonly Vector3 CAMERA_OFFSET = new(0f, 23f, -14f);
    public static readonly Vector3 CAMERA_LOOK = new(0f, 0f, 2.8f);
    public const float CAMERA_FOV = 58f;
    public const float CAMERA_DAMPING = 0.12f;

    public const string TEXT_EXIT = "EXIT";
    public const string TEXT_AD = "FREE";
    public const string TEXT_FIELD_MONEY = "$";
    public const string TEXT_PARKING_MARK = "P";

    /// <summary>The sign beside an unbuilt object's field: its size (world units) and how far it leans back toward the camera (degrees).</summary>
    public static readonly Vector2 SIGN_SIZE = new(2.8f, 2.3f);
    public const float SIGN_TILT = 36f;
    public const float SIGN_AMOUNT_FONT = 60f;
    public const float SIGN_LIFT = 0.25f;

    /// <summary>A locked gate's words painted on the walkway: the marking's size and how far before the bar it lies.</summary>
    public static readonly Vector2 GATE_FLOOR_SIZE = new(4.6f, 2.0f);
    public const float GATE_FLOOR_BEFORE = 1.7f;

    /// <summary>What each object is called on its sign: generic names, no makers.</summary>
    public static string DisplayName(GarageModelKind kind) => kind switch
    {
        GarageModelKind.Lot => "PARKING LOT",
        GarageModelKind.TyreStack => "TYRE STACK",
        GarageModelKind.FuelPump => "FUEL PUMP",
        GarageModelKind.NeonSign => "NEON SIGN",
        GarageModelKind.Workshop => "WORKSHOP",
        GarageModelKind.CarWash => "CAR WASH",
        GarageModelKind.Palms => "PALM TREES",
        GarageModelKind.PaintBooth => "PAINT SHOP",
        GarageModelKind.Showroom => "SHOWROOM",
        GarageModelKind.Fountain => "FOUNTAIN",
        GarageModelKind.Billboard => "BILLBOARD",
        GarageModelKind.Tower => "OFFICE TOWER",
        GarageModelKind.Helipad => "HELIPAD",
        GarageModelKind.Trophy => "TROPHY TOWER",
        _ => "",
    };

    public static PlayerParam WalkerParam() => new()
    {
        m_InputRangeMax = 90f,
        m_MoveSpeed = 7f,
        m_MaxSpeed = 8f,
        m_MoveForceMultiplier = 12f,
    };

    public static PaymentFieldParam PaymentParam() => new()
    {
        m_PaymentDuration = 2.5f,
        m_PaymentInterval = 0.08f,
        m_PaymentMoveDuration = 0.45f,
    };

    /// <summary>Standing on a field swells it a little.</summary>
    public static FieldParam FieldFeel() => new()
    {
        m_Margin = 0.1f,
        m_EnterScale = 1.08f,
        m_EnterScaleDuration = 0.12f,
    };

    /// <summary>The built model pops in from nothing past full size and settles.</summary>
    public static StageObjectDirectionParam PopIn() => new()
    {
        m_ScaleCurve = new AnimationCurve(
            new Keyframe(0f, 0f, 0f, 4f), new Keyframe(0.6f, 1.15f, 0f, 0f), new Keyframe(0.82f, 0.95f, 0f, 0f), new Keyframe(1f, 1f, 0f, 0f)),
    };

    /// <summary>The banknote's arc over its flight.</summary>
    public static AnimationCurve MoneyArc() => new(
        new Keyframe(0f, 0f, 0f, 6f), new Keyframe(0.5f, 1.6f, 0f, 0f), new Keyframe(1f, 0f, -6f, 0f));

    public static ExitGuideParam ExitMarkers() => new()
    {
        m_StartupInterval = 0.25f,
        m_Duration = 0.5f,
        m_WaitTime = 0.25f,
        m_ScaleCurve = new AnimationCurve(new Keyframe(0f, 0.7f), new Keyframe(0.5f, 1.1f), new Keyframe(1f, 1f)),
        m_AlphaCurve = new AnimationCurve(new Keyframe(0f, 0f), new Keyframe(0.4f, 1f), new Keyframe(1f, 1f)),
    };

    public const int MONEY_POOL_CAPACITY = 12;
    public const int MONEY_POOL_MAX = 24;
}
