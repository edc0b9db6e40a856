using System.Diagnostics;
using System.Text.Json;

namespace Inkguard.Desktop.Tests;

/// <summary>
/// The real window under a virtual X display (xvfb-run), driven by xdotool as a player's mouse: the hint button
/// without hints asks for a rewarded ad, the local network's overlay plays its video through the Raylib back
/// end to the end, and the reward is paid once. Needs xvfb-run and xdotool (CI installs both) and a network
/// interface that is up, as the local ad network loads nothing on a machine without one.
/// </summary>
public sealed class WindowedAdTests : IDisposable
{
    private readonly string data = Directory.CreateTempSubdirectory("inkguard-window-ads-").FullName;

    public void Dispose()
    {
        try { Directory.Delete(data, recursive: true); }
        catch (IOException) { }
    }

    // The hint button, in window pixels of the 540 × 960 window a fresh data folder opens in the play scene (the
    // home scene would hold it behind the loading screen): in the top bar's row,
    // right of its replay button, where it stays with or without the banner's strip below the game.
    private const string HintButton = "198 52";

    private const string Script = """
        set -u
        dotnet "$GAME" --scene PlayScene --frames 6000 >"$DATA/window.out" 2>&1 &
        game=$!
        wait_for() {
          for i in $(seq 1 600); do grep -q "$1" "$DATA/game.log" 2>/dev/null && return 0; sleep 0.05; done
          echo "the game never logged: $1" >&2; kill -TERM $game; exit 3
        }
        wait_for "Rewarded ad loaded"
        window=$(xdotool search --sync --name '^Inkguard$' | head -1)
        xdotool mousemove --window "$window" $BUTTON click 1
        wait_for "Rewarded ad displayed"
        wait_for "Rewarded ad hidden"
        wait_for "Rewarded ad paid out"
        sleep 1
        kill -TERM $game
        wait $game
        """;

    [WindowFact]
    public async Task A_rewarded_ad_watched_to_its_end_in_the_window_pays_once_and_every_ad_event_is_logged_in_order()
    {
        foreach (var tool in new[] { "xvfb-run", "xdotool" })
            Assert.True(WindowFactAttribute.OnPath(tool), $"{tool} is needed for the real-window test (apt-get install xvfb xauth xdotool)");
        string game = DesktopBuild.Dll();
        var start = new ProcessStartInfo("xvfb-run") { UseShellExecute = false, RedirectStandardError = true, RedirectStandardOutput = true };
        foreach (var arg in new[] { "-a", "-s", "-screen 0 1280x1024x24", "bash", "-c", Script }) start.ArgumentList.Add(arg);
        start.Environment["GAME"] = game;
        start.Environment["DATA"] = data;
        start.Environment["BUTTON"] = HintButton;
        start.Environment["INKGUARD_DATA_DIR"] = data;
        start.Environment.Remove("INKGUARD_AD_NETWORK");
        using var run = Process.Start(start)!;
        var output = run.StandardOutput.ReadToEndAsync();
        string errors = await run.StandardError.ReadToEndAsync().WaitAsync(TimeSpan.FromMinutes(2));
        await run.WaitForExitAsync().WaitAsync(TimeSpan.FromMinutes(2));
        await output;
        Assert.True(run.ExitCode == 0, $"the windowed run failed ({run.ExitCode}): {errors}\n{Read("window.out")}");

        var log = Read("game.log");
        Assert.Single(log.Split('\n'), l => l.Contains("Rewarded ad paid out at 'Ads Reward Hint'"));

        var events = ReadJsonLines("analytics.jsonl");
        var names = events.Select(e => e.GetProperty("name").GetString()!).ToList();
        Assert.Single(names, n => n == "RewardedVideoAdRewardedEvent");
        int displayed = names.IndexOf("RewardedVideoAdDisplayedEvent");
        Assert.True(names.IndexOf("RewardedVideoAdLoadSuccessEvent") is >= 0 and var loaded && loaded < displayed, string.Join(", ", names));
        var afterDisplay = names.Skip(displayed).Where(n => n.StartsWith("Rewarded") || n == "ad_status").ToList();
        Assert.Equal(new[]
        {
            "RewardedVideoAdDisplayedEvent", "RewardedVideoAdRewardedEvent", "RewardedVideoAdRewardedEvent_Ads Reward Hint",
            "ad_status", "RewardedVideoAdDismissedEvent",
        }, afterDisplay.Take(5));
        // The watched video's own report: a load the network did not fill earlier reports a failed status of its own.
        var status = events.Skip(displayed).First(e => e.GetProperty("name").GetString() == "ad_status").GetProperty("parameters");
        Assert.Equal("_ads_reward", status.GetProperty("action_name").GetString());
        Assert.Equal("_succeed", status.GetProperty("status_result").GetString());
        var impression = events.First(e => e.GetProperty("name").GetString() == "paid_ad_impression"
                                           && e.GetProperty("parameters").GetProperty("ad_format").GetString() == "REWARDED");
        Assert.True(impression.GetProperty("parameters").GetProperty("value").GetDouble() > 0);

        var attribution = ReadJsonLines("attribution.jsonl").Select(e => e.GetProperty("name").GetString()).ToList();
        Assert.Contains("ad_revenue", attribution);
    }

    private string Read(string file)
    {
        string path = Path.Combine(data, file);
        return File.Exists(path) ? File.ReadAllText(path) : "";
    }

    /// <summary>Every line of an event log, each parsed as one JSON object (a line that is not fails the test).</summary>
    private List<JsonElement> ReadJsonLines(string file) =>
        Read(file).Split('\n', StringSplitOptions.RemoveEmptyEntries).Select(line => JsonDocument.Parse(line).RootElement.Clone()).ToList();
}
