/*
 * Update and DrawScreen each turn the window size into a Layout, the shared mapping from the 540 ×
 * 960 reference screen to pixels with y pointing down. Update reads the mouse, keeps the hovered
 * and pressed state, toggles clicked on a completed click and moves the swoosh; DrawScreen only
 * reads that state to paint the name, subtitle and button. The swoosh and sparkle are world
 * objects, so their reference positions go on through the main camera, and either may be missing
 * without stopping the rest.
 */
using System.Numerics;
using Inkguard.Engine.Core;
using Inkguard.Engine.Inputs;
using Inkguard.Engine.Rendering;

namespace Inkguard.Game.Development.Title;

/// <summary>
/// The title card over the world: the game's name, a subtitle and a Play button that answers a
/// click. Laid out on a 540 × 960 reference screen scaled to fit the window.
/// </summary>
public sealed class TitleCard : Behaviour, IScreenLayer, IUpdatable
{
    public const string GameName = "Inkguard";
    public const string Subtitle = "Draw one line. Keep the dogs safe!";
    public const string PlayLabel = "Play";
    public const string ClickedLabel = "Let's go!";

    private const float ReferenceWidth = 540f;
    private const float ReferenceHeight = 960f;
    private static readonly Vector2 buttonCenter = new(270f, 640f);
    /// <summary>
    /// Matches the button drawing at 100 pixels per unit: 2.4 wide, and 0.92 plus the 0.1 lip high.
    /// Change both together.
    /// </summary>
    private static readonly Vector2 buttonSize = new(240f, 102f);
    private const float TitleBaseline = 196f;
    private const float SwooshY = 274f;

    public int screenSortingOrder => 0;

    public LineRenderer? swoosh;
    public ParticleBurst? sparkle;

    private readonly VectorSprite playButton = TitleArt.Button(Color.Hex(0x5BD16B), Color.Hex(0x2F9A4A));
    private readonly VectorSprite clickedButton = TitleArt.Button(Color.Hex(0xFFB627), Color.Hex(0xD9822B));
    private static readonly Color labelOutline = Color.Hex(0x1F3B2A);
    private readonly Vector3[] swooshPoints = new Vector3[24];

    public bool clicked { get; private set; }
    /// <summary>
    /// True from a press that began on the button until the mouse button is up, even if the pointer
    /// leaves meanwhile.
    /// </summary>
    private bool pressed;
    private bool hovered;

    private readonly struct Layout
    {
        public readonly float scale, left, top;

        public Layout(float width, float height)
        {
            // The smaller ratio makes the whole reference screen fit, and the spare space is split
            // evenly. A 1080 × 1080 window gives scale 1.125, left 236.25 and top 0.
            scale = MathF.Min(width / ReferenceWidth, height / ReferenceHeight);
            left = (width - ReferenceWidth * scale) * 0.5f;
            top = (height - ReferenceHeight * scale) * 0.5f;
        }

        public Vector2 ToPixels(Vector2 reference) => new(left + reference.X * scale, top + reference.Y * scale);
    }

    public void Update()
    {
        var layout = new Layout(Screen.width, Screen.height);
        var mouse = Input.mousePosition;
        // The mouse counts y from the bottom, the layout from the top, so y is flipped before the
        // two are compared.
        var pointer = new Vector2(mouse.X, Screen.height - mouse.Y);
        var min = layout.ToPixels(buttonCenter - buttonSize / 2f);
        var max = layout.ToPixels(buttonCenter + buttonSize / 2f);
        hovered = pointer.X >= min.X && pointer.X <= max.X && pointer.Y >= min.Y && pointer.Y <= max.Y;

        if (Input.GetMouseButtonDown(0) && hovered) pressed = true;
        // A click needs the press and the release both on the button; letting go elsewhere just
        // cancels it.
        if (pressed && !Input.GetMouseButton(0))
        {
            pressed = false;
            if (hovered) Click(layout);
        }
        PlaceSwoosh(layout);
    }

    private void Click(Layout layout)
    {
        // Each click switches between the two looks, and does so even when the sparkle cannot be
        // shown.
        clicked = !clicked;
        var cam = Camera.main;
        if (sparkle is null || cam is null) return;
        var px = layout.ToPixels(buttonCenter);
        // Flips y back to count from the bottom, as the camera expects.
        var world = cam.ScreenToWorldPoint(new Vector3(px.X, Screen.height - px.Y, 0f));
        sparkle.transform.position = new Vector3(world.X, world.Y, 0f);
        sparkle.Play();
    }

    // The ink stroke under the name is a world line; keep it under the name whatever the window's shape.
    private void PlaceSwoosh(Layout layout)
    {
        var cam = Camera.main;
        if (swoosh is null || cam is null) return;
        int n = swooshPoints.Length;
        for (int i = 0; i < n; i++)
        {
            float t = i / (n - 1f);
            // Runs from x 118 to 422, centred on 270, through one full wave 7 high; the last term
            // lifts the right end by 6, as smaller y is higher.
            var reference = new Vector2(118f + 304f * t, SwooshY + MathF.Sin(t * MathF.PI * 2f) * 7f - t * 6f);
            var px = layout.ToPixels(reference);
            var world = cam.ScreenToWorldPoint(new Vector3(px.X, Screen.height - px.Y, 0f));
            swooshPoints[i] = new Vector3(world.X, world.Y, 0f);
        }
        swoosh.SetPositions(swooshPoints);
    }

    public void DrawScreen(RenderContext ctx)
    {
        var backend = ctx.backend;
        var layout = new Layout(backend.Width, backend.Height);
        float s = layout.scale;

        // The name: as big as fits, with a soft drop shadow and a thick ink outline.
        float titleSize = 104f * s;
        var measured = backend.MeasureText(GameName, titleSize);
        // Shrinks the name in proportion when it is wider than 470 reference pixels: at scale 1, a
        // width of 520 turns size 104 into 94. It is measured again because centring needs the
        // final size.
        if (measured.X > 470f * s) titleSize *= 470f * s / measured.X;
        measured = backend.MeasureText(GameName, titleSize);
        var titlePos = layout.ToPixels(new Vector2(270f, TitleBaseline)) - new Vector2(measured.X / 2f, measured.Y / 2f);
        backend.DrawText(GameName, titlePos + new Vector2(0f, 9f * s), titleSize, TitleArt.Ink.WithAlpha(0.35f));
        DrawOutlined(backend, GameName, titlePos, titleSize, 5f * s, Color.white, TitleArt.Ink);

        float subtitleSize = 27f * s;
        var sub = backend.MeasureText(Subtitle, subtitleSize);
        var subPos = layout.ToPixels(new Vector2(270f, 378f)) - new Vector2(sub.X / 2f, sub.Y / 2f);
        DrawOutlined(backend, Subtitle, subPos, subtitleSize, 2f * s, TitleArt.Ink, Color.white.WithAlpha(0.75f));

        DrawButton(ctx, layout);
    }

    private void DrawButton(RenderContext ctx, Layout layout)
    {
        float s = layout.scale;
        var center = layout.ToPixels(buttonCenter);
        // Grows by 4% under the pointer but not while held down; the label size below uses the
        // same factor so both grow together.
        float pixelsPerUnit = 100f * s * (hovered && !pressed ? 1.04f : 1f);
        float sink = pressed ? 7f * s : 0f;
        // The art has y up and the screen y down, hence the negative y scale. Scaling must come
        // before the move, or the centre would be scaled too.
        var matrix = Matrix3x2.CreateScale(pixelsPerUnit, -pixelsPerUnit) * Matrix3x2.CreateTranslation(center.X, center.Y + sink);
        ctx.DrawSprite(clicked ? clickedButton : playButton, matrix, Color.white);

        string label = clicked ? ClickedLabel : PlayLabel;
        float size = 46f * s * (hovered && !pressed ? 1.04f : 1f);
        var backend = ctx.backend;
        var measured = backend.MeasureText(label, size);
        var pos = new Vector2(center.X - measured.X / 2f, center.Y + sink - measured.Y / 2f - 2f * s);
        DrawOutlined(backend, label, pos, size, 3f * s, Color.white, labelOutline);
    }

    /// <summary>Text with an outline made of copies around it (the font has no outline of its own).</summary>
    private static void DrawOutlined(IRenderBackend backend, string text, Vector2 pos, float size, float width, Color fill, Color outline)
    {
        const int copies = 12;
        for (int i = 0; i < copies; i++)
        {
            // The copies sit 30 degrees apart on a circle as wide as the outline; the fill goes
            // last to cover their middles.
            float a = i * MathF.PI * 2f / copies;
            backend.DrawText(text, pos + new Vector2(MathF.Cos(a), MathF.Sin(a)) * width, size, outline);
        }
        backend.DrawText(text, pos, size, fill);
    }
}
