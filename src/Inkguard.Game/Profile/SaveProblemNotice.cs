using Inkguard.Engine.Core;
using Inkguard.Engine.Storage;
using Inkguard.Game.Platform;

namespace Inkguard.Game.Profile;

/// <summary>
/// Tells the player in the window, once per run of failed saves, that progress cannot be saved and why: no data
/// folder could be made (shown at start), or the disk refused a save (full, read-only, a folder where the save
/// belongs). The store keeps the last good copy and retries at the next save; a save that works again resets it.
/// </summary>
public sealed class SaveProblemNotice : Behaviour
{
    public const string MessagePrefix = "PROGRESS CANNOT BE SAVED: ";
    public const float ShownSeconds = 5f;

    private PreferencesStore? watched;

    public override void Awake()
    {
        watched = PlayerPrefs.Store;
        watched.SaveFailed += Tell;
        // Saves made before this existed (or no data folder at all) are told now.
        if (watched.SaveProblem is string reason) Tell(reason);
    }

    public override void OnDestroy()
    {
        if (watched is not null) watched.SaveFailed -= Tell;
        watched = null;
    }

    private static void Tell(string reason) => Toast.Show(MessagePrefix + Shorten(reason), ShownSeconds);

    /// <summary>The reason in a few words a player understands; the log keeps the full text.</summary>
    public static string Shorten(string reason)
    {
        string lower = reason.ToLowerInvariant();
        if (lower.Contains("no space")) return "the disk is full";
        if (lower.Contains("read-only")) return "the disk is read-only";
        if (lower.Contains("denied") || lower.Contains("permission")) return "access to the data folder is denied";
        if (lower.Contains("home folder") || lower.Contains("cannot be made") || lower.Contains("no data folder")) return "there is no data folder for this account";
        if (lower.Contains("unreadable") || lower.Contains("folder")) return "something else is in the save's place";
        return "the disk refused it";
    }
}
