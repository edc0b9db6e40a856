/*
 * Builds the title scene in code: BuildTitle is the way in, and the private helpers each make or
 * equip one kind of object. Drawings come from TitleArt, motion from Bobbing and DriftingCloud,
 * and the name and button from TitleCard, which is handed the swoosh line and the sparkle burst it
 * controls. Sprites are placed at z 0, so depth rests on the sorting orders, from the sky at -100
 * to the sparkle at 50.
 */
using System.Numerics;
using Inkguard.Engine.Core;
using Inkguard.Engine.Rendering;

namespace Inkguard.Game.Development.Title;

/// <summary>The stand-in title scene the window opens on until the game's home scene exists.</summary>
public static class PlaceholderScenes
{
    public const string TitleScene = "Title";

    public static void BuildTitle()
    {
        // The sky, the clouds and the title card all look up Camera.main, so the scene needs this
        // camera under the main camera tag.
        var cam = new GameObject("Main Camera") { tag = Camera.MainCameraTag }.AddComponent<Camera>();
        cam.transform.position = new Vector3(0f, 0f, -10f);
        cam.backgroundColor = Color.Hex(0xA9DEFA);

        new GameObject("Sky").AddComponent<SkyBackdrop>().sortingOrder = -100;
        Sprite("Sun", new Vector2(-2.8f, 5.6f), TitleArt.Sun(), -90);

        var cloud = TitleArt.Cloud();
        Cloud(cloud, new Vector2(1.9f, 4.6f), 0.9f, 0.12f);
        Cloud(cloud, new Vector2(-2.2f, 1.3f), 0.75f, 0.08f);
        Cloud(cloud, new Vector2(2.6f, -0.6f), 0.6f, 0.16f);

        Sprite("Far hill", Vector2.Zero, TitleArt.Hill("far hill", -3.55f, 0.45f, 0.55f, 1.1f, Color.Hex(0x9BDB7A), Color.Hex(0x5FA24B)), -60);
        // Order -55 puts the dogs in front of the far hill at -60 and behind the near hill at -50.
        var dogLeft = Sprite("Dog", new Vector2(-1.75f, -4.05f), TitleArt.Dog(), -55);
        dogLeft.transform.localScale = new Vector3(0.95f, 0.95f, 1f);
        AddBob(dogLeft.gameObject, 0.05f, 2.2f, 3f, 0f);
        var dogRight = Sprite("Dog", new Vector2(1.9f, -3.95f), TitleArt.Dog(), -55);
        dogRight.transform.localScale = new Vector3(0.8f, 0.8f, 1f);
        dogRight.flipX = true;
        AddBob(dogRight.gameObject, 0.05f, 2.5f, 3f, 0.4f);
        // PlantFlowers repeats the four wave numbers -4.75, 0.35, 0.7 and 0.2 to find this ridge,
        // so change them in both places.
        var nearHill = TitleArt.Hill("near hill", -4.75f, 0.35f, 0.7f, 0.2f, Color.Hex(0x62C05A), Color.Hex(0x3E8E3A));
        Sprite("Near hill", Vector2.Zero, nearHill, -50);
        PlantFlowers();

        // Both bees share one drawing that faces left, so flipX turns the left-hand bee towards
        // the middle.
        var bee = TitleArt.Bee();
        AddBob(Sprite("Bee", new Vector2(2.3f, 0.45f), bee, -40).gameObject, 0.18f, 1.4f, 8f, 0f);
        var beeLeft = Sprite("Bee", new Vector2(-2.6f, -0.9f), bee, -40);
        beeLeft.flipX = true;
        beeLeft.transform.localScale = new Vector3(0.8f, 0.8f, 1f);
        AddBob(beeLeft.gameObject, 0.14f, 1.7f, 8f, 0.5f);

        // Gets no points here; TitleCard sets them on each update so the line follows the window.
        var swoosh = new GameObject("Ink swoosh").AddComponent<LineRenderer>();
        swoosh.sortingOrder = -10;
        swoosh.widthCurve = new WidthCurve(new WidthKey(0f, 0.05f), new WidthKey(0.5f, 0.19f), new WidthKey(1f, 0.06f));
        swoosh.colorGradient = Gradient.Between(Color.Hex(0x2B4C8C), Color.Hex(0x7A4FD0));

        var sparkle = new GameObject("Sparkle").AddComponent<ParticleBurst>();
        sparkle.sortingOrder = 50;
        sparkle.shape = ParticleShape.Sparkle;
        sparkle.count = 22;
        sparkle.speedMin = 4f;
        sparkle.speedMax = 6.5f;
        sparkle.drag = 2f;
        sparkle.gravity = new Vector2(0f, -1.5f);
        sparkle.lifetimeMin = 0.6f;
        sparkle.lifetimeMax = 1f;
        sparkle.startSize = 0.42f;
        sparkle.endSize = 0.06f;
        sparkle.spinMin = -180f;
        sparkle.spinMax = 180f;
        sparkle.emitRadius = 0.3f;
        sparkle.palette = new[] { Color.Hex(0xFFF3B0), Color.Hex(0xFFD23F), Color.white, Color.Hex(0xFF9FC1) };

        var card = new GameObject("Title card").AddComponent<TitleCard>();
        card.swoosh = swoosh;
        card.sparkle = sparkle;
    }

    private static SpriteRenderer Sprite(string name, Vector2 position, VectorSprite? sprite, int order)
    {
        var go = new GameObject(name);
        go.transform.position = new Vector3(position, 0f);
        var r = go.AddComponent<SpriteRenderer>();
        r.sprite = sprite;
        r.sortingOrder = order;
        return r;
    }

    private static void Cloud(VectorSprite sprite, Vector2 position, float scale, float speed)
    {
        var r = Sprite("Cloud", position, sprite, -80);
        r.transform.localScale = new Vector3(scale, scale, 1f);
        var drift = r.gameObject.AddComponent<DriftingCloud>();
        drift.speed = speed;
        // The cloud drawing reaches about 1.06 units from its centre, so 1.2 leaves a margin;
        // scale 0.9 gives 1.08.
        drift.halfWidth = 1.2f * scale;
    }

    private static void AddBob(GameObject go, float height, float period, float tilt, float phase)
    {
        var bob = go.AddComponent<Bobbing>();
        bob.height = height;
        bob.periodSeconds = period;
        bob.tiltDegrees = tilt;
        bob.phase = phase;
    }

    private static void PlantFlowers()
    {
        var pink = TitleArt.Flower(Color.Hex(0xFF9FC1));
        var white = TitleArt.Flower(Color.white);
        float[] xs = { -3.3f, -2.7f, -0.9f, -0.35f, 0.6f, 2.9f, 3.4f };
        for (int i = 0; i < xs.Length; i++)
        {
            // Measured down from the near hill's ridge: i % 3 spreads the flowers over depths of
            // 0.55, 0.9 and 1.25 units.
            float y = TitleArt.HillTop(xs[i], -4.75f, 0.35f, 0.7f, 0.2f) - 0.55f - (i % 3) * 0.35f;
            Sprite("Flower", new Vector2(xs[i], y), i % 2 == 0 ? pink : white, -45);
        }
    }
}
