/*
 * Tests the spin wheel frame by frame and through direct calls to its prize draw. A spin has two
 * phases: the wheel slows down while isSpinning holds, then GetSpinRating draws the prize and the
 * wheel turns on to it, and the reward popup opens once it rests. Only then is isIdle true again,
 * and until then the buttons are ignored. The spin table moves on with the spins made in one run,
 * while the free spin's countdown lives in the saved record. The tests share the game's random
 * source, so those that depend on particular draws seed it first.
 */
using Inkguard.Engine.UI;
using Inkguard.Game.Popups;
using Inkguard.Game.Profile;
using Inkguard.Game.RewardScreens;
using Inkguard.Game.RewardScreens.SpinWheel;
using Inkguard.Game.Shell;

namespace Inkguard.Game.Tests.RewardScreens;

/// <summary>The spin wheel: the free spin's frames and countdown, the ad spins' tables, the faces against the prizes, and taps while it turns.</summary>
public sealed class PopupSpinRewardTests : IDisposable
{
    private readonly RewardScreenWorld world = new();

    public void Dispose() => world.Dispose();

    private UserData record => world.record;

    private PopupSpinReward Open() => world.Open<PopupSpinReward>(PopupType.SpinReward);

    /// <summary>Seeds the game's draws so that the next whole number drawn from 1000 to 1200 is <paramref name="speed"/>.</summary>
    private static void NextSpeedIs(int speed)
    {
        // Tries seeds in turn until one gives the wanted speed as its first draw, then seeds the
        // game with it. The upper limit is exclusive in Next, so a speed equal to SpeedTo would
        // never be found. Any draw made between this call and the spin would use the speed up.
        for (int seed = 0; ; seed++)
        {
            if (new System.Random(seed).Next(PopupSpinReward.SpeedFrom, PopupSpinReward.SpeedTo) != speed) continue;
            Random.InitState(seed);
            return;
        }
    }

    /// <summary>Steps until the wheel rests and the reward popup is up; returns what it shows.</summary>
    private (int value, RewardType type) LandAndRead(PopupSpinReward wheel)
    {
        // Both conditions are needed, since the wheel is also idle before a spin and the popup
        // alone does not show that it has come to rest. The limit of 2000 frames keeps a stuck
        // wheel from hanging the test.
        world.ads.world.host.StepUntil(() => wheel.isIdle && world.OpenReward() is not null, 2000);
        var reward = world.OpenReward()!;
        return (reward.shownValue, reward.shownType);
    }

    private (int value, RewardType type) SpinFree(PopupSpinReward wheel)
    {
        world.Tap(PopupSpinRewardTemplate.FreeSpinName);
        var prize = LandAndRead(wheel);
        // The prize is claimed so that the reward popup is out of the way before the next tap on
        // the wheel.
        world.ClaimReward();
        return prize;
    }

    private (int value, RewardType type) SpinForAd(PopupSpinReward wheel)
    {
        // The ad must be ready before the tap, and it must be watched before the wheel may start.
        world.RewardedReady();
        world.Tap(PopupSpinRewardTemplate.AdsSpinName);
        world.WatchRewardedAd();
        Assert.True(wheel.isSpinning);
        var prize = LandAndRead(wheel);
        world.ClaimReward();
        return prize;
    }

    /// <summary>
    /// The text sits on the first child of the named countdown object, not on the object itself.
    /// </summary>
    private static string CountdownText() =>
        Tests.Popups.PopupWorld.Find(PopupSpinRewardTemplate.CountdownName).transform.GetChild(0).GetComponent<Text>()!.text;

    [Fact]
    public void A_free_spin_at_1000_slows_below_300_on_its_120th_frame_then_turns_3_s_to_its_prize_and_the_countdown_reads_07_59_59()
    {
        var wheel = Open();
        Assert.True(world.Shown(PopupSpinRewardTemplate.FreeSpinName));
        Assert.False(world.Shown(PopupSpinRewardTemplate.AdsSpinName));
        Assert.False(world.Shown(PopupSpinRewardTemplate.CountdownName));
        // Called right before the tap, so nothing else can take the seeded draw.
        NextSpeedIs(1000);

        world.Tap(PopupSpinRewardTemplate.FreeSpinName);    // the release frame is the spin's first
        float first = wheel.wheelRotation;
        // The speed is slowed by a hundredth before the first turn: 1000 * 0.99 / 60 is 16.5
        // degrees, and turning back from 360 gives 343.5.
        Assert.Equal(360f - 1000f * 0.99f / 60f, first, 3);
        Assert.Equal(StateWheel.countDownTime, record.spinWheel.stateWheel);
        // Starts at 1 because the tap's release frame has already turned the wheel once.
        int frames = 1;
        while (wheel.isSpinning)
        {
            world.Step();
            if (++frames != 30) continue;
            // The countdown starts from eight hours and shows whole seconds, so after half a
            // second it already reads one second less.
            Assert.Equal("07:59:59", CountdownText());    // half a second in
            Assert.True(world.Shown(PopupSpinRewardTemplate.AdsSpinName));
            Assert.True(world.Shown(PopupSpinRewardTemplate.CountdownName));
            Assert.False(world.Shown(PopupSpinRewardTemplate.FreeSpinName));
        }
        // 1000 * 0.99^119 is about 302.4 and 1000 * 0.99^120 about 299.4, so frame 120 is the
        // first below 300.
        Assert.Equal(120, frames);

        // The turn to the prize takes three seconds, so just short of that the reward must not
        // have appeared.
        world.StepSeconds(2.9f);
        Assert.Null(world.OpenReward());    // still turning at 2.9 s

        var prize = LandAndRead(wheel);
        Assert.Equal(RewardType.Diamonds, prize.type);
        Assert.Contains(prize.value, new[] { 50, 100 });
        // The wheel has to rest at exactly the angle that was drawn, or the pointer and the prize
        // could disagree.
        Assert.Equal(wheel.lastStopAngle, wheel.wheelRotation, 3);
        world.ClaimReward();
        Assert.Equal(prize.value, record.diamond);
    }

    [Fact]
    public void With_neither_collection_full_ad_spins_after_a_free_spin_give_a_skin_a_dog_skin_then_diamonds_or_a_hint_across_openings()
    {
        var wheel = Open();
        SpinFree(wheel);

        var first = SpinForAd(wheel);
        // The first ad spin after a free one uses the first skin table, the second moves to the
        // next, and later ones stay on the third.
        Assert.Equal(TypeSpinReward.rewardAdsSkin_1, wheel.spinTable);
        Assert.Contains(first.type, new[] { RewardType.SkinCharacter, RewardType.SkinEnemy });
        // Skin 0 is owned from the start, so winning it would be worth nothing.
        Assert.NotEqual(0, first.value);

        // The walk through the tables survives closing and reopening in the same run.
        world.Tap(PopupTemplateBuilder.CloseButtonName);
        world.StepSeconds(0.5f);
        Assert.Same(wheel, Open());

        var second = SpinForAd(wheel);
        Assert.Equal(TypeSpinReward.rewardAdsSkin_2, wheel.spinTable);
        Assert.Equal(RewardType.SkinCharacter, second.type);
        Assert.Contains(world.ads.world.log.Messages(Engine.Diagnostics.LogLevel.Info),
            m => m == PopupSpinReward.SecondAdLog + second.value);

        // Three more spins show that the walk stops at the last table and does not start over.
        for (int i = 0; i < 3; i++)
        {
            var later = SpinForAd(wheel);
            Assert.Equal(TypeSpinReward.rewardAds_3, wheel.spinTable);
            Assert.Contains(later, new[] { (200, RewardType.Diamonds), (1, RewardType.Hint) });
        }
        Assert.Contains(first.value, first.type == RewardType.SkinEnemy ? record.skinEnemy.idUnlockedSkin : record.skinCharacter.idUnlockedSkin);
        Assert.Contains(second.value, record.skinCharacter.idUnlockedSkin);
        // One ad for each of the two skin spins and three for the later ones.
        Assert.Equal(5, world.RewardedAdsShown);
    }

    [Fact]
    public void Ad_spins_before_any_free_spin_of_the_run_use_the_free_table()
    {
        // The countdown is put in the record before the opening, so the wheel comes up with the ad
        // button and no free spin has been made in this run.
        record.spinWheel.stateWheel = StateWheel.countDownTime;
        record.spinWheel.infinityRemainingTime = 100f;
        var wheel = Open();

        var prize = SpinForAd(wheel);

        Assert.Equal(TypeSpinReward.freeReward, wheel.spinTable);
        Assert.Contains(prize, new[] { (50, RewardType.Diamonds), (100, RewardType.Diamonds) });
    }

    [Fact]
    public void With_both_collections_full_the_first_ad_spin_gives_a_hint_or_200_diamonds_about_half_each_over_four_sectors()
    {
        record.skinCharacter.AddFullSkin();
        record.skinEnemy.AddFullSkin();
        var wheel = Open();
        var sectors = new HashSet<int>();
        int hints = 0;
        const int spins = 400;
        // A fixed seed repeats the same draws on each run, so the share checked below cannot fail
        // by chance.
        Random.InitState(7);
        for (int i = 0; i < spins; i++)
        {
            // Draws a prize and starts the turn without a spin before it. Killing the turn
            // straight away lets 400 draws follow one another without stepping a frame or opening
            // reward popups.
            wheel.GetSpinRating(TypeSpinReward.rewardAdsSkin_1);
            Engine.Tweening.Tweens.Kill(wheel.Wheel!);
            sectors.Add(WheelFace.SectorUnderPointer(wheel.lastStopAngle));
            if (wheel.dataReward.rewardType == RewardType.Hint) hints++;
            else Assert.Equal((200, RewardType.Diamonds), (wheel.dataReward.valueReward, wheel.dataReward.rewardType));
        }
        Assert.Equal(new[] { 1, 2, 4, 5 }, sectors.Order());
        // With 400 spins the hints must number between 160 and 240.
        Assert.InRange(hints, spins * 0.4, spins * 0.6);
    }

    [Fact]
    public void Taps_on_either_button_while_the_wheel_spins_or_turns_do_nothing()
    {
        var wheel = Open();
        world.RewardedReady();
        world.Tap(PopupSpinRewardTemplate.FreeSpinName);
        world.Step(10);

        // Called directly, so the handler itself has to refuse, whether or not the button could
        // still be tapped.
        wheel.BtnFreeSpinClicked();
        world.Tap(PopupSpinRewardTemplate.AdsSpinName);
        Assert.True(wheel.isSpinning);
        world.ads.world.host.StepUntil(() => !wheel.isSpinning, 300);
        world.Step(30);    // now turning on to the prize
        // The slowing phase is over but the turn to the prize is not, so a guard on isSpinning
        // alone would let the next taps through.
        Assert.False(wheel.isIdle);
        world.Tap(PopupSpinRewardTemplate.AdsSpinName);
        world.Tap(PopupTemplateBuilder.CloseButtonName);
        world.Tap("BackBtn");

        Assert.Equal(0, world.RewardedAdsShown);
        Assert.Equal(TypeSpinReward.freeReward, wheel.spinTable);
        Assert.True(wheel.gameObject.activeSelf);
        Assert.Same(wheel, world.system.activePopupInfos[^1].instance);
        LandAndRead(wheel);
        // The ignored taps must not have queued a second prize either: one spin leads to one
        // reward popup.
        Assert.Single(world.system.activePopupInfos, i => i.type == PopupType.Reward);
    }

    [Fact]
    public void Closed_mid_countdown_and_reopened_later_the_countdown_has_lost_the_time_it_was_closed()
    {
        record.lastActiveTime = DateTimeText.ToText(world.ads.world.now);    // a record that was saved once
        var wheel = Open();
        SpinFree(wheel);
        world.Tap(PopupTemplateBuilder.CloseButtonName);
        world.StepSeconds(0.5f);
        float left = record.spinWheel.infinityRemainingTime;
        // Eight hours are 28800 seconds; the spin, the turn and the closing have used up a few of
        // them.
        Assert.InRange(left, 28790f, 28797f);
        Assert.NotNull(record.spinWheel.lastUpdateTimeString);
        Assert.Equal(NameScene.StartScene, CurrencyViewManager.name);

        world.ads.world.now += TimeSpan.FromHours(3);
        world.StepSeconds(1f);    // closed, the countdown stands still
        // Neither the clock nor the frames touch the record while the popup is closed; the missing
        // time is taken off in one go at the next opening.
        Assert.Equal(left, record.spinWheel.infinityRemainingTime, 2);
        Open();

        // Three hours are gone, plus up to half a second for the frames that ran while the popup
        // opened.
        Assert.InRange(record.spinWheel.infinityRemainingTime, left - 3 * 3600f - 0.5f, left - 3 * 3600f);
        Assert.StartsWith("04:59:", CountdownText());
        Assert.Equal(NameScene.PopUp, CurrencyViewManager.name);

        world.ads.world.now += TimeSpan.FromHours(6);
        world.Tap(PopupTemplateBuilder.CloseButtonName);
        world.StepSeconds(0.5f);
        // Less than five hours remain, so the six hours spent closed are enough on their own to
        // end the countdown.
        world.ads.world.now += TimeSpan.FromHours(6);
        Open();
        world.Step(2);
        Assert.Equal(StateWheel.free, record.spinWheel.stateWheel);
        Assert.True(world.Shown(PopupSpinRewardTemplate.FreeSpinName));
    }

    /// <summary>Collections for each face, some with skins reached but not collected (which count as full but may still be given).</summary>
    public static TheoryData<string, bool, bool, bool> Collections => new()
    {
        { "neither full", false, false, false },
        { "bees full", true, false, false },
        { "dog full", false, true, false },
        { "both full", true, true, false },
        { "dog full with reached skins", false, true, true },
        { "both full with reached skins", true, true, true },
    };

    [Theory]
    [MemberData(nameof(Collections))]
    public void On_every_face_the_sector_under_the_resting_pointer_shows_the_prize_granted(string name, bool beeFull, bool dogFull, bool reached)
    {
        var wheel = Open();
        // Long frames keep 100 spins per face short: 12 steps of a third of a second make the 4
        // seconds used below.
        world.ads.world.host.frameDelta = 1f / 3f;
        int expectedFace = WheelFace.Index(beeFull, dogFull);
        var tables = Enum.GetValues<TypeSpinReward>();
        // The seed comes from the case name's length, so each case repeats the same draws from run
        // to run.
        Random.InitState(name.Length);
        for (int spin = 0; spin < 100; spin++)
        {
            // Set again for each spin, because the last grant may have added a skin and so changed
            // which face applies.
            SetCollections(beeFull, dogFull, reached);
            world.Step();    // an idle wheel takes the face of the collections
            Assert.Equal(expectedFace, wheel.face);
            Assert.Same(wheel.wheelImages[expectedFace], wheel.Wheel!.GetComponent<Image>()!.sprite);
            // The starting angle varies, so the resting place has to be right wherever the turn
            // begins.
            wheel.Wheel.localEulerAngles = new System.Numerics.Vector3(0f, 0f, Random.Range(0f, 359.9f));

            wheel.GetSpinRating(tables[spin % tables.Length]);
            world.Step(12);    // 4 s: the turn is over and the reward popup is up and settled

            var granted = (wheel.dataReward.valueReward, wheel.dataReward.rewardType);
            int sector = WheelFace.SectorUnderPointer(wheel.wheelRotation);
            var shown = WheelFace.Shown(wheel.sectors[sector], wheel.face);
            string where = $"{name}, table {tables[spin % tables.Length]}, stop {wheel.wheelRotation}, sector {sector}";
            // The message carries the case, table, angle and sector, because with 100 random spins
            // the numbers alone would not tell which one failed.
            Assert.True(shown.type == granted.rewardType, $"{where}: shows {shown} but grants {granted}");
            // A skin sector shows only the kind, so its value cannot be matched with the id
            // granted; that id just must not be 0, the skin owned from the start.
            if (granted.rewardType is RewardType.Diamonds or RewardType.Hint) Assert.True(shown.value == granted.valueReward, $"{where}: shows {shown} but grants {granted}");
            else Assert.NotEqual(0, granted.valueReward);
            Assert.Same(wheel.PictureOf(granted.rewardType), wheel.sectorPictures[sector]!.sprite);
            Assert.Equal(PopupSpinReward.CaptionOf(granted.valueReward, granted.rewardType), wheel.sectorCaptions[sector]!.text);
            // The remainder is how far the wheel has turned past a sector border, and 1.5 degrees
            // is the least that leaves no doubt about the sector.
            Assert.True(Math.Abs(-wheel.wheelRotation % WheelFace.SectorDegrees) >= 1.5f, $"{where}: the pointer rests on a border");

            var reward = world.OpenReward()!;
            Assert.Equal(granted, (reward.shownValue, reward.shownType));
            reward.ButtonClaimClicked();
            // Two long frames cover the closing of the reward popup, so the next spin starts with
            // the wheel on top.
            world.Step(2);
        }
    }

    private void SetCollections(bool beeFull, bool dogFull, bool reached)
    {
        Fill(record.skinEnemy.idUnlockedSkin, record.skinEnemy.isSkinCanUnlock, UserData.SkinBee.SkinCount, beeFull, reached);
        Fill(record.skinCharacter.idUnlockedSkin, record.skinCharacter.isSkinCanUnlock, UserData.SkinCharacter.SkinCount, dogFull, reached);
    }

    /// <summary>A full collection owns every skin (or, <paramref name="reached"/>, has the last two only reached); a short one owns half.</summary>
    private static void Fill(List<int> owned, List<int> canUnlock, int count, bool full, bool reached)
    {
        // Both lists are emptied first, so ids granted by earlier spins do not carry over.
        owned.Clear();
        canUnlock.Clear();
        // A short collection owns the lower half, rounded down: 9 of 18 skins, or 2 of 5.
        int last = full ? count : count / 2;
        // With 18 skins, full and reached, ids 0 to 15 are owned and 16 and 17 go to the
        // can-unlock list. Each id lands in exactly one list.
        for (int id = 0; id < last; id++)
            (full && reached && id >= count - 2 ? canUnlock : owned).Add(id);
    }
}
