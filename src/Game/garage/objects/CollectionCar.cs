using System.Collections;
using System.Globalization;
using Engine;
using Engine.Animation;
using Game.Data;
using Game.Foundation;

namespace Game.Garage.Objects;

/// <summary>
/// One parking slot that can show any stored car: the model (dirty where the car has a dirty model) dressed by
/// <see cref="Car.Car.Init"/> in the saved paint and pattern. Models are made the first time a slot needs them and
/// kept; a stored car stands still (no animator, no ticks), so it costs its draws and nothing more.
/// </summary>
public sealed class CollectionCar : Component
{
    public const string NO_MODEL_LOG = "parking slot {0}: car id {1} is not a model; the car is left out";
    public const float DELETE_DURATION = 0.25f;
    private const float CHANGE_DURATION = 1f;

    /// <summary>The clean model of each car id, and the dirty one of the ids that have one; made on first need.</summary>
    public Car.Car?[] Cars = new Car.Car?[(int)ModelType.Max];
    public Car.Car?[] DirtCars = new Car.Car?[(int)ModelType.Max];
    /// <summary>Makes a model under the slot's model base: car id, dirty, parent; none when there is no such model.</summary>
    public Func<ModelType, bool, Transform, Car.Car?>? m_CarMaker;
    public Transform[] m_ModelBases = Array.Empty<Transform>();
    public float m_CurrentModelScale = 1f;
    public BoxCollider? m_BoxCollider;
    /// <summary>Size over normalised time: 0 hidden, 1 full size.</summary>
    public AnimationCurve m_AnimCurve = AnimationCurve.EaseInOut(0f, 0f, 1f, 1f);

    private readonly bool[] m_NoDirtModel = new bool[(int)ModelType.Max];
    private bool m_TaskEnd = true;
    private string? m_LastProblem;

    public bool IsInitialized { get; private set; }
    public Car.Car? SelectCar { get; private set; }
    public int SelectCarId { get; private set; }
    public bool IsDirt { get; private set; }
    public bool IsDeletedCar { get; private set; }
    /// <summary>No change or removal is running.</summary>
    public bool IsTaskEnd => m_TaskEnd;

    public void Init(int carId, int sprayId, int patternId, bool isDirt)
    {
        for (int i = 0; i < Cars.Length; i++) Cars[i]?.SceneObject.SetActive(false);
        for (int i = 0; i < DirtCars.Length; i++) DirtCars[i]?.SceneObject.SetActive(false);
        SelectCarId = carId;
        IsDirt = isDirt;
        SelectCar = null;
        if (carId < 0 || carId >= Cars.Length)
        {
            Problem(string.Format(CultureInfo.InvariantCulture, NO_MODEL_LOG, Name, carId));
            return;
        }
        var car = isDirt ? Model(DirtCars, carId, true) : null;
        // A car with no dirty model is shown clean, in its paint.
        car ??= Model(Cars, carId, false);
        SelectCar = car;
        if (car == null) return;
        car.Init(carId, sprayId, patternId);
        car.SceneObject.SetActive(true);
        m_TaskEnd = true;
        IsDeletedCar = false;
        IsInitialized = true;
    }

    private Car.Car? Model(Car.Car?[] models, int carId, bool dirty)
    {
        var car = models[carId];
        if (car != null && !car.IsDestroyed) return car;
        if (dirty && m_NoDirtModel[carId]) return null;
        var parent = m_ModelBases.Length > 0 && m_ModelBases[0] != null ? m_ModelBases[0] : Transform;
        car = m_CarMaker?.Invoke((ModelType)carId, dirty, parent);
        if (car == null)
        {
            if (dirty) m_NoDirtModel[carId] = true;
            else Problem($"parking slot {Name}: no model for car id {carId}");
            return null;
        }
        models[carId] = car;
        return car;
    }

    public void SetEnableCollider(bool enabled)
    {
        if (m_BoxCollider != null) m_BoxCollider.Enabled = enabled;
    }

    /// <summary>The clean change: shrink away, come back clean, then the save.</summary>
    public void OnChangeCleanModel()
    {
        if (!m_TaskEnd || SelectCar == null) return;
        m_TaskEnd = false;
        StartTask(ChangeDirtTask(false));
    }

    private IEnumerator ChangeDirtTask(bool isDirt)
    {
        m_TaskEnd = false;
        float clock = CHANGE_DURATION;
        while (true)
        {
            clock -= Time.DeltaTime;
            float s = ApplyScale(clock);
            if (s <= 0f) break;
            yield return null;
        }
        yield return null;
        var shown = SelectCar;
        int spray = shown?.SprayId ?? GameDefine.DEFAULT_SPRAY_ID, pattern = shown?.PatternId ?? GameDefine.DEFAULT_PATTERN_ID;
        Init(SelectCarId, spray, pattern, isDirt);
        // Init marks the slot idle; the change still runs until the car has grown back and the save is written.
        m_TaskEnd = false;
        while (true)
        {
            clock += Time.DeltaTime;
            float s = ApplyScale(clock);
            if (s >= 1f) break;
            yield return null;
        }
        yield return null;
        var save = GarageSave.Current;
        var entry = save?.GetCollectionData(SelectCarId, spray, pattern);
        if (entry != null)
        {
            entry.isDirt = isDirt;
            GarageSave.Write();
        }
        m_TaskEnd = true;
    }

    private float ApplyScale(float clock)
    {
        float s = m_AnimCurve.Evaluate(Math.Clamp(clock / CHANGE_DURATION, 0f, 1f));
        m_CurrentModelScale = s;
        var scale = new System.Numerics.Vector3(s, s, s);
        for (int i = 0; i < m_ModelBases.Length; i++)
        {
            if (m_ModelBases[i] != null) m_ModelBases[i].LocalScale = scale;
        }
        return s;
    }

    /// <summary>The sold car shrinks out of its slot and the slot empties for the rest of the visit.</summary>
    public void StartDeleteDirection()
    {
        if (!m_TaskEnd) return;
        m_TaskEnd = false;
        IsDeletedCar = true;
        StartTask(DeleteTask());
    }

    private IEnumerator DeleteTask()
    {
        var start = Transform.LocalScale;
        float elapsed = 0f;
        while (elapsed < DELETE_DURATION)
        {
            elapsed += Time.DeltaTime;
            Transform.LocalScale = start * Math.Clamp(1f - elapsed / DELETE_DURATION, 0f, 1f);
            yield return null;
        }
        m_TaskEnd = true;
        SetEnableCollider(false);
        SceneObject.SetActive(false);
    }

    private void Problem(string message)
    {
        if (message == m_LastProblem) return;
        m_LastProblem = message;
        Log.Warning(message);
    }
}
