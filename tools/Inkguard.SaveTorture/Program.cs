using System.Globalization;
using Inkguard.Engine.Diagnostics;
using Inkguard.SaveTorture;

// Attacks on the save: power cuts at every step of the game's own saves (simulated disk), kills of real
// processes that save through the game's triggers, and two games started on one data folder.
//   dotnet run --project tools/Inkguard.SaveTorture -- [all|power-cut|kill|two-games] [--short] [--trials N] [--seed S]
// ("child" is how the tool starts the processes it kills.)
if (args.Length >= 3 && args[0] == "child")
    return SaveChild.Run(args[1], int.Parse(args[2], CultureInfo.InvariantCulture));

string mode = args.Length > 0 && !args[0].StartsWith("--", StringComparison.Ordinal) ? args[0] : "all";
bool quick = args.Contains("--short");
int trials = quick ? 12 : 60;
int seed = Environment.TickCount;
for (int i = 0; i + 1 < args.Length; i++)
{
    if (args[i] == "--trials") trials = int.Parse(args[i + 1], CultureInfo.InvariantCulture);
    if (args[i] == "--seed") seed = int.Parse(args[i + 1], CultureInfo.InvariantCulture);
}
if (mode is not ("all" or "power-cut" or "kill" or "two-games") || trials < 1)
{
    Console.Error.WriteLine("usage: SaveTorture [all|power-cut|kill|two-games] [--short] [--trials N] [--seed S]");
    return 2;
}

string logs = Path.Combine(Path.GetTempPath(), "inkguard-save-torture-log-" + Environment.ProcessId);
DataFolder.Override(logs);
Debug.EchoToStandardError = false;
int failed = 0;

if (mode is "all" or "power-cut")
{
    int[] levels = quick ? [1, 2] : [1, 2, 3, 4, 5];
    var cuts = new PowerCutTorture();
    bool ok = cuts.Run(levels);
    Console.WriteLine($"power cut: {levels.Length} app starts, {cuts.TriggersRun} save triggers, {cuts.Saves} saves; " +
                      $"cuts tried {cuts.Cases}, survived {cuts.Survived}, lost {cuts.Lost}");
    Console.WriteLine("  saves by trigger: " + string.Join("; ", cuts.SavesByTrigger));
    foreach (string failure in cuts.Failures) Console.WriteLine("  FAILED: " + failure);
    if (!ok) failed++;
}
if (mode is "all" or "kill")
{
    if (!new KillTorture(trials, seed, null).Run()) failed++;
}
if (mode is "all" or "two-games")
{
    if (!new TwoGames().Run(quick ? 2 : 6, seed)) failed++;
}

try { Directory.Delete(logs, recursive: true); } catch (IOException) { }
Console.WriteLine(failed == 0 ? "save torture passed" : $"save torture FAILED ({failed} attack(s) lost data)");
return failed == 0 ? 0 : 1;
