using BenchmarkDotNet.Running;

// dotnet run -c Release --project bench/OreOrbit.Bench -- --filter '*'
BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
