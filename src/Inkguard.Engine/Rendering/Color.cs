/*
 * Holds an RGBA colour as four floats and converts it from hex numbers and text, to and from
 * vectors, and to bytes. Construction and multiplication store whatever they compute, so a channel
 * may leave 0..1; only Scaled and the byte properties pull channels back into range. Parse hands
 * its digits to Hex, and the operations return new values instead of changing their operands.
 */
using System.Globalization;
using System.Numerics;

namespace Inkguard.Engine.Rendering;

/// <summary>A colour with float channels in [0, 1]; multiplying two colours tints.</summary>
public struct Color : IEquatable<Color>
{
    /// <summary>
    /// Writable fields; a default-initialised Color has all four at zero and therefore equals
    /// clear.
    /// </summary>
    public float r, g, b, a;

    public Color(float r, float g, float b, float a = 1f)
    {
        this.r = r;
        this.g = g;
        this.b = b;
        this.a = a;
    }

    public static readonly Color white = new(1, 1, 1);
    public static readonly Color black = new(0, 0, 0);
    public static readonly Color clear = new(0, 0, 0, 0);
    public static readonly Color red = new(1, 0, 0);
    public static readonly Color green = new(0, 1, 0);
    public static readonly Color blue = new(0, 0, 1);
    public static readonly Color yellow = new(1, 0.92f, 0.016f);
    public static readonly Color gray = new(0.5f, 0.5f, 0.5f);

    /// <summary>From 0xRRGGBB (opaque) with an optional alpha.</summary>
    public static Color Hex(uint rgb, float alpha = 1f) =>
        new(((rgb >> 16) & 0xFF) / 255f, ((rgb >> 8) & 0xFF) / 255f, (rgb & 0xFF) / 255f, alpha);

    /// <summary>From "#RRGGBB" or "#RRGGBBAA".</summary>
    public static Color Parse(string text)
    {
        // The leading # is optional, since only the digits left after trimming are counted and
        // parsed.
        var s = text.TrimStart('#');
        if ((s.Length != 6 && s.Length != 8) || !uint.TryParse(s, NumberStyles.HexNumber, CultureInfo.InvariantCulture, out uint v))
            throw new FormatException($"'{text}' is not a colour (#RRGGBB or #RRGGBBAA)");
        // With eight digits the alpha is the lowest byte, so it is shifted out before Hex reads
        // the rest: "#FF000080" gives Hex(0xFF0000) with alpha 128/255, about 0.502.
        return s.Length == 6 ? Hex(v) : Hex(v >> 8, (v & 0xFF) / 255f);
    }

    public readonly Color WithAlpha(float alpha) => new(r, g, b, alpha);

    public static Color Lerp(Color x, Color y, float t)
    {
        // Clamping stops extrapolation: t = 1.5 returns y, up to float rounding.
        t = Math.Clamp(t, 0f, 1f);
        return new Color(x.r + (y.r - x.r) * t, x.g + (y.g - x.g) * t, x.b + (y.b - x.b) * t, x.a + (y.a - x.a) * t);
    }

    /// <summary>Darker (k &lt; 1) or lighter (k &gt; 1) with the same alpha.</summary>
    public readonly Color Scaled(float k) =>
        new(Math.Clamp(r * k, 0f, 1f), Math.Clamp(g * k, 0f, 1f), Math.Clamp(b * k, 0f, 1f), a);

    public static Color operator *(Color x, Color y) => new(x.r * y.r, x.g * y.g, x.b * y.b, x.a * y.a);

    public readonly Vector4 ToVector4() => new(r, g, b, a);
    public static Color FromVector4(Vector4 v) => new(v.X, v.Y, v.Z, v.W);

    /// <summary>
    /// Clamped before the cast so an over-bright channel gives 255 instead of overflowing the byte;
    /// 0.2 becomes 51.
    /// </summary>
    public readonly byte R8 => (byte)Math.Round(Math.Clamp(r, 0f, 1f) * 255f);
    public readonly byte G8 => (byte)Math.Round(Math.Clamp(g, 0f, 1f) * 255f);
    public readonly byte B8 => (byte)Math.Round(Math.Clamp(b, 0f, 1f) * 255f);
    public readonly byte A8 => (byte)Math.Round(Math.Clamp(a, 0f, 1f) * 255f);

    /// <summary>
    /// Exact comparison without tolerance, so colours reached by different arithmetic may differ.
    /// </summary>
    public readonly bool Equals(Color o) => r == o.r && g == o.g && b == o.b && a == o.a;
    public override readonly bool Equals(object? obj) => obj is Color c && Equals(c);
    public override readonly int GetHashCode() => HashCode.Combine(r, g, b, a);
    public static bool operator ==(Color x, Color y) => x.Equals(y);
    public static bool operator !=(Color x, Color y) => !x.Equals(y);
    public override readonly string ToString() => $"RGBA({r:0.###}, {g:0.###}, {b:0.###}, {a:0.###})";
}
