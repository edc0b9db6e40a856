using Inkguard.Engine.Core;

namespace Inkguard.Game.Popups;

/// <summary>One entry of the popup pool: a kind and the template its popups are made from.</summary>
public sealed class PopupTypeTemplatePair
{
    public PopupType type;
    public Template template;

    public PopupTypeTemplatePair(PopupType type, Template template)
    {
        this.type = type;
        this.template = template;
    }
}
