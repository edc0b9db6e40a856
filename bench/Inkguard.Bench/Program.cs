using Inkguard.Bench;

// Each benchmark prints its own figures. Run one by name, or all with no argument.
var benches = BenchCatalogue.All();
var wanted = args.Length > 0 ? args[0] : "all";
int ran = 0;
foreach (var (name, run) in benches)
{
    if (wanted != "all" && wanted != name) continue;
    Console.WriteLine($"== {name}");
    run(args.Skip(1).ToArray());
    ran++;
}
if (ran == 0)
{
    Console.Error.WriteLine($"unknown benchmark '{wanted}'; known: {string.Join(", ", benches.Select(b => b.name))}");
    return 1;
}
// A benchmark that checks a limit (the memory soaks) fails the run by setting the exit code.
return Environment.ExitCode;
