/*
 * Checks one parsed level against fixed layout limits and returns each broken rule as a problem
 * tied to a line of the level file. Check is the entry point: it creates the result list and
 * passes a callback that appends to it into one check per subject (band, dogs, hives, loose
 * objects, hint, tuning), so the order of those calls is the order of the results. The checks
 * return nothing, keep no state between calls and carry on after a fault, so one run can report
 * many. Distances and overlaps come from LevelGeometry, with tiles taken either as merged runs or
 * as single cells. All limits are in level units with y growing upward and the origin at the
 * centre of the frame.
 */
using System.Globalization;
using System.Numerics;

namespace Inkguard.Game.LevelCatalogue;

/// <summary>
/// The rules of good level design that can be checked without playing: the frame and the interface band, room
/// between hive exits and dogs, pieces clear of scenery, a hint the player can draw, and ink and countdown that
/// leave three stars reachable. Dogs are measured by what they collide with (<see cref="DogShape"/>) in every look
/// a player may dress them in. Whether the hint really wins is for the simulation (LevelLab verify).
/// </summary>
public static class LevelDesignRules
{
    /// <summary>The round dog LevelLab's family of plausible strokes is sized by; the rules use the dog's outline.</summary>
    public const float DogRadius = 0.45f;
    /// <summary>
    /// Half-extent given to a hive in the frame and band tests. The distance to dogs is measured
    /// from the hive's exit instead and does not use it.
    /// </summary>
    public const float HiveRadius = 0.55f;
    /// <summary>Room the hint keeps from scenery and pieces: about the stroke's half width.</summary>
    public const float StrokeClearance = 0.1f;
    /// <summary>
    /// Room the hint keeps from the dog's outline: the stroke's half width (0.08) less the physics' contact slop
    /// (0.005), so the stroke is not drawn pressing on the dog.
    /// </summary>
    public const float DogClearance = 0.075f;
    /// <summary>
    /// Taken off LevelGrid.Right and LevelGrid.Top. Dogs are held to it by their outline, hives and
    /// loose objects by a radius around their centre.
    /// </summary>
    public const float EdgeMargin = 0.3f;
    /// <summary>
    /// Both BandRows and BandBottom derive from this, so keep it a whole number of cells; otherwise
    /// the tile test and the position tests would disagree about where the band ends.
    /// </summary>
    public const float TopBandHeight = 1.6f;
    /// <summary>
    /// Measured from the hive's exit to the dog's centre, not to its outline.
    /// </summary>
    public const float MinExitDistance = 3f;
    /// <summary>
    /// In seconds; both countdown limits are inclusive, so exactly 8 or exactly 15 passes.
    /// </summary>
    public const float MinCountdown = 8f;
    public const float MaxCountdown = 15f;
    /// <summary>
    /// Ink needed per unit of hint: a hint 4 units long needs at least 12 units of ink.
    /// </summary>
    public const float InkPerHintLength = 3f;
    /// <summary>Slack for pieces placed resting on the floor.</summary>
    const float Touching = 0.04f;
    /// <summary>How far a dog's body (its paws) may sink into what it stands on: a dog 0.45 above the floor sits in the grass.</summary>
    public const float DogResting = 0.1f;

    /// <summary>
    /// Rounded rather than truncated, because a float quotient that lands just under a whole number
    /// would otherwise lose a row.
    /// </summary>
    static readonly int BandRows = (int)MathF.Round(TopBandHeight / LevelGrid.CellSize);
    /// <summary>
    /// The band is everything above this y. The position tests compare with it, while the tile test
    /// counts BandRows from the top.
    /// </summary>
    static float BandBottom => LevelGrid.Top - TopBandHeight;

    /// <summary>
    /// Every rule <paramref name="level"/> breaks; <paramref name="tuning"/> is its level table row, when known;
    /// <paramref name="dogShapes"/> are the dog's outlines in each of its looks.
    /// </summary>
    public static List<LevelProblem> Check(LevelFile level, DataLevel? tuning, IReadOnlyList<DogShape> dogShapes)
    {
        ArgumentNullException.ThrowIfNull(level);
        ArgumentNullException.ThrowIfNull(dogShapes);
        // An empty list would make the dog checks pass without testing anything, and SegmentToDog
        // reads the first shape as its starting value.
        if (dogShapes.Count == 0)
            throw new ArgumentException("the rules need the dog's outline in at least one look", nameof(dogShapes));
        var problems = new List<LevelProblem>();
        // Binds the file name and the list, so the checks supply only a line and a text.
        void Add(int line, string problem) => problems.Add(new LevelProblem(level.FileName, line, problem));

        CheckTopBand(level, Add);
        CheckDogs(level, dogShapes, Add);
        CheckHives(level, Add);
        CheckLooseObjects(level, dogShapes, Add);
        CheckHint(level, dogShapes, Add);
        // Without a table row the ink and countdown go unchecked, and no problem is reported for
        // that.
        if (tuning is not null)
            CheckTuning(level, tuning, Add);
        return problems;
    }

    /// <summary>
    /// Row 0 is the top row, so the rows counted from 0 up to BandRows are the band.
    /// </summary>
    static void CheckTopBand(LevelFile level, Action<int, string> add)
    {
        for (int row = 0; row < BandRows; row++)
        {
            for (int column = 0; column < LevelGrid.Columns; column++)
            {
                if (level.TileAt(column, row) is TileKind kind)
                {
                    add(level.GridRowLines[row], $"{TileLegend.LayerName(kind)} tile in grid row {row}: the top {BandRows} rows ({F(TopBandHeight)} units) belong to the interface");
                    // One message per row is enough; a full row of tiles would otherwise repeat it
                    // for each column.
                    break;
                }
            }
        }
    }

    static void CheckDogs(LevelFile level, IReadOnlyList<DogShape> shapes, Action<int, string> add)
    {
        // Built once for the whole level, since the scenery is the same for each dog.
        List<(Vector2[] corners, TileKind kind)> scenery = SolidScenery(level);
        for (int i = 0; i < level.Dogs.Count; i++)
        {
            DogPlacement dog = level.Dogs[i];
            CheckDogInsideFrame(dog, shapes, add);
            // The positional pattern matches only a non-null result, so a dog without an overlap
            // adds nothing.
            if (DogOverlap(shapes, dog.Position, scenery) is var (shape, piece, kind, depth))
                add(dog.Line, $"dog at ({P(dog.Position)}) overlaps {TileLegend.LayerName(kind)} tiles: its {DogShape.PieceName(piece)} in the {shape.Name} look sinks {F(depth)} units in; keep its outline clear of them");
            // Comparing only with earlier dogs reports each pair once, on the later dog's line:
            // three dogs give the pairs 1-0, 2-0 and 2-1.
            for (int j = 0; j < i; j++)
            {
                if (DogsOverlap(shapes, dog.Position, level.Dogs[j].Position))
                    add(dog.Line, $"dog at ({P(dog.Position)}) overlaps the dog on line {level.Dogs[j].Line}");
            }
        }
    }

    /// <summary>
    /// Reports at most one problem per dog. All looks are tested against the frame before any is
    /// tested against the band, so a dog too near the edge gets that message whichever look causes
    /// it.
    /// </summary>
    static void CheckDogInsideFrame(DogPlacement dog, IReadOnlyList<DogShape> shapes, Action<int, string> add)
    {
        // Touching loosens the limit: an outline 0.26 units inside the edge (0.3 less 0.04) still
        // passes.
        float right = LevelGrid.Right - EdgeMargin + Touching, top = LevelGrid.Top - EdgeMargin + Touching;
        foreach (DogShape shape in shapes)
        {
            Vector2 min = dog.Position + shape.Min, max = dog.Position + shape.Max;
            if (min.X < -right || max.X > right || min.Y < -top || max.Y > top)
            {
                add(dog.Line, $"dog at ({P(dog.Position)}) is too near the screen edge; keep its outline {F(EdgeMargin)} units inside");
                return;
            }
        }
        foreach (DogShape shape in shapes)
        {
            if (dog.Position.Y + shape.Max.Y > BandBottom + Touching)
            {
                add(dog.Line, $"dog at ({P(dog.Position)}) reaches into the interface band, where the caption, ink and countdown cover it; keep its outline below y {F(BandBottom)}");
                return;
            }
        }
    }

    /// <summary>Every cell run a dog or a loose object collides with or dies in, as a polygon: all tiles but no-draw zones.</summary>
    static List<(Vector2[] corners, TileKind kind)> SolidScenery(LevelFile level)
    {
        var scenery = new List<(Vector2[], TileKind)>();
        foreach (TileLayer layer in level.Layers)
        {
            // No-draw zones only stop the stroke, so a dog may stand in one.
            if (layer.Kind == TileKind.NoDraw)
                continue;
            // Slopes become triangles and the other kinds rectangles. Overlap depth is then
            // measured against the merged run, not against single cells.
            if (TileLegend.IsSlope(layer.Kind))
            {
                foreach (Vector2[] triangle in SlopeRuns.Merge(level, layer.Kind))
                    scenery.Add((triangle, layer.Kind));
                continue;
            }
            foreach (TileRect rect in TileRuns.Merge(layer))
                scenery.Add((LevelGeometry.RectCorners(rect.Min, rect.Max), layer.Kind));
        }
        return scenery;
    }

    /// <summary>The piece of any look that sinks deepest into the scenery (the body may rest a little in it), and how deep.</summary>
    static (DogShape shape, int piece, TileKind kind, float depth)? DogOverlap(IReadOnlyList<DogShape> shapes, Vector2 position,
        List<(Vector2[] corners, TileKind kind)> scenery)
    {
        (DogShape, int, TileKind, float)? deepest = null;
        foreach (DogShape shape in shapes)
        {
            for (int piece = 0; piece < shape.Pieces.Count; piece++)
            {
                Vector2[] corners = shape.PieceAt(piece, position);
                // Piece 0 is the head and gets the tighter slack: sinking 0.08 is reported for the
                // head (over 0.04) but accepted for the body (under 0.1).
                float slack = piece == 0 ? Touching : DogResting;
                foreach (var (tile, kind) in scenery)
                {
                    float depth = LevelGeometry.ConvexPenetration(corners, tile);
                    // Depths within the slack are not candidates at all, so null means each piece
                    // is acceptable. On equal depths the first one found stays.
                    if (depth > slack && (deepest is null || depth > deepest.Value.Item4))
                        deepest = (shape, piece, kind, depth);
                }
            }
        }
        return deepest;
    }

    /// <summary>
    /// Puts both dogs in the same look for each test and tries each piece of one against each piece
    /// of the other. There is no slack here: outlines may touch, but any positive depth counts.
    /// </summary>
    static bool DogsOverlap(IReadOnlyList<DogShape> shapes, Vector2 a, Vector2 b)
    {
        foreach (DogShape shape in shapes)
            for (int i = 0; i < shape.Pieces.Count; i++)
                for (int j = 0; j < shape.Pieces.Count; j++)
                    if (LevelGeometry.ConvexPenetration(shape.PieceAt(i, a), shape.PieceAt(j, b)) > 0f)
                        return true;
        return false;
    }

    static void CheckHives(LevelFile level, Action<int, string> add)
    {
        foreach (HivePlacement hive in level.Hives)
        {
            CheckInsideFrame(hive.Position, HiveRadius, "hive", hive.Line, add);
            // Separate from the frame test, so one hive can get both messages. The check lets the
            // centre go 0.04 above the height named in the message.
            if (hive.Position.Y + HiveRadius > BandBottom + Touching)
                add(hive.Line, $"hive at ({P(hive.Position)}) reaches into the interface band; keep its centre at most {F(BandBottom - HiveRadius)}");
            foreach (DogPlacement dog in level.Dogs)
            {
                float distance = Vector2.Distance(hive.Exit, dog.Position);
                if (distance < MinExitDistance)
                    add(hive.Line, $"hive exit ({P(hive.Exit)}) is {F(distance)} units from the dog at ({P(dog.Position)}); give the player at least {F(MinExitDistance)}");
            }
        }
    }

    static void CheckLooseObjects(LevelFile level, IReadOnlyList<DogShape> shapes, Action<int, string> add)
    {
        foreach (LooseObjectPlacement loose in level.LooseObjects)
        {
            string what = loose.Kind.ToString().ToLowerInvariant();
            // The radius is capped at 1, so a long object is held to the edge by at most 1 unit
            // around its centre: a bounding radius of 2 is tested as 1.
            CheckInsideFrame(loose.Position, MathF.Min(loose.BoundingRadius, 1f), what, loose.Line, add);
            // For a box the highest corner after rotation counts, so tilting a long piece can push
            // it into the band though its centre stays put.
            float top = loose.Kind == LooseObjectKind.Ball
                ? loose.Position.Y + loose.Radius
                : LevelGeometry.BoxCorners(loose.Position, loose.Size, loose.AngleDegrees).Max(corner => corner.Y);
            if (top > BandBottom + Touching)
                add(loose.Line, $"{what} at ({P(loose.Position)}) reaches into the interface band, where the caption, ink and countdown cover it; keep it below y {F(BandBottom)}");
            // The kind is meaningful only when the call returns true.
            if (OverlapsTiles(level, loose, out TileKind kind))
                add(loose.Line, $"{what} at ({P(loose.Position)}) overlaps {TileLegend.LayerName(kind)} tiles");
            foreach (DogPlacement dog in level.Dogs)
            {
                if (LooseOverlapsDog(loose, shapes, dog.Position))
                    add(loose.Line, $"{what} at ({P(loose.Position)}) overlaps the dog at ({P(dog.Position)})");
            }
        }
    }

    /// <summary>
    /// Works in two passes: first each point alone, then each segment between neighbours, reported
    /// on the line of its end point. A hint of one point has no segments, so only the first pass
    /// applies to it.
    /// </summary>
    static void CheckHint(LevelFile level, IReadOnlyList<DogShape> shapes, Action<int, string> add)
    {
        List<Vector2> hint = level.Hint;
        for (int i = 0; i < hint.Count; i++)
        {
            Vector2 point = hint[i];
            int line = Line(level, i);
            if (point.Y > BandBottom)
                add(line, $"hint point ({P(point)}) is in the interface band (above y {F(BandBottom)}), where the pointer draws nothing");
            if (MathF.Abs(point.X) > LevelGrid.Right - StrokeClearance)
                add(line, $"hint point ({P(point)}) is at the screen edge; keep it within x ±{F(LevelGrid.Right - StrokeClearance)}");
            // Only an exact repeat has distance 0; points that are merely close together are
            // allowed.
            if (i > 0 && Vector2.Distance(hint[i - 1], point) <= 0f)
                add(line, $"hint point ({P(point)}) repeats the point before it");
        }

        for (int i = 1; i < hint.Count; i++)
        {
            Vector2 a = hint[i - 1], b = hint[i];
            int line = Line(level, i);
            // Only the nearest blocking cell comes back, so a segment crossing several tiles gives
            // one message. With no blocking tile the distance is infinite, and the -1 row and
            // column are never printed.
            float toScenery = SegmentToTiles(level, a, b, out TileKind kind, out int column, out int row);
            if (toScenery < StrokeClearance)
            {
                string how = toScenery <= 0f ? "crosses" : $"passes {F(toScenery)} units from";
                add(line, $"hint segment ({P(a)}) to ({P(b)}) {how} {TileLegend.LayerName(kind)} at grid row {row}, column {column}: the stroke cannot be drawn there; keep it {F(StrokeClearance)} clear");
            }
            foreach (DogPlacement dog in level.Dogs)
            {
                // The nearest piece over all looks decides, so each segment gives at most one
                // message per dog.
                var (toDog, shape, piece) = SegmentToDog(a, b, shapes, dog.Position);
                if (toDog < DogClearance)
                {
                    string how = toDog <= 0f
                        ? $"crosses its {DogShape.PieceName(piece)} in the {shape.Name} look, where the stroke cannot be drawn"
                        : $"passes {F(toDog)} units from its {DogShape.PieceName(piece)} in the {shape.Name} look, so the stroke presses on it";
                    // The clearance is written with three decimals because F would round 0.075 to
                    // two and show a different limit from the one tested.
                    add(line, $"hint segment ({P(a)}) to ({P(b)}) touches the dog at ({P(dog.Position)}): it {how}; keep it {DogClearance.ToString("0.###", CultureInfo.InvariantCulture)} clear of the dog's outline");
                }
            }
            foreach (LooseObjectPlacement loose in level.LooseObjects)
            {
                if (SegmentToLoose(loose, a, b) < StrokeClearance)
                    add(line, $"hint segment ({P(a)}) to ({P(b)}) touches the {loose.Kind.ToString().ToLowerInvariant()} of line {loose.Line}");
            }
        }
    }

    static void CheckTuning(LevelFile level, DataLevel tuning, Action<int, string> add)
    {
        // The faulty numbers are in the level table, not in this file, so the message points to
        // the hint's first line, or to 0 when no hint lines are known.
        int line = level.HintLines.Count > 0 ? level.HintLines[0] : 0;
        // No ink is reported on its own, without the hint-length message. The 1e-3 absorbs float
        // rounding when the ink is exactly three times the hint: a 4.2 unit hint passes with 12.6
        // and is reported with 12.
        if (tuning.distancePencil <= 0f)
            add(line, $"the level table gives level {level.Number} no ink ({F(tuning.distancePencil)})");
        else if (level.HintLength * InkPerHintLength > tuning.distancePencil + 1e-3f)
            add(line, $"the hint is {F(level.HintLength)} units long but the ink is {F(tuning.distancePencil)}: three stars need the hint to fit in a third of the ink (ink at least {F(level.HintLength * InkPerHintLength)})");
        if (tuning.time < MinCountdown || tuning.time > MaxCountdown)
            add(line, $"the level table gives level {level.Number} a {F(tuning.time)} s countdown; keep it from {F(MinCountdown)} to {F(MaxCountdown)} s");
    }

    /// <summary>
    /// Treats the object as a circle and tests both sides at once through the absolute value, which
    /// relies on the frame being centred on the origin. A hive may thus come within 0.3 + 0.55 -
    /// 0.04 = 0.81 units of the edge, measured from its centre.
    /// </summary>
    static void CheckInsideFrame(Vector2 center, float radius, string what, int line, Action<int, string> add)
    {
        float limitX = LevelGrid.Right - EdgeMargin - radius;
        float limitY = LevelGrid.Top - EdgeMargin - radius;
        if (MathF.Abs(center.X) > limitX + Touching || MathF.Abs(center.Y) > limitY + Touching)
            add(line, $"{what} at ({P(center)}) is too near the screen edge; keep it {F(EdgeMargin)} units inside");
    }

    /// <summary>
    /// Returns at the first overlap found, in layer order, not the deepest. Pieces are shrunk by
    /// Touching first, so one resting on a tile does not count: a ball loses 0.04 of its radius, a
    /// box 0.04 from each component of its size.
    /// </summary>
    static bool OverlapsTiles(LevelFile level, LooseObjectPlacement loose, out TileKind kind)
    {
        foreach (TileLayer layer in level.Layers)
        {
            // Assigned before the tests so that a return of true carries the kind of the layer
            // that was hit.
            kind = layer.Kind;
            if (kind == TileKind.NoDraw)
                continue;
            if (TileLegend.IsSlope(kind))
            {
                foreach (Vector2[] triangle in SlopeRuns.Merge(level, kind))
                {
                    bool hit = loose.Kind == LooseObjectKind.Ball
                        ? LevelGeometry.DistanceToTriangle(loose.Position, triangle) < loose.Radius - Touching
                        : LevelGeometry.BoxOverlapsTriangle(loose.Position, loose.Size - new Vector2(Touching), loose.AngleDegrees, triangle);
                    if (hit)
                        return true;
                }
                continue;
            }
            foreach (TileRect rect in TileRuns.Merge(layer))
            {
                bool overlaps = loose.Kind == LooseObjectKind.Ball
                    ? LevelGeometry.DistanceToRect(loose.Position, rect.Min, rect.Max) < loose.Radius - Touching
                    : LevelGeometry.BoxOverlapsRect(loose.Position, loose.Size - new Vector2(Touching), loose.AngleDegrees, rect.Min, rect.Max);
                if (overlaps)
                    return true;
            }
        }
        // Clears the kind of the last layer looked at, and gives the out parameter a value when
        // the level has no layers.
        kind = default;
        return false;
    }

    /// <summary>Nearest stroke-blocking cell to the segment.</summary>
    static float SegmentToTiles(LevelFile level, Vector2 a, Vector2 b, out TileKind kind, out int column, out int row)
    {
        // Stays infinite when nothing blocks the stroke, which passes any clearance test.
        float best = float.PositiveInfinity;
        kind = default;
        column = row = -1;
        foreach (TileLayer layer in level.Layers)
        {
            // Selects by what blocks the stroke, not by what a dog collides with as SolidScenery
            // does, so the two tests can cover different tile kinds.
            if (!TileLegend.BlocksStroke(layer.Kind))
                continue;
            // Goes cell by cell instead of over merged runs because the message names the grid row
            // and column.
            for (int r = 0; r < LevelGrid.Rows; r++)
            {
                for (int c = 0; c < LevelGrid.Columns; c++)
                {
                    if (!layer[c, r])
                        continue;
                    Vector2 min = LevelGrid.CellMin(c, r);
                    // A slope cell blocks only with its triangle; the open half of the cell stays
                    // free for the stroke.
                    float distance = TileLegend.IsSlope(layer.Kind)
                        ? LevelGeometry.SegmentToTriangle(a, b, SlopeRuns.Cell(layer.Kind, c, r))
                        : LevelGeometry.SegmentToRect(a, b, min, min + new Vector2(LevelGrid.CellSize));
                    // The strict comparison keeps the first cell among equally near ones, such as
                    // several that the segment crosses.
                    if (distance < best)
                    {
                        best = distance;
                        kind = layer.Kind;
                        column = c;
                        row = r;
                    }
                }
            }
        }
        return best;
    }

    static bool LooseOverlapsDog(LooseObjectPlacement loose, IReadOnlyList<DogShape> shapes, Vector2 dog)
    {
        // Null stands for a ball, which is then tested by its distance to the dog's pieces; a box
        // is tested by overlap depth. Neither test has slack, but mere contact does not count.
        Vector2[]? box = loose.Kind == LooseObjectKind.Ball ? null : LevelGeometry.BoxCorners(loose.Position, loose.Size, loose.AngleDegrees);
        foreach (DogShape shape in shapes)
        {
            for (int piece = 0; piece < shape.Pieces.Count; piece++)
            {
                Vector2[] corners = shape.PieceAt(piece, dog);
                bool overlaps = box is null
                    ? LevelGeometry.DistanceToConvex(loose.Position, corners) < loose.Radius
                    : LevelGeometry.ConvexPenetration(box, corners) > 0f;
                if (overlaps)
                    return true;
            }
        }
        return false;
    }

    /// <summary>The nearest any look of the dog comes to the segment, and which piece of which look that is.</summary>
    static (float distance, DogShape shape, int piece) SegmentToDog(Vector2 a, Vector2 b, IReadOnlyList<DogShape> shapes, Vector2 dog)
    {
        (float, DogShape, int) nearest = (float.PositiveInfinity, shapes[0], 0);
        foreach (DogShape shape in shapes)
        {
            for (int piece = 0; piece < shape.Pieces.Count; piece++)
            {
                float distance = LevelGeometry.SegmentToConvex(a, b, shape.PieceAt(piece, dog));
                if (distance < nearest.Item1)
                    nearest = (distance, shape, piece);
            }
        }
        return nearest;
    }

    /// <summary>
    /// For a ball, the distance from its centre less its radius, so it turns negative once the
    /// segment enters the ball. A radius of 0.5 with the segment 0.55 from the centre gives 0.05,
    /// which is under StrokeClearance and is reported.
    /// </summary>
    static float SegmentToLoose(LooseObjectPlacement loose, Vector2 a, Vector2 b) => loose.Kind == LooseObjectKind.Ball
        ? LevelGeometry.DistanceToSegment(loose.Position, a, b) - loose.Radius
        : LevelGeometry.SegmentToBox(a, b, loose.Position, loose.Size, loose.AngleDegrees);

    /// <summary>
    /// Falls back to 0 when the level has fewer line numbers than hint points, instead of failing
    /// on the index.
    /// </summary>
    static int Line(LevelFile level, int hintIndex) => hintIndex < level.HintLines.Count ? level.HintLines[hintIndex] : 0;

    /// <summary>
    /// At most two decimals without trailing zeros, so 3 prints as "3" and 4.256 as "4.26". The
    /// invariant culture keeps the decimal point on any system, which matters in P, where a comma
    /// separates the coordinates.
    /// </summary>
    static string F(float value) => value.ToString("0.##", CultureInfo.InvariantCulture);

    static string P(Vector2 point) => F(point.X) + ", " + F(point.Y);
}
