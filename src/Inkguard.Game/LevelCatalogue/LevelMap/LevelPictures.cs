using System.Globalization;
using Inkguard.Engine.Assets;
using Inkguard.Engine.Core;
using Inkguard.Engine.Rendering;
using Inkguard.Engine.UI;
using Inkguard.Game.Art.Scenery;

namespace Inkguard.Game.LevelCatalogue.LevelMap;

/// <summary>
/// The level pictures of the level map, "Screenshots/n_Level n(Clone)": each level's template as it stands at its
/// start (hint hidden), drawn by the game's own renderer over the play backdrop and kept as one sprite, so a
/// picture costs a single cached quad wherever it shows. A picture is about 0.8 MB of triangles, so only
/// <see cref="MostKept"/> stay drawn: the packs' first levels (the map's tiles) always, the others least recently
/// shown first let go and drawn again when next asked for. <see cref="LevelPictureBaker"/> draws them, one a frame
/// outside play: the first levels and the player's pack ahead of need, a pack popup's as it opens.
/// </summary>
public static class LevelPictures
{
    public const string Folder = "Screenshots/";
    public const string TemplatePrefix = "Level/Level ";

    /// <summary>The picture's surface: the level's 7.2 × 12.8 frame at 100 pixels per unit.</summary>
    public const int Width = 720, Height = 1280;

    /// <summary>The part of the level shown: its whole frame, as the play camera shows it on a 9:16 screen.</summary>
    public static readonly Rect World = new(LevelGrid.Left, LevelGrid.Bottom, LevelGrid.Columns * LevelGrid.CellSize, LevelGrid.Rows * LevelGrid.CellSize);

    /// <summary>Most pictures kept drawn at once: the ten packs' first levels and about two packs' others.</summary>
    public const int MostKept = 24;

    private const int LevelsPerPack = Profile.UserData.Level.LevelsPerPack;

    private static readonly List<int> registered = new();
    // Drawn pictures other than the packs' first levels, least recently shown first.
    private static readonly List<int> recent = new();
    // Images waiting for a picture not drawn yet, in the order asked.
    private static readonly List<(Image image, int level)> pending = new();

    static LevelPictures() => Runtime.RegisterStaticReset(() =>
    {
        registered.Clear();
        recent.Clear();
        pending.Clear();
    });

    /// <summary>Whether <paramref name="level"/> opens its pack (its picture is on the map's tile, always kept).</summary>
    public static bool IsFirstOfPack(int level) => level % LevelsPerPack == 1;

    /// <summary>How many level pictures are drawn and kept now.</summary>
    public static int DrawnCount
    {
        get
        {
            int n = 0;
            foreach (int level in registered) if (IsDrawn(level)) n++;
            return n;
        }
    }

    /// <summary>Images still waiting for their picture.</summary>
    public static int PendingCount => pending.Count;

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

    /// <summary>
    /// The picture of a level, drawn now if it is not yet (which may take several milliseconds: an image that can
    /// wait uses <see cref="Show"/>); null for a level without one. Counts as shown: the least recently shown picture
    /// past <see cref="MostKept"/> is let go.
    /// </summary>
    public static VectorSprite? Find(int level)
    {
        string path = PathOf(level);
        if (!Resources.Contains(path)) return null;
        var picture = Resources.Load<VectorSprite>(path);
        if (!IsFirstOfPack(level)) Touch(level);
        return picture;
    }

    /// <summary>
    /// Puts the picture of <paramref name="level"/> on <paramref name="image"/>: now when it is drawn, else the image
    /// stays empty until <see cref="DrawPending"/> draws it (a frame or a few later), so opening a screen never
    /// waits for a drawing. A later call for the same image replaces the earlier one.
    /// </summary>
    public static void Show(Image image, int level)
    {
        ArgumentNullException.ThrowIfNull(image);
        pending.RemoveAll(p => ReferenceEquals(p.image, image));
        if (!Resources.Contains(PathOf(level)) || IsDrawn(level))
        {
            image.sprite = Find(level);
            return;
        }
        image.sprite = null;
        pending.Add((image, level));
    }

    /// <summary>Draws the picture the oldest waiting image asks for and gives it to every image waiting for it; false when none waits.</summary>
    public static bool DrawPending()
    {
        pending.RemoveAll(p => !p.image.IsAlive);
        if (pending.Count == 0) return false;
        int level = pending[0].level;
        var picture = Find(level);
        for (int i = pending.Count - 1; i >= 0; i--)
        {
            if (pending[i].level != level) continue;
            pending[i].image.sprite = picture;
            pending.RemoveAt(i);
        }
        return true;
    }

    private static void Touch(int level)
    {
        recent.Remove(level);
        recent.Add(level);
        int firsts = 0;
        foreach (int n in registered) if (IsFirstOfPack(n)) firsts++;
        while (recent.Count > Math.Max(LevelsPerPack, MostKept - firsts))
        {
            Resources.Unload(PathOf(recent[0]));
            recent.RemoveAt(0);
        }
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
