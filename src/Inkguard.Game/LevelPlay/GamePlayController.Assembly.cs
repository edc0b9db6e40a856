using System.Numerics;
using Inkguard.Engine.Assets;
using Inkguard.Engine.Core;
using Inkguard.Engine.Physics;
using Inkguard.Game.LevelCatalogue;
using Inkguard.Game.Profile;

namespace Inkguard.Game.LevelPlay;

// Loading a level template, fitting it to the screen and taking it apart.
public partial class GamePlayController
{
    public const string LevelTemplatePath = "Level/Level ";
    public const string LevelRecordPath = "ScriptableObjects/Level/Level ";

    /// <summary>
    /// Frames after a level load when a young-generation collection runs: the level shows and its pictures are
    /// painted, the player has not drawn yet. The next load (a restart, the next level) then starts on a nearly
    /// whole budget, as an attempt allocates far less than it, so no collection falls inside that load.
    /// </summary>
    public const int QuietCollectionFrames = 2;

    public void GetDataFromResouces()
    {
        int n = currentValueLevel;
        if (n >= 101) currentValueLevel = Random.Range(50, 100);
        if (textLevel is not null) textLevel.text = "LEVEL " + NumberText.Of(n);

        int played = ShippedLevelFor(currentValueLevel);
        var template = Resources.Load<Template>(LevelTemplatePath + played)!;
        levelInstance = Instantiate(template);
        Runtime.Current.Quiet.After(QuietCollectionFrames);
        currentLevelData = Resources.Load<LevelData>(LevelRecordPath + played);
    }

    /// <summary>
    /// The number whose template is loaded. While fewer than a hundred levels ship, a number
    /// without a template plays a shipped one (same number modulo the shipped count) rather than failing.
    /// </summary>
    private static int ShippedLevelFor(int number)
    {
        if (Resources.Contains(LevelTemplatePath + number)) return number;
        int shipped = ShippedLevelCount();
        int substitute = shipped <= 0 ? 1 : (Math.Max(number, 1) - 1) % shipped + 1;
        Debug.LogWarning($"Level {number} is not in this build; playing level {substitute} in its place");
        return substitute;
    }

    private static int ShippedLevelCount()
    {
        int n = 0;
        while (Resources.Contains(LevelTemplatePath + (n + 1))) n++;
        return n;
    }

    public void ScaleLevelWithScreenSize(GameObject level)
    {
        float a = CameraAspect();
        float k = a / standardAspect;
        var t = level.transform;
        if (a < standardAspect)
        {
            t.localScale = t.localScale * k + new Vector3(0.02f);
        }
        else if (a > standardAspect)
        {
            t.localScale = t.localScale * k - new Vector3(0.02f);
            var p = t.localPosition;
            t.localPosition = new Vector3(p.X, p.Y + k + 0.02f, p.Z);
        }
    }

    public void ReferenceDataLevel(GameObject level)
    {
        var t = level.transform;
        hiveGroup = t.GetChild(0);
        dogGroup = t.GetChild(1);
        tileGrid = t.GetChild(2).gameObject;
        tutorial = t.GetChild(3).gameObject;
        hiveControllers = new List<HiveController>();
        for (int i = 0; i < hiveGroup.childCount; i++)
        {
            var hive = hiveGroup.GetChild(i).gameObject.GetComponent<HiveController>();
            if (hive is not null) hiveControllers.Add(hive);
        }
        dogControllers = new List<DogController>();
        for (int i = 0; i < dogGroup.childCount; i++)
        {
            var dog = dogGroup.GetChild(i).gameObject.GetComponent<DogController>();
            if (dog is not null) dogControllers.Add(dog);
        }
        LevelEvents.LevelStatusStart(currentValueLevel, UserData.current!.use_Hint);
    }

    public void SetLooseObjectsBodyType(RigidbodyType2D type)
    {
        if (levelInstance is null || levelInstance.transform.childCount != 5) return;
        var loose = levelInstance.transform.GetChild(4);
        for (int i = 0; i < loose.childCount; i++)
        {
            var body = loose.GetChild(i).gameObject.GetComponent<Rigidbody2D>();
            if (body is not null) body.bodyType = type;
        }
    }

    public void ReferenceElementLevel()
    {
        foreach (var hive in hiveControllers) hive.Spawn(dogGroup!);
    }
}
