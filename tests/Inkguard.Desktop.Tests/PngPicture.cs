/*
 * Turns a PNG file into plain RGB bytes so that tests can compare pixels. Read walks the chunks,
 * takes the size and colour type from IHDR, joins the IDAT bodies, inflates them as one stream and
 * undoes each row's filter, with Paeth as the helper for filter 4. The indexer then serves pixels
 * from the finished array. Alpha is dropped and chunk checksums are not compared.
 */
using System.Buffers.Binary;
using System.IO.Compression;

namespace Inkguard.Desktop.Tests;

/// <summary>An 8-bit RGB or RGBA PNG (what the window's screenshots are), decoded to rows of RGB.</summary>
internal sealed class PngPicture
{
    public readonly int width, height;
    private readonly byte[] rgb;

    private PngPicture(int width, int height, byte[] rgb)
    {
        this.width = width;
        this.height = height;
        this.rgb = rgb;
    }

    public (int r, int g, int b) this[int x, int y]
    {
        get
        {
            int i = (y * width + x) * 3;
            return (rgb[i], rgb[i + 1], rgb[i + 2]);
        }
    }

    public static PngPicture Read(string path)
    {
        byte[] file = File.ReadAllBytes(path);
        if (file.Length < 8 || file[1] != (byte)'P' || file[2] != (byte)'N' || file[3] != (byte)'G')
            throw new InvalidDataException($"{path} is not a PNG");
        int width = 0, height = 0, channels = 0;
        using var packed = new MemoryStream();
        for (int at = 8; at + 8 <= file.Length;)
        {
            int length = BinaryPrimitives.ReadInt32BigEndian(file.AsSpan(at));
            string kind = System.Text.Encoding.ASCII.GetString(file, at + 4, 4);
            var body = file.AsSpan(at + 8, length);
            if (kind == "IHDR")
            {
                width = BinaryPrimitives.ReadInt32BigEndian(body);
                height = BinaryPrimitives.ReadInt32BigEndian(body[4..]);
                if (body[8] != 8 || body[12] != 0) throw new InvalidDataException($"{path}: only 8-bit, non-interlaced pictures are read");
                channels = body[9] switch { 2 => 3, 6 => 4, _ => throw new InvalidDataException($"{path}: colour type {body[9]} is not RGB(A)") };
            }
            else if (kind == "IDAT") packed.Write(body);
            // Length, kind and checksum take 4 bytes each, so 12 on top of the body leads to the
            // next chunk.
            at += 12 + length;
        }
        packed.Position = 0;
        using var inflate = new ZLibStream(packed, CompressionMode.Decompress);
        int stride = width * channels;
        // Each row is stored with one filter byte in front, hence stride + 1.
        var raw = new byte[(stride + 1) * height];
        inflate.ReadExactly(raw);

        var rgb = new byte[width * height * 3];
        // Starts as zeros, so the first row sees 0 above it.
        var previous = new byte[stride];
        var line = new byte[stride];
        for (int y = 0; y < height; y++)
        {
            int filter = raw[y * (stride + 1)];
            Array.Copy(raw, y * (stride + 1) + 1, line, 0, stride);
            for (int i = 0; i < stride; i++)
            {
                // Left is the same channel one pixel back, already decoded because the row is
                // restored in place from left to right.
                int left = i >= channels ? line[i - channels] : 0, up = previous[i], upLeft = i >= channels ? previous[i - channels] : 0;
                // The sum must wrap at 256: a stored 250 with a prediction of 10 gives 4.
                line[i] += filter switch
                {
                    0 => 0,
                    1 => (byte)left,
                    2 => (byte)up,
                    3 => (byte)((left + up) / 2),
                    4 => (byte)Paeth(left, up, upLeft),
                    _ => throw new InvalidDataException($"{path}: row filter {filter}"),
                };
            }
            for (int x = 0; x < width; x++)
                for (int c = 0; c < 3; c++) rgb[(y * width + x) * 3 + c] = line[x * channels + c];
            (previous, line) = (line, previous);
        }
        return new PngPicture(width, height, rgb);
    }

    private static int Paeth(int a, int b, int c)
    {
        // Picks the neighbour nearest to a + b - c, ties going to a, then b. For 10, 20 and 15, p
        // is 15, so c wins.
        int p = a + b - c, pa = Math.Abs(p - a), pb = Math.Abs(p - b), pc = Math.Abs(p - c);
        return pa <= pb && pa <= pc ? a : pb <= pc ? b : c;
    }
}
