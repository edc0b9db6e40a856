/*
 * Tests one named integer-valued parameter against a mode and threshold; the caller looks up the
 * parameter and passes its value to Holds, so bool and int parameters share one path.
 */
namespace Inkguard.Engine.Figures;

/// <summary>A test of one animator parameter; bool tests ignore the threshold.</summary>
public readonly record struct AnimatorCondition(string parameter, AnimatorConditionMode mode, int threshold = 0)
{
    public static AnimatorCondition IsTrue(string parameter) => new(parameter, AnimatorConditionMode.If);
    public static AnimatorCondition IsFalse(string parameter) => new(parameter, AnimatorConditionMode.IfNot);
    public static AnimatorCondition EqualTo(string parameter, int value) => new(parameter, AnimatorConditionMode.Equals, value);

    /// <summary>
    /// A bool is passed as an int, so any nonzero value satisfies If. Greater and Less are strict:
    /// with threshold 3, Greater fails at 3 and passes at 4. An undefined mode gives false.
    /// </summary>
    internal bool Holds(int value) => mode switch
    {
        AnimatorConditionMode.If => value != 0,
        AnimatorConditionMode.IfNot => value == 0,
        AnimatorConditionMode.Equals => value == threshold,
        AnimatorConditionMode.NotEqual => value != threshold,
        AnimatorConditionMode.Greater => value > threshold,
        AnimatorConditionMode.Less => value < threshold,
        _ => false,
    };

    /// <summary>
    /// The bool modes leave out the threshold because Holds ignores it there.
    /// </summary>
    public override string ToString() => mode switch
    {
        AnimatorConditionMode.If => parameter,
        AnimatorConditionMode.IfNot => "!" + parameter,
        AnimatorConditionMode.Equals => $"{parameter} == {threshold}",
        AnimatorConditionMode.NotEqual => $"{parameter} != {threshold}",
        AnimatorConditionMode.Greater => $"{parameter} > {threshold}",
        _ => $"{parameter} < {threshold}",
    };
}
