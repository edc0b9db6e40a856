using System.Globalization;
using Inkguard.SaveTorture;

// Kills a process at random moments while it saves the player record, then checks that what is left on
// disk still loads with the last good record. Usage:
//   dotnet run --project tools/Inkguard.SaveTorture -- [--trials N] [--seed S] [--folder PATH]
// (the "child" mode is how the tool starts the process it kills).
if (args.Length >= 3 && args[0] == "child")
    return SaveChild.Run(args[1], int.Parse(args[2], CultureInfo.InvariantCulture));

int trials = 120;
int seed = Environment.TickCount;
string? folder = null;
for (int i = 0; i + 1 < args.Length; i += 2)
{
    switch (args[i])
    {
        case "--trials": trials = int.Parse(args[i + 1], CultureInfo.InvariantCulture); break;
        case "--seed": seed = int.Parse(args[i + 1], CultureInfo.InvariantCulture); break;
        case "--folder": folder = args[i + 1]; break;
        default:
            Console.Error.WriteLine($"Unknown option {args[i]}. Options: --trials N, --seed S, --folder PATH");
            return 2;
    }
}
if (trials < 1)
{
    Console.Error.WriteLine("--trials must be at least 1");
    return 2;
}
return new KillTorture(trials, seed, folder).Run();
