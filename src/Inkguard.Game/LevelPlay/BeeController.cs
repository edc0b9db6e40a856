using System.Numerics;
using Inkguard.Engine.Core;
using Inkguard.Engine.Figures;
using Inkguard.Engine.Physics;
using Inkguard.Engine.Timing;
using Inkguard.Engine.Tweening;
using Inkguard.Game.Profile;

namespace Inkguard.Game.LevelPlay;

/// <summary>
/// One bee: flies out of its hive to a point near the exit, then chases its dog, aiming every
/// physics step at a fresh random corner beside it. Bounces off strokes and ground with a short
/// stun; dies in traps.
/// </summary>
public class BeeController : Behaviour, IUpdatable, IFixedUpdatable, ICollisionEnter2D, ITriggerEnter2D
{
    public const string BeeTag = "Bee";
    public const string LineTag = "Line";
    public const string TrapTag = "TrapObject";
    public const string GroundLayer = "Ground";
    private const float StunSeconds = 0.5f;

    public Rigidbody2D? body;
    public FigureRenderer? animationRig;
    public GameObject? followTargetDogs;
    public Vector2 firstTargetPoint;
    public ObjectPool SmokeEffect_Die = new();
    public Action? BeeDie;
    public BeeState state;

    // A stun is a deadline rather than a routine: bees bounce many times a second and a routine per bounce allocates.
    private bool stunned;
    private double stunEndsAt;
    private int stunFrame;
    private int groundLayer = -1;

    // The figure turns upright once the bee is out (over TurnSeconds, eased as a tween would): done here, since
    // a tween started in play allocates.
    private const float TurnSeconds = 0.3f;
    private Transform? turningFigure;
    private bool turnBegun;
    private float turnElapsed;
    private Vector3 turnFrom, turnTo;

    private static readonly string[] skinNames = { "ong 1", "ong Magic", "Bat", "ong Pirates", "ong moden" };

    public override void Awake()
    {
        state = BeeState.Idle;
        body = GetComponent<Rigidbody2D>();
        groundLayer = LayerMask.NameToLayer(GroundLayer);
        if (SmokeEffect_Die.template is not null) SmokeFade.FillPool(SmokeEffect_Die);
        var figureObject = transform.childCount > 0 ? transform.GetChild(0) : null;
        animationRig ??= figureObject?.gameObject.GetComponent<FigureRenderer>();
        if (animationRig is not null)
        {
            animationRig.SetSkin(GetNameSkin(UserData.current?.skinEnemy.currentSkinId ?? 0));
            animationRig.state.SetAnimation(0, "animation", true);
        }
        if (figureObject is not null) figureObject.localEulerAngles = new Vector3(0, 0, -180);
    }

    public static string GetNameSkin(int id) => id >= 0 && id < skinNames.Length ? skinNames[id] : "DEFAULT";

    public void AttackAction(GameObject dog) => followTargetDogs = dog;

    public void SetFirstTargetPoint(Vector2 point)
    {
        firstTargetPoint = point;
        state = BeeState.GoOutHive;
    }

    public void FixedUpdate()
    {
        if (!HasDog())
        {
            gameObject.SetActive(false);
            return;
        }
        if (state == BeeState.Attack) ChaseStep();
        else if (state == BeeState.GoOutHive) LeavingStep();
    }

    private bool HasDog() => followTargetDogs is not null && followTargetDogs.IsAlive;

    private void LeavingStep()
    {
        RotateObject(firstTargetPoint);
        var d = DirectionTo(firstTargetPoint);
        var r = Facing();
        body!.angularVelocity = -5f * (d.X * r.Y - d.Y * r.X);
        body.velocity = r * 5f;
        if (Vector2.Distance(Position(), firstTargetPoint) < 0.5f)
        {
            state = BeeState.Attack;
            if (transform.childCount > 0) StartTurnUpright(transform.GetChild(0));
        }
    }

    private void ChaseStep()
    {
        if (!HasDog())
        {
            gameObject.SetActive(false);
            return;
        }
        var dog = followTargetDogs!.transform.position;
        var aim = new Vector2(dog.X, dog.Y) + CaculateOffset(1.5f, 1.8f);
        RotateObject(aim);
        var d = DirectionTo(aim);
        var r = Facing();
        body!.angularVelocity = -3f * (d.X * r.Y - d.Y * r.X);
        body.velocity = r * Random.Range(6f, 10f);
    }

    /// <summary>A random diagonal corner offset: each step aims at another corner beside the dog.</summary>
    public Vector2 CaculateOffset(float valueA, float valueB)
    {
        int k = Random.Range(1, 5);
        float u = Random.Range(valueA, valueB);
        float v = Random.Range(valueA, valueB);
        return k switch
        {
            1 => new Vector2(-u, -v),
            2 => new Vector2(u, v),
            3 => new Vector2(-u, v),
            _ => new Vector2(u, -v),
        };
    }

    private void RotateObject(Vector2 target)
    {
        var p = Position();
        float angle = MathF.Atan2(target.Y - p.Y, target.X - p.X) * 57.29578f;
        var goal = Transform.EulerToQuaternion(new Vector3(0, 0, angle));
        transform.rotation = Quaternion.Slerp(transform.rotation, goal, Time.fixedDeltaTime * 5f);
    }

    private Vector2 DirectionTo(Vector2 target)
    {
        var delta = target - Position();
        float len = delta.Length();
        return len <= 1e-5f ? Vector2.Zero : delta / len;
    }

    private Vector2 Facing()
    {
        var r = transform.right;
        return new Vector2(r.X, r.Y);
    }

    private Vector2 Position()
    {
        var p = transform.position;
        return new Vector2(p.X, p.Y);
    }

    public void OnCollisionEnter2D(Collision2D collision)
    {
        if (!enabled) return;
        var other = collision.gameObject;
        if (other.tag == LineTag || other.layer == groundLayer)
        {
            int m = Random.Range(3, 6), n = Random.Range(3, 6);
            body?.AddForce(new Vector2(6f * m, 6f * n), ForceMode2D.Force);
            state = BeeState.Idle;
            stunned = true;
            stunEndsAt = Time.timeAsDouble + StunSeconds;
            stunFrame = Time.frameCount;
        }
        else if (other.tag == TrapTag)
        {
            Behavior_Die();
        }
    }

    public void OnTriggerEnter2D(Collider2D other)
    {
        if (enabled && other.gameObject.tag == TrapTag) Behavior_Die();
    }

    /// <summary>Ends a stun in the frame phase of the first later frame past its deadline, as a waiting routine would.</summary>
    public void Update()
    {
        AdvanceTurn();
        if (!stunned || Time.frameCount <= stunFrame || Time.timeAsDouble < stunEndsAt - 1e-9) return;
        stunned = false;
        state = BeeState.Attack;
    }

    private void StartTurnUpright(Transform figure)
    {
        turningFigure = figure;
        turnBegun = false;
        turnElapsed = 0f;
    }

    private void AdvanceTurn()
    {
        if (turningFigure is null) return;
        if (!turningFigure.IsAlive)
        {
            turningFigure = null;
            return;
        }
        turnElapsed += Time.deltaTime;
        if (!turnBegun)
        {
            turnFrom = turningFigure.localEulerAngles;
            turnTo = turnFrom + new Vector3(ShortTurn(turnFrom.X), ShortTurn(turnFrom.Y), ShortTurn(turnFrom.Z));
            turnBegun = true;
        }
        float t = Math.Min(1f, turnElapsed / TurnSeconds);
        turningFigure.localEulerAngles = turnFrom + (turnTo - turnFrom) * EaseCurves.Evaluate(EaseCurves.Default, t);
        if (t >= 1f) turningFigure = null;
    }

    /// <summary>The short way from an angle in degrees to 0.</summary>
    private static float ShortTurn(float from)
    {
        float d = -from % 360f;
        if (d > 180f) d -= 360f;
        if (d < -180f) d += 360f;
        return d;
    }

    /// <summary>A hidden bee drops its stun, as its routines would stop.</summary>
    public override void OnDisable() => stunned = false;

    /// <summary>A bee goes with its level; a smoke puff it left still playing goes too, not into the next attempt.</summary>
    public override void OnDestroy() => SmokeEffect_Die.DestroyClones();

    public void Behavior_Die()
    {
        BeeDie?.Invoke();
        var smoke = SmokeEffect_Die.Get();
        smoke.transform.position = transform.position + new Vector3(0, 0.5f, 0);
        smoke.transform.localScale = new Vector3(0.1f);
        smoke.SetActive(true);
        if (transform.childCount > 0) transform.GetChild(0).gameObject.SetActive(false);
        enabled = false;
        var collider = GetComponent<Collider2D>();
        if (collider is not null) collider.enabled = false;
    }
}
