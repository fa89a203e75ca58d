namespace Ironshift.Bench;

/// <summary>A named benchmark the harness can run.</summary>
public sealed record BenchCase(string Name, Action Run);

public static partial class BenchCatalog
{
    public static List<BenchCase> All()
    {
        var list = new List<BenchCase>();
        AddCore(list);
        AddRenderingCases(list);
        return list;
    }

    static partial void AddCoreCases(List<BenchCase> list);

    static partial void AddRenderingCases(List<BenchCase> list);

    private static void AddCore(List<BenchCase> list) => AddCoreCases(list);
}
