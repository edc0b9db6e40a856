/*
 * Assembles a demonstration scene in code, from the backdrop at the back to the canvas labels in
 * front. Build sets up shared objects and physics layers first, then the camera and canvas, and
 * then calls one method per horizontal band of the screen. Figures and cards are placed in world
 * units while text and widgets live on the canvas, and ToCanvas keeps the two aligned. The
 * DogAnimationCycle made with the header is the shared piece: the dog grid adds its dogs to it and
 * the speed slider drives it. Movement after that comes from the behaviours attached here.
 */
using System.Globalization;
using System.Numerics;
using Inkguard.Engine.Core;
using Inkguard.Engine.Figures;
using Inkguard.Engine.Physics;
using Inkguard.Engine.Rendering;
using Inkguard.Engine.Tiles;
using Inkguard.Engine.UI;
using Inkguard.Game.Art;
using Inkguard.Game.Interface;
using Inkguard.Game.LevelPlay.Assembly;
using Inkguard.Game.Art.Scenery;
using Inkguard.Game.LevelCatalogue;
using Inkguard.Game.Shell;
using Inkguard.Game.Shell.Scenes;

namespace Inkguard.Game.Development.Showcase;

/// <summary>
/// The engine layer on one screen, for looking at it (F2 in the desktop build, F2 or Esc back): every dog skin going
/// through its animations together, every bee skin by its hive, a few interface widgets, and a
/// stroke that hangs, falls and lands over and over. Laid out in world units for a 9:16 window
/// (7.2 × 12.8); labels go in a canvas scaled by height, <see cref="CanvasUnitsPerWorldUnit"/> to a unit.
/// </summary>
public static class ShowcaseSceneBuilder
{
    public const string Name = "Showcase";

    /// <summary>The 1920-unit canvas spans the camera's 12.8 world units.</summary>
    public const float CanvasUnitsPerWorldUnit = 150f;

    /// <summary>
    /// Six columns put the 18 skins of the heading in three rows; more skins would start a fourth
    /// row, below the card drawn behind the grid.
    /// </summary>
    public const int DogColumns = 6;
    public const float DogScale = 0.55f;
    public const float BeeScale = 1.15f;
    public const float HiveScale = 0.55f;

    /// <summary>Top of the grass the stroke lands on.</summary>
    public const float GroundTop = -5.6f;

    private const int GroundRows = 2;
    /// <summary>
    /// Centre of the hanging arch. With a height of 0.95 its feet are at -4.05 - 0.475 = -4.525, a
    /// little over one unit above GroundTop.
    /// </summary>
    private static readonly Vector3 StrokeAnchor = new(0f, -4.05f, 0f);
    private static readonly Color CardColor = Color.Hex(0xFFF8EC, 0.8f);
    private static readonly Color CardEdge = Color.Hex(0x2E2A35, 0.35f);
    private static readonly Color Ink = Color.Hex(0x2E2A35);

    public static void Build()
    {
        SharedSceneObjects.Ensure();
        // Layers are defined before the matrix is applied and before BuildGround looks its layer
        // up by name.
        PhysicsLayers.Define();
        PhysicsLayers.ApplyMatrix(PhysicsWorld.Current);

        var camera = new GameObject("Main Camera") { tag = Camera.MainCameraTag }.AddComponent<Camera>();
        camera.backgroundColor = Color.Hex(0x9AD8FF);
        var sky = new GameObject("Backdrop").AddComponent<SpriteRenderer>();
        sky.sprite = SceneryArt.Backdrop();
        // Drawing order of the world sprites: backdrop -100, cards -60, hives 5, dogs 20, bees 25.
        // A new sprite needs a value between its neighbours to be seen.
        sky.sortingOrder = -100;

        var canvas = Canvas.Create("Showcase UI", sortingOrder: 10);
        // Scaled by height like the camera, so labels stay under their figures whatever the window's shape.
        canvas.matchWidthOrHeight = 1f;
        var root = canvas.rectTransform;

        // The header comes first because it creates the cycle that the dog grid fills and the
        // widgets control.
        var cycle = BuildHeader(root);
        BuildDogGrid(root, cycle);
        BuildBeesAndHives(root);
        BuildWidgets(root, cycle);
        BuildStrokeDrop(root);
        BuildWayBack(root);
    }

    /// <summary>A pill saying how to leave, and the key that does it (F2 itself is the desktop host's).</summary>
    private static void BuildWayBack(RectTransform root)
    {
        new GameObject("Exit key").AddComponent<ShowcaseExitKey>();
        // The pill shares the height of the stroke heading. Its centre lands at canvas x 360, so
        // with a width of 320 it ends at 520, inside the 540 of half a 9:16 window.
        var pill = UiKit.Panel("Way back", root, Color.Hex(0x2E2A35, 0.55f), ToCanvas(new Vector2(2.4f, -3.25f)), new Vector2(320, 54), 27);
        UiKit.Label("Caption", pill.rectTransform, "Esc or F2: back", 30, Vector2.Zero, new Vector2(320, 54), outline: 0);
    }

    private static DogAnimationCycle BuildHeader(RectTransform root)
    {
        // Anchored to the middle of the top edge, so the negative y offsets of the title and tabs
        // count downwards from the top of the window.
        var top = new Vector2(0.5f, 1f);
        UiKit.Label("Title", root, "ENGINE SHOWCASE", 76, new Vector2(0, -62), new Vector2(1000, 110), top);
        var cycle = new GameObject("DogAnimationCycle").AddComponent<DogAnimationCycle>();
        var names = DogAnimationCycle.Animations;
        const float tabWidth = 220f, gap = 24f;
        // Centres the row of tabs on x 0. Four tabs at a step of 220 + 24 = 244 start at -3 * 244
        // / 2 = -366 and end at 366.
        float x0 = -(names.Length - 1) * (tabWidth + gap) / 2f;
        for (int i = 0; i < names.Length; i++)
        {
            var tab = UiKit.Panel("Tab " + names[i], root, cycle.tabColor, new Vector2(x0 + i * (tabWidth + gap), -150), new Vector2(tabWidth, 62), 31, top);
            UiKit.Label("Name", tab.rectTransform, names[i], 40, Vector2.Zero, new Vector2(tabWidth, 62), color: Ink, outline: 0);
            // Tabs are added in the order of Animations, because the cycle lights a tab by the
            // index of the animation showing.
            cycle.tabs.Add(tab);
        }
        return cycle;
    }

    private static void BuildDogGrid(RectTransform root, DogAnimationCycle cycle)
    {
        const float pitchX = 1.18f, pitchY = 1.1f, firstRowY = 4.2f;
        // Covers y 1.2 to 5.0. The bee card ends at 1.1 and the widgets card starts at -0.85,
        // under the bee card's lower edge of -0.75, so the cards keep gaps of 0.1. Moving one
        // means checking its neighbours.
        Card("Dogs card", new Vector2(0f, 3.1f), new Vector2(7.1f, 3.8f));
        CardTitle(root, "18 dog skins", new Vector2(-3.35f, 4.78f));

        var group = new GameObject("Dogs");
        var names = FigureLibrary.DogSkinNames;
        for (int id = 0; id < names.Count; id++)
        {
            int column = id % DogColumns, row = id / DogColumns;
            // Columns are centred on x 0 and rows go down from firstRowY. Skin 7 is column 1, row
            // 1: x = (1 - 2.5) * 1.18 = -1.77 and y = 4.2 - 1.1 = 3.1.
            var at = new Vector2((column - (DogColumns - 1) / 2f) * pitchX, firstRowY - row * pitchY);
            cycle.dogs.Add(Dog(group.transform, id, at));
            // Underscores become line breaks so that a long skin name fits the 177 canvas units of
            // its column.
            UiKit.Label("Skin " + id, root, names[id].Replace('_', '\n'), 27, ToCanvas(at + new Vector2(0f, -0.5f)),
                new Vector2(pitchX * CanvasUnitsPerWorldUnit, 70), color: Ink, outline: 0);
        }
    }

    /// <summary>A dog put together like a level's: the figure on a child, the sting frames on the dog itself.</summary>
    private static ShowcaseDog Dog(Transform parent, int skinId, Vector2 at)
    {
        var dog = new GameObject("Dog " + skinId);
        dog.transform.SetParent(parent, false);
        dog.transform.localPosition = new Vector3(at, 0f);
        dog.transform.localScale = new Vector3(DogScale, DogScale, 1f);
        // The figure needs its own object because ShowcaseDog.Show deactivates that object for the
        // bitten frames; on the dog itself this would switch off the sting picture and its
        // animator too.
        var figure = new GameObject("Figure");
        figure.transform.SetParent(dog.transform, false);
        var rig = figure.AddComponent<FigureRenderer>();
        rig.definition = FigureLibrary.Dog();
        rig.SetSkin(FigureLibrary.DogSkinName(skinId));
        rig.sortingOrder = 20;

        var bitten = dog.AddComponent<SpriteRenderer>();
        bitten.sortingOrder = 20;
        // The sting picture and its animator start disabled, so only the figure is seen until the
        // cycle asks for the bitten frames.
        bitten.enabled = false;
        var animator = dog.AddComponent<SpriteAnimator>();
        animator.controller = FigureLibrary.DogBittenAnimator();
        animator.target = bitten;
        animator.enabled = false;

        var shown = dog.AddComponent<ShowcaseDog>();
        shown.rig = rig;
        shown.bittenPicture = bitten;
        shown.bittenAnimator = animator;
        // Show hands this id to the bitten animator, so it has to be the same id the figure's skin
        // was chosen by.
        shown.skinId = skinId;
        return shown;
    }

    private static void BuildBeesAndHives(RectTransform root)
    {
        const float pitchX = 1.42f, hiveY = 0.05f;
        Card("Bees card", new Vector2(0f, 0.175f), new Vector2(7.1f, 1.85f));
        CardTitle(root, "5 bee skins and their hives", new Vector2(-3.35f, 0.88f));

        var group = new GameObject("Bees and hives");
        var names = FigureLibrary.BeeSkinNames;
        for (int id = 0; id < names.Count; id++)
        {
            // Spreads the pairs evenly about x 0: five skins stand at -2.84, -1.42, 0, 1.42 and
            // 2.84. The hive goes a little left of that point and the bee to its right and higher.
            float x = (id - (names.Count - 1) / 2f) * pitchX;
            var hive = new GameObject("Hive " + id);
            hive.transform.SetParent(group.transform, false);
            hive.transform.localPosition = new Vector3(x - 0.2f, hiveY, 0f);
            hive.transform.localScale = new Vector3(HiveScale, HiveScale, 1f);
            var picture = hive.AddComponent<SpriteRenderer>();
            picture.sprite = FigureLibrary.HiveSprite(id);
            picture.sortingOrder = 5;

            var bee = new GameObject("Bee " + id);
            bee.transform.SetParent(group.transform, false);
            // Hover takes the local position at its Start as the point to bob about, so the bee is
            // placed here and not moved later.
            bee.transform.localPosition = new Vector3(x + 0.36f, hiveY + 0.12f, 0f);
            bee.transform.localScale = new Vector3(BeeScale, BeeScale, 1f);
            var rig = bee.AddComponent<FigureRenderer>();
            rig.definition = FigureLibrary.Bee();
            rig.SetSkin(names[id]);
            rig.state.SetAnimation(0, BeeFigure.Fly, true);
            rig.sortingOrder = 25;
            rig.flipX = true;
            var hover = bee.AddComponent<Hover>();
            // Each bee starts 0.21 of a period after the one before it; five bees get phases 0 to
            // 0.84, so no two move in step.
            hover.phase = id * 0.21f;

            UiKit.Label("Bee skin " + id, root, names[id], 28, ToCanvas(new Vector2(x, hiveY - 0.5f)),
                new Vector2(pitchX * CanvasUnitsPerWorldUnit, 44), color: Ink, outline: 0);
        }
    }

    private static void BuildWidgets(RectTransform root, DogAnimationCycle cycle)
    {
        Card("Widgets card", new Vector2(0f, -1.9f), new Vector2(7.1f, 2.1f));
        CardTitle(root, "Interface widgets", new Vector2(-3.35f, -1.07f));
        const float rowA = -1.75f, rowB = -2.5f;

        // A button that sounds and counts.
        var buttonRect = UiKit.Rect("Button", root, new Vector2(0.5f), ToCanvas(new Vector2(-2.45f, rowA)), new Vector2(260, 96));
        var face = buttonRect.gameObject.AddComponent<Image>();
        face.color = Color.Hex(0x5FDB82);
        // Half the button's height of 96, which rounds the ends fully.
        face.cornerRadius = 48;
        var button = buttonRect.gameObject.AddComponent<Button>();
        buttonRect.gameObject.AddComponent<ButtonEffect>();
        UiKit.Label("Caption", buttonRect, "TAP ME", 46, Vector2.Zero, new Vector2(260, 96), outline: 5);
        var counter = buttonRect.gameObject.AddComponent<ClickCounter>();
        counter.label = UiKit.Label("Taps", root, "Not tapped yet", 32, ToCanvas(new Vector2(-0.55f, rowA)), new Vector2(300, 60), color: Ink, outline: 0);
        counter.label.alignment = TextAnchor.MiddleLeft;
        button.onClick.AddListener(counter.Increment);

        // A slider that sets the dogs' animation speed.
        var speed = UiKit.Label("Speed", root, "Dog speed 100%", 32, ToCanvas(new Vector2(1.9f, rowA + 0.2f)), new Vector2(420, 50), color: Ink, outline: 0);
        var slider = BuildSlider(root, ToCanvas(new Vector2(1.9f, rowA - 0.17f)), new Vector2(400, 36));
        slider.minValue = 0f;
        slider.maxValue = 2f;
        // The value is set before the listener is added, so the caption's first text is written by
        // hand above and must agree with this starting value.
        slider.value = 1f;
        slider.onValueChanged.AddListener(value =>
        {
            cycle.SetAnimationSpeed(value);
            // Rounded to a whole percentage: a slider value of 1.374 reads 137%. The invariant
            // culture keeps the digits the same on every machine.
            speed.text = "Dog speed " + ((int)MathF.Round(value * 100f)).ToString(CultureInfo.InvariantCulture) + "%";
        });

        // A star filled round by a tween.
        var star = UiKit.Picture("Star back", root, InterfaceArt.StarOff, ToCanvas(new Vector2(-2.75f, rowB)), new Vector2(96, 96));
        // A child of the grey star with the same size and no offset, so the bright one covers it
        // exactly as it fills.
        var fill = UiKit.Picture("Star fill", star.rectTransform, InterfaceArt.Star, Vector2.Zero, new Vector2(96, 96));
        fill.type = ImageType.Filled;
        fill.fillMethod = FillMethod.Radial360;
        fill.fillOrigin = 2;
        var loop = fill.gameObject.AddComponent<FillAmountLoop>();
        // Must be set before the loop's Start runs: Fill returns at once on a null image, and
        // nothing would start it again.
        loop.image = fill;
        var fillCaption = UiKit.Label("Fill caption", root, "Tweened fill", 32, ToCanvas(new Vector2(-1.25f, rowB)), new Vector2(300, 60), color: Ink, outline: 0);
        fillCaption.alignment = TextAnchor.MiddleLeft;

        // A canvas group fading in and out.
        var badge = UiKit.Panel("Fading", root, Color.Hex(0x7B4FD8), ToCanvas(new Vector2(1.9f, rowB)), new Vector2(400, 80), 40);
        UiKit.Picture("Bulb", badge.rectTransform, InterfaceArt.Bulb, new Vector2(-150, 0), new Vector2(64, 64));
        UiKit.Label("Caption", badge.rectTransform, "Canvas group fade", 32, new Vector2(30, 0), new Vector2(320, 60), outline: 4);
        // The group sits on the badge itself so that the bulb and caption, its children, fade
        // together with the panel.
        var group = badge.gameObject.AddComponent<CanvasGroup>();
        var pulse = badge.gameObject.AddComponent<CanvasGroupPulse>();
        pulse.group = group;
    }

    private static Slider BuildSlider(RectTransform root, Vector2 position, Vector2 size)
    {
        var track = UiKit.Rect("Slider", root, new Vector2(0.5f), position, size);
        var back = track.gameObject.AddComponent<Image>();
        back.color = Color.Hex(0x2E2A35, 0.7f);
        back.cornerRadius = size.Y / 2f;
        var fillRect = RectTransform.Create("Fill", track);
        fillRect.sizeDelta = Vector2.Zero;
        var fill = fillRect.gameObject.AddComponent<Image>();
        fill.color = Color.Hex(0xFFC93C);
        fill.cornerRadius = size.Y / 2f;
        // Fill and handle let pointer hits through, leaving them to the track, whose object
        // carries the Slider.
        fill.raycastTarget = false;
        var handleRect = RectTransform.Create("Handle", track);
        handleRect.sizeDelta = new Vector2(size.Y * 1.9f, size.Y * 1.9f);
        var handle = handleRect.gameObject.AddComponent<Image>();
        handle.color = Color.white;
        // Half of the handle's side, which makes it a circle: a track 36 high gives a handle of
        // 68.4 and a radius of 34.2.
        handle.cornerRadius = size.Y * 0.95f;
        handle.raycastTarget = false;
        UiKit.Panel("Dot", handleRect, Color.Hex(0xFF9F3D), Vector2.Zero, new Vector2(size.Y, size.Y), size.Y / 2f);
        var slider = track.gameObject.AddComponent<Slider>();
        slider.fillRect = fillRect;
        slider.handleRect = handleRect;
        return slider;
    }

    private static void BuildStrokeDrop(RectTransform root)
    {
        CardTitle(root, "A stroke falls and lands", new Vector2(-3.35f, -3.25f), Color.white, 5f);
        BuildGround();

        // A dog in its default coat waits where the stroke comes down.
        var shelteredDog = new GameObject("Sheltered dog");
        // On the vertical line through the stroke's anchor, so the arch, with its feet 1.15 to
        // either side, comes down around the dog.
        shelteredDog.transform.localPosition = new Vector3(StrokeAnchor.X, GroundTop + 0.36f, 0f);
        shelteredDog.transform.localScale = new Vector3(DogScale, DogScale, 1f);
        var rig = shelteredDog.AddComponent<FigureRenderer>();
        rig.definition = FigureLibrary.Dog();
        rig.state.SetAnimation(0, DogAnimationCycle.Idle, true);
        rig.sortingOrder = 20;

        var caption = UiKit.Label("Stroke caption", root, "", 34, ToCanvas(new Vector2(0f, GroundTop - 0.42f)), new Vector2(1000, 60));
        var holder = new GameObject("Stroke drop");
        holder.transform.localPosition = StrokeAnchor;
        var drop = holder.AddComponent<StrokeDropCycle>();
        drop.strokeTemplate = GameTemplates.Line;
        // Uses the play scene's point spacing, and its line width below, so that the stroke is
        // built like one drawn in a level.
        drop.shape = Arch(1.15f, 0.95f, PlaySceneBuilder.LinePointsMinDistance);
        drop.strokeColor = Gradient.Between(Color.Hex(0x3A3F9E), Color.Hex(0x7B4FD8));
        drop.strokeWidth = PlaySceneBuilder.LineWidth;
        drop.caption = caption;
        drop.watcher = rig;
    }

    /// <summary>Grass and dirt across the bottom of the screen, solid like a level's ground.</summary>
    private static void BuildGround()
    {
        var ground = new GameObject("Ground") { layer = LayerMask.NameToLayer(PhysicsLayers.Ground) };
        var map = ground.AddComponent<Tilemap>();
        map.cellSize = LevelGrid.CellSize;
        // The origin is the lower left corner, set down by the height of the rows so that the top
        // row ends exactly at GroundTop.
        map.origin = new Vector2(LevelGrid.Left, GroundTop - GroundRows * LevelGrid.CellSize);
        map.Resize(LevelGrid.Columns, GroundRows);
        for (int row = 0; row < GroundRows; row++)
            for (int col = 0; col < LevelGrid.Columns; col++)
                map.SetTile(col, row, 1);
        var painter = ground.AddComponent<TilemapRenderer>();
        painter.painter = SceneryArt.PainterFor(TileKind.Ground);
        // One box covers the whole strip, so the stroke lands on a single flat edge without joints
        // between tiles.
        var box = ground.AddComponent<BoxCollider2D>();
        float height = GroundRows * LevelGrid.CellSize;
        // The collider is centred on x 0 and its top edge is at GroundTop. It matches the tiles
        // sideways as long as the grid's left and right edges lie equally far from 0.
        box.offset = new Vector2(0f, GroundTop - height / 2f);
        box.size = new Vector2(LevelGrid.Right - LevelGrid.Left, height);
    }

    /// <summary>An arch standing on two feet, its points about <paramref name="spacing"/> apart, feet at y = −height/2.</summary>
    private static Vector2[] Arch(float halfWidth, float height, float spacing)
    {
        // Ramanujan's estimate of half an ellipse's perimeter is close enough for point spacing.
        float a = halfWidth, b = height;
        // For half width 1.15 and height 0.95 this is PI * (6.3 - sqrt(4.4 * 4.0)) / 2, about 3.31
        // units.
        float half = MathF.PI * (3f * (a + b) - MathF.Sqrt((3f * a + b) * (a + 3f * b))) / 2f;
        // One point more than there are gaps: a length of 3.31 at a spacing of 0.1 gives 33 gaps
        // and 34 points. The minimum of two keeps count - 1 from being zero in the division below.
        int count = Math.Max(2, (int)MathF.Round(half / spacing) + 1);
        var points = new Vector2[count];
        for (int i = 0; i < count; i++)
        {
            // The angle runs from 0 to PI, so the points go from the left foot (-a, -height/2)
            // over the top (0, height/2) to the right foot. Steps are equal in angle, so the
            // distances between points are only roughly equal.
            float t = MathF.PI * i / (count - 1);
            points[i] = new Vector2(-MathF.Cos(t) * a, MathF.Sin(t) * b - height / 2f);
        }
        return points;
    }

    private static void Card(string name, Vector2 centre, Vector2 size)
    {
        var b = new VectorSpriteBuilder(name) { circleSegments = 24 };
        // Drawn from -size/2 so that the sprite's middle is its origin and the object's position
        // is the card's centre.
        b.RoundedRect(-size / 2f, size, 0.28f, CardColor, 0.035f, CardEdge);
        var card = new GameObject(name);
        card.transform.localPosition = new Vector3(centre, 0f);
        var picture = card.AddComponent<SpriteRenderer>();
        picture.sprite = b.Build();
        picture.sortingOrder = -60;
    }

    /// <summary>A small left-aligned heading whose left edge sits at <paramref name="leftEdge"/> (world units).</summary>
    private static void CardTitle(RectTransform root, string text, Vector2 leftEdge, Color? color = null, float outline = 0f)
    {
        const float width = 900f;
        // The label is placed by its centre, so half the width is added to bring its left edge to
        // the given point: -3.35 becomes -502.5, and the centre goes to -52.5.
        var label = UiKit.Label("Heading " + text, root, text, 34, ToCanvas(leftEdge) + new Vector2(width / 2f, 0f), new Vector2(width, 50),
            color: color ?? Color.Hex(0x7B4FD8), outline: outline);
        label.alignment = TextAnchor.MiddleLeft;
    }

    /// <summary>
    /// Scales only, without an offset, so it is right for canvas positions measured from the centre
    /// of the screen with world (0, 0) in the middle of the view. Elements anchored to the top
    /// edge, like the header, do not go through it.
    /// </summary>
    private static Vector2 ToCanvas(Vector2 world) => world * CanvasUnitsPerWorldUnit;
}
