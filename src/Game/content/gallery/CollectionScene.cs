/*
 * Assembles the gallery scene in one pass, from service set-up to a wired controller. Camera,
 * wall, board templates and title bar are built first, because the Collection component created
 * last receives references to them. The templates hang under a switched-off holder, and the
 * controller gets them together with the root and the offsets for placing boards. Sizes, positions
 * and texts come from GalleryContent, so layout tuning belongs there.
 */
using System.Numerics;
using Engine;
using Engine.Rendering;
using Game.Content.Services;
using Game.Content.UI;
using Game.Flow;
using Game.Gallery;
using Game.Gallery.Cameras;

namespace Game.Content.Gallery;

/// <summary>
/// The scene "Collection": an orthographic camera over a long wall, the boards' root with the stretched
/// background, the board and block templates waiting switched off, the title bar with the way back, and the
/// gallery controller with its scene references.
/// </summary>
public static class CollectionScene
{
    /// <summary>
    /// Taken from the controller's own constant, so the two names cannot drift apart.
    /// </summary>
    public const string NAME = Collection.SCENE_NAME;

    public static void Build()
    {
        Startup.EnsureInitialized();
        ServiceContent.AddSceneServices();
        FadeScreen.Ensure();

        var cameraObj = new SceneObject("Main Camera") { Tag = Camera.MAIN_TAG };
        cameraObj.Transform.Position = new Vector3(0f, 0f, GalleryContent.CAMERA_Z);
        var camera = cameraObj.AddComponent<Camera>();
        camera.Orthographic = true;
        camera.OrthographicSize = GalleryContent.ORTHOGRAPHIC_SIZE;
        camera.NearClip = 0.3f;
        camera.FarClip = 100f;
        camera.Clear = CameraClear.SolidColor;
        camera.BackgroundColor = GalleryContent.BACKGROUND_STOPS[0].Colour;
        // See-through layers stand one behind the other along the view: draw the far ones first.
        camera.TransparencySortAxis = Vector3.UnitZ;
        // Fog belongs to the runtime's shared render settings, not to this camera, so it is
        // switched off here explicitly.
        Runtime.Current.Render.Settings.Fog = false;

        var world = new SceneObject("Gallery");
        var root = new SceneObject("ObjectRoot", world.Transform);
        root.Transform.LocalPosition = new Vector3(0f, GalleryContent.ROOT_Y, 0f);
        // Pixels per unit is picture height over wanted height, so the sprite stands exactly
        // BACKGROUND_HEIGHT tall: 200 pixels for a height of 10 gives 20 pixels per unit. The
        // stretch below divides the picture width by the same figure to get the unstretched width,
        // so change both together.
        var background = GalleryBoards.Sprite(root.Transform, "Background", GalleryTextures.BackgroundTexture,
            GalleryTextures.BackgroundTexture.Height / GalleryContent.BACKGROUND_HEIGHT, Vector3.Zero);
        // The wall is opaque: drawn first, it costs no blending under everything else.
        var wall = new Material(Shader.UNLIT, "gallery wall") { Color = Color.White };
        var opaque = RenderState.Opaque;
        // With culling off the wall shows whichever way its quad faces.
        opaque.Cull = CullMode.Off;
        wall.SetRenderState(opaque);
        background.SharedMaterial = wall;
        // A thin picture stretched to the full width of the view.
        background.Transform.LocalScale = new Vector3(GalleryContent.VIEW_WIDTH * 1.5f / (GalleryTextures.BackgroundTexture.Width / (GalleryTextures.BackgroundTexture.Height / GalleryContent.BACKGROUND_HEIGHT)), 1f, 1f);

        var holder = new SceneObject("GalleryTemplates", world.Transform);
        holder.SetActive(false);
        // Each lookup gives null when the template cannot be instantiated or lacks the component;
        // that null is then handed on to the controller without an error here.
        var only = SceneObject.Instantiate(GalleryTemplates.ONLY_DISPLAY, holder.Transform)?.GetComponent<CollectionDisplay>();
        var display = SceneObject.Instantiate(GalleryTemplates.DISPLAY, holder.Transform)?.GetComponent<CollectionDisplay>();
        var block = SceneObject.Instantiate(GalleryTemplates.PATTERN_CAR_DISPLAY, holder.Transform)?.GetComponent<PatternCarDisplay>();

        var screen = GalleryScreen.Build();

        var controllerObj = new SceneObject("Collection");
        using (Runtime.Current.Build())
        {
            // The component is added and its fields are filled inside the one Build scope; put new
            // references within these braces too.
            var collection = controllerObj.AddComponent<Collection>();
            collection.m_CameraParam = new CameraParam
            {
                m_SlideBase = GalleryContent.SLIDE_BASE,
                m_SlideMag = GalleryContent.SLIDE_MAG,
                m_IsReverseSlide = GalleryContent.IS_REVERSE_SLIDE,
            };
            collection.m_MainCamera = camera;
            collection.m_ObjectRoot = root.Transform;
            collection.m_BackgroundSpriteRenderer = background;
            collection.m_OnlyDisplayBase = only;
            collection.m_OnlyDisplayOffset = GalleryContent.ONLY_DISPLAY_OFFSET;
            collection.m_DisplayBase = display;
            collection.m_DisplayOffset = GalleryContent.DISPLAY_OFFSET;
            collection.m_PatternCarDisplayBase = block;
            collection.m_PatternStartYOffset = GalleryContent.PATTERN_START_Y_OFFSET;
            collection.m_NextCreatePosY = GalleryContent.NEXT_CREATE_POS_Y;
            collection.m_CarPictures = GalleryPictures.Source;
            collection.m_PictureWaitLimit = GalleryContent.PICTURE_WAIT_LIMIT;
            // The scroll object is written through, not assigned, so Collection has to have
            // created it by the time AddComponent returns.
            collection.m_Scroll.m_WheelStep = GalleryContent.WHEEL_STEP;
            collection.m_Scroll.m_KeyStep = GalleryContent.KEY_STEP;
            collection.m_Scroll.m_PageShare = GalleryContent.PAGE_SHARE;
            collection.m_SummaryText = screen.Summary;
            collection.m_ExitUI = screen.Exit;
            collection.m_SummaryFormat = GalleryContent.TEXT_SUMMARY_FORMAT;
        }
    }
}
