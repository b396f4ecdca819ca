/*
 * Passes the arguments and console streams on and returns the exit code.
 */
namespace Balance;

public static class Program
{
    public static int Main(string[] args) => Simulator.Run(args, Console.Out, Console.Error);
}
