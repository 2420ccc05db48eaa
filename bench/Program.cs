using BenchmarkDotNet.Running;

// Every benchmark of the assembly; pick with --filter, e.g. dotnet run -c Release --project bench -- --filter '*Scheduler*'
BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
