using System.Numerics;
using Raylib_cs;
using Yomikari.Platform;
using RColor = Raylib_cs.Color;
using Material = Yomikari.Platform.Material;

namespace Yomikari.Desktop;

/// <summary>
/// Draws the scene graph: the root's tree in order, a node only while it and its ancestors are active, its
/// image, then its text, then its children, so later siblings land on top. World units go through the main
/// camera: the origin in the middle of the surface, orthographicSize units to half its height, y up (raylib's
/// y runs down). Pictures come from one atlas with nearest filtering; the additive actor materials switch to a
/// small shader only while such images follow each other, so the batch breaks as little as possible.
/// Particles and trails draw at their node's place from the atlas's white texel, in the same batch.
/// Darkness: an image with the light material adds its glow to what is under it and is remembered as a spot;
/// an image with the veil material is then drawn as a picture of its colour thinned round every spot met so
/// far in the frame (<see cref="VeilTexture"/>, made again only when they change). A rectangle reaching past
/// the surface (the backgrounds are made to fill any window) is cut to it first: the software renderer pays
/// for the whole of a quad it is given.
/// The walk lists the quads; they are drawn into a picture kept from frame to frame, and only where the list
/// differs from last frame's (<see cref="RetainedPicture"/>); <see cref="Present"/> then copies the picture to
/// the window. Particles move every frame: when the picture is shown one to one they are drawn straight into
/// the window over the copy, with whatever lies over them, and the picture keeps what lies beneath.
/// Nothing here allocates in a steady frame: layouts are cached per text and the walk uses indexes.
/// </summary>
public sealed class Renderer : IDisposable
{
    private const string ADDITIVE_FRAGMENT = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        out vec4 finalColor;
        uniform sampler2D texture0;
        uniform float brightness;
        // The vertex colour is the overlay: added to the picture (black leaves it), its alpha multiplies.
        void main()
        {
            vec4 t = texture(texture0, fragTexCoord);
            finalColor = vec4(t.rgb * brightness + fragColor.rgb, t.a * fragColor.a);
        }
        """;

    private const int MAX_SPOTS = 32;
    private const uint GL_READ_FRAMEBUFFER = 0x8CA8, GL_DRAW_FRAMEBUFFER = 0x8CA9;
    private const int GL_COLOR_BUFFER_BIT = 0x4000;

    private readonly SpriteAtlas atlas;
    private readonly FontSet font;
    private FontSet? largeFont;
    // Texts drawn taller than this many pixels per line use the large set, so titles stay sharp.
    private const float LARGE_TEXT_PIXELS = 64f;
    private readonly Dictionary<Text, TextLayout> layouts = new(ReferenceEqualityComparer.Instance);
    private readonly List<Text> dropLayouts = new();
    private readonly Dictionary<float, Shader> additiveShaders = new();
    private Shader? activeShader;
    private float activeBrightness = -1f;
    private bool isAdditiveBlend;
    private int frame;

    // The light spots met so far in this frame: x, y and radius in world units.
    private readonly float[] spots = new float[MAX_SPOTS * 3];
    private int spotCount;
    private readonly VeilTexture veil = new();
    /// <summary>Units of one pixel of the game's own pictures: the veil's grain.</summary>
    public float artPixelUnits = 6f;

    private float surfaceWidth, surfaceHeight, pixelsPerUnit;
    private Node? drawnRoot;
    private readonly Stack<Node> walk = new();

    private readonly RetainedPicture picture = new();
    // How the quads listed next are put down.
    private QuadBlend listBlend;
    private float listBrightness;
    // The scissor in force while the picture is drawn.
    private (int x, int y, int w, int h) scissor = NO_SCISSOR;
    private static readonly (int, int, int, int) NO_SCISSOR = (-1, -1, -1, -1);
    // The height of the window while drawing straight into it; 0 while drawing into the kept picture.
    private int scissorFlipHeight;
    // A walk that changed a picture its earlier quads read from (a repacked atlas, a new font atlas) is made again.
    private const int MAX_WALKS = 3;
    // Whether the last frame was shown one to one: the next may then draw its particles over the copy.
    private bool isShownOneToOne;
    // While a particle emitter is listed: its quads go on the picture's top list.
    private bool isListingParticles;

    /// <summary>Pixels drawn again in the last frame (the rest of the picture was kept).</summary>
    public long lastRedrawnPixels => picture.lastRedrawnPixels;

    public Renderer(SpriteAtlas atlas, FontSet font)
    {
        this.atlas = atlas;
        this.font = font;
    }

    public void SpriteReleased(Sprite sprite) => atlas.Release(sprite);

    /// <summary>
    /// Lists the scene's quads for a picture of the given size and brings the kept picture up to date where
    /// the list changed. Called before the window's drawing begins; <see cref="Present"/> then shows it.
    /// </summary>
    public void Draw(Node root, Camera camera, int width, int height)
    {
        frame++;
        surfaceWidth = Math.Max(1, width);
        surfaceHeight = Math.Max(1, height);
        pixelsPerUnit = camera.PixelsPerUnit((int)surfaceHeight);
        if (font.needsRebuild) font.Rebuild();
        for (int attempt = 0; attempt < MAX_WALKS; attempt++)
        {
            long before = PicturesGeneration();
            picture.Begin((int)surfaceWidth, (int)surfaceHeight, allowTop: isShownOneToOne);
            spotCount = 0;
            clips.Clear();
            listBlend = QuadBlend.Normal;
            drawnRoot = root;
            DrawNode(root, Vector2.Zero, Vector2.One, 0f, true);
            drawnRoot = null;
            if (PicturesGeneration() == before) break;
        }
        redraw = picture.Compare(PicturesGeneration());
        // Most of the frame changed (mist drifting over the field): it is drawn straight into the window in
        // Present, which spares the copy, when the picture is the window's size.
        if (redraw != RetainedPicture.Redraw.Busy) DrawIntoPicture();
        if ((frame & 255) == 0) DropStaleLayouts();
    }

    private RetainedPicture.Redraw redraw;

    /// <summary>
    /// Shows the frame over the whole window: the kept picture copied (scaled up with nearest filtering when it
    /// is smaller), or, for a frame that changed nearly everywhere, the frame drawn straight into the window.
    /// </summary>
    public void Present(int screenWidth, int screenHeight) => Present(new Rectangle(0, 0, screenWidth, screenHeight), screenHeight);

    /// <summary>Shows the frame over a rectangle of a window of the given height, scaled with nearest filtering.</summary>
    public void Present(Rectangle target, int windowHeight)
    {
        bool isOneToOne = target.X == 0 && target.Y == 0 && target.Width == picture.pictureWidth && target.Height == picture.pictureHeight
                          && windowHeight == picture.pictureHeight;
        isShownOneToOne = isOneToOne;
        var whole = (0, 0, picture.pictureWidth, picture.pictureHeight);
        if (redraw == RetainedPicture.Redraw.Busy)
        {
            if (isOneToOne)
            {
                scissorFlipHeight = windowHeight;
                Rlgl.EnableScissorTest();
                Replay(whole, picture.list, isCleared: true);
                Replay(whole, picture.top, isCleared: false);
                EndReplay();
                picture.Forget();
                picture.End();
                return;
            }
            DrawIntoPicture();
        }
        if (!isOneToOne && picture.top.Length > 0)
        {
            // Listed for a window shown one to one, which has changed size since: the top quads go into the
            // picture this once, which then no longer holds the kept list alone.
            BeginPictureDrawing();
            Replay(whole, picture.top, isCleared: false);
            EndPictureDrawing();
            picture.Forget();
        }
        Rlgl.DrawRenderBatchActive();
        if (isOneToOne)
        {
            // A framebuffer copy, row for row (the picture's rows run from the top, the window's from the
            // bottom): the software renderer moves the memory instead of shading a quad over the window.
            int w = picture.pictureWidth, h = picture.pictureHeight;
            Rlgl.BindFramebuffer(GL_READ_FRAMEBUFFER, picture.renderTexture.Id);
            Rlgl.BindFramebuffer(GL_DRAW_FRAMEBUFFER, 0);
            RlglNative.rlBlitFramebuffer(0, 0, w, h, 0, h, w, 0, GL_COLOR_BUFFER_BIT);
            Rlgl.BindFramebuffer(GL_READ_FRAMEBUFFER, 0);
            if (picture.top.Length > 0)
            {
                scissorFlipHeight = windowHeight;
                Rlgl.EnableScissorTest();
                Replay(whole, picture.top, isCleared: false);
                EndReplay();
            }
            picture.End();
            return;
        }
        // Copied, not blended: the picture's own alpha is what blending left in it, as the window's would be.
        Rlgl.DisableColorBlend();
        Raylib.DrawTexturePro(picture.texture, new Rectangle(0, 0, picture.pictureWidth, picture.pictureHeight), target, Vector2.Zero, 0f, RColor.White);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableColorBlend();
        picture.End();
    }

    /// <summary>Draws again the parts of the kept picture that changed.</summary>
    private void DrawIntoPicture()
    {
        if (picture.changed.Length == 0) return;
        BeginPictureDrawing();
        foreach (var region in picture.changed) Replay(region, picture.list, isCleared: true);
        EndPictureDrawing();
    }

    private void BeginPictureDrawing()
    {
        Raylib.BeginTextureMode(picture.renderTexture);
        // Rows from the top, as the window keeps them: the software renderer then meets every edge and every
        // texel boundary as it does drawing straight into the window, and the picture is the same to the pixel.
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.LoadIdentity();
        Rlgl.Ortho(0, picture.pictureWidth, 0, picture.pictureHeight, 0, 1);
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();
        // Upside down, every quad turns the other way round: none may be culled for it.
        Rlgl.DisableBackfaceCulling();
        scissorFlipHeight = 0;
        Rlgl.EnableScissorTest();
    }

    private void EndPictureDrawing()
    {
        EndReplay();
        Rlgl.EnableBackfaceCulling();
        Raylib.EndTextureMode();
    }

    private void EndReplay()
    {
        EndShader();
        EndAdditiveBlend();
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableScissorTest();
        scissor = NO_SCISSOR;
    }

    /// <summary>Changes to the pictures the quads read from, counted together.</summary>
    private long PicturesGeneration() => atlas.generation + font.version + (largeFont?.version ?? 0) + veil.generation;

    /// <summary>Clears a rectangle of the picture (when asked) and draws, cut to it, every quad of a list that reaches it.</summary>
    private void Replay((int x, int y, int w, int h) region, ReadOnlySpan<DrawCommand> list, bool isCleared)
    {
        SetScissor(region);
        if (isCleared) Raylib.ClearBackground(RColor.Black);
        int rx1 = region.x + region.w, ry1 = region.y + region.h;
        foreach (ref readonly var c in list)
        {
            if (c.right <= region.x || c.left >= rx1 || c.bottom <= region.y || c.top >= ry1) continue;
            var cut = region;
            if (c.isClipped)
            {
                int x0 = Math.Max(region.x, c.clipX), y0 = Math.Max(region.y, c.clipY);
                int x1 = Math.Min(rx1, c.clipX + c.clipW), y1 = Math.Min(ry1, c.clipY + c.clipH);
                if (x1 <= x0 || y1 <= y0) continue;
                cut = (x0, y0, x1 - x0, y1 - y0);
            }
            SetScissor(cut);
            switch (c.blend)
            {
                case QuadBlend.Overlay:
                    EndAdditiveBlend();
                    BeginAdditive(c.brightness);
                    break;
                case QuadBlend.Light:
                    EndShader();
                    BeginAdditiveBlend();
                    break;
                default:
                    EndShader();
                    EndAdditiveBlend();
                    break;
            }
            if (c.cornerCount > 0) DrawCorners(c);
            else Raylib.DrawTexturePro(c.texture, c.source, c.dest, c.origin, c.rotation, c.tint);
        }
    }

    private void SetScissor((int x, int y, int w, int h) cut)
    {
        if (cut == scissor) return;
        scissor = cut;
        Rlgl.DrawRenderBatchActive();
        // The window counts its rows from the bottom.
        Rlgl.Scissor(cut.x, scissorFlipHeight > 0 ? scissorFlipHeight - (cut.y + cut.h) : cut.y, cut.w, cut.h);
    }

    /// <summary>Lists a quad as raylib's DrawTexturePro takes it, with the pixels it may touch.</summary>
    private void Emit(Texture2D texture, Rectangle source, Rectangle dest, Vector2 origin, float rotation, RColor tint)
    {
        float left, top, right, bottom;
        if (rotation == 0f)
        {
            left = dest.X - origin.X;
            top = dest.Y - origin.Y;
            right = left + dest.Width;
            bottom = top + dest.Height;
        }
        else
        {
            // Turned about (dest.X, dest.Y): within the circle through its farthest corner.
            float ox = MathF.Max(MathF.Abs(origin.X), MathF.Abs(dest.Width - origin.X));
            float oy = MathF.Max(MathF.Abs(origin.Y), MathF.Abs(dest.Height - origin.Y));
            float r = MathF.Sqrt(ox * ox + oy * oy);
            left = dest.X - r;
            top = dest.Y - r;
            right = dest.X + r;
            bottom = dest.Y + r;
        }
        var c = new DrawCommand { texture = texture, source = source, dest = dest, origin = origin, rotation = rotation, tint = tint };
        Place(ref c, MathF.Min(left, right), MathF.Min(top, bottom), MathF.Max(left, right), MathF.Max(top, bottom));
        picture.Add(c, isListingParticles);
    }

    /// <summary>Sets the listed quad's blending, clip, the pixels it may touch (a pixel of margin round its edges) and those it covers.</summary>
    private void Place(ref DrawCommand c, float left, float top, float right, float bottom)
    {
        c.blend = listBlend;
        c.brightness = listBlend == QuadBlend.Overlay ? listBrightness : 0f;
        int cx0 = (int)MathF.Floor(left), cy0 = (int)MathF.Floor(top);
        int cx1 = (int)MathF.Ceiling(right), cy1 = (int)MathF.Ceiling(bottom);
        int x0 = cx0 - 1, y0 = cy0 - 1, x1 = cx1 + 1, y1 = cy1 + 1;
        int fx0 = 0, fy0 = 0, fx1 = (int)surfaceWidth, fy1 = (int)surfaceHeight;
        if (clips.Count > 0)
        {
            var clip = clips[^1];
            c.isClipped = true;
            (c.clipX, c.clipY, c.clipW, c.clipH) = clip;
            fx0 = Math.Max(fx0, clip.x);
            fy0 = Math.Max(fy0, clip.y);
            fx1 = Math.Min(fx1, clip.x + clip.w);
            fy1 = Math.Min(fy1, clip.y + clip.h);
        }
        c.left = Math.Max(x0, fx0);
        c.top = Math.Max(y0, fy0);
        c.right = Math.Min(x1, fx1);
        c.bottom = Math.Min(y1, fy1);
        c.coverLeft = Math.Max(cx0, fx0);
        c.coverTop = Math.Max(cy0, fy0);
        c.coverRight = Math.Min(cx1, fx1);
        c.coverBottom = Math.Min(cy1, fy1);
    }

    private void DrawNode(Node n, Vector2 parentPosition, Vector2 parentScale, float parentRotation, bool isRoot)
    {
        if (!n.activeSelf) return;
        // Ancestors scale a child's offset but do not turn it, as the scene graph places nodes.
        var position = isRoot ? new Vector2(n.localPosition.X, n.localPosition.Y)
                              : parentPosition + new Vector2(n.localPosition.X * parentScale.X, n.localPosition.Y * parentScale.Y);
        var scale = parentScale * new Vector2(n.localScale.X, n.localScale.Y);
        float rotation = parentRotation + n.localRotation;

        if (n.image is { enabled: true } image) DrawImage(n, image, position, scale, rotation);
        if (n.text is { enabled: true, text.Length: > 0 } text) DrawText(n, text, position, scale);
        for (int i = 0; i < n.componentCount; i++)
        {
            var c = n.GetComponentAt(i);
            if (!c.enabled) continue;
            if (c is ParticleEmitter emitter) DrawParticles(emitter, position, scale);
            else if (c is TrailRenderer trail) DrawTrail(trail);
        }
        var mask = n.GetComponent<RectMask>();
        bool isMasked = mask is { enabled: true };
        if (isMasked) BeginClip(n, mask!, position, scale);
        for (int i = 0; i < n.childCount; i++)
            DrawNode(n.GetChild(i), position, scale, rotation, false);
        if (isMasked) EndClip();
    }

    // The clip rectangles in force, innermost last, in surface pixels (y down); each lies inside the one before.
    private readonly List<(int x, int y, int w, int h)> clips = new();

    /// <summary>Starts clipping to the node's rectangle, within any clip already in force.</summary>
    private void BeginClip(Node n, RectMask mask, Vector2 position, Vector2 scale)
    {
        // The node's own rectangle, or the one the mask names (its centre relative to the node).
        var size = mask.area?.size ?? n.size;
        var centre = position + (mask.area?.centre ?? Vector2.Zero) * scale;
        float w = size.X * MathF.Abs(scale.X) * pixelsPerUnit, h = size.Y * MathF.Abs(scale.Y) * pixelsPerUnit;
        float cx = surfaceWidth * 0.5f + centre.X * pixelsPerUnit, cy = surfaceHeight * 0.5f - centre.Y * pixelsPerUnit;
        int left = (int)MathF.Round(cx - w * 0.5f), top = (int)MathF.Round(cy - h * 0.5f);
        int right = (int)MathF.Round(cx + w * 0.5f), bottom = (int)MathF.Round(cy + h * 0.5f);
        if (clips.Count > 0)
        {
            var outer = clips[^1];
            left = Math.Max(left, outer.x);
            top = Math.Max(top, outer.y);
            right = Math.Min(right, outer.x + outer.w);
            bottom = Math.Min(bottom, outer.y + outer.h);
        }
        // An empty rectangle still clips: everything below it is hidden.
        clips.Add((left, top, Math.Max(0, right - left), Math.Max(0, bottom - top)));
    }

    private void EndClip() => clips.RemoveAt(clips.Count - 1);

    private void DrawImage(Node n, Platform.Image image, Vector2 position, Vector2 scale, float rotation)
    {
        var material = image.material ?? Material.Default;
        float w = n.size.X * MathF.Abs(scale.X) * pixelsPerUnit;
        float h = n.size.Y * MathF.Abs(scale.Y) * pixelsPerUnit;
        if (w <= 0f || h <= 0f) return;
        float fill = Math.Clamp(image.fillAmount, 0f, 1f);
        if (fill <= 0f) return;
        float cx = surfaceWidth * 0.5f + position.X * pixelsPerUnit;
        float cy = surfaceHeight * 0.5f - position.Y * pixelsPerUnit;

        if (material.blend == Material.Blend.Veil)
        {
            DrawVeil(image.color, material.opacity, position, n.size * new Vector2(MathF.Abs(scale.X), MathF.Abs(scale.Y)));
            return;
        }
        // A light clears the veil even where its glow has no picture.
        if (material.blend == Material.Blend.Light) AddSpot(position, MathF.Min(n.size.X * MathF.Abs(scale.X), n.size.Y * MathF.Abs(scale.Y)) * 0.5f);

        Texture2D texture;
        Rectangle source;
        if (image.sprite == null)
        {
            texture = atlas.atlasTexture;
            source = atlas.whiteSource;
        }
        else
        {
            if (!atlas.TryGet(image.sprite, out var entry)) return;
            texture = entry.texture;
            source = entry.source;
        }

        // A negative scale mirrors the picture: a negative source size flips it.
        if (scale.X < 0f) { source.X += source.Width; source.Width = -source.Width; }
        if (scale.Y < 0f) { source.Y += source.Height; source.Height = -source.Height; }
        if (fill < 1f) source.Width *= fill;

        RColor tint;
        if (material.blend == Material.Blend.Additive)
        {
            listBlend = QuadBlend.Overlay;
            listBrightness = material.brightness;
            var c = image.color;
            tint = new RColor(Platform.Color.ToByte(c.r), Platform.Color.ToByte(c.g), Platform.Color.ToByte(c.b), Platform.Color.ToByte(c.a * material.opacity));
        }
        else
        {
            listBlend = material.blend == Material.Blend.Light ? QuadBlend.Light : QuadBlend.Normal;
            var c = image.color;
            float b = material.brightness;
            tint = new RColor(Platform.Color.ToByte(c.r * b), Platform.Color.ToByte(c.g * b), Platform.Color.ToByte(c.b * b), Platform.Color.ToByte(c.a * material.opacity));
        }

        if (rotation == 0f)
        {
            // Whole pixels keep pixel art crisp: round the corners, not the size, so neighbours still meet.
            float left = MathF.Round(cx - w * 0.5f), top = MathF.Round(cy - h * 0.5f);
            float right = MathF.Round(cx + w * 0.5f), bottom = MathF.Round(cy + h * 0.5f);
            float fullW = right - left;
            if (material.cut > 0f && source.Height > 0f)
            {
                // Sunk: the picture goes down by the cut and what passes the lower edge is not drawn.
                float keep = 1f - material.cut;
                source.Height *= keep;
                top = MathF.Round(bottom - (bottom - top) * keep);
                if (source.Height <= 0f || bottom <= top) return;
            }
            var dest = new Rectangle(left, top, fill < 1f ? fullW * fill : fullW, bottom - top);
            if (!ClipToView(ref dest, ref source)) return;
            Emit(texture, source, dest, Vector2.Zero, 0f, tint);
        }
        else
        {
            var dest = new Rectangle(cx, cy, w * fill, h);
            Emit(texture, source, dest, new Vector2(w * 0.5f, h * 0.5f), -rotation, tint);
        }
    }

    private void AddSpot(Vector2 world, float radius)
    {
        if (spotCount >= MAX_SPOTS || radius <= 0f) return;
        spots[spotCount * 3] = world.X;
        spots[spotCount * 3 + 1] = world.Y;
        spots[spotCount * 3 + 2] = radius;
        spotCount++;
    }

    /// <summary>
    /// Cuts an upright quad to the surface and to the clip in force, and its source with it; false when
    /// nothing of it is left to draw.
    /// </summary>
    private bool ClipToView(ref Rectangle dest, ref Rectangle source)
    {
        float left = 0f, top = 0f, right = surfaceWidth, bottom = surfaceHeight;
        if (clips.Count > 0)
        {
            var c = clips[^1];
            left = MathF.Max(left, c.x);
            top = MathF.Max(top, c.y);
            right = MathF.Min(right, c.x + c.w);
            bottom = MathF.Min(bottom, c.y + c.h);
        }
        float x0 = dest.X, y0 = dest.Y, x1 = dest.X + dest.Width, y1 = dest.Y + dest.Height;
        if (x0 >= left && y0 >= top && x1 <= right && y1 <= bottom) return true;
        float cx0 = MathF.Max(x0, left), cy0 = MathF.Max(y0, top), cx1 = MathF.Min(x1, right), cy1 = MathF.Min(y1, bottom);
        if (cx1 <= cx0 || cy1 <= cy0) return false;
        // The source follows the cut in proportion (a mirrored source has a negative size, and follows too).
        float u = source.Width / dest.Width, v = source.Height / dest.Height;
        source = new Rectangle(source.X + (cx0 - x0) * u, source.Y + (cy0 - y0) * v, (cx1 - cx0) * u, (cy1 - cy0) * v);
        dest = new Rectangle(cx0, cy0, cx1 - cx0, cy1 - cy0);
        return true;
    }

    /// <summary>The veil: its picture over its rectangle, one texel to an art pixel.</summary>
    private void DrawVeil(Platform.Color color, float opacity, Vector2 centre, Vector2 size)
    {
        var c = new Platform.Color(color.r, color.g, color.b, color.a * opacity);
        if (Platform.Color.ToByte(c.a) == 0) return;
        listBlend = QuadBlend.Normal;
        var texture = veil.For(c, centre, size, artPixelUnits, spots, spotCount);
        float k = pixelsPerUnit;
        float left = MathF.Round(surfaceWidth * 0.5f + (centre.X - size.X * 0.5f) * k);
        float top = MathF.Round(surfaceHeight * 0.5f - (centre.Y + size.Y * 0.5f) * k);
        float right = MathF.Round(surfaceWidth * 0.5f + (centre.X - size.X * 0.5f + veil.columnCount * artPixelUnits) * k);
        float bottom = MathF.Round(surfaceHeight * 0.5f - (centre.Y + size.Y * 0.5f - veil.rowCount * artPixelUnits) * k);
        var dest = new Rectangle(left, top, right - left, bottom - top);
        var source = new Rectangle(0, 0, veil.columnCount, veil.rowCount);
        if (!ClipToView(ref dest, ref source)) return;
        Emit(texture, source, dest, Vector2.Zero, 0f, Raylib_cs.Color.White);
    }

    /// <summary>Each particle is a square of its colour (or its picture) from the atlas: one batch for them all.</summary>
    private void DrawParticles(ParticleEmitter emitter, Vector2 position, Vector2 scale)
    {
        var live = emitter.particles;
        if (live.Length == 0) return;
        Texture2D texture = atlas.atlasTexture;
        Rectangle source = atlas.whiteSource;
        if (emitter.sprite is { } sprite)
        {
            if (!atlas.TryGet(sprite, out var entry)) return;
            texture = entry.texture;
            source = entry.source;
        }
        listBlend = QuadBlend.Normal;
        float kx = MathF.Abs(scale.X) * pixelsPerUnit, ky = MathF.Abs(scale.Y) * pixelsPerUnit;
        float originX = surfaceWidth * 0.5f + position.X * pixelsPerUnit;
        float originY = surfaceHeight * 0.5f - position.Y * pixelsPerUnit;
        isListingParticles = true;
        for (int i = 0; i < live.Length; i++)
        {
            ref readonly var p = ref live[i];
            byte alpha = Platform.Color.ToByte(p.color.a);
            if (alpha == 0) continue;
            float w = p.size * kx, h = p.size * ky;
            if (w <= 0f || h <= 0f) continue;
            float cx = originX + p.position.X * scale.X * pixelsPerUnit;
            float cy = originY - p.position.Y * scale.Y * pixelsPerUnit;
            var tint = new RColor(Platform.Color.ToByte(p.color.r), Platform.Color.ToByte(p.color.g), Platform.Color.ToByte(p.color.b), alpha);
            Emit(texture, source, new Rectangle(cx - w * 0.5f, cy - h * 0.5f, w, h), Vector2.Zero, 0f, tint);
        }
        isListingParticles = false;
    }

    /// <summary>
    /// The trail as a ribbon through its points, from the atlas's white texel so it joins the batch of the
    /// pictures. Each point's alpha falls with its age, so the ribbon fades towards its tail. Every triangle
    /// goes out as a quad whose last corner repeats (raylib's batch then stays in quads), wound the way
    /// raylib's own quads are so back-face culling keeps it whichever way the trail turns.
    /// </summary>
    private void DrawTrail(TrailRenderer trail)
    {
        int n = trail.pointCount;
        if (n < 2 || trail.width <= 0f || trail.time <= 0f) return;
        listBlend = QuadBlend.Normal;
        var c = trail.color;
        byte r = Platform.Color.ToByte(c.r), g = Platform.Color.ToByte(c.g), b = Platform.Color.ToByte(c.b);
        float half = trail.width * 0.5f * pixelsPerUnit;

        int start = picture.cornerCount;
        var previous = ToScreen(trail.GetPoint(0).position);
        var current = previous;
        EdgeAt(trail, 0, half, previous, ToScreen(trail.GetPoint(1).position), previous, out var leftA, out var rightA);
        byte alphaA = TrailAlpha(trail, 0, c.a);
        for (int i = 1; i < n; i++)
        {
            current = ToScreen(trail.GetPoint(i).position);
            var next = i + 1 < n ? ToScreen(trail.GetPoint(i + 1).position) : current;
            EdgeAt(trail, i, half, previous, next, current, out var leftB, out var rightB);
            byte alphaB = TrailAlpha(trail, i, c.a);
            var ca = new RColor(r, g, b, alphaA);
            var cb = new RColor(r, g, b, alphaB);
            Triangle(leftA, ca, rightA, ca, rightB, cb);
            Triangle(leftA, ca, rightB, cb, leftB, cb);
            leftA = leftB;
            rightA = rightB;
            alphaA = alphaB;
            previous = current;
        }

        float x0 = float.MaxValue, y0 = float.MaxValue, x1 = float.MinValue, y1 = float.MinValue;
        for (int i = start; i < picture.cornerCount; i++)
        {
            var p = picture.corners[i].at;
            x0 = MathF.Min(x0, p.X);
            y0 = MathF.Min(y0, p.Y);
            x1 = MathF.Max(x1, p.X);
            y1 = MathF.Max(y1, p.Y);
        }
        var command = new DrawCommand { texture = atlas.atlasTexture, cornerStart = start, cornerCount = picture.cornerCount - start };
        Place(ref command, x0, y0, x1, y1);
        picture.Add(command);
    }

    /// <summary>A trail's triangles, each a quad with its last corner repeated, sampling the atlas's white texel.</summary>
    private void DrawCorners(in DrawCommand c)
    {
        var white = atlas.whiteSource;
        float u = (white.X + white.Width * 0.5f) / c.texture.Width, v = (white.Y + white.Height * 0.5f) / c.texture.Height;
        Rlgl.CheckRenderBatchLimit(c.cornerCount);
        Rlgl.SetTexture(c.texture.Id);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Normal3f(0f, 0f, 1f);
        for (int i = c.cornerStart; i < c.cornerStart + c.cornerCount; i++)
        {
            ref readonly var corner = ref picture.corners[i];
            Rlgl.Color4ub(corner.color.R, corner.color.G, corner.color.B, corner.color.A);
            Rlgl.TexCoord2f(u, v);
            Rlgl.Vertex2f(corner.at.X, corner.at.Y);
        }
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    private Vector2 ToScreen(Vector2 world) =>
        new(surfaceWidth * 0.5f + world.X * pixelsPerUnit, surfaceHeight * 0.5f - world.Y * pixelsPerUnit);

    private static byte TrailAlpha(TrailRenderer trail, int index, float alpha) =>
        Platform.Color.ToByte(alpha * Math.Clamp(1f - trail.AgeOf(index) / trail.time, 0f, 1f));

    /// <summary>The two edges of the ribbon at a point, across the direction from its neighbours.</summary>
    private static void EdgeAt(TrailRenderer trail, int index, float half, Vector2 before, Vector2 after, Vector2 at, out Vector2 left, out Vector2 right)
    {
        var along = after - before;
        if (along.LengthSquared() < 1e-6f) along = index > 0 ? at - before : after - at;
        if (along.LengthSquared() < 1e-6f) along = Vector2.UnitX;
        along = Vector2.Normalize(along);
        var across = new Vector2(-along.Y, along.X) * half;
        left = at + across;
        right = at - across;
    }

    private void Triangle(Vector2 a, RColor ca, Vector2 b, RColor cb, Vector2 c, RColor cc)
    {
        // raylib's quads run top-left, bottom-left, bottom-right: negative turn with y down.
        float turn = (b.X - a.X) * (c.Y - a.Y) - (b.Y - a.Y) * (c.X - a.X);
        if (turn > 0f) { (b, c) = (c, b); (cb, cc) = (cc, cb); }
        picture.AddCorner(a, ca);
        picture.AddCorner(b, cb);
        picture.AddCorner(c, cc);
        picture.AddCorner(c, cc);
    }

    private void DrawText(Node n, Text text, Vector2 position, Vector2 scale)
    {
        if (text.fontSize <= 0) return;
        if (!layouts.TryGetValue(text, out var layout))
        {
            layout = new TextLayout();
            layouts[text] = layout;
        }
        float rectW = n.size.X, rectH = n.size.Y;
        var f = FontFor(text.fontSize * pixelsPerUnit * MathF.Abs(scale.Y));
        if (!layout.IsCurrent(text, rectW, rectH, f))
        {
            if (f.Add(text.text) || f.needsRebuild)
            {
                // Characters the font has not got: rasterise them now (rare); the walk is made again over the new
                // atlas. A new screen brings several texts at once, so the rest of the scene's characters come in
                // this one rebuild too rather than each in a rebuild of its own.
                if (f == font) AddSceneCharacters();
                Rlgl.DrawRenderBatchActive();
                f.Rebuild();
            }
            layout.Build(text, rectW, rectH, f);
        }
        layout.lastDrawnFrame = frame;
        if (layout.count == 0) return;
        listBlend = QuadBlend.Normal;

        var set = layout.font!;
        var rf = set.raylibFont;
        float sx = MathF.Abs(scale.X), sy = MathF.Abs(scale.Y);
        float pxPerFontPx = text.fontSize / set.baseSize * pixelsPerUnit;
        float kx = pxPerFontPx * sx, ky = pxPerFontPx * sy;
        float left = surfaceWidth * 0.5f + (position.X - rectW * 0.5f * sx) * pixelsPerUnit;
        float top = surfaceHeight * 0.5f - (position.Y + rectH * 0.5f * sy) * pixelsPerUnit;
        float pad = rf.GlyphPadding;
        unsafe
        {
            for (int i = 0; i < layout.count; i++)
            {
                ref var g = ref layout.glyphs[i];
                if (g.index < 0 || g.index >= rf.GlyphCount) continue;
                var rec = rf.Recs[g.index];
                var info = rf.Glyphs[g.index];
                var src = new Rectangle(rec.X - pad, rec.Y - pad, rec.Width + 2 * pad, rec.Height + 2 * pad);
                var dest = new Rectangle(left + (g.x + info.OffsetX - pad) * kx, top + (g.y + info.OffsetY - pad) * ky,
                                         src.Width * kx, src.Height * ky);
                Emit(rf.Texture, src, dest, Vector2.Zero, 0f, g.color);
            }
        }
    }

    private void AddSceneCharacters()
    {
        if (drawnRoot == null) return;
        walk.Clear();
        walk.Push(drawnRoot);
        while (walk.Count > 0)
        {
            var n = walk.Pop();
            if (n.text is { text.Length: > 0 } t) font.Add(t.text);
            for (int i = 0; i < n.childCount; i++) walk.Push(n.GetChild(i));
        }
    }

    private FontSet FontFor(float linePixels)
    {
        if (linePixels <= LARGE_TEXT_PIXELS || !font.hasFile) return font;
        return largeFont ??= new FontSet(font.file, FontSet.LARGE_SIZE, withAscii: false);
    }

    private void BeginAdditive(float brightness)
    {
        if (activeShader != null && activeBrightness == brightness) return;
        if (activeShader != null) Raylib.EndShaderMode();
        if (!additiveShaders.TryGetValue(brightness, out var shader))
        {
            shader = Raylib.LoadShaderFromMemory(null, ADDITIVE_FRAGMENT);
            int loc = Raylib.GetShaderLocation(shader, "brightness");
            float value = brightness;
            unsafe { Raylib.SetShaderValue(shader, loc, &value, ShaderUniformDataType.Float); }
            additiveShaders[brightness] = shader;
        }
        Raylib.BeginShaderMode(shader);
        activeShader = shader;
        activeBrightness = brightness;
    }

    // Lights add their glow to what is under them; the batch breaks only where lights begin and end.
    private void BeginAdditiveBlend()
    {
        if (isAdditiveBlend) return;
        Raylib.BeginBlendMode(BlendMode.Additive);
        isAdditiveBlend = true;
    }

    private void EndAdditiveBlend()
    {
        if (!isAdditiveBlend) return;
        Raylib.EndBlendMode();
        isAdditiveBlend = false;
    }

    private void EndShader()
    {
        if (activeShader == null) return;
        Raylib.EndShaderMode();
        activeShader = null;
        activeBrightness = -1f;
    }

    private void DropStaleLayouts()
    {
        dropLayouts.Clear();
        foreach (var (t, l) in layouts)
            if (frame - l.lastDrawnFrame > 600) dropLayouts.Add(t);
        foreach (var t in dropLayouts) layouts.Remove(t);
        dropLayouts.Clear();
    }

    public void Dispose()
    {
        largeFont?.Dispose();
        foreach (var s in additiveShaders.Values) Raylib.UnloadShader(s);
        additiveShaders.Clear();
        veil.Dispose();
        picture.Dispose();
    }
}

/// <summary>raylib's framebuffer copy, which the binding offers without its arguments.</summary>
internal static class RlglNative
{
    /// <summary>glBlitFramebuffer with nearest filtering: the corners of the source and of the target.</summary>
    [System.Runtime.InteropServices.DllImport("raylib")]
    public static extern void rlBlitFramebuffer(int srcX0, int srcY0, int srcX1, int srcY1, int dstX0, int dstY0, int dstX1, int dstY1, int bufferMask);
}
