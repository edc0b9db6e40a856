using System.Numerics;
using Inkguard.Engine.UI;
using Inkguard.Game.LevelCatalogue.LevelMap;
using Inkguard.Game.Popups;
using Inkguard.Game.Shell;

namespace Inkguard.Game.LevelCatalogue.SelectLevel;

/// <summary>
/// The level pack popup: the pack's ten levels as buttons on a road, each open or locked with its best stars and
/// picture, and the pack's stars. It comes and goes with the quick straightway animations; the bar hides while it
/// is open and comes back as it starts closing.
/// </summary>
public class PopupSelectLevel : PopupBase
{
    public RectTransform? main;
    public Vector2 startPosition;
    private int currentLevel;
    private int idPack;
    private readonly List<PackLevelData> packLevelDatas = new();
    public RectTransform? levelGroup;
    public Text? CountStar;
    public Text? title;

    public int firstLevel => currentLevel;
    public int pack => idPack;
    public IReadOnlyList<PackLevelData> levels => packLevelDatas;

    public override void Awake()
    {
        base.Awake();
        startPosition = main!.anchoredPosition;
        packLevelDatas.Clear();
        for (int i = 0; i < levelGroup!.childCount; i++)
            if (levelGroup.GetChild(i).GetComponent<PackLevelData>() is { } data) packLevelDatas.Add(data);
    }

    public override void OnReset()
    {
        base.OnReset();
        main!.anchoredPosition = startPosition;
    }

    public override void Show() => PlayOpenAnimation(main!, straightway: true);

    public override void Close()
    {
        if (CurrencyViewManager.IsInstanceExisting) CurrencyViewManager.Instance.gameObject.SetActive(true);
        PlayCloseAnimation(main!, straightway: true);
    }

    public void SetIdPopUp(int id)
    {
        currentLevel = 10 * id - 9;
        idPack = id;
    }

    public void SetUpDataLevelPack()
    {
        for (int k = 0; k < packLevelDatas.Count; k++)
            packLevelDatas[k].SetData((currentLevel + k).ToString(System.Globalization.CultureInfo.InvariantCulture));
        if (CountStar is not null) CountStar.text = LevelPackGroup.StarsText(Profile.UserData.current.level.GetStarLevelPack(idPack));
        if (title is not null) title.text = LevelPackGroup.Title(idPack);
    }
}
