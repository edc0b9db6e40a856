using Inkguard.Engine.Core;
using Inkguard.Game.Profile;

namespace Inkguard.Game.LevelCatalogue.LevelMap;

/// <summary>
/// Draws level pictures one per frame outside the play scene (behind the loading screen, on the home screen and the
/// map): first those a pack popup waits for, then, ahead of need, the packs' first levels (the map's tiles) and,
/// each time a scene other than play opens, the pack the player is in. A popup opening drops what is left of that
/// pack, so drawing ahead never lets go of a picture the popup shows. Play frames are left alone. Lives for the
/// whole run.
/// </summary>
public sealed class LevelPictureBaker : Behaviour, IUpdatable
{
    private readonly List<int> ahead = new();
    private string? scene;

    /// <summary>Pictures still to draw: those images wait for and those drawn ahead.</summary>
    public int remaining
    {
        get
        {
            int n = LevelPictures.PendingCount;
            foreach (int level in ahead) if (!LevelPictures.IsDrawn(level)) n++;
            return n;
        }
    }

    public void Update()
    {
        string name = Runtime.Current.Scenes.activeScene.name;
        if (name == Shell.SceneTransitionManager.PlaySceneName) return;
        if (name != scene)
        {
            scene = name;
            PlanAhead();
        }
        if (LevelPictures.PendingCount > 0)
        {
            ahead.RemoveAll(level => !LevelPictures.IsFirstOfPack(level));
            LevelPictures.DrawPending();
            return;
        }
        while (ahead.Count > 0)
        {
            int level = ahead[0];
            ahead.RemoveAt(0);
            if (LevelPictures.IsDrawn(level)) continue;
            LevelPictures.Find(level);
            return;
        }
    }

    private void PlanAhead()
    {
        ahead.Clear();
        var levels = LevelPictures.Levels;
        foreach (int level in levels) if (LevelPictures.IsFirstOfPack(level)) ahead.Add(level);
        int perPack = UserData.Level.LevelsPerPack;
        int first = (Math.Max(1, UserData.current?.level.currentValue ?? 1) - 1) / perPack * perPack + 1;
        foreach (int level in levels)
            if (level > first && level < first + perPack) ahead.Add(level);
    }
}
