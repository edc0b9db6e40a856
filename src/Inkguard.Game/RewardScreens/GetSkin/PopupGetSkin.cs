using System.Collections;
using System.Globalization;
using System.Numerics;
using Inkguard.Engine.Core;
using Inkguard.Engine.Rendering;
using Inkguard.Engine.Routines;
using Inkguard.Engine.Tweening;
using Inkguard.Engine.UI;
using Inkguard.Game.Ads;
using Inkguard.Game.Popups;
using Inkguard.Game.Profile;
using Inkguard.Game.RewardScreens.Rewards;

namespace Inkguard.Game.RewardScreens.GetSkin;

/// <summary>
/// Skin progress after a claimed win: one point towards the next skin of a collection, three points a skin.
/// The next skin shows as a dark silhouette that its coloured copy fills by thirds. A rewarded ad adds a point
/// ("ACCELERATE") or, once the skin is complete, unlocks it ("GET SKIN") through the reward popup. Closing
/// the popup starts the next level. Only skins of the catalogue are ever shown or marked; past the last one
/// the popup says the collection is full.
/// </summary>
public class PopupGetSkin : PopupBase
{
    public const string AcceleratePlacement = "Ads_Reward_Collect_Skin";
    public const string AccelerateCaption = "ACCELERATE";
    public const string GetSkinCaption = "GET SKIN";
    public const float DeclineDelay = 2f;
    public const float FillSeconds = 1f;
    public const float EnemyScale = 0.65f;

    public RectTransform? main;
    private Vector2 startPosition;

    /// <summary>The skin as a black silhouette.</summary>
    public GameObject? unactiveAvatar;

    /// <summary>The skin in colour over the silhouette, filled as far as the progress goes.</summary>
    public GameObject? activeAvatar;

    public TypeSkin typeSkin = TypeSkin.Character;
    public Text? contentButton;

    /// <summary>Shown with "ACCELERATE", hidden with "GET SKIN".</summary>
    public GameObject? valueText;

    /// <summary>The decline button; hidden for the first 2 s of each opening.</summary>
    public GameObject? ButtonNoThanks;

    /// <summary>The collect button (the rewarded ad); hidden when there is no skin left to show.</summary>
    public GameObject? ButtonCollect;

    /// <summary>Says the collection is full, in place of a skin.</summary>
    public GameObject? collectionFull;

    /// <summary>The three segments of the progress bar under the skin.</summary>
    public Image?[] progressSegments = new Image?[3];
    public Text? progressText;

    /// <summary>Run when the popup closes: the next level starts behind it.</summary>
    public Action? NextLevel;

    private int numberOfLevelToUnlock = 3;
    private int currentPoint;

    // The skin the shown progress is for, and the one the last completing point marked can-unlock (or -1).
    private int shownSkin = -1;
    private int completedSkin = -1;
    private bool closing;
    private bool leaving;
    private readonly WaitForSeconds declineWait = new(DeclineDelay);

    public int CurrentPoint => currentPoint;
    public int ShownSkin => shownSkin;
    public int CompletedSkin => completedSkin;

    public override void Awake()
    {
        base.Awake();
        startPosition = main!.anchoredPosition;
    }

    public override void OnReset()
    {
        base.OnReset();
        main!.anchoredPosition = startPosition;
        var fill = Active;
        Tweens.Kill(fill);
        fill.fillAmount = 0f;
        shownSkin = -1;
        completedSkin = -1;
        closing = false;
        leaving = false;
        collectionFull?.SetActive(false);
        ButtonCollect?.SetActive(true);
        unactiveAvatar!.SetActive(true);
        activeAvatar!.SetActive(true);
        ShowProgress(0);
        ButtonNoThanks!.SetActive(false);
        StartCoroutine(ShowDeclineLater());
    }

    private IEnumerator ShowDeclineLater()
    {
        yield return declineWait;
        ButtonNoThanks!.SetActive(true);
    }

    public override void Show() => PlayOpenAnimation(main!);

    public override void Close()
    {
        closing = true;
        PlayCloseAnimation(main!);
    }

    protected override void OnCloseAnimationDone()
    {
        if (!leaving) NextLevel?.Invoke();
        TerminateInternal();
    }

    /// <summary>
    /// The bar's home or replay while the popup shows: runs <paramref name="action"/> and closes the popup
    /// without starting the next level, which that action replaces.
    /// </summary>
    public void LeaveBy(Action? action)
    {
        if (closing || !CanClose || !gameObject.activeInHierarchy) return;
        leaving = true;
        action?.Invoke();
        CloseInternal();
    }

    public void SetupInfoSkin(TypeSkin data) => typeSkin = data;

    private Image Active => activeAvatar!.GetComponent<Image>()!;
    private Image Silhouette => unactiveAvatar!.GetComponent<Image>()!;

    /// <summary>One more progress point for the collection <see cref="typeSkin"/>, and the popup redrawn for it.</summary>
    public void UpdateData()
    {
        var record = UserData.current!;
        switch (typeSkin)
        {
            case TypeSkin.Character:
                Advance(record.skinCharacter.pointUnlock + 1, p => record.skinCharacter.pointUnlock = p,
                    record.skinCharacter.maxSkin, record.skinCharacter.ContainSkin, record.skinCharacter.SetSkinCanUnlock, record);
                break;
            case TypeSkin.Enemy:
                Debug.Log("Enemy Skin");
                Advance(record.skinEnemy.pointUnlock + 1, p => record.skinEnemy.pointUnlock = p,
                    record.skinEnemy.maxSkin, record.skinEnemy.ContainSkin, record.skinEnemy.SetSkinCanUnlock, record);
                break;
            default:
                return;
        }
        // The point is the player's from now on.
        SerializeEventHandler.SaveNow();
    }

    private void Advance(int points, Action<int> store, int maxSkin, Func<int, bool> contains, Action<int> setCanUnlock, UserData record)
    {
        store(points);
        currentPoint = points % numberOfLevelToUnlock;
        float scale = typeSkin == TypeSkin.Enemy ? EnemyScale : 1f;
        unactiveAvatar!.transform.localScale = activeAvatar!.transform.localScale = new Vector3(scale, scale, 1f);
        // A record may say more skins than the catalogue has; only catalogue ids are ever shown.
        int limit = Math.Min(maxSkin, RewardSkins.CatalogueSize(typeSkin));

        if (currentPoint == 0)
        {
            int id = points / 3;
            if (id >= limit || id < 1 || contains(id))
            {
                int other = FirstFreeSkin(limit, contains);
                Debug.LogWarning("PopupGetSkin: the completed " + typeSkin + " skin " + Id(id) + " is "
                                 + (id >= limit || id < 1 ? "not in the catalogue" : "already collected")
                                 + (other > 0 ? "; skin " + Id(other) + " is given instead" : "; the collection is full"));
                if (other <= 0)
                {
                    ShowCollectionFull();
                    return;
                }
                id = other;
            }
            ProcessAvatar(RewardSkins.Picture(typeSkin, id));
            shownSkin = id;
            completedSkin = id;
            Fill(1f);
            ShowProgress(numberOfLevelToUnlock);
            setCanUnlock(id);
            contentButton!.text = GetSkinCaption;
            valueText!.SetActive(false);
            record.codeTypeSkin = typeSkin == TypeSkin.Character ? TypeSkin.Enemy : TypeSkin.Character;
            return;
        }

        int next = points / 3 + 1;
        // Skins owned already (bought, won on the wheel) are passed over; the progress moves on to the next free one.
        while (next < limit && contains(next))
        {
            points += 3;
            store(points);
            next = points / 3 + 1;
            currentPoint = points % numberOfLevelToUnlock;
        }
        if (next >= limit)
        {
            // The point is counted, but there is no skin left to fill.
            Debug.Log("PopupGetSkin: no " + typeSkin + " skin left after skin " + Id(next - 1) + "; the point is kept");
            ShowCollectionFull();
            return;
        }
        Fill(currentPoint / (float)numberOfLevelToUnlock);
        ShowProgress(currentPoint);
        ProcessAvatar(RewardSkins.Picture(typeSkin, next));
        shownSkin = next;
    }

    private static int FirstFreeSkin(int limit, Func<int, bool> contains)
    {
        for (int id = 1; id < limit; id++)
            if (!contains(id)) return id;
        return 0;
    }

    private static string Id(int id) => id.ToString(CultureInfo.InvariantCulture);

    private void Fill(float amount)
    {
        var fill = Active;
        Tweens.Kill(fill);
        fill.DOFillAmount(amount, FillSeconds).SetEase(Ease.OutCubic);
    }

    private void ShowCollectionFull()
    {
        shownSkin = -1;
        unactiveAvatar!.SetActive(false);
        activeAvatar!.SetActive(false);
        collectionFull?.SetActive(true);
        ButtonCollect?.SetActive(false);
        ShowProgress(0);
    }

    private void ShowProgress(int points)
    {
        for (int i = 0; i < progressSegments.Length; i++)
        {
            var segment = progressSegments[i];
            if (segment is null) continue;
            bool on = i < points;
            Tweens.Kill(segment.transform);
            segment.gameObject.SetActive(on);
            if (!on) continue;
            // The newest third pops in as the fill reaches it.
            if (i == points - 1)
            {
                segment.transform.localScale = new Vector3(0f, 1f, 1f);
                segment.transform.DOScale(Vector3.One, 0.35f).SetDelay(FillSeconds * 0.6f).SetEase(Ease.OutBack);
            }
            else segment.transform.localScale = Vector3.One;
        }
        if (progressText is not null) progressText.text = Id(points) + "/" + Id(numberOfLevelToUnlock);
    }

    /// <summary>Shows <paramref name="avatar"/> as the skin in progress: a silhouette under its coloured copy.</summary>
    public void ProcessAvatar(VectorSprite avatar)
    {
        var silhouette = Silhouette;
        silhouette.sprite = avatar;
        silhouette.SetNativeSize();
        silhouette.color = Color.black;
        var colour = Active;
        colour.sprite = avatar;
        colour.SetNativeSize();
        contentButton!.text = AccelerateCaption;
        valueText!.SetActive(true);
    }

    public void ButtonCollectSkinClicked()
    {
        AdsManager.instance.ShowRewardVideo(() =>
        {
            // The popup may have been declined while the ad played.
            if (closing || !gameObject.activeInHierarchy) return;
            if (currentPoint != 0)
            {
                UpdateData();
                Debug.Log("Add New Point");
                return;
            }
            if (completedSkin < 0) return;
            int id = completedSkin;
            var kind = typeSkin;
            if (kind == TypeSkin.Enemy) UserData.current!.skinEnemy.UnlockSkin(id);
            else UserData.current!.skinCharacter.UnlockSkin(id);
            completedSkin = -1;
            SerializeEventHandler.SaveNow();
            CloseInternal();
            var reward = PopupSystem.GetOpenBuilder().SetType(PopupType.Reward).SetBackBlockerEvent(null).Open<PopupRewards>();
            reward?.SetData(id, RewardSkins.RewardOf(kind), RewardPackageType.Unlock_GetSkin);
        }, AcceleratePlacement);
    }

    public void ButtonNoThanksClicked() => CloseInternal();
}
