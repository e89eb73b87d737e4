/*
 * Parses the arguments and runs the game; null settings mean the parser has already chosen the
 * exit code.
 */
namespace Quelmar.App;

public static class Program
{
    public static int Main(string[] args)
    {
        var settings = new AppCommandLine().Parse(args, Console.Out, Console.Error, out var exitCode);
        return settings == null ? exitCode : new GameRunner(settings, Console.Error).Run();
    }
}
