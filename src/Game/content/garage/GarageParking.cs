using System.Numerics;
using Engine;
using Engine.Animation;
using Engine.Rendering;
using Engine.UI;
using Game.Car;
using Game.Content.Car;
using Game.Foundation;
using Game.Garage.Objects;
using Game.UI.Kit;
using L = Game.Content.Garage.GarageLook;

namespace Game.Content.Garage;

/// <summary>
/// The parking side of a lot: one slot per marked bay (a stored car parked nose to the stop block, made only when a
/// car needs it) and the lot's field on the walkway's edge, where its payment field stood, saying "SELECT",
/// "SELECTED" or "FULL".
/// </summary>
public static class GarageParking
{
    /// <summary>Seconds on a lot's field to choose it.</summary>
    public const float DECISION_DURATION = 1.2f;
    public static readonly Color SELECT = Color.White;
    public static readonly Color SELECTED = Color.FromHex("#2FE06A");
    public static readonly Color FULL = Color.FromHex("#FF5A4A");

    /// <summary>The shrink and grow of the clean change: eased, 0 only at 0 and 1 only at 1.</summary>
    public static AnimationCurve ChangeCurve() => AnimationCurve.EaseInOut(0f, 0f, 1f, 1f);

    public static ParkingSelectFieldParam FieldParam() => new() { m_DecisionDuration = DECISION_DURATION };

    /// <summary>Slots and field for a lot; the slots sit in the object's turned frame, the field on the floor.</summary>
    public static void Add(StageObject lot, Transform turn, in GarageLayout.Plot plot, Transform floor, Material lit)
    {
        var bays = GarageModels.SlotPositions(plot.Size, plot.Slots);
        var slots = new CollectionCar[bays.Length];
        for (int i = 0; i < bays.Length; i++) slots[i] = Slot(turn, "Slot" + i, bays[i]);
        lot.m_ParkingCollectionCars = slots;
        lot.m_ParkingSelectField = Field(floor, plot, "ParkingField" + plot.ObjectId, lit);
    }

    private static CollectionCar Slot(Transform parent, string name, Vector3 at)
    {
        var obj = new SceneObject(name, parent);
        obj.Transform.LocalPosition = at;
        // Models face +z; a bay's stop block is at its +x end.
        obj.Transform.LocalEulerAngles = new Vector3(0f, 90f, 0f);
        var modelBase = new SceneObject("ModelBase", obj.Transform);
        using (Runtime.Current.Build())
        {
            var box = obj.AddComponent<BoxCollider>();
            box.IsTrigger = true;
            box.Center = new Vector3(0f, 0.7f, 0f);
            box.Size = new Vector3(1.9f, 1.4f, 4.4f);
            box.Enabled = false;
            var slot = obj.AddComponent<CollectionCar>();
            slot.m_BoxCollider = box;
            slot.m_ModelBases = new[] { modelBase.Transform };
            slot.m_AnimCurve = ChangeCurve();
            slot.m_CarMaker = MakeStoredCar;
            obj.SetActive(false);
            return slot;
        }
    }

    /// <summary>A parked car: the stored-car model, standing still (no animator, no smoke).</summary>
    public static Game.Car.Car? MakeStoredCar(ModelType model, bool dirty, Transform parent)
    {
        if (dirty && !Enum.IsDefined(typeof(DirtModelType), (int)model)) return null;
        var car = StoredCarContent.Make(model, dirty, parent);
        var root = car.SceneObject;
        var animator = root.GetComponent<Animator>();
        if (animator != null) animator.Enabled = false;
        var controller = root.GetComponent<Game.Presentation.Animation.AnimController>();
        if (controller != null) controller.Enabled = false;
        var smoke = root.GetComponentInChildren<Engine.Particles.ParticleSystem>(true);
        if (smoke != null) smoke.SceneObject.SetActive(false);
        StoredCarMesh.Merge(car, model, dirty);
        return car;
    }

    /// <summary>
    /// A floor field like the payment field: a frame, a dark inside, the selection fill and a big "P"; beside it, on a
    /// sign like the unbuilt plots' ones, the word ("SELECT", "SELECTED", "FULL") and the fill again, so both stay in
    /// sight while the walker stands on the field.
    /// </summary>
    private static ParkingSelectField Field(Transform parent, in GarageLayout.Plot plot, string name, Material lit)
    {
        var size = GarageContent.FIELD_SIZE;
        var position = GarageLayout.FieldCentre(plot);
        var root = new SceneObject(name, parent);
        root.Transform.LocalPosition = position + new Vector3(0f, 0.01f, 0f);
        root.Layer = (int)GameDefine.Layer.Metasystem_Field;
        var board = GarageParts.FloorBoard(root.Transform, "Board", size, Vector3.Zero);
        var frame = UiKit.Fill("Frame", board.Transform);
        var frameImage = UiKit.Paint(frame, SELECT, 34f);
        var fillImage = GarageParts.FloorFill(board, SELECT);
        var mark = UiKit.Headline(board.Transform, "Mark", GarageContent.TEXT_PARKING_MARK, 150f);
        mark.RectTransform.Stretch();

        var face = GarageParts.SignBoard(root.Transform, plot, root.Transform.LocalPosition, lit, GarageContent.DisplayName(plot.Kind), L.SIGN_PARKING, out var rim, out var canvas);
        var text = GarageParts.SignWord(face, canvas);
        text.Text = ParkingSelectField.SELECT_TEXT;
        var bar = GarageParts.SignBar(face, canvas);

        using (Runtime.Current.Build())
        {
            var box = root.AddComponent<BoxCollider>();
            box.IsTrigger = true;
            box.Center = new Vector3(0f, 0.5f, 0f);
            box.Size = new Vector3(size.X * 0.8f, 1f, size.Y * 0.8f);
            var field = root.AddComponent<ParkingSelectField>();
            field.m_FieldParam = GarageContent.FieldFeel();
            field.m_ParkingSelectFieldParam = FieldParam();
            field.m_Frame = frameImage;
            field.m_Text = text;
            field.m_SelectFrame = fillImage;
            field.m_Bar = bar;
            field.m_Tinted = new Graphic[] { rim };
            field.m_SelectColor = SELECT;
            field.m_SelectedColor = SELECTED;
            field.m_FullColor = FULL;
            field.m_TextMaxFontSize = text.FontSize;
            field.m_TextWidth = canvas.X - 40f;
            root.SetActive(false);
            return field;
        }
    }
}
