/*
 * Assembles the level map in code and returns its controller. Build loads the user record, then
 * makes the camera and scenery, the canvas, the controller with its star total, one tile for each
 * pack id, and the back button. Each tile is a cell with a LevelPackGroup that is handed both an
 * open and a locked face of the same size, together with the labels and the picture it works on.
 * TilePosition alone decides where a tile goes.
 */
using System.Numerics;
using Inkguard.Engine.Core;
using Inkguard.Engine.Rendering;
using Inkguard.Engine.UI;
using Inkguard.Game.Art.Scenery;
using Inkguard.Game.Interface;
using Inkguard.Game.LevelCatalogue.LevelMap;

namespace Inkguard.Game.Shell.Scenes;

/// <summary>
/// The level map "LevelScene": sky and meadow, the total of best stars, ten pack tiles two to a row (open: colour
/// band, title, the first level's picture and the pack's stars; locked: padlock and the stars that open it) and a
/// back button. The bar's home button is the other way back.
/// </summary>
public static class LevelSceneBuilder
{
    public const string Name = "LevelScene";
    public const string TilePrefix = "Pack ";
    public const string BackButtonName = "ButtonMapBack";
    public const int Packs = 10;

    public static readonly Vector2 TileSize = new(480f, 280f);
    /// <summary>
    /// Centres 510 apart leave a gap of 30 between tiles 480 wide, and a pitch of 305 leaves 25
    /// between rows 280 high, so a change of TileSize needs these changed too. TilePosition divides
    /// whole numbers before it multiplies: ids 3 and 4 both give row 1, at y = 690 - 305 = 385,
    /// with 3 on the left and 4 on the right.
    /// </summary>
    public const float TileX = 255f, FirstRowY = 690f, RowPitch = 305f;

    /// <summary>
    /// One colour for each of the ten packs, picked by id - 1. The index wraps round, so an
    /// eleventh pack would reuse the first colour.
    /// </summary>
    private static readonly Color[] PackColors =
    {
        Color.Hex(0x47C76B), Color.Hex(0x4C8DF6), Color.Hex(0xFF8A5B), Color.Hex(0xC77DFF), Color.Hex(0xFFC93C),
        Color.Hex(0x2EC4B6), Color.Hex(0xFF6B9A), Color.Hex(0x7B4FD8), Color.Hex(0x5FA24B), Color.Hex(0xF0554A),
    };

    private static readonly Color LockedFace = Color.Hex(0x8E8A9A);

    public static GameLevelController Build()
    {
        SharedSceneObjects.Ensure();
        // Loads the record before the controller and the tiles are created, so it is there for
        // them from the start.
        Profile.UserData.Load(false);
        var camera = new GameObject("Main Camera") { tag = Camera.MainCameraTag }.AddComponent<Camera>();
        camera.backgroundColor = Color.Hex(0x9AD8FF);
        Sprite("Backdrop", SceneryArt.Backdrop(), -100);
        Sprite("Far meadow", Meadow.Far(), -60);

        var canvas = Canvas.Create("LevelMapUI", sortingOrder: 10);
        canvas.matchWidthOrHeight = 0f;
        var root = canvas.rectTransform;

        var controllerObject = new GameObject("GameLevelController");
        var controller = controllerObject.AddComponent<GameLevelController>();
        controller.uiCamera = camera;

        var totalPill = UiKit.Panel("TotalStars", root, Color.Hex(0x2E2A35, 0.8f), new Vector2(0f, -150f), new Vector2(380f, 100f), 50f, new Vector2(0.5f, 1f)).rectTransform;
        UiKit.Picture("Star", totalPill, InterfaceArt.Star, new Vector2(-125f, 0f), new Vector2(96f, 96f));
        // The controller keeps this label, which is how it can write the total of stars. The pill
        // around it is anchored to the top centre, 150 units below the edge.
        controller.totalStar = UiKit.Label("Total", totalPill, "0/300", InterfaceTheme.CounterSize, new Vector2(40f, 0f), new Vector2(260f, 96f), color: InterfaceTheme.Gold);

        var tiles = UiKit.Rect("Packs", root, new Vector2(0.5f, 0.5f), new Vector2(0f, -110f), new Vector2(1080f, 1600f));
        // Ids start at 1, as TilePosition, the colour lookup and the object names ("Pack 1" to
        // "Pack 10") expect; an id of 0 would index the colours with -1 and throw.
        for (int id = 1; id <= Packs; id++) Tile(tiles, id);

        // The handler lives on the controller's object and must exist before its method can be
        // given to the button as a listener.
        var back = controllerObject.AddComponent<LevelSceneBackHandler>();
        var backButton = UiKit.IconButton(BackButtonName, root, InterfaceTheme.Choice, MenuIcons.Back, "BACK", new Vector2(0f, 105f), new Vector2(360f, 130f), new Vector2(0.5f, 0f));
        backButton.onClick.AddListener(back.ButtonBackClicked);
        return controller;
    }

    /// <summary>Where tile <paramref name="id"/> (from 1) sits: two to a row, top to bottom.</summary>
    public static Vector2 TilePosition(int id) =>
        new((id - 1) % 2 == 0 ? -TileX : TileX, FirstRowY - (id - 1) / 2 * RowPitch);

    private static void Sprite(string name, VectorSprite sprite, int order)
    {
        var r = new GameObject(name).AddComponent<SpriteRenderer>();
        r.sprite = sprite;
        r.sortingOrder = order;
    }

    /// <summary>
    /// Builds one pack tile and hands its parts to the LevelPackGroup. Both faces are left active
    /// here; the group gets each as an object, activePack and lockPack, so that it can switch them.
    /// </summary>
    private static void Tile(RectTransform parent, int id)
    {
        var cell = UiKit.Rect(TilePrefix + id, parent, new Vector2(0.5f, 0.5f), TilePosition(id), TileSize);
        // The group sits on the cell and not on a face, so switching a face off does not switch
        // off the group itself.
        var tile = cell.gameObject.AddComponent<LevelPackGroup>();
        tile.id = id;
        var color = PackColors[(id - 1) % PackColors.Length];

        var style = new ButtonStyle(InterfaceTheme.Cream, InterfaceTheme.Ink, InterfaceTheme.BodySize, 40f, 0f);
        var open = UiKit.IconButton("Open", cell, style, null, null, Vector2.Zero, TileSize);
        // Only the open face has a click listener; the locked face is made of plain panels and
        // pictures.
        open.onClick.AddListener(tile.ClickLevelPack);
        var openRect = (RectTransform)open.transform;
        // The band is centred 44 below the tile's top edge: at a height of 280 that is y = 96, and
        // its 76 units reach from 58 to 134, inside the tile. The title at y = 100 falls on it.
        UiKit.Panel("Band", openRect, color, new Vector2(0f, TileSize.Y / 2f - 44f), new Vector2(TileSize.X - 16f, 76f), 34f);
        var rim = UiKit.Panel("PictureRim", openRect, InterfaceTheme.Ink, new Vector2(-150f, -40f), new Vector2(112f, 180f), 16f).rectTransform;
        tile.CenterImage = UiKit.Picture("Picture", rim, MenuIcons.Map, Vector2.Zero, new Vector2(100f, 168f));
        // Clears the map icon that Picture was called with, so the image has no sprite until one
        // is assigned.
        tile.CenterImage.sprite = null;
        UiKit.Picture("Star", openRect, InterfaceArt.Star, new Vector2(-10f, -30f), new Vector2(80f, 80f));
        tile.totalStarCount = UiKit.Label("Stars", openRect, "0/30", InterfaceTheme.CounterSize - 8f, new Vector2(110f, -30f), new Vector2(170f, 80f),
            color: InterfaceTheme.Ink, outline: 0f);
        UiKit.Label("Go", openRect, "PLAY", InterfaceTheme.SmallSize, new Vector2(60f, -95f), new Vector2(200f, 50f), color: color.Scaled(0.8f), outline: 0f);
        tile.activePack = open.gameObject;

        var locked = UiKit.Panel("Locked", cell, LockedFace.Scaled(0.75f), Vector2.Zero, TileSize, 40f).rectTransform;
        // The face is shorter than the panel by the lip and raised by half of it. The top edges
        // therefore meet, and a darker strip one lip high shows along the bottom, like the edge of
        // a button.
        UiKit.Panel("Face", locked, LockedFace, new Vector2(0f, UiKit.ButtonLip / 2f), TileSize - new Vector2(0f, UiKit.ButtonLip), 38f);
        UiKit.Picture("Padlock", locked, MenuIcons.Padlock, new Vector2(-150f, -30f), new Vector2(140f, 140f));
        UiKit.Picture("Star", locked, InterfaceArt.Star, new Vector2(-55f, -30f), new Vector2(56f, 56f));
        tile.totalStarToUnlock = UiKit.Label("Unlock", locked, "UNLOCK : 0", InterfaceTheme.SmallSize, new Vector2(100f, -30f), new Vector2(250f, 70f));
        tile.lockPack = locked.gameObject;

        // A child of the cell and not of a face, so one title serves the open and the locked state
        // and stays when either face is switched off.
        tile.title = UiKit.Label("Title", cell, "Level 1 - 10", InterfaceTheme.BodySize - 4f, new Vector2(0f, TileSize.Y / 2f - 40f), new Vector2(440f, 70f));
    }
}
