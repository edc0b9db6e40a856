using System.Numerics;
using Inkguard.Engine.Core;
using Inkguard.Engine.Rendering;
using Inkguard.Engine.Timing;
using Inkguard.Engine.UI;

using Inkguard.Game.LevelPlay.Assembly;

namespace Inkguard.Game.LevelPlay.Hud;

/// <summary>
/// The first level's caption: a speech bubble that floats just above the tutorial drawing and bobs gently.
/// The level controller shows and hides it with the drawing; this only keeps it in place, frame by frame,
/// because the level is fitted to the window and the window may change shape.
/// </summary>
public sealed class TutorialCaption : Behaviour, ILateUpdatable
{
    public GamePlayController? controller;

    /// <summary>World units between the drawing's highest point and the tip of the bubble's tail.</summary>
    public float gap = 0.2f;

    public float bobPixels = 7f;
    public float bobSpeed = 2.6f;

    /// <summary>Canvas units kept free at the canvas's sides.</summary>
    public float margin = 20f;

    private RectTransform? rect;
    private CanvasGroup? group;
    private HintStrokeRenderer? drawing;
    private GameObject? drawingOwner;
    private float shownFor;

    public override void Awake()
    {
        rect = transform as RectTransform;
        group = GetComponent<CanvasGroup>();
    }

    public override void OnEnable()
    {
        shownFor = 0f;
        Place();
    }

    public void LateUpdate()
    {
        shownFor += Time.deltaTime;
        Place();
    }

    private void Place()
    {
        var tutorial = controller?.tutorial;
        var cam = Camera.main;
        var canvas = rect?.rootCanvas;
        if (rect is null || tutorial is null || cam is null || canvas is null) return;
        if (!ReferenceEquals(drawingOwner, tutorial))
        {
            drawingOwner = tutorial;
            drawing = tutorial.GetComponent<HintStrokeRenderer>();
        }
        if (drawing is null || drawing.points.Length == 0) return;

        float left = float.MaxValue, right = float.MinValue, top = float.MinValue;
        foreach (var p in drawing.points)
        {
            var w = drawing.transform.TransformPoint(new Vector3(p, 0f));
            left = MathF.Min(left, w.X);
            right = MathF.Max(right, w.X);
            top = MathF.Max(top, w.Y);
        }
        var tip = canvas.ScreenToCanvasPoint(To2(cam.WorldToScreenPoint(new Vector3((left + right) / 2f, top + gap, 0f))));

        // The pivot is the tail's tip; the bubble fades and eases in from a little lower, then bobs.
        float rise = 1f - MathF.Pow(1f - MathF.Min(shownFor / 0.35f, 1f), 3f);
        float y = tip.Y - (1f - rise) * 30f + MathF.Sin(shownFor * bobSpeed) * bobPixels;
        float half = rect.sizeDelta.X / 2f;
        float edge = canvas.rectTransform.rect.width / 2f - margin - half;
        float x = edge > 0f ? Math.Clamp(tip.X, -edge, edge) : 0f;
        rect.anchoredPosition = new Vector2(x, y);
        if (group is not null) group.alpha = rise;
    }

    private static Vector2 To2(Vector3 v) => new(v.X, v.Y);
}
