using System.Numerics;
using Engine;
using Engine.Animation;
using Game.Car;
using Game.Garage.Objects;
using Game.Garage.Systems;
using Game.Garage.UI;

namespace Game.Garage.Players;

/// <summary>
/// The garage walker. A drag from where the finger went down sets the walking direction and, up to a set
/// distance, the speed; on a desktop the arrow keys or WASD walk at full speed too. Screen right is world +x,
/// screen up world +z. The body is pushed toward the wanted velocity and turned to face where it goes.
/// </summary>
public sealed class PlayerMover : Component, IExiter, IParkingSelector
{
    public const string ANIM_WALK = "Walk";
    public const float FACING_SPEED = 0.01f;

    public PlayerParam? m_PlayerParam;
    public Rigidbody? m_Rigidbody;
    public Animator? m_Animator;
    public Vector3 m_MoveDir;

    /// <summary>The drag the walker follows this frame, in screen pixels from the press point (zero when none).</summary>
    public Vector2 DragVector { get; private set; }
    public bool IsDragging { get; private set; }

    public PlayerParam Param => m_PlayerParam ??= new PlayerParam();

    public bool IsCanExit() => true;

    protected override void Update()
    {
        IsDragging = false;
        DragVector = Vector2.Zero;
        if (OfferUI.IsShowingPopup)
        {
            m_MoveDir = Vector3.Zero;
            return;
        }
        var touch = TouchController.InstanceOrNull;
        if (touch != null && touch.IsTouching())
        {
            var swipe = touch.GetSwipeDirection();
            IsDragging = true;
            DragVector = swipe;
            m_MoveDir = new Vector3(swipe.X, 0f, swipe.Y);
            return;
        }
        // The arrows walk; no button focus may take them.
        Input.ClaimArrows();
        m_MoveDir = KeyDirection() * Param.InputRangeMax;
    }

    /// <summary>The arrow keys and WASD as one unit direction in world axes (zero when none or opposite keys cancel).</summary>
    private static Vector3 KeyDirection()
    {
        float x = 0f, z = 0f;
        if (Input.GetKey(Key.Right) || Input.GetKey(Key.D)) x += 1f;
        if (Input.GetKey(Key.Left) || Input.GetKey(Key.A)) x -= 1f;
        if (Input.GetKey(Key.Up) || Input.GetKey(Key.W)) z += 1f;
        if (Input.GetKey(Key.Down) || Input.GetKey(Key.S)) z -= 1f;
        var d = new Vector3(x, 0f, z);
        return d == Vector3.Zero ? d : Vector3.Normalize(d);
    }

    protected override void FixedUpdate()
    {
        var body = m_Rigidbody;
        if (body == null) return;
        var param = Param;
        var d = m_MoveDir;
        float length = d.Length();
        var n = length > 0f ? d / length : Vector3.Zero;
        float k = param.InputRangeMax > 0f ? Math.Clamp(length / param.InputRangeMax, 0f, 1f) : 1f;
        var desired = n * (param.MoveSpeed * k);
        var v = body.Velocity;
        body.AddForce((desired - v) * param.MoveForceMultiplier, ForceMode.Force);
        // The force takes effect in the next step: this is still the velocity before it.
        v = body.Velocity;
        float s = v.Length();
        var turned = length > 0f ? n * s : v;
        if (s > param.MaxSpeed && turned != Vector3.Zero) turned = Vector3.Normalize(turned) * param.MaxSpeed;
        body.Velocity = turned;
        if (turned.Length() > FACING_SPEED)
        {
            var look = LookRotation(turned);
            body.MoveRotation(Quaternion.Slerp(Transform.Rotation, look, 0.5f));
        }
        m_Animator?.SetFloat(ANIM_WALK, s * 0.5f);
    }

    /// <summary>The rotation that looks along a direction with world up as up (yaw only for a level direction).</summary>
    public static Quaternion LookRotation(Vector3 forward)
    {
        var f = Vector3.Normalize(forward);
        float yaw = MathF.Atan2(f.X, f.Z);
        float pitch = -MathF.Asin(Math.Clamp(f.Y, -1f, 1f));
        return Quaternion.CreateFromYawPitchRoll(yaw, pitch, 0f);
    }
}
