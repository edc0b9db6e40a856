using System.Numerics;
using Inkguard.Engine.Core;
using Inkguard.Engine.Rendering;
using Inkguard.Engine.UI;

namespace Inkguard.Engine.Tests.UI;

/// <summary>Small builders for interface trees in tests.</summary>
internal static class UiKit
{
    /// <summary>A centred box: anchors and pivot in the middle of the parent.</summary>
    public static RectTransform Box(Transform parent, string name, Vector2 anchoredPosition, Vector2 size)
    {
        var rt = RectTransform.Create(name, parent);
        rt.sizeDelta = size;
        rt.anchoredPosition = anchoredPosition;
        return rt;
    }

    public static Image ImageBox(Transform parent, string name, Vector2 anchoredPosition, Vector2 size, Color? color = null)
    {
        var image = Box(parent, name, anchoredPosition, size).gameObject.AddComponent<Image>();
        image.color = color ?? Color.white;
        return image;
    }

    public static (Button button, List<string> clicks) ButtonBox(Transform parent, string name, Vector2 anchoredPosition,
        Vector2 size, List<string>? log = null)
    {
        var image = ImageBox(parent, name, anchoredPosition, size);
        var button = image.gameObject.AddComponent<Button>();
        var clicks = log ?? new List<string>();
        button.onClick.AddListener(() => clicks.Add(name));
        return (button, clicks);
    }

    public static RecordingRenderBackend Draw(Canvas canvas)
    {
        // Text measured a little wider than the default, as a real font of the interface is.
        var backend = new RecordingRenderBackend(Screen.width, Screen.height) { textWidthPerSize = 0.55f };
        canvas.DrawScreen(new RenderContext(backend));
        return backend;
    }
}
