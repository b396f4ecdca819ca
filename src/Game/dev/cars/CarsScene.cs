/*
 * Builds a showroom of cars on plinths and hands it to CarsSceneController, which animates and
 * frames it from then on. Build is the entry point: it sets the light, gathers the ladder,
 * patterns and emblems, then lays out the ladder grid and the demo row before the camera and
 * labels, which need the row count and the placed cars. The ladder and car lists run in parallel,
 * index for index, and the name tags rely on that. The controller gets its references last, once
 * they exist.
 */
using System.Numerics;
using System.Text.Json;
using Engine;
using Engine.Rendering;
using Engine.UI;
using Game.Car;
using Game.Content;
using Game.Content.Car;
using Game.Dev.Demo;
using Game.Foundation;
using Game.UI.Kit;
using CarComponent = Game.Car.Car;

namespace Game.Dev.Cars;

/// <summary>
/// A development scene: the 25 car models in ladder order (cheapest at the top left) on plinths in their
/// ladder colour with their emblem, under the game's outdoor light, each named; and a row of paint layers:
/// the paint front mid-sweep, rainbow paint, a whole-body pattern and a projected pattern.
/// Space cycles the animator states; Left/Right look at one car close up, Up/Down go back to all of them.
/// </summary>
public static class CarsScene
{
    public const string NAME = "Cars";

    public const int COLUMNS = 5;
    /// <summary>
    /// Plinths are 2.75 wide and turned by CAR_YAW, so neighbours lie 3.45 × cos 24° ≈ 3.15 apart
    /// across their width, which leaves a gap of about 0.4.
    /// </summary>
    public const float COLUMN_STEP = 3.45f;
    public const float ROW_STEP = 7.2f;
    /// <summary>Cars stand turned a little so the side shows as well as the back.</summary>
    public const float CAR_YAW = 24f;
    public const float CAMERA_PITCH = 50f;
    public const float ORTHO_SIZE = 17.8f;

    public static readonly Color FLOOR = Color.FromHex("#DCE3EA");
    public static readonly Color FLOOR_LINE = Color.FromHex("#CBD3DC");
    public static readonly Color DEMO_FLOOR = Color.FromHex("#F3E7D3");

    /// <summary>The demo row's paint layers: model, spray, pattern kind, label.</summary>
    public static readonly (ModelType Model, int Spray, int Pattern, string Label)[] DEMOS =
    {
        (ModelType.BMW, -1, 0, "Paint sweep"),
        (ModelType.GTR, 3, 0, "Rainbow"),
        (ModelType.Cayenne, -1, 1, "Wrap"),
        (ModelType.Bentlay, 0, 2, "Decal"),
    };

    public static void Build()
    {
        // Fog starts at 200, the camera's far clip, while the cars stand some 50 to 70 units deep
        // in the view, so haze doesn't tint their colours.
        DemoLook.ApplyOutdoors(200f, 400f);
        var ladder = LadderRows();
        var patterns = PatternFit.BuildList(CarPictures.ByPatternKind());
        var emblems = EmblemContent.Create();

        var controller = new SceneObject("Cars").AddComponent<CarsSceneController>();
        var floorMat = new Material(Shader.LIT, "floor");
        var plinthMat = new Material(Shader.LIT, "plinth");
        var world = new SceneObject("World");
        Floor(world.Transform, floorMat);

        // Rounds up so that a part-filled last row still counts: 25 cars give 29 / 5 = 5 rows, 26
        // would give 30 / 5 = 6.
        int rows = (ladder.Count + COLUMNS - 1) / COLUMNS;
        var cars = new List<CarComponent>();
        for (int i = 0; i < ladder.Count; i++)
        {
            var (model, colour, emblem) = ladder[i];
            int row = i / COLUMNS, col = i % COLUMNS;
            // Columns are centred on x = 0 and rows come towards the camera as i grows. With 5
            // rows, car 7 is row 1, column 2, so it stands at x = 0, z = 4 × 7.2 = 28.8. The last
            // row is at z = 7.2, which leaves z = 0 for the demo row.
            var at = new Vector3((col - (COLUMNS - 1) * 0.5f) * COLUMN_STEP, 0f, (rows - row) * ROW_STEP);
            Plinth(world.Transform, plinthMat, at, colour, emblems.GetSprite(emblem));
            var car = Place(model, at, patterns);
            car.Init((int)model, GameDefine.DEFAULT_SPRAY_ID, GameDefine.DEFAULT_PATTERN_ID);
            cars.Add(car);
        }

        var demos = new List<CarComponent>();
        for (int i = 0; i < DEMOS.Length; i++)
        {
            var d = DEMOS[i];
            var at = new Vector3((i - (DEMOS.Length - 1) * 0.5f) * 4.2f, 0f, 0f);
            Plinth(world.Transform, plinthMat, at, DEMO_FLOOR, null);
            var car = Place(d.Model, at, patterns);
            car.Init((int)d.Model, d.Spray, d.Pattern);
            demos.Add(car);
        }

        var camera = Camera(rows);
        var canvas = Labels(ladder, cars, demos);
        // These must be filled before the controller's Start runs, because Start turns the spray
        // on only if m_SweepCar is set.
        controller.m_Camera = camera;
        controller.m_Cars = cars.ToArray();
        controller.m_Demos = demos.ToArray();
        // The first DEMOS entry is the one swept, so reordering that table moves the paint front
        // to another model.
        controller.m_SweepCar = demos[0];
        // Focus puts the camera back to this pose when it leaves a close-up.
        controller.m_HomePosition = camera.Transform.Position;
        controller.m_HomeRotation = camera.Transform.Rotation;
        controller.m_Canvas = canvas;
    }

    /// <summary>The ladder from the car table, cheapest first: model, plinth colour, emblem. Falls back to the game's name order.</summary>
    public static List<(ModelType Model, Color Colour, GameDefine.EmblemType Emblem)> LadderRows()
    {
        var rows = new List<(ModelType, Color, GameDefine.EmblemType)>();
        var text = Resources.LoadText("DataTable/CarTable");
        if (text != null)
        {
            try
            {
                using var doc = JsonDocument.Parse(text);
                foreach (var e in doc.RootElement.GetProperty("Elements").EnumerateArray())
                {
                    var model = (ModelType)e.GetProperty("ModelType").GetInt32();
                    if (model < 0 || model >= ModelType.Max) continue;
                    // A JSON null colour becomes grey, but a missing property throws and sends the
                    // whole ladder to the fallback.
                    rows.Add((model, Color.FromHex(e.GetProperty("ColorCode").GetString() ?? "#C0C0C0"), (GameDefine.EmblemType)e.GetProperty("EmblemType").GetInt32()));
                }
                // The table's last element takes the first place, top left.
                rows.Reverse();
            }
            catch (Exception e) when (e is JsonException or KeyNotFoundException or InvalidOperationException)
            {
                Log.Warning("Cars scene: car table unreadable, using the name order: " + e.Message);
                // Rows read before the failure are dropped, so the ladder doesn't mix table and
                // fallback rows.
                rows.Clear();
            }
        }
        // The list is empty here when the table is missing, unreadable or holds no model in range.
        // Each name must match a ModelType member, or Enum.Parse throws.
        if (rows.Count == 0)
        {
            foreach (var name in GameDefine.CAR_NAMES) rows.Add((Enum.Parse<ModelType>(name), Color.FromHex("#C8CDD2"), GameDefine.EmblemType.None));
        }
        return rows;
    }

    private static CarComponent Place(ModelType model, Vector3 at, PatternSettingList patterns)
    {
        var car = CarModelFactory.CreateStoredCar(model, CarPresets.HasDirtyVariant(model), null, patterns);
        // 0.14 is the plinth's height, so the car stands on its top; change both together.
        car.Transform.Position = at + new Vector3(0f, 0.14f, 0f);
        car.Transform.Rotation = Mathf.Euler(0f, CAR_YAW, 0f);
        return car;
    }

    private static void Floor(Transform parent, Material material)
    {
        var b = new MeshBuilder();
        const float HALF = 40f, TILE = 3.1f;
        // 80 / 3.1 truncates to 25 tiles a side, so x runs from −40 to 37.5. The 14 added to z
        // below shifts the floor towards the ladder, to cover −26 to 51.5.
        int n = (int)(HALF * 2f / TILE);
        for (int z = 0; z < n; z++)
        {
            for (int x = 0; x < n; x++)
            {
                float x0 = -HALF + x * TILE, z0 = -HALF + z * TILE + 14f;
                var c = (x + z) % 2 == 0 ? FLOOR : FLOOR_LINE;
                b.AddQuad(new Vector3(x0, 0, z0), new Vector3(x0, 0, z0 + TILE), new Vector3(x0 + TILE, 0, z0 + TILE), new Vector3(x0 + TILE, 0, z0), c);
            }
        }
        ModelKit.Place(parent, "Floor", b.ToMesh("floor"), material, Vector3.Zero);
    }

    private static void Plinth(Transform parent, Material material, Vector3 at, Color colour, Sprite? emblem)
    {
        // The colour goes into the mesh itself, so each plinth needs its own mesh while they share
        // one material.
        var b = new MeshBuilder();
        // A touch darker than the table's colour, so white and silver cars stand out from their plinth.
        var c = new Color(colour.R * 0.86f, colour.G * 0.86f, colour.B * 0.86f);
        b.AddTaperedBox(new Vector3(0, 0.07f, 0), new Vector3(2.75f, 0.14f, 5.3f), new Vector2(2.6f, 5.15f), 0f, c);
        var o = ModelKit.Place(parent, "Plinth", b.ToMesh("plinth"), material, at);
        o.Transform.Rotation = Mathf.Euler(0f, CAR_YAW, 0f);
        if (emblem == null) return;
        var badge = new SceneObject("Emblem", o.Transform);
        // Lies 0.01 above the plinth's top so the two surfaces don't flicker, and near the −Z end,
        // which faces the camera. As a child of the plinth it turns with it.
        badge.Transform.LocalPosition = new Vector3(0.9f, 0.15f, -2.2f);
        badge.Transform.LocalRotation = Mathf.Euler(90f, 0f, 0f);
        var sr = badge.AddComponent<SpriteRenderer>();
        sr.Sprite = emblem;
        badge.Transform.LocalScale = new Vector3(0.75f);
    }

    private static Engine.Rendering.Camera Camera(int rows)
    {
        var o = new SceneObject("Main Camera") { Tag = Engine.Rendering.Camera.MAIN_TAG };
        var cam = o.AddComponent<Engine.Rendering.Camera>();
        cam.Orthographic = true;
        cam.OrthographicSize = ORTHO_SIZE;
        cam.NearClip = 1f;
        cam.FarClip = 200f;
        cam.Clear = CameraClear.Sky;
        cam.TransparencySortAxis = Vector3.UnitZ;
        // Looking down the rows from behind the cars, centred between the ladder and the paint row.
        var centre = new Vector3(0f, 0f, rows * ROW_STEP * 0.5f + 2.0f);
        var rot = Mathf.Euler(CAMERA_PITCH, 0f, 0f);
        o.Transform.Rotation = rot;
        // Steps back 60 units along the view direction: for 5 rows the centre is z = 20 and the
        // camera lands near y = 46, z = −18.6. In an orthographic view this distance doesn't
        // change the cars' size; it only has to keep the scene between the clip planes.
        o.Transform.Position = centre - Vector3.Transform(Vector3.UnitZ, rot) * 60f;
        return cam;
    }

    private static Canvas Labels(List<(ModelType Model, Color Colour, GameDefine.EmblemType Emblem)> ladder, List<CarComponent> cars, List<CarComponent> demos)
    {
        var canvas = UiKit.Canvas("Canvas", 0);
        var title = UiKit.Headline(canvas.Transform, "Title", "From wreck to <color=#FFC93C>riches</color>", 64);
        title.RectTransform.Place(new Vector2(0.5f, 1f), new Vector2(1040, 90), new Vector2(0, -58));
        for (int i = 0; i < cars.Count; i++) NameTag(canvas.Transform, CarPresets.DisplayName(ladder[i].Model), cars[i].Transform, UiPalette.INK);
        for (int i = 0; i < demos.Count; i++) NameTag(canvas.Transform, DEMOS[i].Label, demos[i].Transform, UiPalette.ORANGE);
        return canvas;
    }

    private static void NameTag(Transform parent, string text, Transform car, Color colour)
    {
        var label = UiKit.Label(parent, "Name " + text, text, 28, colour);
        label.RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(214, 44), Vector2.Zero);
        UiKit.Outline(label, UiPalette.WHITE, 4);
        var follow = label.SceneObject.AddComponent<WorldFollower>();
        follow.Target = car;
        follow.WorldOffset = new Vector3(0f, 0f, -2.95f);
    }
}
