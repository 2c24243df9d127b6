using Moonhop.Engine.Tests.Storage;

namespace Moonhop.Engine.Tests;

/// <summary>Entry point used when a test runs this assembly as a child process (`dotnet exec`).</summary>
public static class TestProgram
{
    public static int Main(string[] args)
    {
        if (args.Length == 3 && args[0] == StoreWriterChild.Command) return StoreWriterChild.Run(args[1], args[2]);
        Console.Error.WriteLine("This assembly holds tests; run them with dotnet test.");
        return 2;
    }
}
