using Inkguard.Engine.Core;

namespace Inkguard.Game.LevelCatalogue.LevelMap;

/// <summary>
/// Draws the level pictures ahead of need, one per frame outside the play scene (behind the loading screen, on the
/// home screen and the map), the packs' first levels first, so neither the level map nor a pack popup draws one
/// while it opens. Play frames are left alone. Lives for the whole run.
/// </summary>
public sealed class LevelPictureBaker : Behaviour, IUpdatable
{
    private readonly List<int> queue = new();
    private int next;

    /// <summary>Pictures still to draw.</summary>
    public int remaining => queue.Count - next;

    public override void Start()
    {
        var levels = LevelPictures.Levels;
        foreach (int level in levels) if (level % UserData_LevelsPerPack == 1) queue.Add(level);
        foreach (int level in levels) if (level % UserData_LevelsPerPack != 1) queue.Add(level);
    }

    private const int UserData_LevelsPerPack = Profile.UserData.Level.LevelsPerPack;

    public void Update()
    {
        if (Runtime.Current.Scenes.activeScene.name == Shell.SceneTransitionManager.PlaySceneName) return;
        while (next < queue.Count)
        {
            int level = queue[next++];
            if (LevelPictures.IsDrawn(level)) continue;
            LevelPictures.Find(level);
            return;
        }
        enabled = false;
    }
}
