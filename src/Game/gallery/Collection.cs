using System.Numerics;
using Engine;
using Engine.Rendering;
using Game.Course;
using Game.Data;
using Game.Flow;
using Game.Foundation;
using Game.Gallery.Cameras;
using Game.Garage.Systems;
using Game.Presentation;
using Game.Services;

namespace Game.Gallery;

/// <summary>
/// The gallery scene's controller: waits for the save and its two tables, lays out a board per model of the
/// collection table and the block of patterned cars after them, uncovers the scene and lets the player scroll.
/// It writes nothing to the save.
/// </summary>
public sealed class Collection : Component
{
    public const string SCENE_NAME = EnterCollectionUI.SCENE_NAME;
    public const int DISPLAY_LIST_CAPACITY = 25;

    public enum State
    {
        None = 0,
        AppInit = 1,
        Init = 2,
        FadeIn = 3,
        Play = 4,
        Finish = 5,
    }

    public CameraParam? m_CameraParam;
    public Camera? m_MainCamera;
    public Transform? m_ObjectRoot;
    public SpriteRenderer? m_BackgroundSpriteRenderer;
    public CollectionDisplay? m_OnlyDisplayBase;
    public Vector3 m_OnlyDisplayOffset;
    public CollectionDisplay? m_DisplayBase;
    public Vector3 m_DisplayOffset;
    public PatternCarDisplay? m_PatternCarDisplayBase;
    /// <summary>Gap between the last board and the pattern block.</summary>
    public float m_PatternStartYOffset;
    /// <summary>Step between two boards; negative stacks them downward.</summary>
    public float m_NextCreatePosY;

    public CollectionDisplay? m_CreateOnlyDisplay;
    public List<CollectionDisplay>? m_CreateDisplayList;
    public PatternCarDisplay? m_PatternCarDisplay;

    public Vector3 m_CameraMinPosition;
    public Vector3 m_CameraMaxPosition;

    /// <summary>The car pictures: asked for before the boards are laid out, found by name in its list.</summary>
    public ICarPictureSource? m_CarPictures;
    /// <summary>Longest wait for pictures before the scene is uncovered anyway (seconds); late ones appear as they come.</summary>
    public float m_PictureWaitLimit = 0.5f;
    /// <summary>The wheel, the keys and the glide after a flick.</summary>
    public GalleryScroll m_Scroll = new();
    /// <summary>Boards further than this beyond the view's edge are switched off (world units).</summary>
    public float m_CullMargin = 1f;
    /// <summary>How much of the collection is owned, on the title bar: {0} owned of {1} shown.</summary>
    public Engine.UI.Label? m_SummaryText;
    public string m_SummaryFormat = "{0}/{1}";
    /// <summary>The way back; Escape goes through it too, so a press during the fade-out starts nothing more.</summary>
    public ExitUI? m_ExitUI;

    private StateManager<int>? m_StateManager;
    private GameInput? m_gameInput;
    private float m_pictureWait;
    private int m_pictureCount = -1;
    private readonly HashSet<int> m_tableModels = new();

    public State CurrentState => m_StateManager == null ? State.None : (State)m_StateManager.CurrState;

    public GameInput? Input => m_gameInput;

    /// <summary>Every board, the first row's first.</summary>
    public int BoardCount => (m_CreateOnlyDisplay != null ? 1 : 0) + (m_CreateDisplayList?.Count ?? 0);

    public CollectionDisplay? GetBoard(int index)
    {
        if (index < 0) return null;
        if (m_CreateOnlyDisplay != null)
        {
            if (index == 0) return m_CreateOnlyDisplay;
            index--;
        }
        var list = m_CreateDisplayList;
        return list != null && index < list.Count ? list[index] : null;
    }

    /// <summary>The board of a model, or none.</summary>
    public CollectionDisplay? FindBoard(int carId)
    {
        for (int i = 0; i < BoardCount; i++)
        {
            var b = GetBoard(i);
            if (b != null && b.CarId == carId) return b;
        }
        return null;
    }

    public float CameraY => m_MainCamera != null ? m_MainCamera.Transform.Position.Y : 0f;

    protected override void Start()
    {
        m_StateManager = new StateManager<int>();
        m_StateManager.AddState((int)State.AppInit, AppInitState);
        m_StateManager.AddState((int)State.Init, InitState);
        m_StateManager.AddState((int)State.FadeIn, FadeInState);
        m_StateManager.AddState((int)State.Play, PlayState);
        m_StateManager.AddState((int)State.Finish, FinishState);
        m_StateManager.CurrState = (int)State.AppInit;
    }

    protected override void Update() => m_StateManager?.Update();

    protected override void OnDestroy() => ExternalIntegrationManager.Ad?.StopMonitoringInterstitial();

    private int AppInitState()
    {
        var saves = SaveDataManager.Instance;
        if (m_StateManager!.IsChangedState && saves != null && !saves.IsLoaded) saves.LoadSaveData();
        if (saves == null || saves.IsLoading) return Stay;
        if (!(CollectionTable.Instance?.IsLoadComplete ?? false) || !(CarTable.Instance?.IsLoadComplete ?? false)) return Stay;
        return (int)State.Init;
    }

    private int InitState()
    {
        var save = SaveDataManager.Instance?.SaveData;
        save?.CheckDataConsistency();
        var rows = CollectionTable.Instance?.GetDatas() ?? Array.Empty<CollectionTable.Data>();
        var cars = CarTable.Instance?.GetData() ?? new List<CarTable.Data>();
        ReportBadData(save, rows, cars);
        RequestPictures(save, rows);
        m_CameraParam?.Activate();

        if (m_CreateOnlyDisplay != null) SceneObject.Destroy(m_CreateOnlyDisplay.SceneObject);
        m_CreateOnlyDisplay = null;
        if (rows.Length > 0 && m_OnlyDisplayBase != null)
        {
            m_CreateOnlyDisplay = Clone(m_OnlyDisplayBase, m_OnlyDisplayOffset);
            m_CreateOnlyDisplay.Init(rows[0].ModelType, cars);
        }

        if (m_CreateDisplayList == null) m_CreateDisplayList = new List<CollectionDisplay>(DISPLAY_LIST_CAPACITY);
        for (int i = 0; i < m_CreateDisplayList.Count; i++) SceneObject.Destroy(m_CreateDisplayList[i].SceneObject);
        m_CreateDisplayList.Clear();
        for (int i = 1; i < rows.Length && m_DisplayBase != null; i++)
        {
            var board = Clone(m_DisplayBase, m_DisplayOffset + new Vector3(0f, m_NextCreatePosY * (i - 1), 0f));
            board.Init(rows[i].ModelType, cars);
            m_CreateDisplayList.Add(board);
        }

        if (m_PatternCarDisplay != null) SceneObject.Destroy(m_PatternCarDisplay.SceneObject);
        m_PatternCarDisplay = null;
        var q = Vector3.Zero;
        if (m_PatternCarDisplayBase != null)
        {
            int n = rows.Length;
            m_PatternCarDisplay = Clone(m_PatternCarDisplayBase, new Vector3(0f, m_NextCreatePosY * (n - 1) - m_PatternStartYOffset, 0f));
            m_PatternCarDisplay.Init();
            q = m_PatternCarDisplay.LastPos;
        }

        var p = m_CreateOnlyDisplay != null ? m_CreateOnlyDisplay.Transform.LocalPosition : m_OnlyDisplayOffset;
        StretchBackground(p, q);

        m_CameraMinPosition = Vector3.Zero;
        m_CameraMaxPosition = q - m_DisplayOffset - m_OnlyDisplayOffset;
        if (m_CameraMaxPosition.Y < 0f) (m_CameraMinPosition, m_CameraMaxPosition) = (m_CameraMaxPosition, m_CameraMinPosition);

        ShowSummary();
        m_gameInput = new GameInput { IsActive = false };
        m_pictureCount = m_CarPictures?.SpriteList.Length ?? -1;
        m_pictureWait = 0f;
        m_Scroll.Stop();
        CullBoards();
        return (int)State.FadeIn;
    }

    private int FadeInState()
    {
        RefreshPictures();
        var fade = FadeMain.Instance;
        if (m_StateManager!.IsChangedState) m_pictureWait = 0f;
        if (fade == null) return (int)State.Play;
        // Uncover the scene once its pictures are made; a slow picture maker only delays it so long.
        if (fade.CurrentState != FadeMain.State.FadeIn && fade.CurrentState != FadeMain.State.FadeInEnd)
        {
            m_pictureWait += Time.UnscaledDeltaTime;
            if (m_CarPictures is { IsPending: true } && m_pictureWait < m_PictureWaitLimit) return Stay;
            // A fade that has only just ended is still reported as running for a frame: ask again next frame.
            fade.StartFadeIn(-1f, 0f, null);
            return Stay;
        }
        return fade.IsFading ? Stay : (int)State.Play;
    }

    private int PlayState()
    {
        var input = m_gameInput;
        if (m_StateManager!.IsChangedState)
        {
            ExternalIntegrationManager.Ad?.StartMonitoringInterstitial(false);
            if (input != null) input.IsActive = true;
        }
        RefreshPictures();
        if (Engine.Input.GetKeyDown(Key.Escape)) m_ExitUI?.OnStartExitAction();
        if (input == null || m_MainCamera == null) return Stay;
        input.InputUpdate();
        var camera = m_MainCamera.Transform;
        var pos = camera.Position;
        var request = ReadRequest(input);
        float y = m_Scroll.Next(pos.Y, request, Time.DeltaTime, m_CameraMinPosition.Y, m_CameraMaxPosition.Y, ViewHeight());
        if (y != pos.Y)
        {
            camera.Position = new Vector3(pos.X, y, pos.Z);
            CullBoards();
        }
        return Stay;
    }

    private int FinishState() => Stay;

    // A state function that hands back the current key keeps its state.
    private int Stay => m_StateManager!.CurrState;

    private GalleryScroll.Request ReadRequest(GameInput input)
    {
        var param = m_CameraParam;
        float slide = param?.Slide ?? CameraParam.DEFAULT_SLIDE_BASE;
        float dir = param?.SlideDir ?? -1f;
        var request = new GalleryScroll.Request
        {
            Drag = Time.DeltaTime * input.GetDelta().Y * slide * dir,
            Held = input.IsTap,
            Wheel = Engine.Input.ScrollDelta,
        };
        // The arrows scroll here; no button focus may take them.
        Engine.Input.ClaimArrows();
        if (Engine.Input.GetKeyDown(Key.Up)) request.Steps++;
        if (Engine.Input.GetKeyDown(Key.Down)) request.Steps--;
        if (Engine.Input.GetKeyDown(Key.PageUp)) request.Pages++;
        if (Engine.Input.GetKeyDown(Key.PageDown)) request.Pages--;
        request.ToStart = Engine.Input.GetKeyDown(Key.Home);
        request.ToEnd = Engine.Input.GetKeyDown(Key.End);
        return request;
    }

    /// <summary>The height of the world the camera shows.</summary>
    public float ViewHeight()
    {
        var cam = m_MainCamera;
        if (cam == null) return 10f;
        if (cam.Orthographic) return cam.OrthographicSize * 2f;
        float distance = MathF.Abs(cam.Transform.Position.Z - (m_ObjectRoot?.Position.Z ?? 0f));
        return 2f * distance * MathF.Tan(cam.FieldOfView * 0.5f * MathF.PI / 180f);
    }

    private T Clone<T>(T template, Vector3 localPosition) where T : Component
    {
        var copy = SceneObject.Instantiate(template, m_ObjectRoot);
        copy.SceneObject.SetActive(true);
        copy.Transform.LocalPosition = localPosition;
        // Every board finds its pictures in the one list the picture maker fills.
        var pictures = m_CarPictures?.SpriteList;
        if (pictures != null)
        {
            if (copy is CollectionDisplay board) board.m_CarSpriteList = pictures;
            else if (copy is PatternCarDisplay block) block.m_CarSpriteList = pictures;
        }
        return copy;
    }

    /// <summary>The background between the first board and the last patterned car, lengthened by their distance.</summary>
    private void StretchBackground(Vector3 p, Vector3 q)
    {
        var background = m_BackgroundSpriteRenderer;
        if (background == null) return;
        var t = background.Transform;
        t.LocalPosition = new Vector3((p.X + q.X) * 0.5f, (p.Y + q.Y) * 0.5f, 0f);
        var sprite = background.Sprite;
        if (sprite == null) return;
        float baseHeight = sprite.WorldSize.Y;
        if (baseHeight <= 0f) return;
        var scale = t.LocalScale;
        // The authored scale gives the resting height; the length between the two is added to it.
        float height = baseHeight * scale.Y;
        float longer = height + Vector3.Distance(p, q);
        t.LocalScale = new Vector3(scale.X, scale.Y * longer / height, scale.Z);
    }

    private void ShowSummary()
    {
        if (m_SummaryText == null) return;
        int owned = 0, slots = 0;
        for (int i = 0; i < BoardCount; i++)
        {
            var b = GetBoard(i);
            if (b == null) continue;
            owned += b.OwnedCount;
            slots += b.SlotCount;
        }
        m_SummaryText.Text = string.Format(System.Globalization.CultureInfo.InvariantCulture, m_SummaryFormat, owned, slots);
    }

    /// <summary>Shows only the boards near the view (a long gallery would otherwise draw every board every frame).</summary>
    private void CullBoards()
    {
        if (m_MainCamera == null) return;
        float y = m_MainCamera.Transform.Position.Y;
        // A board reaches half a step either side of its middle.
        float reach = ViewHeight() * 0.5f + m_CullMargin + MathF.Abs(m_NextCreatePosY) * 0.5f;
        for (int i = 0; i < BoardCount; i++)
        {
            var board = GetBoard(i);
            if (board == null) continue;
            bool near = MathF.Abs(board.Transform.Position.Y - y) <= reach;
            if (board.SceneObject.ActiveSelf != near) board.SceneObject.SetActive(near);
        }
    }

    /// <summary>Pictures that came in since the last look go on their boards.</summary>
    private void RefreshPictures()
    {
        var source = m_CarPictures;
        if (source == null) return;
        int count = source.SpriteList.Length;
        if (count == m_pictureCount) return;
        m_pictureCount = count;
        for (int i = 0; i < BoardCount; i++) GetBoard(i)?.RefreshPictures();
        m_PatternCarDisplay?.RefreshPictures();
    }

    /// <summary>
    /// A picture for every owned car the gallery shows, in the order it shows them: the first boards' pictures are
    /// made first, so the view the scene opens on fills soonest.
    /// </summary>
    private void RequestPictures(SaveData? save, CollectionTable.Data[] rows)
    {
        var source = m_CarPictures;
        if (source == null || save?.collection_data == null) return;
        for (int r = 0; r < rows.Length; r++)
        {
            int model = rows[r].ModelType;
            if (!IsKnownModel(model)) continue;
            int last = model == 0 ? GameDefine.DEFAULT_SPRAY_ID : (int)GameDefine.SprayColorType.Rainbow;
            for (int spray = GameDefine.DEFAULT_SPRAY_ID; spray <= last; spray++)
            {
                var entry = save.GetCollectionData(model, spray, GameDefine.DEFAULT_PATTERN_ID);
                if (entry != null) source.Request(model, spray, GameDefine.DEFAULT_PATTERN_ID, entry.isDirt);
            }
        }
        var patterned = save.GetPatternCollectionDataList();
        if (patterned == null) return;
        for (int i = 0; i < patterned.Count; i++)
        {
            var c = patterned[i];
            if (IsKnownModel(c.car_id) && c.pattern_id <= (int)PatternPanelType.Type11) source.Request(c.car_id, c.spray_id, c.pattern_id, c.isDirt);
        }
    }

    private static bool IsKnownModel(int carId) => carId >= 0 && carId < (int)ModelType.Max;

    /// <summary>One line per kind of bad data (a new game's empty collection is not one).</summary>
    private void ReportBadData(SaveData? save, CollectionTable.Data[] rows, List<CarTable.Data> cars)
    {
        m_tableModels.Clear();
        int unknownRows = 0;
        int firstUnknownRow = 0;
        for (int i = 0; i < rows.Length; i++)
        {
            m_tableModels.Add(rows[i].ModelType);
            if (IsKnownModel(rows[i].ModelType) && HasCarRow(cars, rows[i].ModelType)) continue;
            if (unknownRows++ == 0) firstUnknownRow = rows[i].Id;
        }
        if (unknownRows > 0)
            Log.Warning($"collection table: {unknownRows} row(s) name a model the car table lacks (first: row {firstUnknownRow}); their boards show no pictures");

        var list = save?.collection_data;
        if (list == null) return;
        int noBoard = 0, badPaint = 0, badPattern = 0;
        for (int i = 0; i < list.Count; i++)
        {
            var c = list[i];
            if (c.pattern_id > (int)PatternPanelType.Type11) badPattern++;
            else if (c.pattern_id < 0) noBoard++;
            else if (c.pattern_id == 0 && !m_tableModels.Contains(c.car_id)) noBoard++;
            else if (c.pattern_id == 0 && (c.spray_id < GameDefine.DEFAULT_SPRAY_ID || c.spray_id > (int)GameDefine.SprayColorType.Rainbow)) badPaint++;
        }
        if (noBoard > 0) Log.Warning($"collection: {noBoard} kept car(s) of a model the collection table lacks are not shown");
        if (badPaint > 0) Log.Warning($"collection: {badPaint} kept car(s) with a paint past the paint list are not shown");
        if (badPattern > 0) Log.Warning($"collection: {badPattern} kept car(s) with a pattern past the pattern list show the label");
    }

    private static bool HasCarRow(List<CarTable.Data> cars, int model)
    {
        for (int i = 0; i < cars.Count; i++)
            if (cars[i].ModelType == model) return true;
        return false;
    }
}
