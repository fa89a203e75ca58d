namespace Ironshift.Bench;

/// <summary>Runs the named benchmarks (all when none is named) and prints medians.</summary>
public static class Program
{
    public static int Main(string[] args)
    {
        var all = BenchCatalog.All();
        // The kill soak runs the game a hundred times over: only when asked for by name.
        var chosen = args.Length == 0 ? all.Where(b => b.Name != Platform.StoreKillSoak.Name).ToList() : all.Where(b => args.Contains(b.Name)).ToList();
        if (chosen.Count == 0)
        {
            Console.Error.WriteLine("Unknown benchmark. Known: " + string.Join(", ", all.Select(b => b.Name)));
            return 2;
        }
        foreach (var b in chosen) b.Run();
        return 0;
    }
}
