using Inkguard.Game.Boot;
using Inkguard.Game.LevelCatalogue;

namespace Inkguard.Bench.LevelPlay;

/// <summary>
/// The busiest shipped level (most bodies and fixtures while its hint plays out) in the real play scene
/// on the headless host: drawing its hint one pointer sample per frame, then the play phase until the
/// level is decided. Frames per second, bytes per frame (ours beside Aether's own), worst frames.
/// </summary>
public static class LevelPlayBench
{
    private const int WarmRounds = 2;
    private const int Rounds = 5;
    private const double FrameBudgetMs = 1000.0 / 60.0;
    private const double TargetFramesPerSecond = 2000;
    private const int FirstSecondFrames = 60;
    private const int ReleaseFrames = 120;

    /// <param name="options">"--level N": measure that level instead of the busiest; "--frames": list every play frame that allocated;
    /// "--first": only the process's first attempt against warm ones; "--cold": without the start-up worker's warm-up;
    /// "--unpaced": that first attempt and its warm match with frames back to back instead of 60 a second.</param>
    public static void Run(string[] options)
    {
        Console.WriteLine("level play: the real play scene on the headless host, 60 frames per second of game time, hint drawn one pointer sample per frame");
        Console.WriteLine(Stats.Machine());

        bool paced = !options.Contains("--unpaced");
        var first = FirstAttempt(ChosenLevel(options) ?? FirstAttemptLevel, warmUp: !options.Contains("--cold"), paced);
        if (options.Contains("--first"))
        {
            // The first attempt alone, against the same level played again until warm.
            for (int i = 0; i < FirstOnlyWarmAttempts; i++) PlayAttempt(first.level, seed: 1, paced: false);
            CompareFirstAttempt(first);
            return;
        }
        int level = ChosenLevel(options) ?? Busiest();
        var file = LevelAssets.ReadLevelFile(level);
        Console.WriteLine($"measuring level {level} ('{file.Title}'), its hint stroke of {file.Hint.Count} points");

        for (int i = 0; i < WarmRounds; i++) PlayHinted(level, 100 + i, render: true);
        for (int round = 1; round <= Rounds; round++)
        {
            bool render = round % 2 == 0;
            var (drawing, play, won) = PlayHinted(level, round, render);
            Report(round, render, won, drawing, play, options.Contains("--frames"));
        }
        CompareFirstAttempt(first);
        // Each minute is played once before it is measured: a code path met for the first time in a process
        // (a collision of a new kind) costs a few bytes of the runtime's own the first time only.
        var minutes = new (IReadOnlyList<System.Numerics.Vector2> stroke, string what)[]
        {
            (file.Hint, "the hint"),
            (FullInk(file.Hint), "a full-ink stroke (the hint drawn back and forth until the ink runs out)"),
            (Inkguard.LevelLab.Simulation.LevelTrials.CarelessStroke(file), "a careless stroke far from the dogs (the level is lost and restarts)"),
        };
        for (int round = 1; round <= 2; round++)
            foreach (var (stroke, what) in minutes)
                MinuteOfPlay(level, stroke, what, seed: round, report: false, listFrames: false);
        for (int round = 1; round <= 2; round++)
            foreach (var (stroke, what) in minutes)
                MinuteOfPlay(level, stroke, what, seed: round, report: true, listFrames: options.Contains("--frames"));
    }

    private const float PlaySeconds = 60f;
    private const int FirstAttemptLevel = 10;

    /// <summary>Frames the level shows before the player's stroke begins: half a second, a quick player.</summary>
    private const int FramesBeforeStroke = 30;

    private const int FirstOnlyWarmAttempts = 8;

    private sealed record Attempt(FrameLog shown, FrameLog drawing, FrameLog play, int collections, double pauseMs);

    private sealed record FirstAttemptRun(int level, Attempt attempt, long compiledMethods, double compilingMs, bool warmedUp, bool paced);

    /// <summary>
    /// The process's first attempt, before anything else ran: what a player meets first. With the game's
    /// start-up worker first (waited for, as the loading screen and the home scene give it time) unless "--cold".
    /// </summary>
    private static FirstAttemptRun FirstAttempt(int level, bool warmUp, bool paced)
    {
        if (warmUp) GameStartup.WarmUpInBackground().Wait();
        long methods = System.Runtime.JitInfo.GetCompiledMethodCount(currentThread: true);
        var compiling = System.Runtime.JitInfo.GetCompilationTime(currentThread: true);
        var attempt = PlayAttempt(level, seed: 1, paced);
        return new FirstAttemptRun(level, attempt, System.Runtime.JitInfo.GetCompiledMethodCount(currentThread: true) - methods,
            (System.Runtime.JitInfo.GetCompilationTime(currentThread: true) - compiling).TotalMilliseconds, warmUp, paced);
    }

    /// <summary>
    /// An attempt as a player makes it, every frame drawn into the null back end: the level on screen for
    /// <see cref="FramesBeforeStroke"/> frames, the hint drawn, the play until the level is decided.
    /// </summary>
    private static Attempt PlayAttempt(int level, int seed, bool paced)
    {
        var file = LevelAssets.ReadLevelFile(level);
        var measured = new MeasuredSession(level, seed, render: true, paced);
        FrameLog shown = new(), drawing = new(), play = new();
        int collections = GC.CollectionCount(0);
        var paused = GC.GetTotalPauseDuration();
        for (int i = 0; i < FramesBeforeStroke; i++) measured.Frame(shown);
        measured.Draw(file.Hint, drawing);
        measured.PlayOut(play);
        return new Attempt(shown, drawing, play, GC.CollectionCount(0) - collections, (GC.GetTotalPauseDuration() - paused).TotalMilliseconds);
    }

    private static void CompareFirstAttempt(FirstAttemptRun first)
    {
        var warm = PlayAttempt(first.level, seed: 1, first.paced);
        static double FrameAt(FrameLog log, int i) => log.frameMilliseconds[i] + log.renderMilliseconds[i];
        static double Sum(FrameLog log) => Stats.Sum(log.frameMilliseconds, 0, log.Count) + Stats.Sum(log.renderMilliseconds, 0, log.Count);
        static double Mean(Attempt a) => (Sum(a.shown) + Sum(a.drawing) + Sum(a.play)) / (a.shown.Count + a.drawing.Count + a.play.Count);
        var cold = first.attempt;
        double coldShown = FrameAt(cold.shown, 0), warmShown = FrameAt(warm.shown, 0);
        double coldStroke = FrameAt(cold.drawing, 0), warmStroke = FrameAt(warm.drawing, 0);
        double coldAttempt = Mean(cold), warmAttempt = Mean(warm);
        Console.WriteLine($"first attempt of the process (level {first.level}, the level shown {FramesBeforeStroke} frames, the hint drawn, played out; every frame with the render pass; " +
                          $"{(first.paced ? "60 frames a second of real time, as the window runs them" : "frames back to back")}; " +
                          $"{(first.warmedUp ? "the start-up worker's warm-up run first" : "nothing compiled ahead")}): {first.compiledMethods} methods compiled on this thread during it ({first.compilingMs:0.0} ms compiling)");
        Console.WriteLine($"  the level's first frame {coldShown:0.000} ms against {warmShown:0.000} ms warm ({coldShown / warmShown:0.0}x); " +
                          $"first stroke frame {coldStroke:0.000} ms against {warmStroke:0.000} ms warm ({coldStroke / warmStroke:0.0}x; target within 2x); " +
                          $"frame mean over the attempt {coldAttempt:0.000} ms against {warmAttempt:0.000} ms ({coldAttempt / warmAttempt:0.0}x; target within 2x); " +
                          $"worst frame {WorstOf(cold):0.000} ms against {WorstOf(warm):0.000} ms; " +
                          $"{cold.collections} collections ({cold.pauseMs:0.0} ms paused) against {warm.collections} ({warm.pauseMs:0.0} ms)");
        Console.WriteLine($"  on a processor (the thread's own time, which other work on the machine does not add to): the level's first frame {cold.shown.cpuMilliseconds[0]:0.000} ms against {warm.shown.cpuMilliseconds[0]:0.000} ms; " +
                          $"first stroke frame {cold.drawing.cpuMilliseconds[0]:0.000} ms against {warm.drawing.cpuMilliseconds[0]:0.000} ms ({cold.drawing.cpuMilliseconds[0] / warm.drawing.cpuMilliseconds[0]:0.0}x; target within 2x), " +
                          $"{cold.drawing.compiledMethods[0]} methods compiled in it against {warm.drawing.compiledMethods[0]}; the stroke's first ten frames {Stats.Sum(cold.drawing.cpuMilliseconds, 0, 10):0.000} ms against {Stats.Sum(warm.drawing.cpuMilliseconds, 0, 10):0.000} ms, " +
                          $"{cold.drawing.compiledMethods.Take(10).Sum()} methods compiled against {warm.drawing.compiledMethods.Take(10).Sum()}");
        Console.WriteLine($"  frame mean by second of the attempt, first against warm: {BySecond(cold)} | {BySecond(warm)}");
    }

    private static string BySecond(Attempt a)
    {
        var all = new List<double>();
        foreach (var log in new[] { a.shown, a.drawing, a.play })
            for (int i = 0; i < log.Count; i++) all.Add(log.frameMilliseconds[i] + log.renderMilliseconds[i]);
        var parts = new List<string>();
        for (int from = 0; from < all.Count; from += 60) parts.Add(Stats.Mean(all, from, Math.Min(all.Count, from + 60)).ToString("0.00"));
        return string.Join(" ", parts);
    }

    private static double WorstOf(Attempt a) =>
        Math.Max(WorstWithRender(a.shown, 0, a.shown.Count), Math.Max(WorstWithRender(a.drawing, 0, a.drawing.Count), WorstWithRender(a.play, 0, a.play.Count)));

    /// <summary>The hint's path there and back, again and again: longer than any level's ink.</summary>
    private static List<System.Numerics.Vector2> FullInk(IReadOnlyList<System.Numerics.Vector2> hint)
    {
        var path = new List<System.Numerics.Vector2>();
        for (int pass = 0; pass < 12; pass++)
            for (int i = 0; i < hint.Count; i++) path.Add(hint[pass % 2 == 0 ? i : hint.Count - 1 - i]);
        return path;
    }

    /// <summary>
    /// A whole minute of game time from the first pointer press with the render pass (after the level was shown
    /// while the start-up services report, <see cref="MeasuredSession.SettleStartUp"/>): drawing, the bees to
    /// the end of the level, its result, a lost level restarting. Every frame's bytes counted, none left out,
    /// told apart by phase: drawing (each kept point adds a collider), play (from the first frame after the
    /// stroke to the frame before the deciding one), the deciding frame (events, and the save of a win), and
    /// the result after it (for a lost level: its restart, a level load, and the next attempt waiting for a stroke).
    /// Play frames must allocate nothing of ours and the deciding frame no more than
    /// <see cref="DecidingFrameBudget"/>; either failing sets a non-zero exit code.
    /// </summary>
    private static void MinuteOfPlay(int level, IReadOnlyList<System.Numerics.Vector2> stroke, string what, int seed, bool report, bool listFrames)
    {
        var measured = new MeasuredSession(level, seed, render: true);
        var shown = new FrameLog();
        int shownFrames = measured.SettleStartUp(shown);
        var log = new FrameLog();
        measured.Draw(stroke, log);
        var drawer = measured.session.controller.LineDrawer;
        int drawingFrames = log.Count;
        int decidedAt = measured.PlayFor(log, PlaySeconds - drawingFrames / 60f);
        if (!report) return;
        int n = log.Count;
        int decidingFrame = decidedAt < 0 ? -1 : drawingFrames + decidedAt;
        int playEnd = decidingFrame < 0 ? n : decidingFrame;
        long Ours(int i) => log.ourBytes[i] + log.renderBytes[i];
        static string Phase(string name, int frames, int allocating, long bytes) => $"{name} {allocating} of {frames} frames allocating, {bytes} B";
        int drawingAllocating = 0, playAllocating = 0, resultAllocating = 0;
        long drawingBytes = 0, playBytes = 0, resultBytes = 0, aetherPlay = 0;
        for (int i = 0; i < n; i++)
        {
            long bytes = Ours(i);
            if (i < drawingFrames) { drawingBytes += bytes; if (bytes > 0) drawingAllocating++; }
            else if (i < playEnd) { playBytes += bytes; aetherPlay += log.aetherBytes[i]; if (bytes > 0) playAllocating++; }
            else if (i > decidingFrame && decidingFrame >= 0) { resultBytes += bytes; if (bytes > 0) resultAllocating++; }
        }
        long deciding = decidingFrame >= 0 ? Ours(decidingFrame) : 0;
        string outcome = decidedAt < 0 ? "not decided" : measured.session.Won ? $"won at frame {decidingFrame}" : $"lost at frame {decidingFrame}";
        Console.WriteLine($"60 s of play with {what}, seed {seed}: {n} frames ({drawingFrames} drawing, ink left {drawer?.CurrentDistancePencil ?? 0:0.00} of {drawer?.MaxDistancePencil ?? 0:0.00}), {outcome}; " +
                          $"up to {log.MaxBodies} bodies / {log.MaxFixtures} fixtures; frame mean {Stats.Mean(log.frameMilliseconds, 0, n):0.000} ms, worst {Stats.Max(log.frameMilliseconds, 0, n):0.000} ms");
        long shownBytes = 0;
        int shownAllocating = 0;
        for (int i = 0; i < shown.Count; i++)
        {
            long bytes = shown.ourBytes[i] + shown.renderBytes[i];
            shownBytes += bytes;
            if (bytes > 0) shownAllocating++;
        }
        Console.WriteLine($"  before the minute: the level shown {shownFrames} frames while the start-up services report, {shownAllocating} allocating, {shownBytes} B");
        Console.WriteLine($"  bytes, ours with the render pass: {Phase("play", playEnd - drawingFrames, playAllocating, playBytes)}; " +
                          $"deciding frame {(decidingFrame < 0 ? "none" : deciding + " B")}; " +
                          $"{Phase("drawing", drawingFrames, drawingAllocating, drawingBytes)}; " +
                          $"{Phase("result", decidingFrame < 0 ? 0 : n - decidingFrame - 1, resultAllocating, resultBytes)}; " +
                          $"Aether's solver in play {aetherPlay} B ({aetherPlay / (double)Math.Max(1, playEnd - drawingFrames):0} B per frame, not ours)");
        if (listFrames)
            for (int i = drawingFrames; i < n; i++)
                if (Ours(i) > 0)
                    Console.WriteLine($"    frame {i} ({(i < playEnd ? "play" : i == decidingFrame ? "deciding" : "result")}): ours {log.ourBytes[i]} B, render {log.renderBytes[i]} B, Aether {log.aetherBytes[i]} B");
        if (playAllocating > 0)
        {
            Console.WriteLine($"  FAIL: {playAllocating} play frames allocated {playBytes} B of ours (list them with --frames)");
            Environment.ExitCode = 1;
        }
        if (deciding > DecidingFrameBudget)
        {
            Console.WriteLine($"  FAIL: the deciding frame allocated {deciding} B, over its {DecidingFrameBudget} B (the save and the result's events)");
            Environment.ExitCode = 1;
        }
    }

    /// <summary>
    /// What the deciding frame of a won level may allocate: the save (the record's text, the current file read back
    /// before it becomes the backup, the new file's name and handle: about 11 KB) and the result's analytics events
    /// (2 to 5 KB), measured at 13-16 KB; a frame past this has taken on more than those.
    /// </summary>
    private const long DecidingFrameBudget = 20 * 1024;

    private static int? ChosenLevel(string[] options)
    {
        int at = Array.IndexOf(options, "--level");
        return at >= 0 && at + 1 < options.Length && int.TryParse(options[at + 1], out int n) ? n : null;
    }

    /// <summary>Plays every level's hint once (which also warms the process) and picks the one with the most fixtures, then bodies.</summary>
    private static int Busiest()
    {
        int best = 1, bestFixtures = -1, bestBodies = -1;
        foreach (int level in LevelAssets.LevelNumbers())
        {
            var (drawing, play, won) = PlayHinted(level, seed: 1, render: false);
            int fixtures = Math.Max(drawing.MaxFixtures, play.MaxFixtures);
            int bodies = Math.Max(drawing.MaxBodies, play.MaxBodies);
            Console.WriteLine($"  level {level,2}: up to {bodies,2} bodies, {fixtures,3} fixtures; hint {(won ? "won" : "LOST")} after {play.Count} play frames, " +
                              $"play mean {Stats.Mean(play.frameMilliseconds, 0, play.Count):0.000} ms per frame (this pass also warms the process)");
            if (fixtures > bestFixtures || (fixtures == bestFixtures && bodies > bestBodies))
            {
                best = level;
                bestFixtures = fixtures;
                bestBodies = bodies;
            }
        }
        Console.WriteLine($"busiest: level {best} ({bestBodies} bodies, {bestFixtures} fixtures)");
        return best;
    }

    private static (FrameLog drawing, FrameLog play, bool won) PlayHinted(int level, int seed, bool render)
    {
        var file = LevelAssets.ReadLevelFile(level);
        var measured = new MeasuredSession(level, seed, render);
        var drawing = new FrameLog();
        var play = new FrameLog();
        measured.Draw(file.Hint, drawing);
        bool won = measured.PlayOut(play);
        return (drawing, play, won);
    }

    private static void Report(int round, bool render, bool won, FrameLog drawing, FrameLog play, bool listFrames)
    {
        int n = play.Count;
        double simulated = Stats.Sum(play.frameMilliseconds, 0, n);
        double rendered = Stats.Sum(play.renderMilliseconds, 0, n);
        Console.WriteLine($"round {round} ({(render ? "with a render pass into a null back end" : "simulation only")}): hint {(won ? "won" : "LOST")}, " +
                          $"{drawing.Count} drawing frames, {n} play frames, up to {play.MaxBodies} bodies / {play.MaxFixtures} fixtures");

        Console.WriteLine($"  play: {n / (simulated / 1000):0} frames per second simulated" +
                          (render ? $", {n / ((simulated + rendered) / 1000):0} with the render pass" : "") +
                          $" (target over {TargetFramesPerSecond:0}); frame mean {simulated / n:0.000} ms, p99 {Stats.Percentile(play.frameMilliseconds, 0, n, 0.99):0.000} ms, " +
                          $"physics mean {Stats.Mean(play.physicsMilliseconds, 0, n):0.000} ms" +
                          (render ? $", render pass mean {rendered / n:0.000} ms" : ""));

        int from = Math.Min(FirstSecondFrames, n);
        Console.WriteLine($"  play after its first second: worst frame {Stats.Max(play.frameMilliseconds, from, n):0.000} ms (frame {Stats.ArgMax(play.frameMilliseconds, from, n)} of {n})" +
                          (render ? $", {WorstWithRender(play, from, n):0.000} ms with the render pass" : "") +
                          $"; frames over {FrameBudgetMs:0.0} ms: {Stats.CountOver(play.frameMilliseconds, from, n, FrameBudgetMs)}; " +
                          $"worst before the deciding frame {Stats.Max(play.frameMilliseconds, from, n - 1):0.000} ms; first second worst {Stats.Max(play.frameMilliseconds, 0, from):0.000} ms");

        // Bees leave their hives in the first seconds (a pooled bee shown, a turn tween each); the last frame decides the level (events, save).
        int steadyFrom = Math.Min(ReleaseFrames, n - 1), decidingFrame = n - 1;
        long released = 0;
        for (int i = 0; i < steadyFrom; i++) released += play.ourBytes[i];
        Console.WriteLine($"  play bytes, ours: steady play (frames {steadyFrom}..{decidingFrame - 1}) mean {Stats.Mean(play.ourBytes, steadyFrom, decidingFrame):0.0} B per frame, " +
                          $"max {Stats.Max(play.ourBytes, steadyFrom, decidingFrame)} B, frames allocating {Stats.CountOver(play.ourBytes, steadyFrom, decidingFrame, 0)} of {decidingFrame - steadyFrom}; " +
                          $"bees leaving (first {steadyFrom} frames) {released} B in all; deciding frame {play.ourBytes[decidingFrame]} B; whole play mean {Stats.Mean(play.ourBytes, 0, n):0.0} B");
        Console.WriteLine($"  play bytes, Aether inside World.Step: mean {Stats.Mean(play.aetherBytes, 0, n):0} B per frame, max {Stats.Max(play.aetherBytes, 0, n)} B" +
                          (render ? $"; render pass mean {Stats.Mean(play.renderBytes, 0, n):0.0} B, max {Stats.Max(play.renderBytes, 0, n)} B" : ""));

        int d = drawing.Count;
        Console.WriteLine($"  drawing: frame mean {Stats.Mean(drawing.frameMilliseconds, 0, d):0.000} ms, worst {Stats.Max(drawing.frameMilliseconds, 0, d):0.000} ms; " +
                          $"ours: first frame (the stroke is made) {drawing.ourBytes[0]} B, later frames mean {Stats.Mean(drawing.ourBytes, 1, d):0} B, max {Stats.Max(drawing.ourBytes, 1, d)} B " +
                          $"(a kept point adds a collider and the next step builds its fixtures: per point, about every other frame here); Aether mean {Stats.Mean(drawing.aetherBytes, 0, d):0} B" +
                          (render ? $"; render pass first frame {drawing.renderBytes[0]} B (caches), later mean {Stats.Mean(drawing.renderBytes, 1, d):0.0} B" : ""));

        if (!listFrames) return;
        for (int i = 0; i < n; i++)
            if (play.ourBytes[i] > 0 || play.renderBytes[i] > 0)
                Console.WriteLine($"    play frame {i}: ours {play.ourBytes[i]} B (physics step {play.physicsBytes[i]} B), render {play.renderBytes[i]} B, Aether {play.aetherBytes[i]} B, {play.frameMilliseconds[i]:0.000} ms");
        for (int i = 0; i < d; i++)
            Console.WriteLine($"    drawing frame {i}: ours {drawing.ourBytes[i]} B (physics step {drawing.physicsBytes[i]} B), render {drawing.renderBytes[i]} B, Aether {drawing.aetherBytes[i]} B, {drawing.fixtures[i]} fixtures");
    }

    private static double WorstWithRender(FrameLog log, int from, int to)
    {
        double worst = 0;
        for (int i = from; i < to; i++) worst = Math.Max(worst, log.frameMilliseconds[i] + log.renderMilliseconds[i]);
        return worst;
    }
}
