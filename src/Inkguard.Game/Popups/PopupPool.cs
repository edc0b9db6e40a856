using Inkguard.Engine.Core;

namespace Inkguard.Game.Popups;

/// <summary>The template of every popup kind, listed once each, in code.</summary>
public sealed class PopupPool
{
    public readonly List<PopupTypeTemplatePair> data = new();

    /// <summary>Kind to template; entries of kind <see cref="PopupType.None"/> are skipped, and a kind listed twice is refused.</summary>
    public Dictionary<PopupType, Template> BuildPopupDictionary()
    {
        var table = new Dictionary<PopupType, Template>();
        foreach (var pair in data)
        {
            if (pair.type == PopupType.None) continue;
            if (!table.TryAdd(pair.type, pair.template))
                throw new InvalidOperationException($"the popup pool lists {pair.type} twice");
        }
        return table;
    }
}
