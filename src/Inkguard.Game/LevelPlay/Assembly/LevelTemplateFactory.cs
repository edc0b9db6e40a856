using System.Numerics;
using Inkguard.Engine.Core;
using Inkguard.Engine.Figures;
using Inkguard.Engine.Physics;
using Inkguard.Engine.Rendering;
using Inkguard.Engine.Tiles;
using Inkguard.Game.Art;
using Inkguard.Game.Art.Scenery;
using Inkguard.Game.LevelCatalogue;
using Inkguard.Game.LevelPlay;
using Inkguard.Game.Profile;

namespace Inkguard.Game.LevelPlay.Assembly;

/// <summary>
/// Turns a parsed level file into a level template with the fixed child order the level
/// controller relies on: 0 hives, 1 dogs, 2 tile grid (one child per tile layer), 3 hint drawing,
/// 4 loose objects (only when the level has any).
/// </summary>
public static class LevelTemplateFactory
{
    public const float BeeRadius = 0.17f;
    public static readonly Vector2 DogCentreOfMass = new(0f, -0.3f);
    public const int BeesPrespawned = 5;

    /// <summary>
    /// The template of a level. Its pictures (tile layers, loose objects) are painted once per template and
    /// shared by every copy of the level it builds, so a restart draws the sprites the back end already keeps
    /// pictures of (it keys them by sprite) instead of painting new ones.
    /// </summary>
    public static Template Create(LevelFile file)
    {
        var pictures = new Dictionary<string, VectorSprite>(StringComparer.Ordinal);
        return new("Level " + file.Number, () => Build(file, pictures));
    }

    private static VectorSprite Picture(Dictionary<string, VectorSprite> pictures, string key, Func<VectorSprite> paint)
    {
        if (!pictures.TryGetValue(key, out var sprite)) pictures[key] = sprite = paint();
        return sprite;
    }

    private static GameObject Build(LevelFile file, Dictionary<string, VectorSprite> pictures)
    {
        PhysicsLayers.Define();
        var root = new GameObject("Level " + file.Number);
        BuildHives(file, root.transform);
        BuildDogs(file, root.transform);
        BuildTileGrid(file, root.transform, pictures);
        BuildHint(file, root.transform);
        if (file.LooseObjects.Count > 0) BuildLooseObjects(file, root.transform, pictures);
        return root;
    }

    private static GameObject Child(Transform parent, string name, Vector2 position = default)
    {
        var go = new GameObject(name);
        go.transform.SetParent(parent, false);
        go.transform.localPosition = new Vector3(position, 0f);
        return go;
    }

    private static void BuildHives(LevelFile file, Transform root)
    {
        var group = Child(root, "Hives");
        for (int i = 0; i < file.Hives.Count; i++)
        {
            var placement = file.Hives[i];
            var hive = Child(group.transform, "Hive " + (i + 1), placement.Position);
            var picture = hive.AddComponent<SpriteRenderer>();
            picture.sprite = FigureLibrary.HiveSprite(0);
            picture.sortingOrder = 5;
            var exit = Child(hive.transform, "Exit", placement.Exit - placement.Position);
            var controller = hive.AddComponent<HiveController>();
            controller.avatar = picture;
            controller.targetPoint = exit.transform;
            controller.beePool.template = GameTemplates.Bee;
            controller.beePool.prespawnCount = BeesPrespawned;
        }
    }

    private static void BuildDogs(LevelFile file, Transform root)
    {
        var group = Child(root, "Dogs");
        for (int i = 0; i < file.Dogs.Count; i++)
        {
            var dog = Child(group.transform, "Dog " + (i + 1), file.Dogs[i].Position);
            var figure = Child(dog.transform, "Figure");
            var rig = figure.AddComponent<FigureRenderer>();
            rig.definition = FigureLibrary.Dog();
            rig.sortingOrder = 20;

            var body = dog.AddComponent<Rigidbody2D>();
            body.bodyType = RigidbodyType2D.Static;
            body.mass = 1.2f;
            body.gravityScale = 1f;
            body.angularDrag = 2f;
            // Low in the body, as a sitting dog's weight is, so the big cartoon head does not tip it over.
            body.centerOfMass = DogCentreOfMass;
            // The outline of the picture the player sees, head and body, so no stroke passes through the
            // dog and a fallen dog rests on the stroke, not in it. Read when the level is built, for the skin it wears.
            foreach (var piece in DogOutline.For(DogController.GetNameSkin(UserData.current?.skinCharacter.currentSkinId ?? 0)))
                dog.AddComponent<PolygonCollider2D>().points = piece;

            var bitten = dog.AddComponent<SpriteRenderer>();
            bitten.sortingOrder = 20;
            var animator = dog.AddComponent<SpriteAnimator>();
            animator.controller = FigureLibrary.DogBittenAnimator();
            animator.target = bitten;
            animator.enabled = false;

            var controller = dog.AddComponent<DogController>();
            controller.animationRig = rig;
            controller.smokeEffect_Die.template = GameTemplates.Smoke;
        }
    }

    private static void BuildTileGrid(LevelFile file, Transform root, Dictionary<string, VectorSprite> pictures)
    {
        var grid = Child(root, "TileGrid");
        var beyond = SceneryBeyond.Of(file);
        foreach (var kind in TileLegend.Kinds)
        {
            var source = file.Layer(kind);
            var layer = Child(grid.transform, TileLegend.LayerName(kind));
            var map = layer.AddComponent<Tilemap>();
            map.cellSize = LevelGrid.CellSize;
            map.origin = new Vector2(LevelGrid.Left, LevelGrid.Bottom);
            map.Resize(LevelGrid.Columns, LevelGrid.Rows);
            for (int row = 0; row < LevelGrid.Rows; row++)
                for (int col = 0; col < LevelGrid.Columns; col++)
                    if (source[col, row]) map.SetTile(col, LevelGrid.Rows - 1 - row, 1);
            if (source.Count == 0) continue;

            var sides = SceneryBeyond.Continues(kind) ? beyond : SceneryBeyond.None;
            int order = kind is TileKind.Water or TileKind.Lava ? 30 : 0;
            Func<int, int, bool> earth = (col, mapRow) => IsEarth(file, col, LevelGrid.Rows - 1 - mapRow);
            // Spikes carried on past an edge point the way the edge's spikes do.
            Func<int, int, SpikePoints> spikes = (col, mapRow) =>
                SpikeFacing.Of(file, Math.Clamp(col, 0, LevelGrid.Columns - 1), LevelGrid.Rows - 1 - mapRow);
            AddPicture(layer, map, kind, sides, 0, map.width, order, earth, spikes, pictures);
            bool left = sides.ContinuesLeft(map), right = sides.ContinuesRight(map);
            for (int k = 0; k < SceneryBeyond.Cells; k += SceneryBeyond.ChunkCells)
            {
                int chunk = Math.Min(SceneryBeyond.ChunkCells, SceneryBeyond.Cells - k);
                if (left) AddPicture(Child(layer.transform, "Beyond left"), map, kind, sides, -k - chunk, -k, order, earth, spikes, pictures);
                if (right) AddPicture(Child(layer.transform, "Beyond right"), map, kind, sides, map.width + k, map.width + k + chunk, order, earth, spikes, pictures);
            }

            layer.layer = LayerMask.NameToLayer(kind switch
            {
                _ when TileLegend.IsGround(kind) => PhysicsLayers.Ground,
                TileKind.Spikes => PhysicsLayers.Spikes,
                TileKind.NoDraw => PhysicsLayers.NoDraw,
                _ => PhysicsLayers.Liquid,
            });
            if (TileLegend.IsTrap(kind)) layer.tag = BeeController.TrapTag;
            bool trigger = !TileLegend.IsSolid(kind);
            if (TileLegend.IsSlope(kind))
            {
                foreach (var triangle in SlopeRuns.Merge(file, kind))
                    layer.AddComponent<PolygonCollider2D>().points = triangle;
                continue;
            }
            foreach (var run in TileRuns.Merge(source))
            {
                var box = layer.AddComponent<BoxCollider2D>();
                box.offset = run.Center;
                box.size = run.Size;
                box.isTrigger = trigger;
            }
        }
    }

    // The layer's own picture, or one of the pictures of its terrain continued past an edge; painted once
    // per template (the level's tiles never change during play).
    private static void AddPicture(GameObject holder, Tilemap map, TileKind kind, SceneryBeyond sides, int fromColumn, int toColumn, int order,
        Func<int, int, bool> earth, Func<int, int, SpikePoints> spikes, Dictionary<string, VectorSprite> pictures)
    {
        var renderer = holder.AddComponent<TilemapRenderer>();
        renderer.source = map;
        renderer.painter = m => Picture(pictures, $"tiles {kind} {fromColumn}..{toColumn}",
            () => SceneryArt.PaintLayer(m, kind, sides, fromColumn, toColumn, earth, kind == TileKind.Spikes ? spikes : null));
        renderer.sortingOrder = order;
    }

    /// <summary>Ground or a slope: the earth that grass and outlines run along.</summary>
    private static bool IsEarth(LevelFile file, int column, int row) =>
        column >= 0 && column < LevelGrid.Columns && row >= 0 && row < LevelGrid.Rows
        && file.TileAt(column, row) is TileKind.Ground or TileKind.RisingSlope or TileKind.FallingSlope;

    private static void BuildHint(LevelFile file, Transform root)
    {
        var hint = Child(root, "Hint");
        var drawing = hint.AddComponent<HintStrokeRenderer>();
        drawing.SetPoints(file.Hint);
        drawing.sortingOrder = 40;
        hint.SetActive(false);
    }

    private static void BuildLooseObjects(LevelFile file, Transform root, Dictionary<string, VectorSprite> pictures)
    {
        var group = Child(root, "Loose");
        for (int i = 0; i < file.LooseObjects.Count; i++)
        {
            var placement = file.LooseObjects[i];
            var go = Child(group.transform, placement.Kind + " " + (i + 1), placement.Position);
            go.transform.localEulerAngles = new Vector3(0, 0, placement.AngleDegrees);
            go.layer = LayerMask.NameToLayer(PhysicsLayers.Loose);
            var body = go.AddComponent<Rigidbody2D>();
            body.bodyType = RigidbodyType2D.Static;
            var picture = go.AddComponent<SpriteRenderer>();
            picture.sortingOrder = 15;
            switch (placement.Kind)
            {
                case LooseObjectKind.Ball:
                    go.AddComponent<CircleCollider2D>().radius = placement.Radius;
                    body.mass = 1.5f;
                    picture.sprite = Picture(pictures, "loose " + i, () => LooseObjectArt.Ball(placement.Radius));
                    break;
                case LooseObjectKind.Plank:
                    go.AddComponent<BoxCollider2D>().size = placement.Size;
                    body.mass = 2f;
                    picture.sprite = Picture(pictures, "loose " + i, () => LooseObjectArt.Plank(placement.Size));
                    break;
                default:
                    go.AddComponent<BoxCollider2D>().size = placement.Size;
                    body.mass = 3f;
                    picture.sprite = Picture(pictures, "loose " + i, () => LooseObjectArt.Box(placement.Size));
                    break;
            }
        }
    }
}
