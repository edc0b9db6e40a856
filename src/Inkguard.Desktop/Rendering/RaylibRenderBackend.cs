using System.Numerics;
using System.Text;
using Inkguard.Engine.Core;
using Inkguard.Engine.Rendering;
using Raylib_cs;
using Color = Inkguard.Engine.Rendering.Color;
using RColor = Raylib_cs.Color;

namespace Inkguard.Desktop.Rendering;

/// <summary>
/// Draws into the raylib window: triangles through rlgl's batch (culling off, so either winding
/// shows), thick lines, circles, text in the game's TTF font, scissor clips. Needs an open window.
/// The game's screen may be a part of the window (<see cref="SetScreenArea"/>): sizes are the
/// screen's, coordinates are moved onto it, and nothing is clipped to it, so the world drawn past
/// the screen's sides fills the rest of the window.
/// </summary>
public sealed unsafe class RaylibRenderBackend : IRenderBackend, IDisposable
{
    /// <summary>Glyphs are rasterised this tall and scaled down with mipmaps, so big titles stay crisp.</summary>
    public const int FontBaseSize = 96;

    // rlgl's default batch holds 8192 quads (32768 vertices); a chunk always fits after the limit check.
    private const int VerticesPerChunk = 3 * 2048;

    private readonly Font font;
    private readonly uint whiteTexture;
    private readonly List<Rect> clips = new(8);
    private readonly SpriteTextureCache cache;
    private readonly MultisampleFrame? frame;
    private byte[] utf8 = new byte[256];
    private Vector2 origin;
    private int screenWidth, screenHeight;

    public RaylibRenderBackend(string fontPath)
    {
        // Before the font: freeing its 8 MB transient atlas raises glibc's threshold for mapping a block apart, and
        // the frame's buffer mapped apart goes back to the system when a resize replaces it.
        frame = MultisampleFrame.TryCreate();
        // raylib warns about every glyph taller than the base size (accents); nothing to act on.
        Raylib.SetTraceLogLevel(TraceLogLevel.Error);
        font = FontAtlas.Load(fontPath, FontBaseSize, FontCodepoints());
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        if (font.Texture.Id == 0 || font.Texture.Id == Raylib.GetFontDefault().Texture.Id)
            throw new InvalidDataException($"cannot load the font {fontPath} (not a readable TrueType file)");
        Raylib.GenTextureMipmaps(ref font.Texture);
        Raylib.SetTextureFilter(font.Texture, TextureFilter.Trilinear);
        whiteTexture = Rlgl.GetTextureIdDefault();
        Rlgl.DisableBackfaceCulling();
        cache = new SpriteTextureCache(SpriteCacheBudget(), () => frame?.Resume(), clip =>
        {
            if (clip is Rect r) ApplyScissor(r);
        });
    }

    /// <summary>Starts drawing a frame (raylib's <c>BeginDrawing</c>, then into the multisampled frame).</summary>
    public void BeginFrame()
    {
        Raylib.BeginDrawing();
        frame?.Begin();
    }

    /// <summary>
    /// Puts the frame drawn into the window's back buffer, where a screenshot reads it; raylib's
    /// <c>EndDrawing</c> then shows it.
    /// </summary>
    public void FinishFrame()
    {
        if (frame is null) Rlgl.DrawRenderBatchActive();
        else frame.End();
    }

    // INKGUARD_SPRITE_CACHE_KB sets the pictures' budget (a small one makes them give way all the time).
    private static long SpriteCacheBudget() =>
        long.TryParse(Environment.GetEnvironmentVariable("INKGUARD_SPRITE_CACHE_KB"), out long kb) && kb > 0 ? kb << 10 : SpriteTextureCache.BudgetBytes;

    /// <summary>Draw figures and scenery from cached pictures (off: every triangle every frame).</summary>
    public bool useSpriteCache = Environment.GetEnvironmentVariable("INKGUARD_SPRITE_CACHE") != "0";

    public bool TryDrawCached(VectorSprite sprite, in Matrix3x2 localToScreen, Color tint) =>
        useSpriteCache && cache.TryDraw(sprite, localToScreen * Matrix3x2.CreateTranslation(origin), tint, clips.Count > 0 ? clips[^1] : null);

    /// <summary>Places the game's screen in the window: its top-left corner in window pixels and its size.</summary>
    public void SetScreenArea(int x, int y, int width, int height)
    {
        origin = new Vector2(x, y);
        screenWidth = width;
        screenHeight = height;
    }

    public int Width => screenWidth > 0 ? screenWidth : Raylib.GetScreenWidth();
    public int Height => screenHeight > 0 ? screenHeight : Raylib.GetScreenHeight();

    public void Clear(Color color)
    {
        cache.BeginFrame();
        Raylib.ClearBackground(ToRaylib(color));
    }

    public void FillTriangles(ReadOnlySpan<Vector2> vertices, Color color)
    {
        int n = vertices.Length - vertices.Length % 3;
        if (n == 0 || color.a <= 0f) return;
        cache.EndBlits();
        byte r = color.R8, g = color.G8, b = color.B8, a = color.A8;
        float ox = origin.X, oy = origin.Y;
        Rlgl.SetTexture(whiteTexture);
        for (int start = 0; start < n; start += VerticesPerChunk)
        {
            int end = Math.Min(n, start + VerticesPerChunk);
            Rlgl.CheckRenderBatchLimit(end - start);
            Rlgl.Begin(DrawMode.Triangles);
            RlglImmediate.Color4ub(r, g, b, a);
            for (int i = start; i < end; i++) RlglImmediate.Vertex2f(vertices[i].X + ox, vertices[i].Y + oy);
            Rlgl.End();
        }
        Rlgl.SetTexture(0);
    }

    public void FillCircle(Vector2 center, float radius, Color color)
    {
        if (radius <= 0f || color.a <= 0f) return;
        cache.EndBlits();
        Raylib.DrawCircleV(center + origin, radius, ToRaylib(color));
    }

    public void DrawLine(Vector2 from, Vector2 to, float thickness, Color color)
    {
        if (thickness <= 0f || color.a <= 0f) return;
        cache.EndBlits();
        Raylib.DrawLineEx(from + origin, to + origin, thickness, ToRaylib(color));
    }

    public void DrawText(string text, Vector2 topLeft, float size, Color color)
    {
        if (string.IsNullOrEmpty(text) || size <= 0f || color.a <= 0f) return;
        cache.EndBlits();
        fixed (byte* p = Utf8(text))
        {
            if (text.Contains('\n')) Raylib.SetTextLineSpacing((int)(size * 0.2f));
            Raylib.DrawTextEx(font, (sbyte*)p, topLeft + origin, size, Spacing(size), ToRaylib(color));
        }
    }

    public Vector2 MeasureText(string text, float size)
    {
        if (string.IsNullOrEmpty(text) || size <= 0f) return new Vector2(0f, size);
        fixed (byte* p = Utf8(text))
        {
            if (text.Contains('\n')) Raylib.SetTextLineSpacing((int)(size * 0.2f));
            return Raylib.MeasureTextEx(font, (sbyte*)p, size, Spacing(size));
        }
    }

    public void PushClip(Rect pixels)
    {
        pixels = new Rect(pixels.x + origin.X, pixels.y + origin.Y, pixels.width, pixels.height); // kept in window pixels
        var clip = clips.Count > 0 ? Intersect(clips[^1], pixels) : pixels;
        clips.Add(clip);
        ApplyScissor(clip);
    }

    public void PopClip()
    {
        if (clips.Count == 0) return;
        clips.RemoveAt(clips.Count - 1);
        if (clips.Count == 0) Raylib.EndScissorMode();
        else ApplyScissor(clips[^1]);
    }

    public void Dispose()
    {
        cache.Dispose();
        frame?.Dispose();
        Raylib.UnloadFont(font);
    }

    private static void ApplyScissor(Rect clip)
    {
        int x0 = (int)MathF.Floor(clip.xMin), y0 = (int)MathF.Floor(clip.yMin);
        int x1 = (int)MathF.Ceiling(clip.xMax), y1 = (int)MathF.Ceiling(clip.yMax);
        Raylib.BeginScissorMode(x0, y0, Math.Max(0, x1 - x0), Math.Max(0, y1 - y0));
    }

    private static Rect Intersect(Rect a, Rect b)
    {
        float x0 = Math.Max(a.xMin, b.xMin), y0 = Math.Max(a.yMin, b.yMin);
        float x1 = Math.Min(a.xMax, b.xMax), y1 = Math.Min(a.yMax, b.yMax);
        return Rect.MinMax(x0, y0, Math.Max(x0, x1), Math.Max(y0, y1));
    }

    private static float Spacing(float size) => size * 0.01f;

    private byte[] Utf8(string text)
    {
        int needed = Encoding.UTF8.GetMaxByteCount(text.Length) + 1;
        if (utf8.Length < needed) utf8 = new byte[Math.Max(needed, utf8.Length * 2)];
        int written = Encoding.UTF8.GetBytes(text, utf8);
        utf8[written] = 0;
        return utf8;
    }

    private static RColor ToRaylib(Color c) => new(c.R8, c.G8, c.B8, c.A8);

    private static int[]? codepoints;

    /// <summary>Latin-1 and Latin Extended-A (names with accents) plus typographic punctuation.</summary>
    private static int[] FontCodepoints()
    {
        if (codepoints is not null) return codepoints;
        var list = new List<int>(340);
        for (int c = 32; c <= 126; c++) list.Add(c);
        for (int c = 160; c <= 383; c++) list.Add(c);
        list.AddRange(new[] { 0x2013, 0x2014, 0x2018, 0x2019, 0x201C, 0x201D, 0x2022, 0x2026, 0x20AC });
        return codepoints = list.ToArray();
    }
}
