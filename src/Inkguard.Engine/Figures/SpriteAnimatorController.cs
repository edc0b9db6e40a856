/*
 * Holds the parameter declarations and state table that a SpriteAnimator reads; the current values
 * live in the animator, as an int array in declaration order. AddState turns each condition's
 * parameter name into a position in that array, so a parameter must be added before any state that
 * tests it. The animator sizes and fills its array when the controller is assigned, so parameters
 * need to be declared by then. After each value change it calls Select, which works on positions
 * alone.
 */
namespace Inkguard.Engine.Figures;

/// <summary>
/// The shared definition of a <see cref="SpriteAnimator"/>: bool and integer parameters with their
/// defaults, and a state table read top to bottom; the first state whose conditions all hold wins.
/// Put the catch-all state (no conditions) last.
/// </summary>
public sealed class SpriteAnimatorController
{
    public readonly string name;
    /// <summary>
    /// A parameter's place here is also its index in the animator's values. Entries are only
    /// appended, which keeps indices already stored in states valid. Bool defaults are held as 0 or
    /// 1.
    /// </summary>
    internal readonly List<(string name, AnimatorParameterType type, int defaultValue)> parameters = new();
    internal readonly List<SpriteAnimatorState> states = new();
    private readonly HashSet<string> warned = new();

    public SpriteAnimatorController(string name) => this.name = name;

    public IReadOnlyList<SpriteAnimatorState> States => states;
    public int ParameterCount => parameters.Count;

    public SpriteAnimatorController AddBool(string parameter, bool defaultValue = false) =>
        AddParameter(parameter, AnimatorParameterType.Bool, defaultValue ? 1 : 0);

    public SpriteAnimatorController AddInteger(string parameter, int defaultValue = 0) =>
        AddParameter(parameter, AnimatorParameterType.Int, defaultValue);

    private SpriteAnimatorController AddParameter(string parameter, AnimatorParameterType type, int defaultValue)
    {
        ArgumentException.ThrowIfNullOrEmpty(parameter);
        if (FindParameter(parameter) >= 0) throw new ArgumentException($"animator '{name}' already has a parameter '{parameter}'");
        parameters.Add((parameter, type, defaultValue));
        return this;
    }

    /// <summary>Appends a row to the state table; its conditions must name declared parameters of the right type.</summary>
    public SpriteAnimatorController AddState(SpriteAnimatorState state)
    {
        if (FindState(state.name) >= 0) throw new ArgumentException($"animator '{name}' already has a state '{state.name}'");
        var indices = new int[state.conditions.Length];
        for (int i = 0; i < indices.Length; i++)
        {
            var condition = state.conditions[i];
            int p = FindParameter(condition.parameter);
            if (p < 0) throw new ArgumentException($"state '{state.name}' of animator '{name}' tests '{condition.parameter}', which is not a parameter");
            bool boolTest = condition.mode is AnimatorConditionMode.If or AnimatorConditionMode.IfNot;
            // Rejects a mismatch both ways: If or IfNot on an integer, and any other mode on a
            // bool.
            if (boolTest != (parameters[p].type == AnimatorParameterType.Bool))
                throw new ArgumentException($"state '{state.name}' of animator '{name}' tests {parameters[p].type} parameter '{condition.parameter}' with {condition.mode}");
            indices[i] = p;
        }
        // Stored only once every condition has passed, so a throw above leaves both the state and
        // the table unchanged.
        state.parameterIndices = indices;
        states.Add(state);
        return this;
    }

    public int FindParameter(string parameter)
    {
        for (int i = 0; i < parameters.Count; i++)
            if (parameters[i].name == parameter) return i;
        return -1;
    }

    public AnimatorParameterType ParameterType(int index) => parameters[index].type;

    public int FindState(string state)
    {
        for (int i = 0; i < states.Count; i++)
            if (states[i].name == state) return i;
        return -1;
    }

    /// <summary>
    /// Keyed by parameter name alone, so animators sharing this controller get one warning per name
    /// between them.
    /// </summary>
    internal bool FirstWarning(string parameter) => warned.Add(parameter);

    /// <summary>The first state whose conditions hold for the values, or -1.</summary>
    internal int Select(int[] values)
    {
        for (int s = 0; s < states.Count; s++)
        {
            var state = states[s];
            bool all = true;
            // Stops at the first failed condition. With no conditions the loop is skipped and the
            // state matches.
            for (int c = 0; c < state.conditions.Length && all; c++)
                all = state.conditions[c].Holds(values[state.parameterIndices[c]]);
            if (all) return s;
        }
        return -1;
    }
}
