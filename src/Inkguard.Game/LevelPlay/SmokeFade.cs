using Inkguard.Engine.Core;
using Inkguard.Engine.Rendering;
using Inkguard.Engine.Timing;

namespace Inkguard.Game.LevelPlay;

/// <summary>
/// A puff of smoke: plays its frames once when shown, then removes itself so puffs never pile up, or, kept in
/// its owner's pool (made while the level loads, so a death in play allocates nothing), hides to be shown again.
/// </summary>
public class SmokeFade : Behaviour, IUpdatable
{
    /// <summary>One puff for each owner: a bee or a dog dies once an attempt.</summary>
    public const int PooledPerOwner = 1;

    public bool keptInPool;

    public IReadOnlyList<VectorSprite> frames = Array.Empty<VectorSprite>();
    public float framesPerSecond = 12f;
    private SpriteRenderer? picture;
    private float age;

    public override void OnEnable()
    {
        age = 0f;
        picture ??= GetComponent<SpriteRenderer>();
        if (picture is not null && frames.Count > 0) picture.sprite = frames[0];
    }

    public void Update()
    {
        age += Time.deltaTime;
        int frame = (int)(age * framesPerSecond);
        if (frame >= frames.Count)
        {
            if (keptInPool) gameObject.SetActive(false);
            else Destroy(gameObject);
            return;
        }
        if (picture is not null) picture.sprite = frames[frame];
    }

    /// <summary>Fills <paramref name="pool"/> with hidden puffs that go back into it when done.</summary>
    public static void FillPool(ObjectPool pool)
    {
        pool.prespawnCount = PooledPerOwner;
        pool.Prespawn();
        foreach (var puff in pool.objects)
            if (puff.GetComponent<SmokeFade>() is { } fade) fade.keptInPool = true;
    }
}
