/*
 * Assembles the play scene in code and returns its level controller. Build sets up the physics
 * layers first, then makes the camera, the level table, the walls, the drawer and the heads-up
 * display, each without knowledge of the others. The controller comes last, and the closing
 * assignments tie the parts together: it receives the drawer and the display's elements, while the
 * drawer, the tutorial caption and the hint receive the controller. A new part that needs the
 * controller is linked in that same block.
 */
using System.Numerics;
using Inkguard.Engine.Assets;
using Inkguard.Engine.Core;
using Inkguard.Engine.Physics;
using Inkguard.Engine.Rendering;
using Inkguard.Engine.UI;
using Inkguard.Game.Interface;
using Inkguard.Game.LevelPlay.Assembly;
using Inkguard.Game.Art.Scenery;
using Inkguard.Game.LevelCatalogue;
using Inkguard.Game.LevelPlay;
using Inkguard.Game.LevelPlay.Hud;

namespace Inkguard.Game.Shell.Scenes;

/// <summary>
/// The play scene: camera and backdrop, the four walls, the drawer with its markers and preview
/// line, the level controller, and the heads-up display (caption, ink gauge, countdown, hint
/// button, success and fail icons).
/// </summary>
public static class PlaySceneBuilder
{
    public const string Name = "PlayScene";

    /// <summary>Stroke tuning: the stroke's width and the spacing of its kept points (near its radius, to keep fixtures few).</summary>
    public const float LineWidth = 0.18f;
    public const float LinePointsMinDistance = 0.14f;

    public static GamePlayController Build()
    {
        // The layers are defined before the collision matrix is applied to them and before
        // BuildWalls looks up the ground layer by name.
        PhysicsLayers.Define();
        PhysicsLayers.ApplyMatrix(PhysicsWorld.Current);
        SharedSceneObjects.Ensure();

        var cameraObject = new GameObject("Main Camera") { tag = Camera.MainCameraTag };
        var camera = cameraObject.AddComponent<Camera>();
        camera.backgroundColor = Color.Hex(0x9AD8FF);

        var backdrop = new GameObject("Backdrop");
        var sky = backdrop.AddComponent<SpriteRenderer>();
        sky.sprite = SceneryArt.Backdrop();
        sky.sortingOrder = -100;

        // The level table goes first, so its values are in the records before the controller reads them.
        var table = new GameObject("LevelTable").AddComponent<JSONReaderDataLevel>();
        table.textJSON = Resources.Load<TextAsset>(LevelAssets.TablePath);

        var walls = BuildWalls();
        var drawer = BuildDrawer();
        var hud = PlayHudBuilder.Build();

        // Created after the drawer and the display because its fields point to them. The links
        // that run the other way can only be set once it exists.
        var controllerObject = new GameObject("GamePlayController");
        var controller = controllerObject.AddComponent<GamePlayController>();
        controller.uiCamera = camera;
        controller.LineDrawer = drawer;
        controller.textLevel = hud.caption;
        controller.timeCounter = hud.countdown;
        controller.pencilProgress = hud.gauge;
        controller.successfulIcon = hud.success;
        controller.failIcon = hud.fail;
        controller.HintButton = hud.hintButton;
        // The controller gets the caption's scene object, so it can show or hide the whole of it,
        // while the caption component gets the controller in return.
        controller.tutorialCaption = hud.tutorialCaption.gameObject;
        hud.tutorialCaption.controller = controller;
        drawer.gamePlayController = controller;
        // The drawer and the controller hold the same gauge, so whatever either writes to it shows
        // in the one bar on screen.
        drawer.pencilProgress = hud.gauge;
        hud.hint.gamePlayController = controller;
        // The walls are not handed to the controller: BuildWalls is called for the objects it
        // creates, and the discard only marks its result as used.
        _ = walls;
        return controller;
    }

    /// <summary>
    /// Frames the playfield with four box colliders on the ground layer under one root, and records
    /// each in the BoundOfEdges.
    /// </summary>
    private static BoundOfEdges BuildWalls()
    {
        var root = new GameObject("Walls");
        var bound = root.AddComponent<BoundOfEdges>();
        bound.dontDestroyOnLoad = false;
        int ground = LayerMask.NameToLayer(PhysicsLayers.Ground);
        // Uses the root and the ground layer of the enclosing method, so each wall gets the same
        // parent and layer.
        GameObject Wall(string name, Vector2 position, Vector2 size)
        {
            var wall = new GameObject(name) { layer = ground };
            wall.transform.SetParent(root.transform, false);
            wall.transform.localPosition = new Vector3(position, 0f);
            wall.AddComponent<BoxCollider2D>().size = size;
            return wall;
        }
        // The position is the wall's centre, so the inner faces lie at y = 7.0 - 0.6 = 6.4 above
        // and -6.4 below, and at x = 4.1 - 0.5 = 3.6 on either side: a field of 7.2 by 12.8. The
        // walls are longer than the field and overlap at the corners, which leaves no gap there.
        bound.top = Wall("Top", new Vector2(0, 7.0f), new Vector2(12f, 1.2f));
        bound.bottom = Wall("Bottom", new Vector2(0, -7.0f), new Vector2(12f, 1.2f));
        bound.left = Wall("Left", new Vector2(-4.1f, 0), new Vector2(1f, 16f));
        bound.right = Wall("Right", new Vector2(4.1f, 0), new Vector2(1f, 16f));
        return bound;
    }

    /// <summary>
    /// Builds the drawer with two bare marker transforms and a preview line as children. Build adds
    /// the controller and the gauge afterwards, so the drawer is not complete when this returns.
    /// </summary>
    private static LinesDrawer BuildDrawer()
    {
        var root = new GameObject("LinesDrawer");
        var oldMarker = new GameObject("oldpoint");
        oldMarker.transform.SetParent(root.transform, false);
        var newMarker = new GameObject("newpoint");
        newMarker.transform.SetParent(root.transform, false);
        var sub = new GameObject("subLine");
        sub.transform.SetParent(root.transform, false);
        var preview = sub.AddComponent<LineRenderer>();
        // Two points make one straight segment. It is 0.7 of the stroke's width, 0.126 units, and
        // fades from 0.65 to 0.35 opacity, so it stays distinct from real ink.
        preview.positionCount = 2;
        preview.startWidth = preview.endWidth = LineWidth * 0.7f;
        preview.colorGradient = Gradient.Between(Color.Hex(0xFF5A6E, 0.65f), Color.Hex(0xFF5A6E, 0.35f));
        preview.sortingOrder = 34;
        // The preview starts hidden. The drawer gets the object itself, so it can switch the line
        // on, and it sits on the root, so this does not disable the drawer.
        sub.SetActive(false);

        var drawer = root.AddComponent<LinesDrawer>();
        drawer.lineTemplate = GameTemplates.Line;
        drawer.lineColor = Gradient.Between(Color.Hex(0x3A3F9E), Color.Hex(0x7B4FD8));
        // Takes the width from the same constant as the preview, so the two keep their proportion
        // when it is tuned.
        drawer.lineWidth = LineWidth;
        drawer.linePointsMinDistance = LinePointsMinDistance;
        drawer.cantDrawOverLayer = PhysicsLayers.CantDrawOver;
        drawer.oldpoint = oldMarker.transform;
        drawer.newpoint = newMarker.transform;
        drawer.subLine = sub;
        return drawer;
    }
}
