using System.Numerics;
using Inkguard.Engine.Core;
using Inkguard.Engine.Figures;
using Inkguard.Engine.Physics;
using Inkguard.Engine.Rendering;
using Inkguard.Engine.Timing;
using Inkguard.Engine.UI;
using Inkguard.Game.LevelPlay;

namespace Inkguard.Game.Development.Showcase;

/// <summary>
/// A stroke built the way the drawer builds one (kinematic while "drawn"), left hanging for
/// <see cref="hangSeconds"/>, then let go like a lifted finger so it falls and lands; the cycle
/// starts over every <see cref="cycleSeconds"/>.
/// </summary>
public sealed class StrokeDropCycle : Behaviour, IFixedUpdatable
{
    /// <summary>
    /// A falling stroke counts as landed once it has stayed slower than <see cref="RestSpeed"/> (units per
    /// second) and turned slower than <see cref="RestSpinDegrees"/> (degrees per second) for <see cref="RestSeconds"/>.
    /// </summary>
    public const float RestSpeed = 0.05f;
    public const float RestSpinDegrees = 5f;
    public const float RestSeconds = 0.25f;

    public Template? strokeTemplate;

    /// <summary>The stroke's points, relative to this object.</summary>
    public Vector2[] shape = Array.Empty<Vector2>();

    public Gradient strokeColor = new();
    public float strokeWidth = 0.18f;
    public float strokeMass = 5f;
    public float hangSeconds = 1.2f;
    public float cycleSeconds = 4.5f;
    public Text? caption;

    /// <summary>A dog that looks on: laughing once the stroke has landed, idle otherwise.</summary>
    public FigureRenderer? watcher;

    private Line? stroke;
    private float elapsed;
    private float stillFor;

    public StrokePhase phase { get; private set; }

    public Line? line => stroke;

    public override void Start()
    {
        if (strokeTemplate is null) return;
        stroke = Instantiate(strokeTemplate, transform).GetComponent<Line>();
        if (stroke is null) return;
        stroke.pointsMinDistance = 0f;
        stroke.SetLineWidth(strokeWidth);
        if (stroke.polyline is not null) stroke.polyline.colorGradient = strokeColor;
        for (int i = 0; i < shape.Length; i++) stroke.AddPoint(shape[i]);
        if (stroke.body is not null) stroke.body.mass = strokeMass;
        Hang();
    }

    public void FixedUpdate()
    {
        var body = stroke?.body;
        if (body is null) return;
        elapsed += Time.fixedDeltaTime;
        if (elapsed >= cycleSeconds)
        {
            Hang();
            return;
        }
        switch (phase)
        {
            case StrokePhase.Hanging when elapsed >= hangSeconds:
                body.bodyType = RigidbodyType2D.Dynamic;
                Enter(StrokePhase.Falling);
                break;
            case StrokePhase.Falling:
                bool still = body.velocity.Length() < RestSpeed && MathF.Abs(body.angularVelocity) < RestSpinDegrees;
                stillFor = still ? stillFor + Time.fixedDeltaTime : 0f;
                if (stillFor >= RestSeconds) Enter(StrokePhase.Landed);
                break;
        }
    }

    /// <summary>Back where it was drawn, held still.</summary>
    private void Hang()
    {
        elapsed = 0f;
        stillFor = 0f;
        var body = stroke?.body;
        if (body is null) return;
        body.bodyType = RigidbodyType2D.Kinematic;
        body.velocity = Vector2.Zero;
        body.angularVelocity = 0f;
        body.transform.localPosition = Vector3.Zero;
        body.transform.localEulerAngles = Vector3.Zero;
        Enter(StrokePhase.Hanging);
    }

    private void Enter(StrokePhase next)
    {
        phase = next;
        watcher?.state.SetAnimation(0, next == StrokePhase.Landed ? DogAnimationCycle.Laugh : DogAnimationCycle.Idle, true);
        if (caption is null) return;
        caption.text = next switch
        {
            StrokePhase.Hanging => "Drawn: hangs until the finger lifts",
            StrokePhase.Falling => "Let go: falling...",
            _ => "Landed!",
        };
    }
}
