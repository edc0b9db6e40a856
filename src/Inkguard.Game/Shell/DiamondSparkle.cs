using System.Numerics;
using Inkguard.Engine.Core;
using Inkguard.Engine.Timing;
using Inkguard.Engine.UI;

namespace Inkguard.Game.Shell;

/// <summary>
/// The burst over the bar's diamonds when diamonds are won: glints pop out of the icon in a ring, spin and
/// fade. Its glints are made once by the builder and reused, so a play allocates nothing.
/// </summary>
public sealed class DiamondSparkle : Behaviour, IUpdatable
{
    public const float Duration = 0.8f;

    public readonly List<RectTransform> glints = new();

    /// <summary>How far the glints fly, in canvas units.</summary>
    public float radius = 130f;

    public float glintSize = 72f;

    private float elapsed = Duration;

    public bool isPlaying => elapsed < Duration;

    public void Play()
    {
        elapsed = 0f;
        Place(0f);
    }

    public void Update()
    {
        if (!isPlaying) return;
        elapsed += Time.deltaTime;
        Place(Math.Min(elapsed, Duration));
    }

    private void Place(float time)
    {
        int n = glints.Count;
        for (int i = 0; i < n; i++)
        {
            var glint = glints[i];
            // Each glint starts a little after the one before, so the ring ripples outwards.
            float start = i * 0.05f;
            float life = Duration - (n - 1) * 0.05f;
            float t = Math.Clamp((time - start) / life, 0f, 1f);
            bool shown = t > 0f && t < 1f;
            if (glint.gameObject.activeSelf != shown) glint.gameObject.SetActive(shown);
            if (!shown) continue;
            float angle = i * MathF.Tau / n + 0.4f;
            float reach = 1f - (1f - t) * (1f - t);
            glint.anchoredPosition = new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * (radius * reach);
            float size = glintSize * MathF.Sin(MathF.PI * t) * (i % 2 == 0 ? 1f : 0.7f);
            glint.sizeDelta = new Vector2(size, size);
            glint.localEulerAngles = new Vector3(0f, 0f, 180f * t);
        }
    }
}
