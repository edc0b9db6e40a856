using Raylib_cs;

namespace Inkguard.Desktop.Rendering;

/// <summary>
/// The game's TrueType font as a raylib font whose atlas holds coverage only: one byte a pixel, read as white
/// with that alpha, where raylib's own loader keeps a grey channel that is white everywhere (two bytes a pixel).
/// The atlas keeps raylib's layout but loses the empty rows below the last glyph, down to the power of two
/// that holds them (1024 of 2048 for our glyphs): other layouts drew text slower under llvmpipe.
/// Each glyph's own copy of its pixels, which raylib keeps for drawing text into images, is freed: drawing and
/// measuring read only the atlas and the glyph boxes. <c>Raylib.UnloadFont</c> frees what this loads.
/// </summary>
internal static unsafe class FontAtlas
{
    // raylib's padding around each glyph in its atlas, so filtered samples of one glyph never reach the next.
    private const int GlyphPadding = 4;

    /// <summary>The font, or raylib's default font when the file is not a readable TrueType font.</summary>
    public static Font Load(string path, int baseSize, int[] codepoints)
    {
        byte[] file = File.ReadAllBytes(path);
        GlyphInfo* glyphs;
        fixed (byte* data = file)
        fixed (int* wanted = codepoints)
            glyphs = Raylib.LoadFontData(data, file.Length, baseSize, wanted, codepoints.Length, FontType.Default);
        if (glyphs == null) return Raylib.GetFontDefault();

        Rectangle* recs;
        // Freeing this 8 MB native atlas raises glibc's threshold for mapping blocks apart to its size, which keeps
        // glibc from trimming and refilling its heap every frame: an atlas built without it drew frames slower.
        var atlas = Raylib.GenImageFontAtlas(glyphs, &recs, codepoints.Length, baseSize, GlyphPadding, 0);
        int rows = RowsNeeded(recs, codepoints.Length, atlas.Height);
        for (int i = 0; i < codepoints.Length; i++)
        {
            Raylib.UnloadImage(glyphs[i].Image);
            glyphs[i].Image = default;
        }
        var font = new Font
        {
            BaseSize = baseSize,
            GlyphCount = codepoints.Length,
            GlyphPadding = GlyphPadding,
            Recs = recs,
            Glyphs = glyphs,
            Texture = GlFunctions.HasSwizzle && atlas.Format == PixelFormat.UncompressedGrayAlpha
                ? CoverageTexture(atlas, rows)
                : CroppedTexture(atlas, rows),
        };
        Raylib.UnloadImage(atlas);
        return font;
    }

    /// <summary>The power of two of rows that holds every glyph and the padding below it (at most the atlas's height).</summary>
    private static int RowsNeeded(Rectangle* recs, int count, int atlasHeight)
    {
        float bottom = 0f;
        for (int i = 0; i < count; i++) bottom = MathF.Max(bottom, recs[i].Y + recs[i].Height);
        int rows = 1;
        while (rows < bottom + GlyphPadding) rows *= 2;
        return Math.Min(rows, atlasHeight);
    }

    private static Texture2D CroppedTexture(Image atlas, int rows)
    {
        if (rows >= atlas.Height) return Raylib.LoadTextureFromImage(atlas);
        var cropped = Raylib.ImageFromImage(atlas, new Rectangle(0, 0, atlas.Width, rows)); // a copy: the caller unloads the atlas
        var texture = Raylib.LoadTextureFromImage(cropped);
        Raylib.UnloadImage(cropped);
        return texture;
    }

    /// <summary>
    /// The atlas's alpha in its first <paramref name="rows"/> rows as a one-channel texture that samples as
    /// (1, 1, 1, coverage). Built in managed memory: a native copy this big would be left as a hole in the heap.
    /// </summary>
    private static Texture2D CoverageTexture(Image atlas, int rows)
    {
        int pixels = atlas.Width * rows;
        var coverage = new byte[pixels];
        var grayAlpha = (byte*)atlas.Data;
        for (int i = 0; i < pixels; i++) coverage[i] = grayAlpha[2 * i + 1];
        uint id;
        fixed (byte* p = coverage) id = Rlgl.LoadTexture(p, atlas.Width, rows, PixelFormat.UncompressedGrayscale, 1);
        if (id == 0) return CroppedTexture(atlas, rows);
        int* swizzle = stackalloc int[] { GlFunctions.One, GlFunctions.One, GlFunctions.One, GlFunctions.Red };
        GlFunctions.bindTexture(GlFunctions.Texture2D, id);
        GlFunctions.texParameteriv(GlFunctions.Texture2D, GlFunctions.TextureSwizzleRgba, swizzle);
        GlFunctions.bindTexture(GlFunctions.Texture2D, 0);
        return new Texture2D { Id = id, Width = atlas.Width, Height = rows, Mipmaps = 1, Format = PixelFormat.UncompressedGrayscale };
    }
}
