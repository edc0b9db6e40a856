using System.Numerics;
using System.Text;
using Inkguard.Engine.Core;
using Inkguard.Engine.Rendering;
using Inkguard.Engine.Timing;
using Inkguard.Engine.Tweening;
using Inkguard.Engine.UI;
using Inkguard.Game.Ads;
using Inkguard.Game.Audio;
using Inkguard.Game.Popups;
using Inkguard.Game.Profile;

namespace Inkguard.Game.RewardScreens.SpinWheel;

/// <summary>
/// The prize wheel of eight 45° sectors. One free spin, then a countdown (8 hours) while further spins
/// cost a rewarded ad. A spin throws the wheel at a random speed that decays each frame; once it has
/// slowed the prize is drawn and the wheel turns on to a stop angle inside that prize's sector, and the
/// reward popup hands the prize over. The free spin always gives diamonds; ad spins after a free spin
/// walk through tables that favour skins (1, 2, then 3 for good). The popup is reused, so that walk
/// continues across openings of one run.
/// </summary>
public class PopupSpinReward : PopupBase, IUpdatable
{
    public const string AdPosition = "Spin";
    public const string SecondAdLog = "ID Get FROM SPIN SECOND TIME ADS : ";
    public const string SpinStartedLog = "Wheel spin started", PrizeShownLog = "Wheel rests on sector ";
    public const int SpeedFrom = 1000, SpeedTo = 1200;
    public const float Decay = 0.99f, StopSpeed = 300f, FramesPerSecond = 60f;
    public const float TurnSeconds = 3f, ShortTurnSeconds = 1f;

    /// <summary>How far a stop drawn exactly on a sector's border moves into its own sector, so the pointer never rests on a divider.</summary>
    public const float BorderMargin = 2f;

    private const float PointerNod = 14f, PointerSpring = 0.82f;

    public RectTransform? main;
    private Vector2 startPosition;
    private float speed;
    private bool click;
    public RectTransform? Wheel;
    public GameObject? btnFreeSpin, btnAdsSpin;
    private bool isFreeSpinAvailable;

    /// <summary>The countdown holder; the time is written into the text of its first child.</summary>
    public GameObject? textTimeToSpinFree;

    private TypeSpinReward typeSpinReward = TypeSpinReward.freeReward;
    private bool isFistTimeClickAdsSpin;
    private readonly StringBuilder stringBuilder;
    public DataReward dataReward = new();
    private bool canClick = true;

    /// <summary>The four faces: neither collection full, only the bees', only the dog's, both.</summary>
    public List<VectorSprite> wheelImages = new();

    /// <summary>The sector table the faces were drawn from and the draw uses.</summary>
    public List<WheelSector> sectors = new();

    /// <summary>Per sector, its prize picture and caption on the wheel.</summary>
    public Image?[] sectorPictures = new Image?[WheelPrizesFile.SectorCount];
    public Text?[] sectorCaptions = new Text?[WheelPrizesFile.SectorCount];

    /// <summary>The picture a skin sector shows, per face: the dog's or the bee's.</summary>
    public VectorSprite? dogSkinPicture, beeSkinPicture, hintPicture, diamondPicture;

    /// <summary>The pointer, which nods as a sector border passes under it.</summary>
    public RectTransform? pointer;

    public Button? closeButton;

    /// <summary>The two spin buttons; Enter presses whichever is shown.</summary>
    public Button? freeSpinButton, adsSpinButton;

    private Text? countdownText;
    private FullScreenBar? bar;
    private Action? adSpinPaid, turned;
    private int faceInUse = -1;
    private int lastSector = -1;
    private float stopAngle;

    public PopupSpinReward() => stringBuilder = new StringBuilder(16);

    /// <summary>The face the wheel shows now (index into <see cref="wheelImages"/>).</summary>
    public int face => faceInUse;

    /// <summary>The prize table of the current or last spin.</summary>
    public TypeSpinReward spinTable => typeSpinReward;

    public bool isSpinning => click;

    public bool isIdle => canClick;

    /// <summary>The stop angle of the last draw (degrees of z rotation).</summary>
    public float lastStopAngle => stopAngle;

    public float wheelRotation => Wheel!.localEulerAngles.Z;

    public override void Awake()
    {
        base.Awake();
        startPosition = main!.anchoredPosition;
        bar = new FullScreenBar(this, () => canClick);
        countdownText = textTimeToSpinFree!.transform.GetChild(0).GetComponent<Text>();
    }

    public override void OnEnable()
    {
        base.OnEnable();
        if (UserData.current is not null) UpdateUI();
    }

    public override void OnReset()
    {
        base.OnReset();
        main!.anchoredPosition = startPosition;
        Record.spinWheel.OnAfterDeserialized();
        bar!.Opened();
        ApplyFace(CurrentFace());
        lastSector = WheelFace.SectorUnderPointer(wheelRotation);
        WriteCountdown();
    }

    public override void Show() => PlayOpenAnimation(main!);

    public override void Close() => PlayCloseAnimation(main!);

    protected override void OnCloseAnimationDone()
    {
        Record.spinWheel.OnBeforeSerialized();
        FullScreenBar.Closed();
        TerminateInternal();
    }

    private static UserData Record => UserData.current!;

    public void UpdateUI()
    {
        isFreeSpinAvailable = Record.spinWheel.stateWheel == StateWheel.free;
        btnFreeSpin!.SetActive(isFreeSpinAvailable);
        btnAdsSpin!.SetActive(!isFreeSpinAvailable);
        textTimeToSpinFree!.SetActive(!isFreeSpinAvailable);
    }

    public void Update()
    {
        var wheel = Record.spinWheel;
        if (wheel.infinityRemainingTime > 0f)
            wheel.infinityRemainingTime = Math.Max(wheel.infinityRemainingTime - Time.deltaTime, UserData.SpinWheel.UsedUp);
        else
            wheel.stateWheel = StateWheel.free;

        bool counting = wheel.stateWheel == StateWheel.countDownTime;
        btnAdsSpin!.SetActive(counting);
        btnFreeSpin!.SetActive(!counting);
        textTimeToSpinFree!.SetActive(counting);
        if (counting) WriteCountdown();
        mainButton = counting ? adsSpinButton : freeSpinButton;

        if (click)
        {
            speed *= Decay;
            var euler = Wheel!.localEulerAngles;
            euler.Z = Normalised(euler.Z - speed / FramesPerSecond);
            Wheel.localEulerAngles = euler;
            if (speed <= StopSpeed)
            {
                click = false;
                GetSpinRating(typeSpinReward);
            }
        }
        else if (canClick)
        {
            // A prize just granted can fill a collection while the wheel stays open: the next spin shows the new face.
            int current = CurrentFace();
            if (current != faceInUse) ApplyFace(current);
        }

        TickOnBorders();
        if (pointer is not null && pointer.localEulerAngles.Z > 0.05f) pointer.localEulerAngles *= PointerSpring;
        if (closeButton is not null) closeButton.interactable = canClick;
    }

    public void BtnFreeSpinClicked()
    {
        if (!canClick || Record.spinWheel.stateWheel != StateWheel.free) return;
        click = true;
        isFistTimeClickAdsSpin = true;
        speed = Random.Range(SpeedFrom, SpeedTo);
        typeSpinReward = TypeSpinReward.freeReward;
        btnFreeSpin!.SetActive(false);
        btnAdsSpin!.SetActive(true);
        textTimeToSpinFree!.SetActive(true);
        var wheel = Record.spinWheel;
        wheel.stateWheel = StateWheel.countDownTime;
        wheel.infinityRemainingTime = wheel.intervalTime;
        canClick = false;
        WriteCountdown();
        Debug.Log(SpinStartedLog);
    }

    public void BtnAdsSpinClicked()
    {
        if (!canClick) return;
        if (!EngineObject.Alive(AdsManager.instance))
        {
            Debug.LogWarning("PopupSpinReward: no ad placements in this scene; the ad spin waits");
            return;
        }
        AdsManager.instance.ShowRewardVideo(adSpinPaid ??= AdSpinPaid, AdPosition);
    }

    private void AdSpinPaid()
    {
        // A pay-out that arrives while a spin runs (or after the popup closed) starts nothing.
        if (!canClick || !gameObject.activeInHierarchy) return;
        click = true;
        speed = Random.Range(SpeedFrom, SpeedTo);
        Debug.Log(SpinStartedLog);
        if (isFistTimeClickAdsSpin)
        {
            typeSpinReward = TypeSpinReward.rewardAdsSkin_1;
            isFistTimeClickAdsSpin = false;
        }
        else if (typeSpinReward == TypeSpinReward.rewardAdsSkin_1) typeSpinReward = TypeSpinReward.rewardAdsSkin_2;
        else if (typeSpinReward == TypeSpinReward.rewardAdsSkin_2) typeSpinReward = TypeSpinReward.rewardAds_3;
        canClick = false;
    }

    /// <summary>Draws the prize of table <paramref name="type"/> and turns the wheel on to a stop in its sector.</summary>
    public void GetSpinRating(TypeSpinReward type)
    {
        int sector = Draw(type);
        stopAngle = StopAngle(sector);
        var wheel = Wheel!;
        float z = Normalised(wheel.localEulerAngles.Z);
        wheel.localEulerAngles = new Vector3(0f, 0f, z);
        wheel.DOKill();
        turned ??= ShowPopupReward;
        if (stopAngle < z)
            wheel.DOLocalRotate(new Vector3(0f, 0f, stopAngle), TurnSeconds, RotateMode.FastBeyond360).OnComplete(turned);
        else
            wheel.DOLocalRotate(new Vector3(0f, 0f, stopAngle), ShortTurnSeconds).OnComplete(turned);
    }

    public void ShowPopupReward()
    {
        canClick = true;
        Debug.Log(PrizeShownLog + WheelFace.SectorUnderPointer(wheelRotation));
        RewardGrant.Open(dataReward.valueReward, dataReward.rewardType, RewardPackageType.Spin_Reward);
    }

    /// <summary>Stores the prize of a spin on table <paramref name="type"/> in <see cref="dataReward"/> and gives its sector.</summary>
    private int Draw(TypeSpinReward type)
    {
        var record = Record;
        switch (type)
        {
            case TypeSpinReward.freeReward:
                if (Random.value < 0.5f) return Prize(50, RewardType.Diamonds, Either(0, 6));
                return Prize(100, RewardType.Diamonds, Either(7, 3));
            case TypeSpinReward.rewardAdsSkin_1:
            {
                bool beeFull = RewardSkins.IsFull(record, TypeSkin.Enemy), dogFull = RewardSkins.IsFull(record, TypeSkin.Character);
                if (beeFull && dogFull)
                {
                    float r = Random.value;
                    if (r < 0.25f) return Prize(1, RewardType.Hint, 2);
                    if (r < 0.5f) return Prize(200, RewardType.Diamonds, 4);
                    if (r < 0.75f) return Prize(200, RewardType.Diamonds, 5);
                    return Prize(1, RewardType.Hint, 1);
                }
                if (beeFull) return DogSkin(record.skinCharacter.GetIdSkinCanGet(true));
                if (dogFull) return BeeSkin(record.skinEnemy.GetIdSkinCanGet(true));
                return Either(1, 2) == 1
                    ? DogSkin(record.skinCharacter.GetIdSkinCanGet(true))
                    : BeeSkin(record.skinEnemy.GetIdSkinCanGet(true));
            }
            case TypeSpinReward.rewardAdsSkin_2:
            {
                // A full dog collection's face shows no dog skin, so it gives none from here either.
                if (RewardSkins.IsFull(record, TypeSkin.Character)) return Draw(TypeSpinReward.rewardAds_3);
                int id = record.skinCharacter.GetIdSkinCanGet(true);
                if (id == 0) return Draw(TypeSpinReward.rewardAds_3);
                Debug.Log(SecondAdLog + id);
                return Prize(id, RewardType.SkinCharacter, 2);
            }
            default:
                return Either(1, 2) == 1 ? Prize(200, RewardType.Diamonds, 5) : Prize(1, RewardType.Hint, 1);
        }
    }

    // Skin 0 means none is left to give (the default skin every player owns): the third table's prize instead.
    private int DogSkin(int id) => id == 0 ? Draw(TypeSpinReward.rewardAds_3) : Prize(id, RewardType.SkinCharacter, 2);

    private int BeeSkin(int id) => id == 0 ? Draw(TypeSpinReward.rewardAds_3) : Prize(id, RewardType.SkinEnemy, 4);

    private int Prize(int value, RewardType type, int sector)
    {
        dataReward.Set(value, type);
        return sector;
    }

    private static int Either(int a, int b) => Random.Range(1, 3) == 1 ? a : b;

    /// <summary>A whole angle drawn from the sector's stop range, moved off the sector's border should it land there.</summary>
    private float StopAngle(int sector)
    {
        var s = sectors[sector];
        int drawn = Random.Range(s.stopFrom, s.stopTo);
        float angle = drawn;
        if (drawn % (int)WheelFace.SectorDegrees == 0) angle += BorderMargin;
        return angle;
    }

    private int CurrentFace() =>
        WheelFace.Index(RewardSkins.IsFull(Record, TypeSkin.Enemy), RewardSkins.IsFull(Record, TypeSkin.Character));

    /// <summary>Shows face <paramref name="index"/>: its picture on the wheel and each sector's prize picture and caption.</summary>
    public void ApplyFace(int index)
    {
        faceInUse = index;
        if (index < wheelImages.Count) Wheel!.GetComponent<Image>()!.sprite = wheelImages[index];
        for (int i = 0; i < sectors.Count && i < sectorPictures.Length; i++)
        {
            var (value, type) = WheelFace.Shown(sectors[i], index);
            if (sectorPictures[i] is { } picture) picture.sprite = PictureOf(type);
            if (sectorCaptions[i] is { } caption) caption.text = CaptionOf(value, type);
        }
    }

    public VectorSprite? PictureOf(RewardType type) => type switch
    {
        RewardType.Hint => hintPicture,
        RewardType.Diamonds => diamondPicture,
        RewardType.SkinCharacter => dogSkinPicture,
        _ => beeSkinPicture,
    };

    public static string CaptionOf(int value, RewardType type) => type switch
    {
        RewardType.SkinCharacter or RewardType.SkinEnemy => "SKIN",
        RewardType.Hint => "x" + value,
        _ => value.ToString(System.Globalization.CultureInfo.InvariantCulture),
    };

    private void WriteCountdown()
    {
        DateTimeUtility.ToHourMinuteSecond(stringBuilder, Record.spinWheel.infinityRemainingTime);
        // Only a changed second makes a new string, so the countdown costs one text a second.
        if (countdownText is not null && !stringBuilder.Equals(countdownText.text.AsSpan())) countdownText.text = stringBuilder.ToString();
    }

    /// <summary>A tick and a nod of the pointer each time a sector border passes under it.</summary>
    private void TickOnBorders()
    {
        int sector = WheelFace.SectorUnderPointer(wheelRotation);
        if (sector == lastSector) return;
        lastSector = sector;
        if (canClick) return;
        AudioManager.PlaySFX(SFXId.WheelTick, false);
        if (pointer is not null) pointer.localEulerAngles = new Vector3(0f, 0f, PointerNod);
    }

    private static float Normalised(float degrees)
    {
        float z = degrees % 360f;
        return z < 0f ? z + 360f : z;
    }
}
