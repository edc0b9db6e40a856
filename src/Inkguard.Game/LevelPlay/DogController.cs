/*
 * Turns contacts with bees and traps into a delayed loss report. GamePlayController.ActionGame
 * first sets the LoseGame callback, then calls OnPlayGame to release the body. A bee contact swaps
 * the figure for the bitten picture; a trap contact leaves smoke, hides both and disables the
 * colliders. Both paths end in LoseRoutine, which waits, invokes the callback and updates the
 * flags that decide whether a later bite counts.
 */
using System.Collections;
using System.Numerics;
using Inkguard.Engine.Core;
using Inkguard.Engine.Figures;
using Inkguard.Engine.Physics;
using Inkguard.Engine.Rendering;
using Inkguard.Engine.Routines;
using Inkguard.Game.Audio;
using Inkguard.Game.Profile;

namespace Inkguard.Game.LevelPlay;

/// <summary>
/// A dog to protect: static while the player draws, dynamic in play. A bee reaching it or a trap
/// touching it loses the level, reported through <see cref="LoseGame"/> 0.6 s later.
/// </summary>
public class DogController : Behaviour, ICollisionEnter2D, ITriggerEnter2D
{
    public const string DogLayer = "Dog";

    public Rigidbody2D? body;
    public bool isAttacked;
    public bool isAttackedByBee;
    /// <summary>
    /// Set once the loss has been reported and reset only in Awake, so a bite after that shows the
    /// bitten picture again but starts no second report.
    /// </summary>
    public bool loseGame;
    public FigureRenderer? animationRig;
    public Action? LoseGame;
    public ObjectPool smokeEffect_Die = new();

    private SpriteRenderer? bittenPicture;
    private SpriteAnimator? animator;
    private readonly List<Collider2D> colliders = new(2);

    // Made with the dog, so the play frames in which it is bitten or dies allocate none of them.
    private readonly WaitForSeconds biteWait = new(0.15f);
    private readonly WaitForSeconds dieWait = new(0.6f);
    private Coroutine? loseRoutine;

    private static readonly string[] skinNames =
    {
        "Blue", "Red", "Orange", "Pink", "Purple", "Green",
        "Blue_xanh duong", "Red_xanh", "Orange_xanh", "Pink_hong", "Purple_vang", "Green_tim",
        "Blue_hong", "Red_xanh la", "Orange_vang", "Pink_xanh", "Purple_cam", "Green_vang",
    };

    /// <summary>
    /// The valid ids are 0 to 17; a negative id, or 18 and above, gives "DEFAULT".
    /// </summary>
    public static string GetNameSkin(int value) => value >= 0 && value < skinNames.Length ? skinNames[value] : "DEFAULT";

    public override void Awake()
    {
        gameObject.layer = LayerMask.NameToLayer(DogLayer);
        animationRig ??= transform.childCount > 0 ? transform.GetChild(0).gameObject.GetComponent<FigureRenderer>() : null;
        if (animationRig is not null)
        {
            animationRig.SetSkin(GetNameSkin(UserData.current?.skinCharacter.currentSkinId ?? 0));
            animationRig.state.SetAnimation(0, "Idle", true);
        }
        isAttacked = loseGame = isAttackedByBee = false;
        body = GetComponent<Rigidbody2D>();
        bittenPicture = GetComponent<SpriteRenderer>();
        animator = GetComponent<SpriteAnimator>();
        // Creating the iterator runs none of its body, so the isAttackedByBee value that matters
        // is the one at its first step, not the false set above.
        loseRoutine = PrepareCoroutine(LoseRoutine());
        if (smokeEffect_Die.template is not null) SmokeFade.FillPool(smokeEffect_Die);
    }

    public override void Start()
    {
        if (bittenPicture is not null) bittenPicture.enabled = false;
        if (body is not null) body.bodyType = RigidbodyType2D.Static;
    }

    public void OnPlayGame()
    {
        if (body is not null) body.bodyType = RigidbodyType2D.Dynamic;
    }

    public void ShowLaughAnim() => animationRig?.state.SetAnimation(0, "Cuoi", true);

    public void ShowScareAnim() => animationRig?.state.SetAnimation(0, "so hai", true);

    public void OnCollisionEnter2D(Collision2D collision)
    {
        var other = collision.gameObject;
        // While a bite is being played out, contacts with further bees are ignored; traps are not
        // held back by this flag.
        if (other.tag == BeeController.BeeTag && !isAttacked)
        {
            // Must be set before the routine starts, as LoseRoutine picks the bite sounds or the
            // silent wait by it.
            isAttackedByBee = true;
            Behavior_IsBeingAttacked();
        }
        else if (other.tag == BeeController.TrapTag)
        {
            Behavior_Die();
        }
    }

    public void OnTriggerEnter2D(Collider2D other)
    {
        if (other.gameObject.tag == BeeController.TrapTag) Behavior_Die();
    }

    public void Behavior_IsBeingAttacked()
    {
        isAttacked = true;
        if (transform.childCount > 0) transform.GetChild(0).gameObject.SetActive(false);
        if (bittenPicture is not null) bittenPicture.enabled = true;
        if (animator is not null)
        {
            animator.enabled = true;
            animator.SetBool("isAttacked", true);
            animator.SetInteger("IdSkin", UserData.current?.skinCharacter.currentSkinId ?? 0);
        }
        if (!loseGame) StartLoseRoutine();
    }

    /// <summary>A dog goes with its level; a smoke puff it left still playing goes too, not into the next attempt.</summary>
    public override void OnDestroy() => smokeEffect_Die.DestroyClones();

    public void Behavior_Die()
    {
        var smoke = smokeEffect_Die.Get();
        smoke.transform.position = transform.position + new Vector3(0, -0.5f, 0);
        smoke.transform.localScale = new Vector3(0.5f);
        smoke.SetActive(true);
        StartLoseRoutine();
        if (bittenPicture is not null) bittenPicture.enabled = false;
        // The list is kept between calls and refilled here, so that a death need not allocate a
        // new one.
        colliders.Clear();
        gameObject.GetComponents(colliders);
        foreach (var collider in colliders) collider.enabled = false;
        if (transform.childCount > 0) transform.GetChild(0).gameObject.SetActive(false);
    }

    /// <summary>The routine made with the dog the first time, a new one after that (a trap reached after a bite).</summary>
    private void StartLoseRoutine()
    {
        // A trap touched during the bite wait starts a second routine beside the first, so
        // LoseGame can be invoked twice; CallLoseGame ignores the repeat because the game state is
        // already Completed.
        StartCoroutine(loseRoutine ?? PrepareCoroutine(LoseRoutine()));
        loseRoutine = null;
    }

    private IEnumerator LoseRoutine()
    {
        if (isAttackedByBee)
        {
            // Sounds play at about 0, 0.15, 0.3 and 0.45 s, and the last wait brings the total to
            // 4 * 0.15 = 0.6 s, the same delay as dieWait. Changing one without the other makes
            // the two kinds of loss report at different times.
            for (int i = 0; i < 4; i++)
            {
                AudioManager.PlaySFX(SFXId.bites, false);
                yield return biteWait;
            }
        }
        else
        {
            yield return dieWait;
        }
        LoseGame?.Invoke();
        loseGame = true;
        isAttacked = false;
    }
}
