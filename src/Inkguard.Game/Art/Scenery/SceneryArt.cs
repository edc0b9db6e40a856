using System.Numerics;
using Inkguard.Engine.Rendering;
using Inkguard.Engine.Tiles;
using Inkguard.Game.LevelCatalogue;

namespace Inkguard.Game.Art.Scenery;

/// <summary>Paints the tile layers (one kind per layer; a cell holds a tile or not) of a level and the play scene's backdrop.</summary>
public static class SceneryArt
{
    private static readonly Color Outline = Color.Hex(0x2E2A35);
    private static readonly Color Dirt = Color.Hex(0xA8703F);
    private static readonly Color DirtDark = Color.Hex(0x8A5A30);
    private static readonly Color Grass = Color.Hex(0x6CCB4A);
    private static readonly Color GrassLight = Color.Hex(0x9BE46B);
    private static readonly Color Stone = Color.Hex(0x98A2B3);
    private static readonly Color StoneDark = Color.Hex(0x6B7385);
    private static readonly Color StoneLight = Color.Hex(0xC3CAD6);

    /// <summary>A painter for the layer's kind, for <see cref="TilemapRenderer.painter"/>.</summary>
    public static Func<Tilemap, VectorSprite> PainterFor(TileKind kind) => map => PaintLayer(map, kind);

    public static VectorSprite PaintLayer(Tilemap map, TileKind kind) => PaintLayer(map, kind, SceneryBeyond.None, 0, map.width);

    /// <summary>
    /// Paints the columns from <paramref name="fromColumn"/> up to <paramref name="toColumn"/> (past
    /// the map's edges where <paramref name="beyond"/> continues it); cells outside the range still
    /// count as neighbours, so pictures painted side by side join without a seam. <paramref name="earth"/>
    /// tells, in the map's cells, where ground or a slope of any layer is, so the grass and outlines of ground
    /// and slopes stop where the two meet; <paramref name="spikes"/> tells, in the map's cells, which ways a spike's
    /// teeth point (up when not given).
    /// </summary>
    public static VectorSprite PaintLayer(Tilemap map, TileKind kind, in SceneryBeyond beyond, int fromColumn, int toColumn,
        Func<int, int, bool>? earth = null, Func<int, int, SpikePoints>? spikes = null)
    {
        bool joinsEarth = kind is TileKind.Ground || TileLegend.IsSlope(kind);
        var cells = new Cells(map, beyond, fromColumn, toColumn, joinsEarth ? earth : null);
        var b = new VectorSpriteBuilder($"tiles {kind} {fromColumn}..{toColumn}") { circleSegments = 10 };
        if (TileLegend.IsSlope(kind))
        {
            PaintSlopes(b, cells, kind == TileKind.RisingSlope);
            return b.Build();
        }
        if (kind is TileKind.Ground) DirtRuns(b, cells);
        float s = map.cellSize;
        for (int row = 0; row < map.height; row++)
        {
            for (int col = fromColumn; col < toColumn; col++)
            {
                if (!cells.Has(col, row)) continue;
                var min = map.origin + new Vector2(col * s, row * s);
                bool openAbove = !cells.Joins(col, row + 1);
                switch (kind)
                {
                    case TileKind.Ground: GroundCell(b, col, row, min, s, openAbove); break;
                    case TileKind.Obstacle: StoneCell(b, min, s, col, row); break;
                    case TileKind.NoDraw: NoDrawCell(b, min, s); break;
                    case TileKind.Spikes: SpikeCell(b, min, s, spikes?.Invoke(col, row) ?? SpikePoints.Up); break;
                    case TileKind.Water: LiquidCell(b, min, s, openAbove, Color.Hex(0x3FA9F5, 0.82f), Color.Hex(0xA8DDFF, 0.9f), col); break;
                    case TileKind.Lava: LiquidCell(b, min, s, openAbove, Color.Hex(0xFF5A1F), Color.Hex(0xFFC23D), col); break;
                }
            }
        }
        if (kind is TileKind.Ground or TileKind.Obstacle) EdgeOutlines(b, cells);
        return b.Build();
    }

    /// <summary>The cells of one layer as painted: a column range, with neighbours looked up past it.</summary>
    private readonly struct Cells
    {
        public readonly Tilemap map;
        public readonly SceneryBeyond beyond;
        public readonly int from, to;
        private readonly Func<int, int, bool>? earth;

        public Cells(Tilemap map, SceneryBeyond beyond, int from, int to, Func<int, int, bool>? earth = null)
        {
            this.map = map;
            this.beyond = beyond;
            this.from = from;
            this.to = to;
            this.earth = earth;
        }

        public bool Has(int column, int row) => beyond.HasTile(map, column, row);

        /// <summary>A tile of this layer, or earth of another layer that this one runs into without an edge.</summary>
        public bool Joins(int column, int row) => Has(column, row) || (earth?.Invoke(column, row) ?? false);
    }

    /// <summary>
    /// Slope cells: a dirt triangle under the diagonal, grass along it and an outline on the diagonal and on any
    /// straight side that faces open air.
    /// </summary>
    private static void PaintSlopes(VectorSpriteBuilder b, in Cells cells, bool rising)
    {
        var map = cells.map;
        float s = map.cellSize;
        const float w = 0.035f;
        for (int row = 0; row < map.height; row++)
        {
            for (int col = cells.from; col < cells.to; col++)
            {
                if (!cells.Has(col, row)) continue;
                var min = map.origin + new Vector2(col * s, row * s);
                // Map rows run upwards: '/' fills the lower right half, '\' the lower left.
                Vector2 low = rising ? min : min + new Vector2(0f, s);
                Vector2 high = rising ? min + new Vector2(s, s) : min + new Vector2(s, 0f);
                Vector2 corner = rising ? min + new Vector2(s, 0f) : min;
                b.Polygon([low, corner, high], Dirt);
                var along = Vector2.Normalize(high - low);
                var inward = rising ? new Vector2(along.Y, -along.X) : new Vector2(-along.Y, along.X);
                b.Line(low + inward * 0.06f, high + inward * 0.06f, 0.12f, Grass);
                b.Line(low + inward * 0.02f, high + inward * 0.02f, 0.03f, GrassLight);
                b.Line(low, high, w, Outline);
                if (!cells.Joins(col, row - 1)) b.Line(min, min + new Vector2(s, 0), w, Outline);
                int side = rising ? col + 1 : col - 1;
                float sideX = rising ? min.X + s : min.X;
                if (!cells.Joins(side, row)) b.Line(new Vector2(sideX, min.Y), new Vector2(sideX, min.Y + s), w, Outline);
            }
        }
    }

    /// <summary>The dirt body as one rectangle per horizontal run of cells, so the ground costs few triangles.</summary>
    private static void DirtRuns(VectorSpriteBuilder b, in Cells cells)
    {
        var map = cells.map;
        float s = map.cellSize;
        for (int row = 0; row < map.height; row++)
        {
            int col = cells.from;
            while (col < cells.to)
            {
                if (!cells.Has(col, row)) { col++; continue; }
                int start = col;
                while (col < cells.to && cells.Has(col, row)) col++;
                var min = map.origin + new Vector2(start * s, row * s);
                b.Rect(min - new Vector2(0.005f), new Vector2((col - start) * s + 0.01f, s + 0.01f), Dirt);
            }
        }
    }

    private static void GroundCell(VectorSpriteBuilder b, int col, int row, Vector2 min, float s, bool openAbove)
    {
        // A few fixed pebbles per cell, placed from the cell's coordinates so the pattern never shimmers.
        int h = Hash(col, row);
        for (int i = 0; i < 1; i++)
        {
            float px = 0.08f + ((h >> (i * 5)) & 15) / 15f * (s - 0.16f);
            float py = 0.08f + ((h >> (i * 5 + 10)) & 15) / 15f * (s - 0.2f);
            b.Ellipse(min + new Vector2(px, py), 0.035f, 0.025f, 0f, DirtDark);
        }
        if (!openAbove) return;
        float top = min.Y + s;
        b.Rect(new Vector2(min.X - 0.005f, top - 0.11f), new Vector2(s + 0.01f, 0.13f), Grass);
        for (int i = 0; i < 3; i++)
        {
            float cx = min.X + (i + 0.5f) * s / 3f;
            b.Circle(new Vector2(cx, top - 0.11f), s / 6.5f, Grass);
        }
        b.Line(new Vector2(min.X + 0.03f, top - 0.02f), new Vector2(min.X + s - 0.03f, top - 0.02f), 0.03f, GrassLight);
        if (((h >> 20) & 3) == 0)
        {
            // A tuft of grass blades now and then.
            var baseP = new Vector2(min.X + s * 0.5f, top);
            b.Line(baseP, baseP + new Vector2(-0.05f, 0.09f), 0.025f, Grass);
            b.Line(baseP, baseP + new Vector2(0.0f, 0.11f), 0.025f, Grass);
            b.Line(baseP, baseP + new Vector2(0.05f, 0.08f), 0.025f, Grass);
        }
    }

    private static void StoneCell(VectorSpriteBuilder b, Vector2 min, float s, int col, int row)
    {
        b.Rect(min - new Vector2(0.005f), new Vector2(s + 0.01f), StoneDark);
        float offset = (row & 1) == 0 ? 0f : s * 0.5f;
        var brick = new Vector2(s - 0.05f, s * 0.5f - 0.05f);
        b.RoundedRect(min + new Vector2(0.025f, 0.025f), brick, 0.04f, Stone);
        b.RoundedRect(min + new Vector2(0.025f, s * 0.5f + 0.025f), brick, 0.04f, Stone);
        b.Line(min + new Vector2(0.06f, s * 0.5f - 0.05f), min + new Vector2(s * 0.6f, s * 0.5f - 0.05f), 0.025f, StoneLight);
        _ = offset + col;
    }

    private static void NoDrawCell(VectorSpriteBuilder b, Vector2 min, float s)
    {
        b.Rect(min, new Vector2(s), Color.Hex(0xFF5A6E, 0.22f));
        b.Line(min + new Vector2(0.02f, 0.02f), min + new Vector2(s - 0.02f, s - 0.02f), 0.035f, Color.Hex(0xFF5A6E, 0.45f));
    }

    /// <summary>The colour of the teeth (and of nothing else a spike cell draws).</summary>
    internal static readonly Color SpikeMetal = Color.Hex(0xD5DCE6);
    private static readonly Color SpikeBase = Color.Hex(0x59606E);

    /// <summary>
    /// Teeth that point the ways <paramref name="points"/> gives: one way, from a plate on the opposite face; two
    /// opposite ways, from a bar down the middle (a post or a wall of spikes), with a tip on an open end; any other
    /// mix, from a hub in the middle.
    /// </summary>
    private static void SpikeCell(VectorSpriteBuilder b, Vector2 min, float s, SpikePoints points)
    {
        if (points == SpikePoints.None) points = SpikePoints.Up;
        if (IsSingle(points))
        {
            SpikePlate(b, min, s, points, 0f, s, 0f, s * 0.22f);
            SpikeTeeth(b, min, s, points, 0f, s, s * 0.2f, s * 0.95f, 2);
            return;
        }
        foreach (var (one, other) in OppositePairs)
        {
            if ((points & (one | other)) != (one | other)) continue;
            var rest = points & ~(one | other);
            if (rest == SpikePoints.None)
            {
                SpikePlate(b, min, s, one, 0f, s, s * 0.39f, s * 0.61f);
                SpikeTeeth(b, min, s, one, 0f, s, s * 0.6f, s * 0.95f, 3);
                SpikeTeeth(b, min, s, other, 0f, s, s * 0.6f, s * 0.95f, 3);
                return;
            }
            if (IsSingle(rest))
            {
                // The open end of a post: its bar stops short, side teeth below and one tip on the end.
                bool tipAtHighU = rest is SpikePoints.Up or SpikePoints.Right;
                float from = tipAtHighU ? 0f : s * 0.45f, to = tipAtHighU ? s * 0.55f : s;
                SpikePlate(b, min, s, one, from, to, s * 0.39f, s * 0.61f);
                SpikeTeeth(b, min, s, one, from, to, s * 0.6f, s * 0.95f, 2);
                SpikeTeeth(b, min, s, other, from, to, s * 0.6f, s * 0.95f, 2);
                SpikeTeeth(b, min, s, rest, s * 0.28f, s * 0.72f, s * 0.5f, s * 0.95f, 1);
                return;
            }
        }
        SpikePlate(b, min, s, SpikePoints.Up, s * 0.32f, s * 0.68f, s * 0.32f, s * 0.68f);
        foreach (var way in Ways)
            if ((points & way) != 0) SpikeTeeth(b, min, s, way, s * 0.32f, s * 0.68f, s * 0.62f, s * 0.95f, 1);
    }

    private static readonly SpikePoints[] Ways = [SpikePoints.Up, SpikePoints.Down, SpikePoints.Left, SpikePoints.Right];
    private static readonly (SpikePoints, SpikePoints)[] OppositePairs =
        [(SpikePoints.Left, SpikePoints.Right), (SpikePoints.Up, SpikePoints.Down)];

    private static bool IsSingle(SpikePoints points) => points != 0 && (points & (points - 1)) == 0;

    /// <summary>
    /// A point of a spike cell given across (<paramref name="u"/>) and along (<paramref name="v"/>) the way
    /// <paramref name="way"/> teeth point: v runs from the back face (0) to the face they point at (s).
    /// </summary>
    private static Vector2 SpikeAt(Vector2 min, float s, SpikePoints way, float u, float v) => way switch
    {
        SpikePoints.Down => min + new Vector2(u, s - v),
        SpikePoints.Right => min + new Vector2(v, u),
        SpikePoints.Left => min + new Vector2(s - v, u),
        _ => min + new Vector2(u, v),
    };

    private static void SpikePlate(VectorSpriteBuilder b, Vector2 min, float s, SpikePoints way, float u0, float u1, float v0, float v1) =>
        b.Polygon([SpikeAt(min, s, way, u0, v0), SpikeAt(min, s, way, u1, v0), SpikeAt(min, s, way, u1, v1), SpikeAt(min, s, way, u0, v1)],
            SpikeBase, 0.02f, Outline);

    /// <summary><paramref name="count"/> teeth side by side across u0..u1, from v0 to their tips at v1.</summary>
    private static void SpikeTeeth(VectorSpriteBuilder b, Vector2 min, float s, SpikePoints way, float u0, float u1, float v0, float v1, int count)
    {
        float width = (u1 - u0) / count, length = v1 - v0;
        for (int i = 0; i < count; i++)
        {
            float left = u0 + i * width, middle = left + width / 2f;
            b.Polygon([SpikeAt(min, s, way, left + 0.015f, v0), SpikeAt(min, s, way, left + width - 0.015f, v0), SpikeAt(min, s, way, middle, v1)],
                SpikeMetal, 0.022f, Outline);
            b.Line(SpikeAt(min, s, way, middle - 0.01f, v1 - length * 0.2f), SpikeAt(min, s, way, middle - width * 0.24f, v0 + length * 0.16f),
                0.018f, Color.white);
        }
    }

    private static void LiquidCell(VectorSpriteBuilder b, Vector2 min, float s, bool surface, Color body, Color light, int col)
    {
        float h = surface ? s * 0.82f : s + 0.01f;
        b.Rect(min - new Vector2(0.005f, 0f), new Vector2(s + 0.01f, h), body);
        if (!surface) return;
        for (int i = 0; i < 2; i++)
        {
            float cx = min.X + (i + 0.5f) * s / 2f;
            b.Ellipse(new Vector2(cx, min.Y + h), s / 4f, 0.05f, 0f, body);
        }
        b.Line(new Vector2(min.X + 0.04f, min.Y + h - 0.02f), new Vector2(min.X + s * 0.55f, min.Y + h - 0.02f), 0.03f, light);
        if ((col & 1) == 0) b.Circle(new Vector2(min.X + s * 0.7f, min.Y + h * 0.45f), 0.035f, light);
    }

    /// <summary>A dark line along every edge between the mass and open space, for the cartoon outline.</summary>
    private static void EdgeOutlines(VectorSpriteBuilder b, in Cells cells)
    {
        var map = cells.map;
        float s = map.cellSize;
        const float w = 0.035f;
        for (int row = 0; row < map.height; row++)
        {
            for (int col = cells.from; col < cells.to; col++)
            {
                if (!cells.Has(col, row)) continue;
                var min = map.origin + new Vector2(col * s, row * s);
                if (!cells.Joins(col, row + 1)) b.Line(min + new Vector2(0, s), min + new Vector2(s, s), w, Outline);
                if (!cells.Joins(col, row - 1)) b.Line(min, min + new Vector2(s, 0), w, Outline);
                if (!cells.Joins(col - 1, row)) b.Line(min, min + new Vector2(0, s), w, Outline);
                if (!cells.Joins(col + 1, row)) b.Line(min + new Vector2(s, 0), min + new Vector2(s, s), w, Outline);
            }
        }
    }

    private static int Hash(int x, int y)
    {
        unchecked
        {
            int h = x * 73856093 ^ y * 19349663;
            h ^= h >> 13;
            h *= 0x5bd1e995;
            return h & 0x7FFFFFFF;
        }
    }

    /// <summary>
    /// Sky, sun, clouds and far hills. The play area is 7.2 wide; the sky runs on far past it, with
    /// clouds and hills of its own, for windows wider than the play area.
    /// </summary>
    public static VectorSprite Backdrop()
    {
        var b = new VectorSpriteBuilder("backdrop") { circleSegments = 36 };
        var top = Color.Hex(0x7CC8F8);
        var bottom = Color.Hex(0xDDF3FF);
        const int bands = 32;
        const float x0 = -24f, x1 = 24f, y0 = -8f, y1 = 8f;
        for (int i = 0; i < bands; i++)
        {
            float t0 = i / (float)bands, t1 = (i + 1) / (float)bands;
            b.Rect(new Vector2(x0, y0 + (y1 - y0) * t0), new Vector2(x1 - x0, (y1 - y0) * (t1 - t0) + 0.01f), Color.Lerp(bottom, top, t0));
        }
        // The sun peeks in at the top-left corner, above where hives hang; a soft halo around it.
        var sun = new Vector2(-3.1f, 5.9f);
        b.Circle(sun, 1.45f, Color.Hex(0xFFF3B0, 0.45f));
        b.Circle(sun, 1.05f, Color.Hex(0xFFE066), 0.04f, Color.Hex(0xF2B634));
        Cloud(b, new Vector2(-2.3f, 3.4f), 1.0f);
        Cloud(b, new Vector2(1.0f, 2.2f), 0.7f);
        Cloud(b, new Vector2(-0.6f, 5.0f), 0.55f);
        Cloud(b, new Vector2(3.6f, 0.8f), 0.8f);
        Cloud(b, new Vector2(-4.2f, 1.2f), 0.75f);
        // Beyond the play area, mirrored so either side of a wide window is as lively.
        foreach (float side in stackalloc[] { -1f, 1f })
        {
            Cloud(b, new Vector2(side * 6.6f, 4.6f + side * 0.4f), 0.9f);
            Cloud(b, new Vector2(side * 8.9f, 1.9f - side * 0.3f), 0.65f);
            Cloud(b, new Vector2(side * 11.8f, 3.8f), 1.05f);
            Cloud(b, new Vector2(side * 14.9f, 5.4f), 0.6f);
            Cloud(b, new Vector2(side * 17.3f, 2.4f), 0.85f);
            Cloud(b, new Vector2(side * 21.0f, 4.4f), 0.75f);
        }
        // Far hills, pale so the level reads in front of them; a chain of them out to either side.
        b.Ellipse(new Vector2(-3.5f, -5.2f), 4.2f, 2.4f, 0f, Color.Hex(0xA9DFA0));
        b.Ellipse(new Vector2(3.2f, -5.6f), 4.8f, 2.6f, 0f, Color.Hex(0x9AD592));
        foreach (float side in stackalloc[] { -1f, 1f })
        {
            b.Ellipse(new Vector2(side * 8.8f, -5.0f), 4.6f, 2.7f, 0f, Color.Hex(side < 0 ? 0x9AD592u : 0xA9DFA0u));
            b.Ellipse(new Vector2(side * 14.2f, -5.4f), 5.2f, 2.5f, 0f, Color.Hex(side < 0 ? 0xA9DFA0u : 0x9AD592u));
            b.Ellipse(new Vector2(side * 20.0f, -5.1f), 4.8f, 2.8f, 0f, Color.Hex(0x9AD592));
        }
        b.Ellipse(new Vector2(0.2f, -6.8f), 6.5f, 2.2f, 0f, Color.Hex(0x8CCB84));
        foreach (float side in stackalloc[] { -1f, 1f })
        {
            b.Ellipse(new Vector2(side * 11.5f, -6.9f), 6.8f, 2.1f, 0f, Color.Hex(0x8CCB84));
            b.Ellipse(new Vector2(side * 19.0f, -6.7f), 5.5f, 2.3f, 0f, Color.Hex(0x8CCB84));
        }
        return b.Build();
    }

    private static void Cloud(VectorSpriteBuilder b, Vector2 c, float k)
    {
        var white = Color.Hex(0xFFFFFF, 0.95f);
        var shade = Color.Hex(0xE3F1FA);
        b.Ellipse(c + new Vector2(0, -0.08f) * k, 0.95f * k, 0.32f * k, 0f, shade);
        b.Circle(c + new Vector2(-0.45f, 0) * k, 0.32f * k, white);
        b.Circle(c + new Vector2(0.05f, 0.15f) * k, 0.45f * k, white);
        b.Circle(c + new Vector2(0.5f, 0.02f) * k, 0.33f * k, white);
        b.Ellipse(c + new Vector2(0, -0.06f) * k, 0.85f * k, 0.25f * k, 0f, white);
    }
}
