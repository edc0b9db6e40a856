namespace Inkguard.Engine.Figures;

/// <summary>
/// Plays named animations of one figure on numbered tracks. Track 0 sets the whole pose; higher
/// tracks override the bones and slots they key. Changing the animation on a track blends from the
/// old pose over <see cref="defaultMix"/> seconds. Nothing here allocates once the tracks exist: track 0's
/// entries are made with the state, a higher track's on its first animation (a level builds a figure for every
/// bee and dog, and play uses track 0 only).
/// </summary>
public sealed class AnimationState
{
    public const int MaxTracks = 4;

    private FigureDefinition? definition;
    private readonly TrackEntry?[] current = new TrackEntry?[MaxTracks];
    private readonly TrackEntry?[,] entries = new TrackEntry?[MaxTracks, 2];

    /// <summary>Speed of every track (1 = as authored).</summary>
    public float timeScale = 1f;

    /// <summary>Seconds over which a new animation blends from the previous one on its track.</summary>
    public float defaultMix = 0.12f;

    public AnimationState(FigureDefinition? definition = null)
    {
        MakeEntries(0);
        this.definition = definition;
    }

    public FigureDefinition? Definition => definition;

    private void MakeEntries(int track)
    {
        entries[track, 0] ??= new TrackEntry();
        entries[track, 1] ??= new TrackEntry();
    }

    /// <summary>Switches to another figure; every track is cleared.</summary>
    public void Bind(FigureDefinition? figure)
    {
        if (figure == definition) return;
        definition = figure;
        ClearTracks();
    }

    /// <summary>
    /// Plays the named animation on the track from its start. An unknown name logs a warning (once
    /// per name), leaves the track as it was and returns null.
    /// </summary>
    public TrackEntry? SetAnimation(int track, string name, bool loop)
    {
        if ((uint)track >= MaxTracks) throw new ArgumentOutOfRangeException(nameof(track), track, $"tracks run from 0 to {MaxTracks - 1}");
        var animation = definition?.FindAnimation(name);
        if (animation is null)
        {
            if (definition is null)
                Diagnostics.Debug.LogWarning($"Animation '{name}' asked for before the figure was set");
            else if (definition.FirstWarning("animation:" + name))
                Diagnostics.Debug.LogWarning($"Figure '{definition.name}' has no animation '{name}'");
            return null;
        }
        MakeEntries(track);
        var previous = current[track];
        var entry = ReferenceEquals(previous, entries[track, 0]) ? entries[track, 1]! : entries[track, 0]!;
        if (previous is not null) previous.mixingFrom = null;
        entry.Start(animation, loop, previous, defaultMix);
        current[track] = entry;
        return entry;
    }

    public TrackEntry? GetCurrent(int track) => (uint)track < MaxTracks ? current[track] : null;

    /// <summary>The name of the animation on track 0, or null.</summary>
    public string? currentAnimationName => current[0]?.animation.name;

    public void ClearTrack(int track)
    {
        if ((uint)track < MaxTracks) current[track] = null;
    }

    public void ClearTracks()
    {
        for (int t = 0; t < MaxTracks; t++) current[t] = null;
    }

    /// <summary>Moves every track on by <paramref name="seconds"/> (times <see cref="timeScale"/>).</summary>
    public void Update(float seconds)
    {
        float delta = seconds * timeScale;
        for (int t = 0; t < MaxTracks; t++)
        {
            var entry = current[t];
            if (entry is null) continue;
            float step = delta * entry.timeScale;
            entry.trackTime += step;
            var from = entry.mixingFrom;
            if (from is null) continue;
            from.trackTime += delta * from.timeScale;
            entry.mixTime += step;
            if (entry.mixTime >= entry.mixDuration) entry.mixingFrom = null;
        }
    }

    /// <summary>Poses the skeleton: rest pose, then each track in order.</summary>
    public void Apply(FigureSkeleton skeleton)
    {
        skeleton.Rebind();
        skeleton.SetToSetupPose();
        if (skeleton.definition != definition) return;
        var pose = skeleton.Pose;
        var attachments = skeleton.Attachments;
        for (int t = 0; t < MaxTracks; t++)
        {
            var entry = current[t];
            if (entry is null) continue;
            var from = entry.mixingFrom;
            if (t == 0 && from is not null)
            {
                var fromPose = skeleton.ScratchPose;
                skeleton.SetToSetupPose(fromPose, skeleton.ScratchAttachments);
                from.animation.Apply(from.trackTime, from.loop, fromPose, skeleton.ScratchAttachments);
                entry.animation.Apply(entry.trackTime, entry.loop, pose, attachments);
                float alpha = entry.MixAlpha;
                for (int b = 0; b < pose.Length; b++) pose[b] = BonePose.Lerp(fromPose[b], pose[b], alpha);
            }
            else
            {
                entry.animation.Apply(entry.trackTime, entry.loop, pose, attachments);
            }
        }
    }
}
