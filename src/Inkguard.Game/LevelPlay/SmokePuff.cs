using System.Numerics;
using Inkguard.Engine.Core;
using Inkguard.Engine.Rendering;
using Inkguard.Engine.Timing;

namespace Inkguard.Game.LevelPlay;

/// <summary>A puff of smoke that plays its burst when shown and removes itself once it has faded.</summary>
public class SmokePuff : Behaviour, IUpdatable
{
    public float lifetime = 0.9f;
    private float age;
    private ParticleBurst? burst;

    public override void OnEnable()
    {
        age = 0f;
        burst ??= GetComponent<ParticleBurst>();
        burst?.Play();
    }

    public void Update()
    {
        age += Time.deltaTime;
        if (age >= lifetime) Destroy(gameObject);
    }
}
