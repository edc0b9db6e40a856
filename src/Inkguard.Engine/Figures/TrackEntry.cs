namespace Inkguard.Engine.Figures;

/// <summary>
/// An animation playing on a track. Entries are reused: one stays valid until the track gets its
/// next animation after this one.
/// </summary>
public sealed class TrackEntry
{
    public FigureAnimation animation { get; internal set; } = null!;
    public bool loop { get; internal set; }

    /// <summary>Seconds played (scaled), not wrapped.</summary>
    public float trackTime { get; internal set; }

    /// <summary>Extra speed for this entry alone.</summary>
    public float timeScale = 1f;

    /// <summary>The entry this one blends in from, while the blend lasts.</summary>
    public TrackEntry? mixingFrom { get; internal set; }
    public float mixDuration { get; internal set; }
    public float mixTime { get; internal set; }

    /// <summary>A one-shot animation that has reached its end (a looping one never completes).</summary>
    public bool IsComplete => !loop && trackTime >= animation.duration;

    /// <summary>How far the blend from <see cref="mixingFrom"/> has come, 0 to 1.</summary>
    public float MixAlpha => mixingFrom is null || mixDuration <= 0f ? 1f : Math.Clamp(mixTime / mixDuration, 0f, 1f);

    internal void Start(FigureAnimation started, bool looping, TrackEntry? from, float mix)
    {
        animation = started;
        loop = looping;
        trackTime = 0f;
        timeScale = 1f;
        mixingFrom = from;
        mixDuration = from is null ? 0f : mix;
        mixTime = 0f;
    }

    public override string ToString() => $"{animation.name} at {trackTime:0.###} s{(loop ? " (loop)" : "")}";
}
