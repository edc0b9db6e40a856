/*
 * Assembles the home scene in code and returns its menu manager. Build loads the user record
 * first, since the figures' skins and the level number come from it, then makes the camera and
 * scenery, the figures, the canvas and the controller object. The buttons come last because their
 * listeners are methods of the controller and the menu. BuildFigures dresses each figure at once
 * and adds a WornSkin that follows later changes of skin, while BuzzingBee moves the bees.
 */
using System.Globalization;
using System.Numerics;
using Inkguard.Engine.Core;
using Inkguard.Engine.Figures;
using Inkguard.Engine.Rendering;
using Inkguard.Engine.UI;
using Inkguard.Game.Art;
using Inkguard.Game.Art.Scenery;
using Inkguard.Game.Interface;
using Inkguard.Game.LevelPlay;
using Inkguard.Game.Profile;
using Inkguard.Game.Shell.Home;

namespace Inkguard.Game.Shell.Scenes;

/// <summary>
/// The home scene "StartScene": sky and meadow, the logo, the dog in its worn skin idling under a stroke of ink
/// while bees of the worn bee skin buzz about, the Play and Level buttons, and the round menu buttons (skins shop,
/// spin wheel, box reward). The currency bar is the bar's own; this scene only hands it the view.
/// </summary>
public static class HomeSceneBuilder
{
    public const string Name = "StartScene";
    public const string PlayButtonName = "ButtonPlay";
    public const string LevelButtonName = "ButtonLevel";
    public const string SkinsButtonName = "ButtonSkins";
    public const string SpinButtonName = "ButtonSpin";
    public const string BoxRewardButtonName = "ButtonBoxReward";

    /// <summary>
    /// Also enters the dog's height above the meadow, from which the ink arc and the bees' paths
    /// are measured, so a change here moves all of them.
    /// </summary>
    public const float DogScale = 2.1f;
    public const float BeeScale = 1.7f;
    public const int BeeCount = 3;

    private static readonly ButtonStyle PlayStyle = new(Color.Hex(0x47C76B), InterfaceTheme.TextLight, 92f, 80f, 8f);
    private static readonly ButtonStyle LevelStyle = new(Color.Hex(0x4C8DF6), InterfaceTheme.TextLight, 64f, 60f, 6f);

    public static MenuManager Build()
    {
        SharedSceneObjects.Ensure();
        // Must come before the record is read below: UserData.current is taken once here and
        // passed on to BuildFigures without a null check.
        UserData.Load(false);
        var record = UserData.current;

        var camera = new GameObject("Main Camera") { tag = Camera.MainCameraTag }.AddComponent<Camera>();
        camera.backgroundColor = Color.Hex(0x9AD8FF);
        Sprite("Backdrop", SceneryArt.Backdrop(), Vector2.Zero, -100);
        Sprite("Far meadow", Meadow.Far(), Vector2.Zero, -60);
        Sprite("Near meadow", Meadow.Near(), Vector2.Zero, -50);
        BuildFigures(record);

        var canvas = Canvas.Create("HomeUI", sortingOrder: 10);
        canvas.matchWidthOrHeight = 0f;
        var root = canvas.rectTransform;
        var logo = GameLogo.Build(root, new Vector2(0f, -470f), new Vector2(0.5f, 1f));
        logo.localScale = new Vector3(0.85f, 0.85f, 1f);
        logo.gameObject.AddComponent<Breathing>();

        // The controller, the menu and the key handler share one scene object. HomeKeys is given
        // the same controller as the Play button, so Enter and a click end in the same
        // ButtonPlayClicked.
        var controllerObject = new GameObject("GameStartController");
        var controller = controllerObject.AddComponent<GameStartController>();
        controller.uiCamera = camera;
        var menu = controllerObject.AddComponent<MenuManager>();
        controllerObject.AddComponent<HomeKeys>().controller = controller;

        // Anchors Play and Level to the bottom centre of the canvas, so their y offsets of 520 and
        // 290 are measured from the lower edge, whatever the height of the screen.
        var bottom = new Vector2(0.5f, 0f);
        var play = UiKit.IconButton(PlayButtonName, root, PlayStyle, MenuIcons.Play, "PLAY", new Vector2(0f, 520f), new Vector2(600f, 200f), bottom);
        play.onClick.AddListener(controller.ButtonPlayClicked);
        // The caption moves up to make room for the level it plays.
        var playRect = (RectTransform)play.transform;
        // IconButton returns the button and not its caption, so the caption is looked up among the
        // children by type and name. The 22 units are added to the position it already has; if no
        // child is called "Caption", nothing moves and the level label sits closer to the text.
        for (int i = 0; i < playRect.childCount; i++)
            if (playRect.GetChild(i) is RectTransform { name: "Caption" } caption) caption.anchoredPosition += new Vector2(0f, 22f);
        // The level number is read once, while the scene is built. The invariant culture keeps its
        // digits and sign the same on every system language.
        UiKit.Label("Level", playRect, "LEVEL " + record.level.currentValue.ToString(CultureInfo.InvariantCulture), InterfaceTheme.SmallSize + 4f,
            new Vector2(40f, -52f), new Vector2(300f, 50f), color: InterfaceTheme.Gold, outline: 4f);

        var level = UiKit.IconButton(LevelButtonName, root, LevelStyle, MenuIcons.Map, "LEVELS", new Vector2(0f, 290f), new Vector2(480f, 150f), bottom);
        level.onClick.AddListener(controller.ButtonLevelClicked);

        RoundButton(root, SkinsButtonName, "SKINS", MenuIcons.Paw, Color.Hex(0xFF8A5B), new Vector2(-400f, 80f), menu.ButtonSkinsShopClicked);
        RoundButton(root, SpinButtonName, "SPIN", MenuIcons.Wheel, Color.Hex(0xC77DFF), new Vector2(-400f, -180f), menu.SpinRewardClicked);
        var box = RoundButton(root, BoxRewardButtonName, "FREE", MenuIcons.Gift, Color.Hex(0xFFC93C), new Vector2(400f, 80f), menu.ButtonBoxRewardClicked);
        // The badge is a child of the box button, so it moves with it; this is why RoundButton
        // returns the button's transform.
        UiKit.Picture("AdBadge", box, InterfaceArt.AdBadge, new Vector2(62f, 62f), new Vector2(80f, 52f));
        return menu;
    }

    /// <summary>
    /// Places a scenery sprite in the world, not on the canvas. Lower orders lie further back:
    /// backdrop -100, far meadow -60, near meadow -50, all behind the dog at 20.
    /// </summary>
    private static SpriteRenderer Sprite(string name, VectorSprite sprite, Vector2 at, int order)
    {
        var go = new GameObject(name);
        go.transform.localPosition = new Vector3(at, 0f);
        var r = go.AddComponent<SpriteRenderer>();
        r.sprite = sprite;
        r.sortingOrder = order;
        return r;
    }

    /// <summary>The dog on the meadow under an arc of ink, and the bees buzzing around it.</summary>
    private static void BuildFigures(UserData record)
    {
        var dog = new GameObject("Dog");
        // Lifts the dog's origin from the meadow's surface at x = 0 in proportion to its scale,
        // less a small sink into the grass: 0.55 * 2.1 - 0.15 = 1.005 units above the surface.
        float dogY = Meadow.NearTop(0f) + 0.55f * DogScale - 0.15f;
        dog.transform.localPosition = new Vector3(0f, dogY, 0f);
        dog.transform.localScale = new Vector3(DogScale, DogScale, 1f);
        var rig = dog.AddComponent<FigureRenderer>();
        rig.definition = FigureLibrary.Dog();
        rig.SetSkin(DogController.GetNameSkin(record.skinCharacter.currentSkinId));
        rig.state.SetAnimation(0, DogFigure.Idle, true);
        rig.sortingOrder = 20;
        // The kind is left at the default value of TypeSkin. WornSkin takes the character skin for
        // any kind but Enemy, so that default must not be Enemy.
        dog.AddComponent<WornSkin>().rig = rig;

        var shield = new GameObject("Ink shield").AddComponent<LineRenderer>();
        shield.sortingOrder = 25;
        shield.widthCurve = new WidthCurve(new WidthKey(0f, 0.08f), new WidthKey(0.5f, 0.2f), new WidthKey(1f, 0.08f));
        shield.colorGradient = Gradient.Between(Color.Hex(0x3A3F9E), Color.Hex(0x7B4FD8));
        const int points = 24;
        shield.positionCount = points;
        for (int i = 0; i < points; i++)
        {
            // Runs the angle from 0.1 pi to 0.9 pi; dividing by points - 1 makes the last point
            // land on the end. The negated cosine draws from left to right: x goes from about
            // -1.66 to 1.66, while y starts at dogY + 0.19, peaks near dogY + 1.5 and comes down
            // again. Its order of 25 puts the arc over the dog and under the bees.
            float a = MathF.PI * (0.1f + 0.8f * i / (points - 1));
            shield.SetPosition(i, new Vector3(-MathF.Cos(a) * 1.75f, dogY - 0.4f + MathF.Sin(a) * 1.9f, 0f));
        }

        // The bees share one skin name, looked up once before the loop.
        string beeSkin = BeeController.GetNameSkin(record.skinEnemy.currentSkinId);
        for (int i = 0; i < BeeCount; i++)
        {
            var bee = new GameObject("Bee " + (i + 1));
            bee.transform.localScale = new Vector3(BeeScale, BeeScale, 1f);
            var beeRig = bee.AddComponent<FigureRenderer>();
            beeRig.definition = FigureLibrary.Bee();
            beeRig.SetSkin(beeSkin);
            beeRig.state.SetAnimation(0, BeeFigure.Fly, true);
            beeRig.sortingOrder = 30;
            var worn = bee.AddComponent<WornSkin>();
            worn.rig = beeRig;
            // Makes WornSkin follow the bee skin of the record; without it the component would go
            // by the default kind.
            worn.kind = TypeSkin.Enemy;
            var buzz = bee.AddComponent<BuzzingBee>();
            buzz.rig = beeRig;
            // The index spreads the bees so that they do not fly as one. For i = 0, 1, 2 the
            // centre is dogY + 1.2, 1.5 and 1.8, the sideways reach 1.6, 1.85 and 2.1, the speed
            // 0.8, 0.97 and 1.14, and the phase 0, 2.1 and 4.2. BuzzingBee places itself from
            // these fields in Start, so they must be set by then.
            buzz.centre = new Vector2(0f, dogY + 1.5f + (i - 1) * 0.3f);
            buzz.reach = new Vector2(1.6f + i * 0.25f, 0.4f + i * 0.12f);
            buzz.speed = 0.8f + i * 0.17f;
            buzz.phase = i * 2.1f;
        }
    }

    /// <summary>
    /// Makes a 190 by 190 button whose corner radius of 95, half its side, turns it into a circle.
    /// IconButton gets no caption; a separate label is hung 130 units down instead, outside the
    /// face. Returns the button's transform so that a caller can add to it.
    /// </summary>
    private static RectTransform RoundButton(RectTransform root, string name, string caption, VectorSprite icon, Color face, Vector2 at, Action click)
    {
        var style = new ButtonStyle(face, InterfaceTheme.TextLight, InterfaceTheme.SmallSize, 95f, 0f);
        var button = UiKit.IconButton(name, root, style, icon, null, at, new Vector2(190f, 190f));
        button.onClick.AddListener(click);
        var rt = (RectTransform)button.transform;
        UiKit.Label("Caption", rt, caption, InterfaceTheme.SmallSize + 8f, new Vector2(0f, -130f), new Vector2(240f, 60f));
        return rt;
    }
}
