namespace Inkguard.Game.Popups;

/// <summary>Helpers over a list of popup infos (the manager's stack and cache).</summary>
public static class PopupInfoListExtension
{
    public static PopupSystem.PopupInfo GetFirst(this List<PopupSystem.PopupInfo> list) => list[0];

    public static PopupSystem.PopupInfo GetLast(this List<PopupSystem.PopupInfo> list) => list[^1];

    public static void RemoveLast(this List<PopupSystem.PopupInfo> list) => list.RemoveAt(list.Count - 1);

    /// <summary>The index of the info holding <paramref name="popup"/>, searched from the last; −1 if none.</summary>
    public static int GetIndex(this List<PopupSystem.PopupInfo> list, PopupBase popup)
    {
        for (int i = list.Count - 1; i >= 0; i--)
            if (ReferenceEquals(list[i].instance, popup)) return i;
        return -1;
    }

    /// <summary>The index of <paramref name="popupInfo"/>, searched from the last; −1 if none.</summary>
    public static int GetIndex(this List<PopupSystem.PopupInfo> list, PopupSystem.PopupInfo popupInfo)
    {
        for (int i = list.Count - 1; i >= 0; i--)
            if (ReferenceEquals(list[i], popupInfo)) return i;
        return -1;
    }
}
