/*
 * Command-line entry that finds the benchmarks by reflection, sorts them by name and either lists
 * them or runs those asked for. No argument means "list", and an unknown name returns exit code 2.
 */
using System.Reflection;

namespace Bench;

// One benchmark per class; run by name: dotnet run -c Release --project bench/Bench -- <name>|all|list
public interface IBench
{
    string Name { get; }
    string Description { get; }
    void Run(string[] args);
}

public static class Program
{
    public static int Main(string[] args)
    {
        var benches = new List<IBench>();
        foreach (var type in Assembly.GetExecutingAssembly().GetTypes())
        {
            // A new benchmark needs no registration, only a concrete IBench class with a public
            // parameterless constructor.
            if (!type.IsAbstract && typeof(IBench).IsAssignableFrom(type))
                benches.Add((IBench)Activator.CreateInstance(type)!);
        }
        benches.Sort((a, b) => string.CompareOrdinal(a.Name, b.Name));

        string which = args.Length > 0 ? args[0] : "list";
        if (which == "list")
        {
            foreach (var b in benches) Console.WriteLine($"{b.Name,-24} {b.Description}");
            return 0;
        }
        var rest = args.Skip(1).ToArray();
        bool any = false;
        foreach (var b in benches)
        {
            // Names match exactly, including case; "all" passes the same remaining arguments to
            // each benchmark.
            if (which != "all" && b.Name != which) continue;
            any = true;
            Console.WriteLine($"== {b.Name}: {b.Description}");
            b.Run(rest);
        }
        if (!any)
        {
            Console.Error.WriteLine($"unknown benchmark '{which}'; try 'list'");
            return 2;
        }
        return 0;
    }
}
