using System.Numerics;
using Inkguard.Engine.Core;

namespace Inkguard.Engine.Rendering;

/// <summary>
/// An orthographic camera looking down -z at its transform's position. It shows
/// <see cref="orthographicSize"/> world units above and below its centre; the width follows the
/// screen's aspect. Screen points are pixels with the origin bottom-left and y up (as
/// <c>Input.mousePosition</c> gives them); rotation of the camera is not supported.
/// </summary>
public sealed class Camera : Behaviour
{
    public const string MainCameraTag = "MainCamera";

    /// <summary>Half the visible height in world units (6.4: a 9:16 screen shows 7.2 × 12.8).</summary>
    public float orthographicSize = 6.4f;

    /// <summary>The colour the screen is cleared with when this camera is the main one.</summary>
    public Color backgroundColor = Color.Hex(0x314D79);

    internal override void Attach(GameObject go)
    {
        base.Attach(go);
        // Registered when added, so Camera.main works even before the scene's objects have woken.
        Runtime.Current.GetService(static () => new CameraRegistry()).cameras.Add(this);
    }

    /// <summary>The first enabled camera on an active object tagged "MainCamera", else the first such camera.</summary>
    public static Camera? main => Runtime.Current.FindService<CameraRegistry>()?.FindMain();

    /// <summary>Copies every live camera, in creation order.</summary>
    public static void GetAllCameras(List<Camera> results)
    {
        var registry = Runtime.Current.FindService<CameraRegistry>();
        if (registry is null) return;
        foreach (var cam in registry.cameras)
            if (cam.IsAlive) results.Add(cam);
    }

    public bool orthographic => true;

    /// <summary>Width ÷ height of the screen.</summary>
    public float aspect => Screen.aspect;

    public int pixelWidth => Screen.width;
    public int pixelHeight => Screen.height;

    /// <summary>World units per screen pixel.</summary>
    public float unitsPerPixel => 2f * orthographicSize / Screen.height;

    private Vector3 Center => transform.position;

    /// <summary>The world rectangle the camera shows.</summary>
    public Rect viewRect
    {
        get
        {
            var c = Center;
            float halfH = orthographicSize, halfW = orthographicSize * aspect;
            return new Rect(c.X - halfW, c.Y - halfH, halfW * 2f, halfH * 2f);
        }
    }

    /// <summary>Screen pixels (bottom-left origin) to world; z is the camera's z plus the given z.</summary>
    public Vector3 ScreenToWorldPoint(Vector3 screenPx)
    {
        var c = Center;
        float upp = unitsPerPixel;
        return new Vector3(
            c.X + (screenPx.X - Screen.width * 0.5f) * upp,
            c.Y + (screenPx.Y - Screen.height * 0.5f) * upp,
            c.Z + screenPx.Z);
    }

    /// <summary>World to screen pixels (bottom-left origin); z is the distance in front of the camera.</summary>
    public Vector3 WorldToScreenPoint(Vector3 world)
    {
        var c = Center;
        float ppu = Screen.height / (2f * orthographicSize);
        return new Vector3(
            (world.X - c.X) * ppu + Screen.width * 0.5f,
            (world.Y - c.Y) * ppu + Screen.height * 0.5f,
            world.Z - c.Z);
    }

    /// <summary>World to viewport (0..1 across the screen, bottom-left origin).</summary>
    public Vector3 WorldToViewportPoint(Vector3 world)
    {
        var s = WorldToScreenPoint(world);
        return new Vector3(s.X / Screen.width, s.Y / Screen.height, s.Z);
    }

    public Vector3 ViewportToWorldPoint(Vector3 viewport) =>
        ScreenToWorldPoint(new Vector3(viewport.X * Screen.width, viewport.Y * Screen.height, viewport.Z));

    /// <summary>
    /// The mapping from world to a drawing surface's pixels (origin top-left, y down) of the given
    /// size; the surface's height spans the camera's view height.
    /// </summary>
    public Matrix3x2 WorldToPixels(float surfaceWidth, float surfaceHeight)
    {
        var c = Center;
        return WorldToPixels(new Vector2(c.X, c.Y), orthographicSize, surfaceWidth, surfaceHeight);
    }

    public static Matrix3x2 WorldToPixels(Vector2 center, float orthographicSize, float surfaceWidth, float surfaceHeight)
    {
        float ppu = surfaceHeight / (2f * orthographicSize);
        return new Matrix3x2(
            ppu, 0f,
            0f, -ppu,
            surfaceWidth * 0.5f - center.X * ppu,
            surfaceHeight * 0.5f + center.Y * ppu);
    }
}
