using System.Numerics;
using Engine;
using Engine.Rendering;
using Engine.UI;
using Game.Gallery;
using Game.Presentation;
using Game.UI.Kit;

namespace Game.Content.Gallery;

/// <summary>
/// The block of wrapped cars at the end of the gallery, a showroom at night: each car floats over an oval of
/// light, and stage lamps at the sides throw their beams across the pair rows.
/// </summary>
public static class GalleryShowroom
{
    public static SceneObject BuildPatternCarDisplay(SpriteList pictures)
    {
        var root = new SceneObject("PatternCarDisplay");
        var block = root.AddComponent<PatternCarDisplay>();

        // The templates of a picture and a light wait, switched off, inside the block; the block clones them.
        var templates = new SceneObject("Templates", root.Transform);
        templates.SetActive(false);
        var display = BuildCarDisplay(templates.Transform);
        var light = BuildSpotLight(templates.Transform);

        var title = GalleryBoards.WorldCanvas(root.Transform, "Title", new Vector2(GalleryContent.CARD_WIDTH, 1.2f), new Vector3(0f, 2.55f, GalleryContent.PATTERN_NEXT_CREATE_POS_Z));
        var heading = UiKit.Headline(title.Transform, "Heading", GalleryContent.TEXT_PATTERN_TITLE, 78f, UiPalette.GOLD);
        heading.RectTransform.Stretch();
        var empty = GalleryBoards.WorldCanvas(root.Transform, "Empty", new Vector2(GalleryContent.CARD_WIDTH, 1.6f), new Vector3(0f, 0.6f, GalleryContent.PATTERN_NEXT_CREATE_POS_Z));
        var note = UiKit.Label(empty.Transform, "Note", GalleryContent.TEXT_PATTERN_EMPTY, 40f, UiPalette.WHITE);
        note.RectTransform.Stretch();

        block.m_CarSpriteList = pictures;
        block.m_CarDisplayTemplate = display;
        block.m_SpotLightTemplate = light;
        block.m_SpotLightPosYOffset = GalleryContent.PATTERN_SPOT_LIGHT_POS_Y_OFFSET;
        block.m_NextCreatePosX = GalleryContent.PATTERN_NEXT_CREATE_POS_X;
        block.m_NextCreatePosY = GalleryContent.PATTERN_NEXT_CREATE_POS_Y;
        block.m_NextCreatePosZ = GalleryContent.PATTERN_NEXT_CREATE_POS_Z;
        block.m_IsStartSingle = GalleryContent.PATTERN_IS_START_SINGLE;
        block.m_IsSpotLightLeft = GalleryContent.PATTERN_IS_SPOT_LIGHT_LEFT;
        block.m_EmptyNote = empty.SceneObject;
        return root;
    }

    /// <summary>A wrapped car over its oval of light.</summary>
    private static CarDisplay BuildCarDisplay(Transform parent)
    {
        var root = new SceneObject("CarDisplay", parent);
        var display = root.AddComponent<CarDisplay>();
        var fit = GalleryContent.PATTERN_PICTURE_FIT;
        var plinthTexture = GalleryTextures.PlinthTexture;
        var plinth = GalleryBoards.Sprite(root.Transform, "Plinth", plinthTexture, plinthTexture.Width / (fit.X * 0.74f), new Vector3(0f, -fit.Y * 0.26f, 0.1f));
        plinth.Color = GalleryContent.PLINTH;
        var picture = GalleryBoards.Sprite(root.Transform, "Picture", null, 1f, Vector3.Zero);
        display.m_CarSpriteRenderer = picture;
        display.m_UnacquiredText = GalleryBoards.Unacquired(root.Transform, fit, fit, GalleryContent.TEXT_NO_PICTURE);
        display.m_FitSize = fit;
        return display;
    }

    /// <summary>A stage lamp: a dark housing with a bright lens, its beam along the lamp's forward, and a pool of light where it lands.</summary>
    private static SceneObject BuildSpotLight(Transform parent)
    {
        var root = new SceneObject("SpotLight", parent);
        root.Transform.LocalEulerAngles = new Vector3(GalleryContent.SPOT_LIGHT_PITCH, 0f, 0f);

        var housing = new MeshBuilder();
        housing.AddCylinder(Vector3.Zero, 0.32f, 0.5f, 14, GalleryContent.LAMP);
        var lamp = ModelKit.Place(root.Transform, "Lamp", housing.ToMesh("gallery lamp"), Unlit("gallery lamp"), Vector3.Zero);
        // The cylinder stands along y; the lamp looks along z.
        lamp.Transform.LocalEulerAngles = new Vector3(90f, 0f, 0f);
        var lens = new MeshBuilder();
        lens.AddCylinder(Vector3.Zero, 0.24f, 0.04f, 14, GalleryContent.LAMP_LENS);
        var lensObj = ModelKit.Place(root.Transform, "Lens", lens.ToMesh("gallery lamp lens"), Unlit("gallery lamp lens"), new Vector3(0f, 0f, 0.26f));
        lensObj.Transform.LocalEulerAngles = new Vector3(90f, 0f, 0f);

        var beam = ModelKit.Place(root.Transform, "Beam", BeamMesh(), Glow("gallery beam"), new Vector3(0f, 0f, 0.28f));
        beam.Transform.LocalScale = Vector3.One;

        var glow = GalleryTextures.GlowTexture;
        var pool = GalleryBoards.Sprite(root.Transform, "Pool", glow, glow.Width / 4.2f, new Vector3(0f, 0f, GalleryContent.SPOT_BEAM_LENGTH * 0.92f));
        pool.Billboard = true;
        pool.Color = GalleryContent.POOL;
        pool.SharedMaterial = Glow("gallery pool");
        var flare = GalleryBoards.Sprite(root.Transform, "Flare", glow, glow.Width / 1.3f, new Vector3(0f, 0f, 0.3f));
        flare.Billboard = true;
        flare.Color = GalleryContent.LAMP_LENS;
        flare.SharedMaterial = Glow("gallery flare");
        return root;
    }

    /// <summary>An open cone along +z that fades to nothing at its far end.</summary>
    private static Mesh BeamMesh()
    {
        const int SEGMENTS = 24;
        var b = new MeshBuilder();
        float len = GalleryContent.SPOT_BEAM_LENGTH, r0 = GalleryContent.SPOT_BEAM_NEAR_RADIUS, r1 = GalleryContent.SPOT_BEAM_FAR_RADIUS;
        var near = GalleryContent.BEAM;
        var far = near.WithAlpha(0f);
        for (int i = 0; i < SEGMENTS; i++)
        {
            float a0 = i * MathF.Tau / SEGMENTS, a1 = (i + 1) * MathF.Tau / SEGMENTS;
            var n0 = new Vector3(MathF.Cos(a0) * r0, MathF.Sin(a0) * r0, 0f);
            var n1 = new Vector3(MathF.Cos(a1) * r0, MathF.Sin(a1) * r0, 0f);
            var f0 = new Vector3(MathF.Cos(a0) * r1, MathF.Sin(a0) * r1, len);
            var f1 = new Vector3(MathF.Cos(a1) * r1, MathF.Sin(a1) * r1, len);
            b.AddQuad(n0, n1, f1, f0, near, near, far, far);
        }
        return b.ToMesh("gallery beam");
    }

    private static Material Unlit(string name)
    {
        var m = new Material(Shader.UNLIT, name) { Color = Color.White };
        var state = RenderState.Opaque;
        state.Cull = CullMode.Off;
        m.SetRenderState(state);
        return m;
    }

    /// <summary>See-through from both sides: beams and glows laid over the cars.</summary>
    private static Material Glow(string name)
    {
        var m = new Material(Shader.UNLIT, name) { Color = Color.White };
        var state = RenderState.Transparent;
        state.Cull = CullMode.Off;
        m.SetRenderState(state);
        return m;
    }
}
