using Inkguard.Engine.Core;
using Inkguard.Engine.Rendering;
using Inkguard.Engine.Timing;

namespace Inkguard.Engine.Figures;

/// <summary>
/// Picks a state from its controller's table by its bool and integer parameters, then plays that
/// state's frames into <see cref="target"/> (by default an <see cref="ISpriteTarget"/> on the same
/// object) and/or its animation on <see cref="figure"/>. A parameter change takes effect at once;
/// re-selecting the state already playing does not restart it.
/// </summary>
public sealed class SpriteAnimator : Behaviour, IUpdatable
{
    private SpriteAnimatorController? table;
    private int[] values = Array.Empty<int>();
    private int stateIndex = -1;
    private VectorSprite? shown;
    private bool attached;

    /// <summary>Where frames go; found on this object when left empty.</summary>
    public ISpriteTarget? target;

    /// <summary>The figure that states with a figure animation play on (optional).</summary>
    public FigureRenderer? figure;

    /// <summary>Playback speed of the frames.</summary>
    public float speed = 1f;

    /// <summary>Seconds since the current state was entered.</summary>
    public float stateTime { get; private set; }

    public SpriteAnimatorController? controller
    {
        get => table;
        set
        {
            table = value;
            values = new int[value?.ParameterCount ?? 0];
            if (value is not null)
                for (int i = 0; i < values.Length; i++) values[i] = value.parameters[i].defaultValue;
            stateIndex = -1;
            shown = null;
            Reselect();
        }
    }

    public string? currentStateName => table is not null && stateIndex >= 0 ? table.states[stateIndex].name : null;

    /// <summary>The frame showing now (null when the state has none).</summary>
    public VectorSprite? currentSprite => shown;

    public override void Awake()
    {
        attached = true;
        target ??= GetComponent<ISpriteTarget>();
    }

    public void SetBool(string parameter, bool value)
    {
        int p = Parameter(parameter, AnimatorParameterType.Bool);
        if (p >= 0) Assign(p, value ? 1 : 0);
    }

    public void SetInteger(string parameter, int value)
    {
        int p = Parameter(parameter, AnimatorParameterType.Int);
        if (p >= 0) Assign(p, value);
    }

    public bool GetBool(string parameter)
    {
        int p = Parameter(parameter, AnimatorParameterType.Bool);
        return p >= 0 && values[p] != 0;
    }

    public int GetInteger(string parameter)
    {
        int p = Parameter(parameter, AnimatorParameterType.Int);
        return p >= 0 ? values[p] : 0;
    }

    public void Update() => Advance(Time.deltaTime);

    /// <summary>Moves the current state's frames on by game seconds.</summary>
    public void Advance(float seconds)
    {
        if (stateIndex < 0) return;
        stateTime += seconds * speed;
        Show(table!.states[stateIndex].FrameAt(stateTime));
    }

    private void Assign(int parameter, int value)
    {
        if (values[parameter] == value) return;
        values[parameter] = value;
        Reselect();
    }

    private void Reselect()
    {
        if (table is null) return;
        int selected = table.Select(values);
        if (selected == stateIndex) return;
        stateIndex = selected;
        stateTime = 0f;
        if (selected < 0)
        {
            Show(null);
            return;
        }
        var state = table.states[selected];
        if (state.figureAnimation is not null) figure?.state.SetAnimation(0, state.figureAnimation, state.figureLoop);
        Show(state.FrameAt(0f));
    }

    private void Show(VectorSprite? frame)
    {
        if (ReferenceEquals(frame, shown)) return;
        shown = frame;
        // The picture may have been added after this component.
        if (target is null && attached) target = GetComponent<ISpriteTarget>();
        if (target is not null) target.sprite = frame;
    }

    private int Parameter(string parameter, AnimatorParameterType type)
    {
        int p = table?.FindParameter(parameter) ?? -1;
        if (p >= 0 && table!.ParameterType(p) == type) return p;
        string owner = table?.name ?? "(no controller)";
        if (table is null || table.FirstWarning(parameter))
            Diagnostics.Debug.LogWarning(p < 0
                ? $"Animator '{owner}' has no parameter '{parameter}'"
                : $"Animator '{owner}': parameter '{parameter}' is not a {type}");
        return -1;
    }
}
