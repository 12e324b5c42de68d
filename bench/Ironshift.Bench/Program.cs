using BenchmarkDotNet.Running;

namespace Ironshift.Bench;

public static class Program
{
    /// <summary>dotnet run -c Release --project bench/Ironshift.Bench -- --filter '*'</summary>
    public static void Main(string[] args) => BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
}
