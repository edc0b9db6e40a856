using Inkguard.Engine.Core;
using Inkguard.Engine.Rendering;
using Inkguard.Engine.Timing;

namespace Inkguard.Game.LevelPlay;

/// <summary>A puff of smoke: plays its frames once when shown, then removes itself so puffs never pile up.</summary>
public class SmokeFade : Behaviour, IUpdatable
{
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
            Destroy(gameObject);
            return;
        }
        if (picture is not null) picture.sprite = frames[frame];
    }
}
