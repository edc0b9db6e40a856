namespace Inkguard.Engine.Rendering;

/// <summary>Every camera made in one runtime, in creation order; dead ones are dropped when met.</summary>
internal sealed class CameraRegistry
{
    public readonly List<Camera> cameras = new(4);

    public Camera? FindMain()
    {
        Camera? first = null;
        for (int i = 0; i < cameras.Count; i++)
        {
            var cam = cameras[i];
            if (!cam.IsAlive)
            {
                cameras.RemoveAt(i--);
                continue;
            }
            if (!cam.enabled || !cam.gameObject.activeInHierarchy) continue;
            if (cam.CompareTag(Camera.MainCameraTag)) return cam;
            first ??= cam;
        }
        return first;
    }
}
