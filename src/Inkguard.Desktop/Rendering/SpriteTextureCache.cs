using System.Numerics;
using Inkguard.Engine.Core;
using Inkguard.Engine.Rendering;
using Raylib_cs;
using Rect = Inkguard.Engine.Core.Rect;
using Color = Inkguard.Engine.Rendering.Color;

namespace Inkguard.Desktop.Rendering;

/// <summary>
/// Pictures of vector sprites kept as textures, one per sprite and size step, drawn as a single
/// quad. Each is painted at twice the size it is shown (smooth edges when scaled down) with
/// premultiplied alpha, so translucent parts blend correctly when the quad is drawn.
/// </summary>
internal sealed unsafe class SpriteTextureCache : IDisposable
{
    private const int StepsPerOctave = 4;
    private const float Supersample = 2f;
    private const int PaddingPixels = 2;
    private const int MaxTextureSide = 1024;
    // Pictures not drawn for a while give way, least recently used first, so a long session (skins, level
    // pictures, popups) stays within this much texture memory (colour only: a picture has no depth buffer).
    public const long BudgetBytes = 6L << 20;
    private const int BytesPerPixel = 4;

    // Time spent painting new pictures per frame; past it a sprite draws its triangles this frame, so
    // many figures appearing at once (bees leaving a hive) spread the painting instead of stalling a frame.
    private const double PaintBudgetSeconds = 0.006;
    private double paintedSeconds;

    // GL blend constants for rlSetBlendFactorsSeparate.
    private const int GlOne = 1, GlSrcAlpha = 0x0302, GlOneMinusSrcAlpha = 0x0303, GlFuncAdd = 0x8006;

    private readonly Dictionary<(VectorSprite sprite, int step), Entry> entries = new();
    private readonly RecentlyUsedBudget<(VectorSprite sprite, int step)> budget;
    private readonly Action<(VectorSprite sprite, int step)> release;
    private int frame;
    private readonly Action<Rect?> restoreClip;
    private readonly Action resumeFrame;
    private bool premultiplied;
    private Vector2[] buffer = new Vector2[4096];

    private readonly record struct Entry(RenderTexture2D texture, float scale, Vector2 min, Vector2 max);

    /// <param name="resumeFrame">binds the frame's framebuffer again (painting or unloading a picture binds the window's)</param>
    /// <param name="restoreClip">puts the frame's clip back after painting (painting needs none)</param>
    public SpriteTextureCache(long budgetBytes, Action resumeFrame, Action<Rect?> restoreClip)
    {
        budget = new(budgetBytes);
        this.resumeFrame = resumeFrame;
        this.restoreClip = restoreClip;
        release = Release;
    }

    public bool TryDraw(VectorSprite sprite, in Matrix3x2 m, Color tint, Rect? clip)
    {
        float sx = new Vector2(m.M11, m.M12).Length();
        float sy = new Vector2(m.M21, m.M22).Length();
        float shown = MathF.Max(sx, sy);
        if (!(shown > 0.05f) || sprite.boundsSize.X <= 0f || sprite.boundsSize.Y <= 0f) return false;
        int step = (int)MathF.Ceiling(MathF.Log2(shown) * StepsPerOctave);
        if (entries.TryGetValue((sprite, step), out var entry))
            budget.Use((sprite, step), frame);
        else
        {
            // Past the budget a picture that may come late is left out of this frame; it is painted in a later one.
            if (paintedSeconds >= PaintBudgetSeconds) return sprite.deferWhenBusy;
            long paintStart = System.Diagnostics.Stopwatch.GetTimestamp();
            float scale = MathF.Pow(2f, step / (float)StepsPerOctave) * Supersample;
            var size = sprite.boundsSize * scale + new Vector2(2 * PaddingPixels);
            if (size.X > MaxTextureSide || size.Y > MaxTextureSide) return false;
            int width = (int)MathF.Ceiling(size.X), height = (int)MathF.Ceiling(size.Y);
            long bytes = (long)width * height * BytesPerPixel;
            // Everything held is drawn this frame: this one draws its triangles instead.
            if (!budget.MakeRoom(bytes, frame, release)) return false;
            entry = Paint(sprite, scale, width, height, clip);
            entries[(sprite, step)] = entry;
            budget.Add((sprite, step), bytes, frame);
            paintedSeconds += System.Diagnostics.Stopwatch.GetElapsedTime(paintStart).TotalSeconds;
        }
        Blit(entry, m, tint);
        return true;
    }

    public void BeginFrame()
    {
        paintedSeconds = 0;
        frame++;
    }

    private void Release((VectorSprite sprite, int step) key)
    {
        // Not drawn this frame, so no quad of it waits in the batch.
        if (!entries.Remove(key, out var entry)) return;
        Raylib.UnloadRenderTexture(entry.texture);
        resumeFrame();
    }

    /// <summary>Back to ordinary blending before anything else is drawn (cached quads use premultiplied alpha).</summary>
    public void EndBlits()
    {
        if (!premultiplied) return;
        Rlgl.SetBlendMode(BlendMode.Alpha);
        premultiplied = false;
    }

    private Entry Paint(VectorSprite sprite, float scale, int width, int height, Rect? clip)
    {
        // Loading the picture's target binds the window's framebuffer: what the frame batched so far goes out first.
        EndBlits();
        Rlgl.DrawRenderBatchActive();
        var texture = ColourTarget.Load(width, height);
        var min = sprite.boundsMin - new Vector2(PaddingPixels / scale);
        var max = min + new Vector2(width, height) / scale;
        // Local y up to texture pixels y down, with the padding at the edges.
        var toTexture = Matrix3x2.CreateTranslation(-min.X, -max.Y) * Matrix3x2.CreateScale(scale, -scale);

        Raylib.BeginTextureMode(texture);
        Raylib.ClearBackground(new Raylib_cs.Color(0, 0, 0, 0));
        Rlgl.SetBlendFactorsSeparate(GlSrcAlpha, GlOneMinusSrcAlpha, GlOne, GlOneMinusSrcAlpha, GlFuncAdd, GlFuncAdd);
        Rlgl.SetBlendMode(BlendMode.CustomSeparate);
        var src = sprite.Vertices;
        if (buffer.Length < src.Length) buffer = new Vector2[Math.Max(src.Length, buffer.Length * 2)];
        for (int i = 0; i < src.Length; i++) buffer[i] = Vector2.Transform(src[i], toTexture);
        uint white = Rlgl.GetTextureIdDefault();
        foreach (var (start, count, color) in sprite.Runs)
        {
            Rlgl.SetTexture(white);
            for (int at = start; at < start + count; at += 3 * 2048)
            {
                int end = Math.Min(start + count, at + 3 * 2048);
                Rlgl.CheckRenderBatchLimit(end - at);
                Rlgl.Begin(DrawMode.Triangles);
                RlglImmediate.Color4ub(color.R8, color.G8, color.B8, color.A8);
                for (int i = at; i < end; i++) RlglImmediate.Vertex2f(buffer[i].X, buffer[i].Y);
                Rlgl.End();
            }
        }
        Rlgl.SetTexture(0);
        Rlgl.DrawRenderBatchActive();
        Rlgl.SetBlendMode(BlendMode.Alpha);
        Raylib.EndTextureMode();
        Raylib.SetTextureFilter(texture.Texture, TextureFilter.Bilinear);
        resumeFrame();
        restoreClip(clip);
        return new Entry(texture, scale, min, max);
    }

    private void Blit(in Entry e, in Matrix3x2 m, Color tint)
    {
        var tl = Vector2.Transform(new Vector2(e.min.X, e.max.Y), m);
        var tr = Vector2.Transform(new Vector2(e.max.X, e.max.Y), m);
        var br = Vector2.Transform(new Vector2(e.max.X, e.min.Y), m);
        var bl = Vector2.Transform(new Vector2(e.min.X, e.min.Y), m);
        float a = Math.Clamp(tint.a, 0f, 1f);
        byte r = (byte)(Math.Clamp(tint.r, 0f, 1f) * a * 255f + 0.5f);
        byte g = (byte)(Math.Clamp(tint.g, 0f, 1f) * a * 255f + 0.5f);
        byte b = (byte)(Math.Clamp(tint.b, 0f, 1f) * a * 255f + 0.5f);
        byte al = (byte)(a * 255f + 0.5f);

        if (!premultiplied)
        {
            Rlgl.SetBlendMode(BlendMode.AlphaPremultiply);
            premultiplied = true;
        }
        Rlgl.CheckRenderBatchLimit(4);
        Rlgl.SetTexture(e.texture.Texture.Id);
        Rlgl.Begin(DrawMode.Quads);
        RlglImmediate.Color4ub(r, g, b, al);
        // Render textures are stored bottom row first: the top of the picture is at v = 1.
        Rlgl.TexCoord2f(0f, 1f); RlglImmediate.Vertex2f(tl.X, tl.Y);
        Rlgl.TexCoord2f(0f, 0f); RlglImmediate.Vertex2f(bl.X, bl.Y);
        Rlgl.TexCoord2f(1f, 0f); RlglImmediate.Vertex2f(br.X, br.Y);
        Rlgl.TexCoord2f(1f, 1f); RlglImmediate.Vertex2f(tr.X, tr.Y);
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    public void Dispose()
    {
        foreach (var e in entries.Values) Raylib.UnloadRenderTexture(e.texture);
        entries.Clear();
        budget.Clear();
    }
}
