using System.Numerics;
using Engine;
using Engine.UI;
using Game.Car;
using Game.Presentation.Animation;
using CarComponent = Game.Car.Car;

namespace Game.Dev.Cars;

/// <summary>
/// Runs the Cars scene: sweeps the paint front to and fro over the first demo car, cycles every car's
/// animator state on Space, and frames one car close up (Left/Right) or all of them (Up/Down).
/// </summary>
public sealed class CarsSceneController : Component
{
    public Engine.Rendering.Camera? m_Camera;
    public CarComponent[] m_Cars = Array.Empty<CarComponent>();
    public CarComponent[] m_Demos = Array.Empty<CarComponent>();
    public CarComponent? m_SweepCar;
    public Canvas? m_Canvas;
    public Vector3 m_HomePosition;
    public Quaternion m_HomeRotation;

    /// <summary>Seconds for the paint front to cross the car and come back.</summary>
    public float m_SweepPeriod = 3.2f;
    public float m_SweepReach = 2.7f;
    public float m_OrbitSpeed = 24f;
    public float m_CloseDistance = 12f;

    private int m_state = (int)AnimController.AnimState.Idle;
    private int m_focus = -1;
    private float m_orbit;

    public int Focused => m_focus;
    /// <summary>Cars that can be framed: the ladder, then the paint row.</summary>
    public int Count => m_Cars.Length + m_Demos.Length;

    private CarComponent Shown(int i) => i < m_Cars.Length ? m_Cars[i] : m_Demos[i - m_Cars.Length];
    public AnimController.AnimState AnimState => (AnimController.AnimState)m_state;

    protected override void Start()
    {
        if (m_SweepCar?.CreateMaterial is { } m)
        {
            m.SetInt(CarBodyMaterial.IS_USE_SPRAY, 1);
            m.SetColor(CarBodyMaterial.CHANGE_COLOR, Game.Foundation.GameUtil.GetSprayColorById(0));
        }
    }

    protected override void Update()
    {
        Sweep();
        if (Input.GetKeyDown(Key.Space)) CycleState();
        if (Input.GetKeyDown(Key.Right)) Focus(m_focus + 1);
        if (Input.GetKeyDown(Key.Left)) Focus(m_focus < 0 ? Count - 1 : m_focus - 1);
        if (Input.GetKeyDown(Key.Up) || Input.GetKeyDown(Key.Down)) Focus(-1);
    }

    protected override void LateUpdate()
    {
        if (m_Camera == null || m_focus < 0) return;
        var car = Shown(m_focus).Transform;
        m_orbit += m_OrbitSpeed * Time.DeltaTime;
        var rot = Mathf.Euler(24f, car.EulerAngles.Y + m_orbit, 0f);
        var target = car.Position + new Vector3(0f, 0.8f, 0f);
        m_Camera.Transform.Rotation = rot;
        m_Camera.Transform.Position = target - Vector3.Transform(Vector3.UnitZ, rot) * m_CloseDistance;
    }

    /// <summary>The paint front goes over the car and back, never resting, so it is caught mid-sweep.</summary>
    private void Sweep()
    {
        if (m_SweepCar == null) return;
        float z = m_SweepCar.Transform.Position.Z;
        float phase = Time.TimeSinceStart * MathF.Tau / m_SweepPeriod;
        m_SweepCar.SetGateWorldPosZ(z + MathF.Sin(phase) * m_SweepReach);
    }

    public void CycleState()
    {
        m_state = m_state + 1 >= (int)AnimController.AnimState.Max ? (int)AnimController.AnimState.Idle : m_state + 1;
        var state = (AnimController.AnimState)m_state;
        for (int i = 0; i < m_Cars.Length; i++) m_Cars[i].AnimController?.SetAnimation(state, randomStart: true);
        for (int i = 0; i < m_Demos.Length; i++) m_Demos[i].AnimController?.SetAnimation(state, randomStart: true);
    }

    /// <summary>
    /// Frames car <paramref name="index"/> alone from close by, starting <paramref name="angle"/> degrees round
    /// from straight behind it and turning; −1 (or past the end) frames them all.
    /// </summary>
    public void Focus(int index, float angle = 30f)
    {
        if (m_Camera == null) return;
        m_focus = index >= 0 && index < Count ? index : -1;
        m_orbit = angle;
        for (int i = 0; i < Count; i++) Shown(i).SceneObject.SetActive(m_focus < 0 || i == m_focus);
        m_Camera.Orthographic = m_focus < 0;
        m_Camera.FieldOfView = 40f;
        if (m_Canvas != null) m_Canvas.SceneObject.SetActive(m_focus < 0);
        if (m_focus < 0)
        {
            m_Camera.Transform.Position = m_HomePosition;
            m_Camera.Transform.Rotation = m_HomeRotation;
        }
    }
}
