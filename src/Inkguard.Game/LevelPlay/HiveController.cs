using System.Collections;
using System.Numerics;
using Inkguard.Engine.Assets;
using Inkguard.Engine.Audio;
using Inkguard.Engine.Core;
using Inkguard.Engine.Rendering;
using Inkguard.Engine.Routines;
using Inkguard.Engine.Timing;
using Inkguard.Game.Audio;
using Inkguard.Game.Profile;

namespace Inkguard.Game.LevelPlay;

/// <summary>A hive: when play begins it releases four or five bees, one by one, at random dogs.</summary>
public class HiveController : Behaviour
{
    public ObjectPool beePool = new();
    /// <summary>A hive lets out four or five bees.</summary>
    public const int MostBees = 5;

    public List<BeeController> Bees = new(MostBees);
    public Transform? targetPoint;
    public int numberOfBee;
    public SpriteRenderer? avatar;

    /// <summary>Every bee this hive ever showed; pooled bees are top-level objects, so the hive removes them when it goes.</summary>
    private readonly List<GameObject> owned = new();
    private Action? notifyBeeDie;

    // One wait for every bee's turn: the release runs in play frames, which allocate nothing.
    private readonly WaitForSeconds releaseWait = new(0f);

    // The buzz is a long clip (16.6 s): the hive hands its channel back when it is cleared, or a few quick
    // attempts in a row would hold a channel each and grow the pool.
    private AudioSource? buzz;
    private double buzzEndsAt;

    public override void Awake()
    {
        beePool.Prespawn();
        owned.AddRange(beePool.objects);
        notifyBeeDie = NotifyNumberOfBeeChange;
        if (avatar is not null)
        {
            int skin = UserData.current?.skinEnemy.currentSkinId ?? 0;
            var picture = Resources.Load<VectorSprite>("AvatarSkin/Enemy/Hive/Skin " + skin)
                          ?? Resources.Load<VectorSprite>("AvatarSkin/Enemy/Hive/Skin 0");
            if (picture is not null) avatar.sprite = picture;
        }
    }

    public void Spawn(Transform dogs)
    {
        buzz = AudioManager.PlaySFX(SFXId.bees, false);
        if (buzz?.clip is { } clip) buzzEndsAt = Time.timeAsDouble + clip.length;
        StartCoroutine(Release(dogs));
    }

    private IEnumerator Release(Transform dogs)
    {
        numberOfBee = Random.Range(4, 6);
        Bees.Clear();
        for (int i = 0; i < numberOfBee; i++)
        {
            yield return releaseWait.Set(Random.Range(0f, 0.3f));
            var beeObject = beePool.Get();
            if (!owned.Contains(beeObject)) owned.Add(beeObject);
            beeObject.SetActive(true);
            beeObject.transform.position = transform.position + new Vector3(0, 0.91f, 0);
            var bee = beeObject.GetComponent<BeeController>()!;
            Bees.Add(bee);
            if (dogs.childCount > 0) bee.followTargetDogs = dogs.GetChild(Random.Range(0, dogs.childCount)).gameObject;
            var exit = targetPoint?.position ?? transform.position;
            bee.firstTargetPoint = new Vector2(exit.X + Random.Range(0.3f, 0.5f), exit.Y + Random.Range(0.3f, 0.5f));
            bee.state = BeeState.GoOutHive;
            // One delegate for every bee of the hive, made with it, not one per release.
            bee.BeeDie = notifyBeeDie;
        }
    }

    public void ClearHive()
    {
        // Bees still to come out stay in: a won level's hive must not go on releasing behind its popups.
        StopAllCoroutines();
        foreach (var bee in Bees)
            if (bee.IsAlive) bee.gameObject.SetActive(false);
        // Before its end the channel can only still be this buzz's: no other effect takes a channel that is held.
        if (buzz is not null && Time.timeAsDouble < buzzEndsAt - 1e-9) AudioManager.Instance.Free(buzz);
        buzz = null;
    }

    public void NotifyNumberOfBeeChange()
    {
        if (numberOfBee <= 0) return;
        numberOfBee--;
        if (numberOfBee == 0) AudioManager.Instance.StopEffect();
    }

    public void SetIdle()
    {
        foreach (var bee in Bees) bee.state = BeeState.Idle;
    }

    public override void OnDestroy()
    {
        foreach (var bee in owned)
            if (bee.IsAlive) Destroy(bee);
        owned.Clear();
    }
}
