using System.Globalization;
using System.Numerics;
using Engine;
using Engine.Rendering;
using Game.Foundation;
using Game.Presentation;

namespace Game.Car.Pictures;

/// <summary>
/// Pictures of cars as they are stored: each variant (model, paint or pattern, dirt) is drawn once per process from
/// the real model by a picture car of the studio's own, in studio light on a see-through background, and added to
/// <see cref="SpriteList"/> under a name <see cref="GameUtil.IsMatchCarSpriteName"/> finds. Requests are drawn a few
/// per frame; with no GPU (headless) a request completes at once with a tiny blank picture of the right name.
/// </summary>
public sealed class CarSpriteStudio : SingletonComponent<CarSpriteStudio>
{
    public const string SPRITE_PREFIX = "car";
    /// <summary>The paint part of a patterned car's name: its picture does not depend on the paint.</summary>
    public const string PATTERN_SPRAY_TEXT = "999";
    /// <summary>Pictures sent to the backend at once (each with a picture car of its own).</summary>
    public const int MAX_IN_FLIGHT = 3;
    private const int HEADLESS_SIZE = 4;

    /// <summary>Makes a picture car: the model (dirty or clean) dressed by <see cref="Car"/>, under the given parent.</summary>
    public Func<ModelType, bool, Transform, Car?>? m_CarMaker;
    public int m_Width = 320;
    public int m_Height = 200;
    public int m_Supersample = 2;
    /// <summary>From the car toward the camera: front three-quarter view from above.</summary>
    public Vector3 m_ViewDirection = new(0.62f, 0.42f, 0.78f);
    public float m_FieldOfView = 22f;
    /// <summary>How much of the frame the car's bounding sphere fills (1 = touching the short side).</summary>
    public float m_Fill = 1.3f;
    public Vector3 m_StudioPosition = new(0f, -2000f, 0f);
    public Vector3 m_LightDirection = new(-0.35f, -0.8f, -0.5f);
    public Color m_LightColor = new(0.55f, 0.55f, 0.55f);
    public Color m_Ambient = new(0.85f, 0.85f, 0.88f);

    private readonly SpriteList m_SpriteList = new() { m_Sprites = [] };
    private readonly List<Sprite> m_Sprites = new();
    private readonly HashSet<string> m_Known = new();
    private readonly Queue<Order> m_Queue = new();
    private readonly List<Order> m_InFlight = new();
    private readonly Dictionary<int, Car> m_PictureCars = new();
    private readonly List<MeshRenderer> m_RendererScratch = new();
    private Transform? m_StudioRoot;

    /// <summary>Every car picture made so far in this process, in the order they were made.</summary>
    public SpriteList SpriteList => m_SpriteList;
    /// <summary>Pictures asked for and not made yet.</summary>
    public int PendingCount => m_Queue.Count + m_InFlight.Count;
    public bool IsBusy => PendingCount > 0;

    /// <summary>"car_005_2_0", "car_005_999_3" for a patterned car, "…_D" when dirty.</summary>
    public static string SpriteName(int carId, int sprayId, int patternId, bool isDirt)
    {
        string spray = patternId != GameDefine.DEFAULT_PATTERN_ID ? PATTERN_SPRAY_TEXT : sprayId.ToString(CultureInfo.InvariantCulture);
        string name = SPRITE_PREFIX + "_" + carId.ToString("000", CultureInfo.InvariantCulture) + "_" + spray + "_"
            + patternId.ToString(CultureInfo.InvariantCulture);
        return isDirt ? name + "_" + GameDefine.DIRT_TEXT : name;
    }

    /// <summary>Asks for the picture of a car; a variant already made or asked for is not made again.</summary>
    public void Request(int carId, int sprayId, int patternId, bool isDirt)
    {
        if (carId < 0 || carId >= (int)ModelType.Max)
        {
            Log.Warning($"car picture: no model {carId}");
            return;
        }
        string name = SpriteName(carId, sprayId, patternId, isDirt);
        if (!m_Known.Add(name)) return;
        var order = new Order(carId, sprayId, patternId, isDirt, name);
        if (!Runtime.Current.Render.CanRenderTextures)
        {
            // No GPU: the name is what game logic looks for; the picture stays blank.
            Add(Sprite.Whole(new Texture2D(HEADLESS_SIZE, HEADLESS_SIZE, name) { Mipmaps = false }, 100f, name));
            return;
        }
        m_Queue.Enqueue(order);
    }

    /// <summary>Whether the picture of this car has been made.</summary>
    public bool IsMade(int carId, int sprayId, int patternId, bool isDirt)
        => m_Known.Contains(SpriteName(carId, sprayId, patternId, isDirt)) && FindExact(SpriteName(carId, sprayId, patternId, isDirt)) != null;

    /// <summary>
    /// The car's picture: the one made for exactly this car first, else the first the name rule matches
    /// (an unpainted car's rule matches any paint, so the exact one must win).
    /// </summary>
    public Sprite? Find(int carId, int sprayId, int patternId, bool isDirt)
    {
        var exact = FindExact(SpriteName(carId, sprayId, patternId, isDirt));
        if (exact != null) return exact;
        return FindByName(m_SpriteList, carId, sprayId, patternId, isDirt);
    }

    /// <summary>The first sprite of a list whose name matches the car by the name rule.</summary>
    public static Sprite? FindByName(SpriteList list, int carId, int sprayId, int patternId, bool isDirt)
    {
        for (int i = 0; i < list.Length; i++)
        {
            var s = list.GetSprite(i);
            if (s != null && GameUtil.IsMatchCarSpriteName(s.Name, carId, sprayId, patternId, isDirt)) return s;
        }
        return null;
    }

    private Sprite? FindExact(string name)
    {
        for (int i = 0; i < m_Sprites.Count; i++)
        {
            if (m_Sprites[i].Name == name) return m_Sprites[i];
        }
        return null;
    }

    protected override void Update()
    {
        for (int i = m_InFlight.Count - 1; i >= 0; i--)
        {
            var o = m_InFlight[i];
            if (!o.Request!.IsDone) continue;
            m_InFlight.RemoveAt(i);
            Add(Sprite.Whole(o.Request.Target, 100f, o.Name));
        }
        while (m_Queue.Count > 0 && m_InFlight.Count < MAX_IN_FLIGHT)
        {
            var next = m_Queue.Peek();
            // One dressing per picture car per frame: a car's material is read when it is drawn.
            if (IsCarBusy(next)) break;
            m_Queue.Dequeue();
            if (Send(next)) m_InFlight.Add(next);
        }
    }

    private bool IsCarBusy(Order order)
    {
        int key = CarKey(order);
        for (int i = 0; i < m_InFlight.Count; i++)
        {
            if (CarKey(m_InFlight[i]) == key) return true;
        }
        return false;
    }

    private static int CarKey(Order o) => o.CarId * 2 + (o.IsDirt && IsDirtModel(o.CarId) ? 1 : 0);

    private static bool IsDirtModel(int carId) => Enum.IsDefined(typeof(DirtModelType), carId);

    private bool Send(Order order)
    {
        var car = PictureCar(order);
        if (car == null)
        {
            Add(Sprite.Whole(new Texture2D(HEADLESS_SIZE, HEADLESS_SIZE, order.Name) { Mipmaps = false }, 100f, order.Name));
            return false;
        }
        car.Init(order.CarId, order.SprayId, order.PatternId);
        car.SetCollection(true);
        car.m_DecalProjector?.Apply();

        var texture = new Texture2D(m_Width, m_Height, order.Name) { Mipmaps = false, Wrap = WrapMode.Clamp };
        var request = new RenderTextureRequest(texture)
        {
            Supersample = m_Supersample,
            LightDirection = m_LightDirection,
            LightColor = m_LightColor,
            Ambient = m_Ambient,
        };
        m_RendererScratch.Clear();
        car.SceneObject.GetComponentsInChildren(m_RendererScratch, true);
        for (int i = 0; i < m_RendererScratch.Count; i++) request.Renderers.Add(m_RendererScratch[i]);
        Frame(car, request);
        order.Request = request;
        Runtime.Current.Render.RequestTexture(request);
        return true;
    }

    /// <summary>Looks at the car's middle from the view direction, far enough for its bounding sphere to fill the frame.</summary>
    private void Frame(Car car, RenderTextureRequest request)
    {
        var half = car.GetComponent<CarModel>()?.m_HalfSize ?? new Vector3(1f, 0.7f, 2f);
        var center = car.Transform.Position + new Vector3(0f, half.Y, 0f);
        float radius = MathF.Max(0.1f, half.Length());
        float aspect = m_Width / (float)Math.Max(1, m_Height);
        float fov = Math.Clamp(m_FieldOfView, 5f, 90f) * Mathf.DEG2RAD;
        float halfShort = MathF.Min(fov * 0.5f, MathF.Atan(MathF.Tan(fov * 0.5f) * aspect));
        float distance = radius / MathF.Sin(halfShort) / MathF.Max(0.2f, m_Fill);
        var dir = m_ViewDirection.LengthSquared() > 1e-6f ? Vector3.Normalize(m_ViewDirection) : Vector3.UnitZ;
        var eye = center + dir * distance;
        request.CameraPosition = eye;
        request.View = Matrix4x4.CreateLookAtLeftHanded(eye, center, Vector3.UnitY);
        request.Projection = Matrix4x4.CreatePerspectiveFieldOfViewLeftHanded(fov, aspect, MathF.Max(0.05f, distance - radius * 2f), distance + radius * 2f);
    }

    private Car? PictureCar(Order order)
    {
        int key = CarKey(order);
        if (m_PictureCars.TryGetValue(key, out var car) && !car.IsDestroyed) return car;
        if (m_CarMaker == null)
        {
            Log.Warning("car picture: the studio has no car maker");
            return null;
        }
        if (m_StudioRoot == null)
        {
            var root = new SceneObject("Picture cars", Transform);
            root.Transform.Position = m_StudioPosition;
            // Out of the scene: the backend draws the picture cars only for their requests.
            root.SetActive(false);
            m_StudioRoot = root.Transform;
        }
        var made = m_CarMaker((ModelType)order.CarId, (key & 1) == 1, m_StudioRoot);
        if (made == null) return null;
        m_PictureCars[key] = made;
        return made;
    }

    private void Add(Sprite sprite)
    {
        m_Sprites.Add(sprite);
        m_SpriteList.m_Sprites = m_Sprites.ToArray();
    }

    private sealed class Order
    {
        public readonly int CarId, SprayId, PatternId;
        public readonly bool IsDirt;
        public readonly string Name;
        public RenderTextureRequest? Request;

        public Order(int carId, int sprayId, int patternId, bool isDirt, string name)
        {
            CarId = carId;
            SprayId = sprayId;
            PatternId = patternId;
            IsDirt = isDirt;
            Name = name;
        }
    }
}
