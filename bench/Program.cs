using BenchmarkDotNet.Running;

// Every benchmark of the assembly; pick with --filter, e.g. dotnet run -c Release --project bench -- --filter '*Scheduler*'
// Quick in-process figures: dotnet run -c Release --project bench -- probe levels|growth|load|trace
if (args.Length > 0 && args[0] == "probe") return Vessa.Bench.Levels.Probe.Run(args[1..]);
BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
return 0;
