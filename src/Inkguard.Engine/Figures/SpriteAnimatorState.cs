using Inkguard.Engine.Rendering;

namespace Inkguard.Engine.Figures;

/// <summary>
/// One row of an animator's state table: when all <see cref="conditions"/> hold, show
/// <see cref="frames"/> at <see cref="framesPerSecond"/> and/or play <see cref="figureAnimation"/>
/// on the figure the animator drives.
/// </summary>
public sealed class SpriteAnimatorState
{
    public readonly string name;
    public readonly AnimatorCondition[] conditions;
    public VectorSprite[] frames = Array.Empty<VectorSprite>();
    public float framesPerSecond = 8f;
    public bool loop = true;

    /// <summary>A figure animation to play on track 0 when the state is entered (null: leave the figure alone).</summary>
    public string? figureAnimation;
    public bool figureLoop = true;

    internal int[] parameterIndices = Array.Empty<int>();

    public SpriteAnimatorState(string name, params AnimatorCondition[] conditions)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        this.name = name;
        this.conditions = conditions;
    }

    public SpriteAnimatorState WithFrames(float fps, params VectorSprite[] sequence)
    {
        if (!(fps > 0f)) throw new ArgumentOutOfRangeException(nameof(fps), fps, $"state '{name}' needs a positive frame rate");
        frames = sequence;
        framesPerSecond = fps;
        return this;
    }

    public SpriteAnimatorState WithFigureAnimation(string animation, bool looping = true)
    {
        figureAnimation = animation;
        figureLoop = looping;
        return this;
    }

    /// <summary>The frame at <paramref name="seconds"/> into the state (null when it has none).</summary>
    public VectorSprite? FrameAt(float seconds)
    {
        int n = frames.Length;
        if (n == 0) return null;
        int i = (int)MathF.Floor(Math.Max(0f, seconds) * framesPerSecond);
        return frames[loop ? i % n : Math.Min(i, n - 1)];
    }

    public override string ToString() => $"state '{name}' when {(conditions.Length == 0 ? "always" : string.Join(" && ", conditions))}";
}
