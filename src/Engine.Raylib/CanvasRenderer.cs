using System.Numerics;
using Engine.UI;
using Raylib_cs;
using EngineColor = Engine.Rendering.Color;
using Image = Engine.UI.Image;

namespace Engine.RaylibBackend;

/// <summary>
/// Draws every canvas of the running scene over the 3D picture, lowest sort order first. Layout is
/// refreshed here, after the cameras have moved, so world-following labels sit on their objects.
/// Quads go straight into raylib's batch (one texture switch per picture or font atlas).
/// </summary>
public sealed class CanvasRenderer : IDisposable
{
    private readonly List<Canvas> m_canvases = new();
    private readonly UiFontCache m_fonts = new();
    private readonly UiTextureCache m_textures = new();

    // Current target viewport and mapping for the element being drawn.
    private float m_viewX, m_viewY, m_viewHeight, m_scale;
    private Matrix3x2 m_toScreen;
    private bool m_flipWinding;
    private bool m_world;
    private Matrix4x4 m_boardToWorld;

    // Where plain and rounded panels take their pixels from: the rounded square inside the font atlas
    // last used, so a run of panels and labels stays on one texture (one draw call).
    private uint m_shapeTexture;
    private Vector2 m_shapeUvMin, m_shapeUvMax, m_shapeUvBorder, m_shapeUvCentre;

    // The canvas program (plain pictures, glyph fills, and outline with shadow in one pass) and the
    // styles of the outlined labels queued in the current batch.
    private Raylib_cs.Shader m_program;
    private bool m_programTried, m_programValid;
    private int m_stylesLocation = -1;
    private readonly Vector4[] m_styles = new Vector4[ShaderSource.CANVAS_STYLE_MAX * 3];
    private int m_styleCount;

    public int QuadsLastFrame { get; private set; }

    /// <summary>
    /// Draws world-space canvases as flat boards. Call inside the 3D pass (camera matrices set), after
    /// opaque geometry: boards are depth-tested against the scene but do not write depth.
    /// </summary>
    public void DrawWorld()
    {
        m_canvases.Clear();
        m_canvases.AddRange(Runtime.Current.Render.Canvases);
        m_world = true;
        Rlgl.DrawRenderBatchActive();
        BeginProgram();
        Rlgl.DisableBackfaceCulling();
        Rlgl.DisableDepthMask();
        for (int i = 0; i < m_canvases.Count; i++)
        {
            var canvas = m_canvases[i];
            if (!canvas.IsActiveAndEnabled || canvas.RenderMode != CanvasRenderMode.WorldSpace) continue;
            try
            {
                var size = canvas.Size;
                m_boardToWorld = Matrix4x4.CreateTranslation(-size.X * 0.5f, -size.Y * 0.5f, 0f) * canvas.Transform.LocalToWorld;
                DrawCanvas(canvas);
            }
            catch (Exception e)
            {
                Log.Error($"canvas '{canvas.Name}' failed to draw: {e.Message}");
            }
        }
        Rlgl.SetTexture(0);
        Rlgl.DrawRenderBatchActive();
        EndProgram();
        Rlgl.EnableDepthMask();
        Rlgl.EnableBackfaceCulling();
        m_world = false;
    }

    /// <summary>Draws all canvases into the game viewport (raylib pixels, origin top-left).</summary>
    public void Draw(int viewportX, int viewportY, int viewportWidth, int viewportHeight)
    {
        QuadsLastFrame = 0;
        m_textures.BeginFrame();
        m_world = false;
        m_canvases.Clear();
        m_canvases.AddRange(Runtime.Current.Render.Canvases);
        // Lowest sort order first; insertion sort allocates nothing.
        for (int i = 1; i < m_canvases.Count; i++)
        {
            var c = m_canvases[i];
            int j = i - 1;
            while (j >= 0 && m_canvases[j].SortOrder > c.SortOrder) { m_canvases[j + 1] = m_canvases[j]; j--; }
            m_canvases[j + 1] = c;
        }
        m_viewX = viewportX;
        m_viewY = viewportY;
        m_viewHeight = viewportHeight;
        Rlgl.DisableBackfaceCulling();
        Rlgl.DisableDepthTest();
        BeginProgram();
        for (int i = 0; i < m_canvases.Count; i++)
        {
            var canvas = m_canvases[i];
            if (!canvas.IsActiveAndEnabled || canvas.RenderMode != CanvasRenderMode.ScreenSpace) continue;
            try
            {
                DrawCanvas(canvas);
            }
            catch (Exception e)
            {
                Log.Error($"canvas '{canvas.Name}' failed to draw: {e.Message}");
            }
        }
        Rlgl.SetTexture(0);
        Rlgl.DrawRenderBatchActive();
        EndProgram();
        Rlgl.EnableBackfaceCulling();
    }

    private void BeginProgram()
    {
        if (!m_programTried)
        {
            m_programTried = true;
            m_program = Raylib.LoadShaderFromMemory(ShaderSource.BATCH_VERTEX, ShaderSource.CANVAS_FRAGMENT);
            m_programValid = Raylib.IsShaderValid(m_program) && m_program.Id != Rlgl.GetShaderIdDefault();
            if (!m_programValid) Log.Error("canvas shader failed to build: text and panels are not drawn");
            else m_stylesLocation = Raylib.GetShaderLocation(m_program, "uStyles");
        }
        m_styleCount = 0;
        if (m_programValid) unsafe { Rlgl.SetShader(m_program.Id, m_program.Locs); }
    }

    private static unsafe void EndProgram() => Rlgl.SetShader(Rlgl.GetShaderIdDefault(), Rlgl.GetShaderLocsDefault());

    /// <summary>
    /// The mode offset for the outline and shadow of a style: an existing entry of this batch, or a new
    /// one (uploaded at once, so a flush raylib makes by itself draws with it). A full table flushes first.
    /// </summary>
    private float StyleMode(Vector4 outline, Vector4 shadow, Vector4 parameters)
    {
        for (int i = 0; i < m_styleCount; i++)
        {
            int at = i * 3;
            if (m_styles[at] == outline && m_styles[at + 1] == shadow && m_styles[at + 2] == parameters) return 2f * (2 + i);
        }
        if (m_styleCount == ShaderSource.CANVAS_STYLE_MAX)
        {
            Rlgl.DrawRenderBatchActive();
            m_styleCount = 0;
        }
        int index = m_styleCount++;
        m_styles[index * 3] = outline;
        m_styles[index * 3 + 1] = shadow;
        m_styles[index * 3 + 2] = parameters;
        if (m_stylesLocation >= 0)
        {
            unsafe
            {
                fixed (Vector4* styles = m_styles)
                    Raylib.SetShaderValueV(m_program, m_stylesLocation, styles, ShaderUniformDataType.Vec4, m_styleCount * 3);
            }
        }
        return 2f * (2 + index);
    }

    private void DrawCanvas(Canvas canvas)
    {
        m_scale = canvas.ScaleFactor;
        if (!m_fonts.TryGet(canvas.Font, 48f * m_scale, out var atlas) || !UseShapesOf(atlas))
        {
            var rounded = m_textures.Rounded;
            UseShapes(rounded.Id, new Rectangle(0, 0, rounded.Width, rounded.Height), rounded.Width, rounded.Height);
        }
        var elements = canvas.Elements;
        bool clipping = false;
        Engine.Rect clip = default;
        for (int i = 0; i < elements.Count; i++)
        {
            var element = elements[i];
            var graphic = element.Graphic;
            if (!graphic.IsVisible) continue;
            var color = graphic.DrawColor;
            if (color.A <= 0.002f) continue;
            if (!m_world && (element.HasClip != clipping || (clipping && element.Clip != clip)))
            {
                clipping = element.HasClip;
                clip = element.Clip;
                SetScissor(clipping, clip);
            }
            var rect = graphic.RectTransform;
            m_toScreen = rect.LocalToCanvas * Matrix3x2.CreateScale(m_scale);
            m_flipWinding = m_toScreen.GetDeterminant() < 0;
            switch (graphic)
            {
                case Image image: DrawImage(image, rect, color); break;
                case Label label: DrawLabel(label, rect, color); break;
            }
        }
        if (clipping) SetScissor(false, default);
    }

    /// <summary>Clips what follows to a canvas rectangle (a scroll view's viewport), or stops clipping.</summary>
    private void SetScissor(bool on, Engine.Rect clip)
    {
        Rlgl.DrawRenderBatchActive();
        if (!on)
        {
            Rlgl.DisableScissorTest();
            return;
        }
        // Canvas points are from the viewport's bottom-left; OpenGL counts rows from the framebuffer's bottom.
        int framebufferHeight = Raylib.GetRenderHeight();
        float bottom = framebufferHeight - (m_viewY + m_viewHeight) + clip.Y * m_scale;
        int x = (int)MathF.Floor(m_viewX + clip.X * m_scale);
        int y = (int)MathF.Floor(bottom);
        int w = Math.Max(0, (int)MathF.Ceiling(clip.Width * m_scale));
        int h = Math.Max(0, (int)MathF.Ceiling(clip.Height * m_scale));
        Rlgl.EnableScissorTest();
        Rlgl.Scissor(x, y, w, h);
    }

    private bool UseShapesOf(GlyphAtlas atlas)
    {
        UseShapes(atlas.Texture.Id, atlas.Rounded, atlas.Texture.Width, atlas.Texture.Height);
        return true;
    }

    private void UseShapes(uint texture, Rectangle rect, float texW, float texH)
    {
        m_shapeTexture = texture;
        m_shapeUvMin = new Vector2(rect.X / texW, rect.Y / texH);
        m_shapeUvMax = new Vector2((rect.X + rect.Width) / texW, (rect.Y + rect.Height) / texH);
        m_shapeUvBorder = new Vector2((UiTextureCache.ROUND_RADIUS + 1) / texW, (UiTextureCache.ROUND_RADIUS + 1) / texH);
        m_shapeUvCentre = (m_shapeUvMin + m_shapeUvMax) * 0.5f;
    }

    // ---- images ----

    private void DrawImage(Image image, RectTransform rect, EngineColor color)
    {
        Vector2 min = rect.RectMin, max = rect.RectMax;
        // Without a picture: the flat middle of the rounded square, a solid white.
        uint texture = m_shapeTexture;
        float tw = 1, th = 1;
        Vector2 uvMin = m_shapeUvCentre, uvMax = m_shapeUvCentre; // uv y grows downwards (image rows)
        Vector4 border = image.SliceBorder;
        var sprite = image.Sprite;
        var source = sprite?.Texture ?? image.Texture;
        bool hasPicture = false;
        if (source != null && m_textures.TryGet(source, out var gpu))
        {
            texture = gpu.Id;
            tw = gpu.Width;
            th = gpu.Height;
            hasPicture = true;
            uvMin = Vector2.Zero;
            uvMax = Vector2.One;
            if (sprite != null)
            {
                var r = sprite.Rect;
                uvMin = new Vector2(r.X / tw, r.Y / th);
                uvMax = new Vector2((r.X + r.Width) / tw, (r.Y + r.Height) / th);
                if (border == Vector4.Zero) border = sprite.Border;
            }
            if (image.PreserveAspect)
            {
                float pw = (uvMax.X - uvMin.X) * tw, ph = (uvMax.Y - uvMin.Y) * th;
                Fit(ref min, ref max, pw / Math.Max(1, ph));
            }
        }

        var rgba = ToRaylib(color);
        if (image.Type == ImageType.Filled)
        {
            float f = image.FillAmount;
            if (f <= 0) return;
            if (image.FillMethod == FillMethod.Radial360)
            {
                // A round panel fills as a round pie: sample the generated rounded square whole (a circle).
                if (!hasPicture && image.CornerRadius * 2 >= Math.Min(max.X - min.X, max.Y - min.Y) - 0.5f)
                {
                    uvMin = m_shapeUvMin;
                    uvMax = m_shapeUvMax;
                }
                DrawRadial(texture, min, max, uvMin, uvMax, f, rgba);
                return;
            }
            if (image.FillMethod == FillMethod.Horizontal)
            {
                float width = (max.X - min.X) * f, u = (uvMax.X - uvMin.X) * f;
                if (image.FillFromEnd) { min.X = max.X - width; uvMin.X = uvMax.X - u; }
                else { max.X = min.X + width; uvMax.X = uvMin.X + u; }
            }
            else
            {
                float height = (max.Y - min.Y) * f, v = (uvMax.Y - uvMin.Y) * f;
                if (image.FillFromEnd) { min.Y = max.Y - height; uvMax.Y = uvMin.Y + v; }
                else { max.Y = min.Y + height; uvMin.Y = uvMax.Y - v; }
            }
        }

        if (!hasPicture && image.CornerRadius > 0)
        {
            float b = UiTextureCache.ROUND_RADIUS + 1;
            float radius = Math.Min(image.CornerRadius, Math.Min(max.X - min.X, max.Y - min.Y) * 0.5f) * b / UiTextureCache.ROUND_RADIUS;
            var uvb = m_shapeUvBorder;
            NineSlice(m_shapeTexture, min, max, m_shapeUvMin, m_shapeUvMax, new Vector4(uvb.X, uvb.Y, uvb.X, uvb.Y),
                new Vector4(radius, radius, radius, radius), rgba);
            return;
        }
        if ((image.Type == ImageType.Sliced) && hasPicture && border != Vector4.Zero)
        {
            // Border in pixels of the picture; on screen a picture pixel is one canvas unit.
            var uvBorder = new Vector4(border.X / tw, border.Y / th, border.Z / tw, border.W / th);
            NineSlice(texture, min, max, uvMin, uvMax, uvBorder, border, rgba);
            return;
        }
        Quad(texture, min, max, uvMin, uvMax, rgba);
    }

    private static void Fit(ref Vector2 min, ref Vector2 max, float aspect)
    {
        float w = max.X - min.X, h = max.Y - min.Y;
        if (w <= 0 || h <= 0 || aspect <= 0) return;
        var centre = (min + max) * 0.5f;
        if (w / h > aspect) w = h * aspect; else h = w / aspect;
        min = centre - new Vector2(w, h) * 0.5f;
        max = centre + new Vector2(w, h) * 0.5f;
    }

    /// <summary>Nine-slice: uvBorder and border are left, bottom, right, top (uv fractions and canvas units).</summary>
    private void NineSlice(uint texture, Vector2 min, Vector2 max, Vector2 uvMin, Vector2 uvMax, Vector4 uvBorder,
        Vector4 border, Color rgba)
    {
        float w = max.X - min.X, h = max.Y - min.Y;
        // Shrink the corners proportionally when the box is smaller than its borders.
        float sx = border.X + border.Z > w && border.X + border.Z > 0 ? w / (border.X + border.Z) : 1f;
        float sy = border.Y + border.W > h && border.Y + border.W > 0 ? h / (border.Y + border.W) : 1f;
        float s = Math.Min(sx, sy);
        Span<float> xs = stackalloc float[] { min.X, min.X + border.X * s, max.X - border.Z * s, max.X };
        Span<float> ys = stackalloc float[] { min.Y, min.Y + border.Y * s, max.Y - border.W * s, max.Y };
        Span<float> us = stackalloc float[] { uvMin.X, uvMin.X + uvBorder.X, uvMax.X - uvBorder.Z, uvMax.X };
        // uv rows run top-down, so the bottom edge of the box takes the largest v.
        Span<float> vs = stackalloc float[] { uvMax.Y, uvMax.Y - uvBorder.Y, uvMin.Y + uvBorder.W, uvMin.Y };
        for (int iy = 0; iy < 3; iy++)
        {
            for (int ix = 0; ix < 3; ix++)
            {
                if (xs[ix + 1] <= xs[ix] || ys[iy + 1] <= ys[iy]) continue;
                Quad(texture, new Vector2(xs[ix], ys[iy]), new Vector2(xs[ix + 1], ys[iy + 1]),
                    new Vector2(us[ix], vs[iy + 1]), new Vector2(us[ix + 1], vs[iy]), rgba);
            }
        }
    }

    private void DrawRadial(uint texture, Vector2 min, Vector2 max, Vector2 uvMin, Vector2 uvMax, float fill, Color rgba)
    {
        // A pie clockwise from the top, as triangles from the centre to points on the box edge.
        const int STEPS = 48;
        var centre = (min + max) * 0.5f;
        var half = (max - min) * 0.5f;
        int steps = Math.Max(1, (int)MathF.Ceiling(STEPS * fill));
        // Begin before SetTexture: a change of draw mode resets the batch's texture.
        Rlgl.Begin(DrawMode.Triangles);
        Rlgl.SetTexture(texture);
        Rlgl.Color4ub(rgba.R, rgba.G, rgba.B, rgba.A);
        Vector2 previous = EdgePoint(0f);
        for (int i = 1; i <= steps; i++)
        {
            Rlgl.CheckRenderBatchLimit(3);
            var next = EdgePoint(fill * i / steps);
            Vertex(centre, min, max, uvMin, uvMax);
            if (m_flipWinding) { Vertex(previous, min, max, uvMin, uvMax); Vertex(next, min, max, uvMin, uvMax); }
            else { Vertex(next, min, max, uvMin, uvMax); Vertex(previous, min, max, uvMin, uvMax); }
            previous = next;
        }
        Rlgl.End();
        QuadsLastFrame += steps;

        Vector2 EdgePoint(float t)
        {
            float angle = t * MathF.Tau;
            var dir = new Vector2(MathF.Sin(angle), MathF.Cos(angle));
            float k = 1f / Math.Max(Math.Abs(dir.X) / Math.Max(half.X, 1e-4f), Math.Abs(dir.Y) / Math.Max(half.Y, 1e-4f));
            return centre + dir * k;
        }
    }

    private void Vertex(Vector2 local, Vector2 min, Vector2 max, Vector2 uvMin, Vector2 uvMax)
    {
        float tx = (local.X - min.X) / Math.Max(max.X - min.X, 1e-4f);
        float ty = (local.Y - min.Y) / Math.Max(max.Y - min.Y, 1e-4f);
        Rlgl.TexCoord2f(uvMin.X + (uvMax.X - uvMin.X) * tx, uvMax.Y - (uvMax.Y - uvMin.Y) * ty);
        var p = ToScreen(local);
        Rlgl.Vertex3f(p.X, p.Y, p.Z);
    }

    // ---- text ----

    private void DrawLabel(Label label, RectTransform rect, EngineColor color)
    {
        var layout = label.Layout;
        if (layout.GlyphCount == 0) return;
        var font = label.ResolvedFont;
        // Drawn from the atlas nearest the size the text covers on screen (scale and feedback included).
        float axisScale = new Vector2(m_toScreen.M11, m_toScreen.M12).Length();
        // World boards have no fixed pixel size: the authored size, within reason.
        float pixelSize = m_world ? Math.Min(label.FontSize, 128f) : label.FontSize * axisScale;
        if (pixelSize < 2f) return;
        if (!m_fonts.TryGet(font, pixelSize, out var atlas)) return;
        UseShapesOf(atlas);
        float k = label.FontSize / atlas.Size; // canvas units per atlas pixel
        Vector2 origin = rect.RectMin;
        float ascent = font.AscentAt(label.FontSize);
        bool upright = !m_world && Math.Abs(m_toScreen.M12) < 1e-4f && Math.Abs(m_toScreen.M21) < 1e-4f;

        bool outlined = label.OutlineWidth > 0f && label.OutlineColor.A > 0f;
        bool shadowed = label.ShadowColor.A > 0f;
        if (outlined || shadowed)
        {
            // Outline and shadow of the whole label in one pass, under all of its fills.
            float spread = atlas.Spread;
            float width = outlined ? Math.Min(label.OutlineWidth / k, spread - 1f) : 0f;
            var offset = shadowed ? label.ShadowOffset / k : Vector2.Zero;
            float limit = spread * 0.5f;
            offset = Vector2.Clamp(offset, new Vector2(-limit), new Vector2(limit));
            float texW = atlas.Texture.Width, texH = atlas.Texture.Height;
            var outline = outlined ? ToVector(label.OutlineColor) : Vector4.Zero;
            var shadow = shadowed ? ToVector(label.ShadowColor) : Vector4.Zero;
            // Atlas rows run downwards: a shadow below the text reads from above.
            var parameters = new Vector4(width, offset.X / texW, -offset.Y / texH, spread);
            float mode = m_programValid ? StyleMode(outline, shadow, parameters) : 0f;
            float expand = Math.Min(spread, MathF.Ceiling(width + Math.Max(Math.Abs(offset.X), Math.Abs(offset.Y)) + 1.5f));
            if (m_programValid) DrawGlyphs(label, atlas, k, origin, ascent, new EngineColor(1f, 1f, 1f, color.A), false, upright, expand, mode);
        }
        // A texel of room round each fill: text drawn smaller than its atlas blends its edge a little further out.
        DrawGlyphs(label, atlas, k, origin, ascent, color, true, upright, m_programValid ? 1f : 0f, m_programValid ? 2f : 0f);
    }

    private static Vector4 ToVector(EngineColor c) => new(c.R, c.G, c.B, c.A);

    /// <summary>
    /// The label's glyphs as quads: fills (with rich-text colours) or, widened by <paramref name="expand"/>
    /// atlas pixels on each side, their outline and shadow. <paramref name="mode"/> is added to u.
    /// </summary>
    private void DrawGlyphs(Label label, GlyphAtlas atlas, float k, Vector2 origin, float ascent,
        EngineColor color, bool richColors, bool snap, float expand, float mode)
    {
        var layout = label.Layout;
        var glyphs = layout.Glyphs;
        float texW = atlas.Texture.Width, texH = atlas.Texture.Height;
        var baseColor = ToRaylib(color);
        float grow = expand * k;
        var growUv = new Vector2(expand / texW, expand / texH);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.SetTexture(atlas.Texture.Id);
        for (int i = 0; i < glyphs.Length; i++)
        {
            ref readonly var g = ref glyphs[i];
            if (g.Codepoint == ' ') continue;
            if (!atlas.TryGlyph(g.Codepoint, out var src, out int offsetX, out int offsetY)) continue;
            if (src.Width <= 0 || src.Height <= 0) continue;
            float x0 = origin.X + g.X + offsetX * k;
            float top = origin.Y + g.Y + ascent - offsetY * k;
            var min = new Vector2(x0, top - src.Height * k);
            var max = new Vector2(x0 + src.Width * k, top);
            var c = baseColor;
            if (richColors && g.HasColor)
            {
                uint v = g.Rgba;
                c = new Color((byte)(v >> 24), (byte)(v >> 16), (byte)(v >> 8), (byte)((v & 0xFF) * color.A));
            }
            var uvMin = new Vector2(src.X / texW, src.Y / texH);
            var uvMax = new Vector2((src.X + src.Width) / texW, (src.Y + src.Height) / texH);
            // Snapped like the fill (from the glyph's own corner), so outline and fill stay aligned.
            var shift = snap ? SnapShift(new Vector2(min.X, max.Y)) : Vector3.Zero;
            if (expand > 0f)
            {
                min -= new Vector2(grow, grow);
                max += new Vector2(grow, grow);
                uvMin -= growUv;
                uvMax += growUv;
            }
            uvMin.X += mode;
            uvMax.X += mode;
            QuadVertices(min, max, uvMin, uvMax, c, shift);
        }
        Rlgl.End();
    }

    private Vector3 SnapShift(Vector2 topLeft)
    {
        // Upright text lands on whole pixels so the atlas is sampled one to one.
        var tl = ToScreen(topLeft);
        return new Vector3(MathF.Round(tl.X) - tl.X, MathF.Round(tl.Y) - tl.Y, 0f);
    }

    // ---- quads ----

    private void Quad(uint texture, Vector2 min, Vector2 max, Vector2 uvMin, Vector2 uvMax, Color rgba)
    {
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.SetTexture(texture);
        QuadVertices(min, max, uvMin, uvMax, rgba, Vector3.Zero);
        Rlgl.End();
    }

    /// <summary>One quad in local space; uvMin is the picture's top-left, drawn at the box's top-left.</summary>
    private void QuadVertices(Vector2 min, Vector2 max, Vector2 uvMin, Vector2 uvMax, Color rgba, Vector3 shift)
    {
        Rlgl.CheckRenderBatchLimit(4);
        var tl = ToScreen(new Vector2(min.X, max.Y)) + shift;
        var bl = ToScreen(min) + shift;
        var br = ToScreen(new Vector2(max.X, min.Y)) + shift;
        var tr = ToScreen(max) + shift;
        Rlgl.Color4ub(rgba.R, rgba.G, rgba.B, rgba.A);
        if (!m_flipWinding)
        {
            Rlgl.TexCoord2f(uvMin.X, uvMin.Y); Rlgl.Vertex3f(tl.X, tl.Y, tl.Z);
            Rlgl.TexCoord2f(uvMin.X, uvMax.Y); Rlgl.Vertex3f(bl.X, bl.Y, bl.Z);
            Rlgl.TexCoord2f(uvMax.X, uvMax.Y); Rlgl.Vertex3f(br.X, br.Y, br.Z);
            Rlgl.TexCoord2f(uvMax.X, uvMin.Y); Rlgl.Vertex3f(tr.X, tr.Y, tr.Z);
        }
        else
        {
            Rlgl.TexCoord2f(uvMax.X, uvMin.Y); Rlgl.Vertex3f(tr.X, tr.Y, tr.Z);
            Rlgl.TexCoord2f(uvMax.X, uvMax.Y); Rlgl.Vertex3f(br.X, br.Y, br.Z);
            Rlgl.TexCoord2f(uvMin.X, uvMax.Y); Rlgl.Vertex3f(bl.X, bl.Y, bl.Z);
            Rlgl.TexCoord2f(uvMin.X, uvMin.Y); Rlgl.Vertex3f(tl.X, tl.Y, tl.Z);
        }
        QuadsLastFrame++;
    }

    /// <summary>Local point to raylib pixels (y down, inside the viewport), or to the world for boards.</summary>
    private Vector3 ToScreen(Vector2 local)
    {
        var p = Vector2.Transform(local, m_toScreen);
        if (m_world) return Vector3.Transform(new Vector3(p.X, p.Y, 0f), m_boardToWorld);
        return new Vector3(m_viewX + p.X, m_viewY + m_viewHeight - p.Y, 0f);
    }

    private static Color ToRaylib(EngineColor c) => new(
        (byte)(Math.Clamp(c.R, 0f, 1f) * 255f + 0.5f), (byte)(Math.Clamp(c.G, 0f, 1f) * 255f + 0.5f),
        (byte)(Math.Clamp(c.B, 0f, 1f) * 255f + 0.5f), (byte)(Math.Clamp(c.A, 0f, 1f) * 255f + 0.5f));

    public void Dispose()
    {
        if (m_programValid) Raylib.UnloadShader(m_program);
        m_fonts.Dispose();
        m_textures.Dispose();
    }
}
