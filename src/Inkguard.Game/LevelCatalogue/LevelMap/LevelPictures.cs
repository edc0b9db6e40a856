using System.Globalization;
using Inkguard.Engine.Assets;
using Inkguard.Engine.Core;
using Inkguard.Engine.Rendering;
using Inkguard.Game.Art.Scenery;

namespace Inkguard.Game.LevelCatalogue.LevelMap;

/// <summary>
/// The level pictures of the level map, "Screenshots/n_Level n(Clone)": each level's template as it stands at its
/// start (hint hidden), drawn by the game's own renderer over the play backdrop and kept as one sprite, so a
/// picture costs a single cached quad wherever it shows. Each is drawn once, the first time it is asked for;
/// <see cref="LevelPictureBaker"/> draws them ahead of need, a few per frame.
/// </summary>
public static class LevelPictures
{
    public const string Folder = "Screenshots/";
    public const string TemplatePrefix = "Level/Level ";

    /// <summary>The picture's surface: the level's 7.2 × 12.8 frame at 100 pixels per unit.</summary>
    public const int Width = 720, Height = 1280;

    /// <summary>The part of the level shown: its whole frame, as the play camera shows it on a 9:16 screen.</summary>
    public static readonly Rect World = new(LevelGrid.Left, LevelGrid.Bottom, LevelGrid.Columns * LevelGrid.CellSize, LevelGrid.Rows * LevelGrid.CellSize);

    private static readonly List<int> registered = new();

    static LevelPictures() => Runtime.RegisterStaticReset(registered.Clear);

    /// <summary>"Screenshots/11_Level 11(Clone)" for level 11.</summary>
    public static string PathOf(int level)
    {
        string n = level.ToString(CultureInfo.InvariantCulture);
        return Folder + n + "_Level " + n + "(Clone)";
    }

    /// <summary>The levels whose picture is registered, in order.</summary>
    public static IReadOnlyList<int> Levels => registered;

    /// <summary>Registers a picture, drawn on first load, for every level with a template; paths already there are left alone.</summary>
    public static void Register(IEnumerable<int> levels)
    {
        foreach (int level in levels)
        {
            if (!registered.Contains(level)) registered.Add(level);
            string path = PathOf(level);
            if (Resources.Contains(path)) continue;
            int number = level;
            Resources.RegisterFactory(path, () => Draw(number));
        }
        registered.Sort();
    }

    /// <summary>The picture of a level, drawn now if it is not yet; null for a level without one (the image stays empty).</summary>
    public static VectorSprite? Find(int level)
    {
        string path = PathOf(level);
        return Resources.Contains(path) ? Resources.Load<VectorSprite>(path) : null;
    }

    /// <summary>Whether the picture of <paramref name="level"/> is drawn and kept already.</summary>
    public static bool IsDrawn(int level) => Resources.IsLoaded(PathOf(level));

    /// <summary>
    /// The picture of a level: its template built out of sight (never awake, so no physics body or routine starts),
    /// drawn into a capture and thrown away. A level without a template gives an empty picture.
    /// </summary>
    public static VectorSprite Draw(int level)
    {
        var capture = new SpriteCaptureBackend(Width, Height);
        var pixels = new Rect(0, 0, Width, Height);
        capture.Clear(Color.Hex(0x9AD8FF));
        var template = Resources.Load<Template>(TemplatePrefix + level.ToString(CultureInfo.InvariantCulture));
        if (template is null) return Picture(capture, level);

        var holder = new GameObject("Level picture " + level);
        holder.SetActive(false);
        try
        {
            var backdrop = new GameObject("Backdrop");
            backdrop.transform.SetParent(holder.transform, false);
            var sky = backdrop.AddComponent<SpriteRenderer>();
            sky.sprite = SceneryArt.Backdrop();
            sky.sortingOrder = -100;
            EngineObject.Instantiate(template, holder.transform);
            RenderSystem.RenderSubtree(holder, pixels, World, capture);
        }
        finally
        {
            EngineObject.DestroyImmediate(holder);
        }
        return Picture(capture, level);
    }

    // A picture may pop in a frame late rather than stall the frame that first shows it.
    private static VectorSprite Picture(SpriteCaptureBackend capture, int level)
    {
        var sprite = capture.ToSprite(PathOf(level));
        sprite.deferWhenBusy = true;
        return sprite;
    }
}
