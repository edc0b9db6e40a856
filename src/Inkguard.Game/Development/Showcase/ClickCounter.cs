using Inkguard.Engine.Core;
using Inkguard.Engine.UI;

namespace Inkguard.Game.Development.Showcase;

/// <summary>Counts a button's clicks on a label, to show the click reached the game.</summary>
public sealed class ClickCounter : Behaviour
{
    public Text? label;
    public int clicks;

    public void Increment()
    {
        clicks++;
        if (label is not null) label.text = clicks == 1 ? "Tapped once!" : "Tapped " + clicks + " times!";
    }
}
