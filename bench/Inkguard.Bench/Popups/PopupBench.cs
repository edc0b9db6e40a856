/*
 * Prints what reopening the settings popup allocates, then what a frame costs with and without
 * three popups stacked. Run opens and closes the popup first to warm the code, takes a baseline
 * from TweenBytes, and subtracts it from each MeasureOpening. The popup system and the tween list
 * are shared by the whole process, so each stage must close what it opened before the next one
 * measures. FrameWith supplies the frame timings, and a CachingCountBackend then counts the same
 * stack once more with cached pictures as quads.
 */
using System.Globalization;
using Inkguard.Bench.Measuring;
using Inkguard.Engine.Core;
using Inkguard.Engine.Rendering;
using Inkguard.Engine.Tweening;
using Inkguard.Engine.UI;
using Inkguard.Game.Popups;
using Inkguard.Game.RewardScreens.LoseGame;
using Inkguard.Testing.Play;

namespace Inkguard.Bench.Popups;

/// <summary>
/// The popup stack over the play scene of level 1 at 540 × 960 on the headless host: what opening a popup
/// the second time allocates beside its tweens, and the frame (tick and render pass on the null back end)
/// with a stack of three popups open, with its triangle count (the software rasteriser's cost grows with it).
/// </summary>
public static class PopupBench
{
    private const int Cycles = 200;

    public static void Run(string[] args)
    {
        using var play = PlayDriver.Start(1, seed: 1);
        var host = play.host;
        var system = PopupSystem.Instance;

        // First openings make the instances and compile the paths; the measured ones reuse them.
        for (int i = 0; i < 3; i++) OpenAndClose(host, PopupType.Setting);
        long tweenBytes = TweenBytes();
        // This leaves the popup open; the first turn of the loop below closes it.
        var (bytes, tweens) = MeasureOpening(host, PopupType.Setting);
        Console.WriteLine(F($"settings popup opened again: {bytes} B allocated, {tweens} tweens started ({tweenBytes} B for those tweens alone), {bytes - tweenBytes} B else"));
        // Both hold only the excess over the tween baseline: an opening of 5,000 B against a
        // baseline of 3,200 B adds 1,800.
        long total = 0, worst = 0;
        for (int i = 0; i < Cycles; i++)
        {
            // The popup from the previous measurement is still open, so it gets half a second to
            // finish its entrance, is closed, and gets another half second to leave before the
            // next reading.
            host.StepSeconds(0.5f);
            system.ClosePopup();
            host.StepSeconds(0.5f);
            var (b, _) = MeasureOpening(host, PopupType.Setting);
            total += b - tweenBytes;
            worst = Math.Max(worst, b - tweenBytes);
        }
        // The last measured opening is closed too, so that the bare frame below is drawn without a
        // popup.
        host.StepSeconds(0.5f);
        system.ClosePopup();
        host.StepSeconds(0.5f);
        Console.WriteLine(F($"{Cycles} more openings: {(double)total / Cycles:0.#} B per opening beside its tweens, at most {worst} B"));

        var backend = new NullRenderBackend();
        var bare = FrameWith(host, backend);
        var lose = PopupLoseGameTemplate.Create();
        // The three popups open without a frame between them; the one second step after them lets
        // their entrances run before the frames are measured.
        PopupSystem.GetOpenBuilder().SetType(PopupType.Setting).SetBackBlockerEvent(null).Open();
        system.Open(PopupSystem.GetOpenBuilder().SetBackBlockerEvent(null), lose);
        PopupSystem.GetOpenBuilder().SetType(PopupType.Setting).SetBackBlockerEvent(null).Open();
        host.StepSeconds(1f);
        var stacked = FrameWith(host, backend);
        Console.WriteLine(F($"play scene alone, tick + render: {bare.result}; {bare.triangles} triangles, {bare.texts} texts"));
        Console.WriteLine(F($"three popups open (settings, lose, settings), tick + render: {stacked.result}; {stacked.triangles} triangles, {stacked.texts} texts"));
        var window = new CachingCountBackend();
        RenderSystem.Render(window);
        // The same back end draws again after the popups close, so the counters are copied out
        // first.
        var withStack = (window.triangles, window.texts, window.cachedQuads, window.blendSwitches);
        system.CloseAllPopups();
        host.StepSeconds(1f);
        RenderSystem.Render(window);
        Console.WriteLine(F($"as the window draws it (cached pictures as quads): three popups {withStack.triangles} triangles, {withStack.texts} texts, {withStack.cachedQuads} quads, {withStack.blendSwitches} blend switches; none {window.triangles} triangles, {window.texts} texts, {window.cachedQuads} quads, {window.blendSwitches} blend switches"));
    }

    /// <summary>
    /// The counts are read after the measuring ends, so they are those left by the last iteration;
    /// each iteration clears the back end before it renders.
    /// </summary>
    private static (Measure.Result result, int triangles, int texts) FrameWith(Engine.Hosting.HeadlessHost host, NullRenderBackend backend)
    {
        var result = Measure.Run(warmup: 300, iterations: 3000, () =>
        {
            host.Step();
            backend.Clear(Color.black);
            RenderSystem.Render(backend);
        });
        return (result, backend.triangleCount, backend.textCount);
    }

    private static void OpenAndClose(Engine.Hosting.HeadlessHost host, PopupType kind)
    {
        PopupSystem.GetOpenBuilder().SetType(kind).SetBackBlockerEvent(null).Open();
        host.StepSeconds(0.5f);
        PopupSystem.Instance.ClosePopup();
        host.StepSeconds(0.5f);
    }

    /// <summary>Bytes and tweens of one <see cref="PopupSystem.Open(PopupOpenBuilder)"/>; the request is made before.</summary>
    private static (long bytes, int tweens) MeasureOpening(Engine.Hosting.HeadlessHost host, PopupType kind)
    {
        var request = PopupSystem.GetOpenBuilder().SetType(kind).SetBackBlockerEvent(null);
        // Taken before the byte reading, so that only Open lies between the two allocation
        // readings. The tween figure is the difference in the shared count across Open.
        int tweensBefore = Runtime.Current.Tweens.Count;
        long before = GC.GetAllocatedBytesForCurrentThread();
        request.Open();
        long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
        return (bytes, Runtime.Current.Tweens.Count - tweensBefore);
    }

    /// <summary>What the opening's tweens cost on their own: the panel's and the group's, and the veil's colour.</summary>
    private static long TweenBytes()
    {
        var canvas = Canvas.Create("Scratch");
        var panel = RectTransform.Create("Panel", canvas.rectTransform);
        var group = panel.gameObject.AddComponent<CanvasGroup>();
        var veil = panel.gameObject.AddComponent<RawImage>();
        Action done = static () => { };
        // An unmeasured run of the same two calls, so that first-use costs such as compilation
        // stay out of the baseline. The callback was also created before the reading and is
        // reused.
        PopupUtility.PlayBaseOpenAnimation(panel, group).OnComplete(done);
        veil.DOColor(Color.black, 0.25f);
        long before = GC.GetAllocatedBytesForCurrentThread();
        PopupUtility.PlayBaseOpenAnimation(panel, group).OnComplete(done);
        veil.DOColor(Color.black, 0.25f);
        long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
        // Removes the scratch canvas, which would otherwise stay in the scene that is measured
        // later.
        EngineObject.Destroy(canvas.gameObject);
        return bytes;
    }

    /// <summary>
    /// Taking a FormattableString delays the formatting, so the invariant culture applies and 12.5
    /// prints with a point on every machine.
    /// </summary>
    private static string F(FormattableString s) => s.ToString(CultureInfo.InvariantCulture);
}
