using System.Reflection.Metadata;
using System.Reflection.Metadata.Ecma335;
using System.Reflection.PortableExecutable;
using System.Text.RegularExpressions;
using Ironshift.Engine.Core;

namespace Ironshift.Engine.Tests.Layering;

/// <summary>
/// The engine knows nothing of the game: none of its strings (literals in code and
/// constants) names a thing of the game. Tags, names and ids the game needs are settings it sets.
/// </summary>
public sealed class EngineWordsTests
{
    private static readonly string[] GameWords =
    [
        "ironshift", "enemy", "player", "robot", "soldier", "missile", "mission", "pickup", "pick-up",
        "drone", "boss", "turret", "cash", "firerobot", "levelup",
    ];

    [Fact]
    public void NoStringOfTheEngineNamesAGameThing()
    {
        var found = EngineStrings(typeof(EngineRuntime).Assembly.Location)
            .Where(s => GameWords.Any(w => Regex.IsMatch(s, @"\b" + Regex.Escape(w), RegexOptions.IgnoreCase)))
            .Distinct()
            .ToList();
        Assert.True(found.Count == 0, "Game words in the engine's strings:\n" + string.Join("\n", found));
    }

    /// <summary>Every string literal of the code and every string constant in the assembly's metadata.</summary>
    private static IEnumerable<string> EngineStrings(string path)
    {
        using var pe = new PEReader(File.OpenRead(path));
        var md = pe.GetMetadataReader();
        var list = new List<string>();
        var handle = MetadataTokens.UserStringHandle(1);
        while (!handle.IsNil)
        {
            list.Add(md.GetUserString(handle));
            handle = md.GetNextHandle(handle);
        }
        for (int row = 1; row <= md.GetTableRowCount(TableIndex.Constant); row++)
        {
            var c = md.GetConstant(MetadataTokens.ConstantHandle(row));
            if (c.TypeCode != ConstantTypeCode.String) continue;
            var blob = md.GetBlobReader(c.Value);
            list.Add(blob.ReadUTF16(blob.Length));
        }
        return list;
    }
}
