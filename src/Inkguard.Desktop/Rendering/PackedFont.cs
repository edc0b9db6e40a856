using Raylib_cs;

namespace Inkguard.Desktop.Rendering;

/// <summary>
/// A TrueType font with its glyphs packed tightly into one atlas. raylib's own atlas is a power-of-two square
/// sized from the line height times the summed glyph widths: for this font at 96 pixels that is 2048 × 2048,
/// 11 MB with mipmaps, three quarters of it empty. Here glyphs go in shelves, tallest first, into an atlas
/// just tall enough; the glyph boxes and padding are raylib's, so text draws and measures as before.
/// <c>Raylib.UnloadFont</c> frees it.
/// </summary>
internal static unsafe class PackedFont
{
    // raylib's padding around each glyph: room for the bilinear and mipmap filters.
    private const int Padding = 4;
    private const int AtlasWidth = 1024;
    // Mip levels halve exactly down to 1/64 when the height is a multiple of this.
    private const int HeightStep = 64;

    /// <summary>The font, or a font with no texture (id 0) when the file is not a readable TrueType font.</summary>
    public static Font Load(string path, int size, int[] codepoints)
    {
        byte[] file;
        try
        {
            file = File.ReadAllBytes(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return default;
        }
        GlyphInfo* glyphs;
        fixed (byte* data = file)
        fixed (int* wanted = codepoints)
            glyphs = Raylib.LoadFontData(data, file.Length, size, wanted, codepoints.Length, FontType.Default);
        if (glyphs is null) return default;
        int count = codepoints.Length;

        var recs = (Rectangle*)Raylib.MemAlloc((uint)(count * sizeof(Rectangle)));
        int height = Place(glyphs, recs, count);
        var atlas = new byte[AtlasWidth * height * 2];
        // Grey and alpha: white everywhere, the glyph's coverage as alpha (what raylib's own atlas holds).
        for (int i = 0; i < atlas.Length; i += 2) atlas[i] = 255;
        for (int i = 0; i < count; i++)
        {
            var image = glyphs[i].Image;
            var pixels = (byte*)image.Data;
            if (pixels is null) continue;
            int x0 = (int)recs[i].X, y0 = (int)recs[i].Y;
            for (int y = 0; y < image.Height; y++)
                for (int x = 0; x < image.Width; x++)
                    atlas[((y0 + y) * AtlasWidth + x0 + x) * 2 + 1] = pixels[y * image.Width + x];
            // Drawing reads the atlas; the glyph's own copy is not needed.
            Raylib.UnloadImage(image);
            glyphs[i].Image = default;
        }

        Texture2D texture;
        fixed (byte* pixels = atlas)
            texture = Raylib.LoadTextureFromImage(new Image
            {
                Data = pixels,
                Width = AtlasWidth,
                Height = height,
                Mipmaps = 1,
                Format = PixelFormat.UncompressedGrayAlpha,
            });
        return new Font
        {
            BaseSize = size,
            GlyphCount = count,
            GlyphPadding = Padding,
            Texture = texture,
            Recs = recs,
            Glyphs = glyphs,
        };
    }

    /// <summary>Shelves of glyphs, tallest first, each glyph with its padding; the atlas height they need.</summary>
    private static int Place(GlyphInfo* glyphs, Rectangle* recs, int count)
    {
        var order = new int[count];
        var heights = new int[count];
        for (int i = 0; i < count; i++)
        {
            order[i] = i;
            heights[i] = glyphs[i].Image.Height;
        }
        Array.Sort(heights, order);
        int x = 0, y = 0, shelf = 0;
        for (int k = count - 1; k >= 0; k--)
        {
            int i = order[k];
            int w = glyphs[i].Image.Width + 2 * Padding, h = glyphs[i].Image.Height + 2 * Padding;
            if (x + w > AtlasWidth)
            {
                y += shelf;
                x = 0;
                shelf = 0;
            }
            recs[i] = new Rectangle(x + Padding, y + Padding, glyphs[i].Image.Width, glyphs[i].Image.Height);
            x += w;
            shelf = Math.Max(shelf, h);
        }
        int used = y + shelf;
        return Math.Max(HeightStep, (used + HeightStep - 1) / HeightStep * HeightStep);
    }
}
