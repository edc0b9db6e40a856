using System.Numerics;
using Inkguard.Engine.Core;
using Inkguard.Engine.Inputs;
using Inkguard.Engine.Physics;
using Inkguard.Engine.Rendering;
using Inkguard.Engine.Tiles;
using Inkguard.Engine.UI;

namespace Inkguard.Game.LevelPlay;

/// <summary>
/// Turns the pointer's path into one stroke. Every free segment is charged to the ink; segments
/// that would cross forbidden scenery are refused and previewed instead. The first stroke that
/// keeps two points starts the level's play phase.
/// </summary>
public class LinesDrawer : Behaviour, IUpdatable
{
    public static readonly Vector3 InfinityVector = new(1e8f, 1e10f, 1e8f);

    public Template? lineTemplate;
    public int currentLevel;
    public Gradient lineColor = new();
    public float linePointsMinDistance = 0.15f;
    public float lineWidth = 0.16f;
    public Line? currentLine;
    public Camera? cam;
    public GamePlayController? gamePlayController;
    public Vector2 oldPoint;
    public PencilProgress? pencilProgress;
    public float MaxDistancePencil;
    public bool canDraw;
    public float CurrentDistancePencil;
    public int cantDrawOverLayer;
    public GameObject? tileGrid;
    public Transform? oldpoint;
    public Transform? newpoint;
    public GameObject? subLine;

    private LineRenderer? subLineRenderer;
    private readonly List<RaycastResult> uiHits = new(8);

    /// <summary>Whether this runtime has built its throwaway stroke yet (<see cref="WarmUpStroke"/>).</summary>
    private static bool strokeWarmedUp;

    /// <summary>Off, no throwaway stroke is built (the tests play with and without it and compare).</summary>
    internal static bool buildsThrowawayStroke = true;

    /// <summary>Throwaway strokes built in this process.</summary>
    internal static int throwawayStrokes;

    static LinesDrawer() => Runtime.RegisterStaticReset(static () => strokeWarmedUp = false);

    public override void Start()
    {
        cam = Camera.main;
        Park();
        subLineRenderer = subLine?.GetComponent<LineRenderer>();
    }

    public void SetUpDrawMode(bool flag, float maxDistancePencil, int valueLevel)
    {
        canDraw = flag;
        if (!flag) return;
        currentLevel = valueLevel;
        // A new attempt owns no stroke yet: the last attempt's line may still be alive until the end of
        // this frame, and continuing or ending it would charge this attempt's ink or start its play phase.
        currentLine = null;
        subLine?.SetActive(false);
        Park();
        MaxDistancePencil = maxDistancePencil;
        CurrentDistancePencil = maxDistancePencil;
        pencilProgress?.SetMaxHealth(maxDistancePencil);
    }

    public void SetTileGrid(GameObject? grid) => tileGrid = grid;

    /// <summary>Whether any tile layer of the grid, in child order, has a tile in the cell under the point.</summary>
    public bool IsPointerOverTileGrid(Vector3 point)
    {
        if (tileGrid is null) return false;
        var t = tileGrid.transform;
        for (int i = 0; i < t.childCount; i++)
        {
            var layer = t.GetChild(i).gameObject.GetComponent<Tilemap>();
            if (layer is not null && layer.HasTileAt(point)) return true;
        }
        return false;
    }

    public void Reset()
    {
        if (currentLine is null) return;
        Debug.Log($"Reset line '{currentLine.name}' with {currentLine.pointsCount} points");
        if (currentLine.polyline is not null) currentLine.polyline.positionCount = 0;
        currentLine = null;
    }

    public void Update()
    {
        if (!canDraw) return;
        if (!strokeWarmedUp && buildsThrowawayStroke) WarmUpStroke();
        // A press the interface took (a button, a popup's back blocker) is not the start of a stroke.
        if (Input.GetMouseButtonDown(0) && !Input.pressTakenByInterface) BeginStroke();
        if (currentLine is not null && currentLine.IsAlive) ContinueStroke();
        if (Input.GetMouseButtonUp(0)) EndStroke();
    }

    private bool IsPointerOverInterface()
    {
        uiHits.Clear();
        var p = Input.mousePosition;
        EventSystem.current.RaycastAll(new Vector2(p.X, p.Y), uiHits);
        return uiHits.Count > 0;
    }

    private Vector2 PointerWorld()
    {
        var w = cam!.ScreenToWorldPoint(Input.mousePosition);
        return new Vector2(w.X, w.Y);
    }

    private void BeginStroke()
    {
        subLine?.SetActive(false);
        gamePlayController?.TurnOffTutorial();
        gamePlayController?.PrepareGame();
        var p = PointerWorld();
        oldPoint = p;
        if (oldpoint is not null) oldpoint.position = new Vector3(p, 0f);

        var lineObject = Instantiate(lineTemplate!, transform);
        currentLine = lineObject.GetComponent<Line>();
        var body = currentLine!.body;
        if (body is not null)
        {
            body.mass = currentLevel < 7 ? 20f : 5f;
            body.bodyType = RigidbodyType2D.Kinematic;
        }
        if (currentLine.polyline is not null) currentLine.polyline.colorGradient = lineColor;
        currentLine.pointsMinDistance = linePointsMinDistance;
        currentLine.SetLineWidth(lineWidth);
    }

    private void ContinueStroke()
    {
        if (CurrentDistancePencil < 0f) return;
        var p = PointerWorld();
        if (IsPointerOverInterface()) return;

        bool blocked = Physics2D.Linecast(oldPoint, p, cantDrawOverLayer);
        if (subLineRenderer is not null)
        {
            subLineRenderer.SetPosition(0, new Vector3(oldPoint, 0f));
            subLineRenderer.SetPosition(1, new Vector3(p, 0f));
        }
        if (blocked)
        {
            bool inside = Physics2D.Raycast(p, Vector2.Zero, float.PositiveInfinity, cantDrawOverLayer);
            bool started = newpoint is not null && Vector3.DistanceSquared(newpoint.position, InfinityVector) >= 1e-10f;
            if (started) subLine?.SetActive(true);
            else if (!inside) oldPoint = p;
            return;
        }

        subLine?.SetActive(false);
        CurrentDistancePencil -= Vector2.Distance(oldPoint, p);
        pencilProgress?.SetHealth(CurrentDistancePencil);
        oldPoint = p;
        currentLine!.AddPoint(p);
        if (oldpoint is not null && newpoint is not null) oldpoint.position = newpoint.position;
        if (newpoint is not null) newpoint.position = new Vector3(p, 0f);
    }

    private void EndStroke()
    {
        subLine?.SetActive(false);
        if (currentLine is null || !currentLine.IsAlive) return;
        if (currentLine.pointsCount > 1)
        {
            gamePlayController?.ActionGame();
            if (currentLine.body is not null) currentLine.body.bodyType = RigidbodyType2D.Dynamic;
        }
        else
        {
            Destroy(currentLine.gameObject);
            currentLine = null;
            Park();
            gamePlayController?.StrokeDiscarded();
        }
    }

    /// <summary>
    /// Builds a kinematic stroke of three points and destroys it, once per runtime, on the first frame the level can
    /// be drawn on: the first real press then meets its code (the stroke's template, its components waking, its
    /// body joining the world, its points and colliders, the interface's hit test) already run once. Destroyed at
    /// the end of this frame, before the next physics step, it is never drawn and its colliders never get fixtures;
    /// its body joins Aether's world and leaves it again with nothing touched (tests compare every body and proxy).
    /// </summary>
    private void WarmUpStroke()
    {
        strokeWarmedUp = true;
        // The interface's hit test, which a press and every stroke frame run first; it only reads.
        IsPointerOverInterface();
        if (lineTemplate is null) return;
        var stroke = Instantiate(lineTemplate, transform);
        var line = stroke.GetComponent<Line>();
        if (line is not null)
        {
            if (line.polyline is not null) line.polyline.colorGradient = lineColor;
            line.pointsMinDistance = linePointsMinDistance;
            line.SetLineWidth(lineWidth);
            if (line.body is not null) line.body.bodyType = RigidbodyType2D.Kinematic;
            for (int i = 0; i < 3; i++) line.AddPoint(new Vector2(i * 2f * linePointsMinDistance, 0f));
            throwawayStrokes++;
        }
        Destroy(stroke);
    }

    private void Park()
    {
        if (oldpoint is not null) oldpoint.position = InfinityVector;
        if (newpoint is not null) newpoint.position = InfinityVector;
    }
}
