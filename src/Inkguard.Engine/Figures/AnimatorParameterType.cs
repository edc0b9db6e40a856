/*
 * Tells bool animator parameters from integer ones; Bool is the default value.
 */
namespace Inkguard.Engine.Figures;

public enum AnimatorParameterType
{
    Bool = 0,
    Int = 1,
}
