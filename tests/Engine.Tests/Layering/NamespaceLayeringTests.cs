/*
 * Guards the engine's layering by reading its source as text. The repository test collects the
 * source files and passes each to BackImports, which strips comments, finds the file's own
 * namespace and asks Referenced line by line which engine namespaces are named. Each target is
 * then looked up in the Layers table and reported unless its layer is lower. Short names are
 * resolved against the types reflected from the built engine assembly, so source and assembly must
 * match. A theory feeds BackImports small samples to prove that the guard itself works.
 */
using System.Reflection;
using System.Text.RegularExpressions;
using Ironshift.Engine.Core;

namespace Ironshift.Engine.Tests.Layering;

/// <summary>
/// The engine's namespaces form layers with Core at the bottom: a namespace may import
/// only namespaces of a lower layer, never a sibling or one above. A back-import (a
/// using, a qualified name or a short <c>Layer.Type</c> name) fails here with its file and line.
/// </summary>
public sealed partial class NamespaceLayeringTests
{
    /// <summary>The layer of every engine namespace; a new namespace gets its row here.</summary>
    private static readonly Dictionary<string, int> Layers = new()
    {
        ["Core"] = 0,
        ["Scenes"] = 1, ["Physics"] = 1, ["Input"] = 1, ["Rendering"] = 1, ["Audio"] = 1, ["Animation"] = 1,
        ["Platform"] = 2, ["UI"] = 2, ["Navigation"] = 2,
        ["Services"] = 3, ["Kit"] = 3,
        ["Automation"] = 4, ["Hosting"] = 4,
    };

    [Fact]
    public void NoEngineNamespaceImportsOneAtOrAboveItsLayer()
    {
        var engineDir = Path.Combine(RepoRoot(), "src", "Engine");
        // Source under obj and bin is build output, so it is left out of the check.
        var files = Directory.EnumerateFiles(engineDir, "*.cs", SearchOption.AllDirectories)
            .Where(f => !f.Contains($"{Path.DirectorySeparatorChar}obj{Path.DirectorySeparatorChar}") && !f.Contains($"{Path.DirectorySeparatorChar}bin{Path.DirectorySeparatorChar}"))
            .ToList();
        // Without this, a wrong folder would give an empty list and the test would pass having
        // checked nothing.
        Assert.NotEmpty(files);
        var typesByNamespace = EngineTypeNames();
        var problems = files.SelectMany(f => BackImports(Path.GetRelativePath(engineDir, f), File.ReadAllText(f), typesByNamespace)).ToList();
        Assert.True(problems.Count == 0, "Back-imports in src/Engine:\n" + string.Join("\n", problems));
    }

    /// <summary>
    /// In the last sample BeginFrame is not a type of the Input namespace, so Input.BeginFrame does
    /// not count as an import, and the name in the comment is stripped before the scan.
    /// </summary>
    [Theory]
    [InlineData("namespace Ironshift.Engine.Core;\nusing Ironshift.Engine.Physics;\n", true)]
    [InlineData("namespace Ironshift.Engine.Rendering;\nclass A { Ironshift.Engine.UI.Canvas c; }\n", true)]
    [InlineData("namespace Ironshift.Engine.Rendering;\nclass A { UI.Canvas c; }\n", true)]
    [InlineData("namespace Ironshift.Engine.Physics;\nusing static Ironshift.Engine.Input.PlayerInput;\n", true)]
    [InlineData("namespace Ironshift.Engine.Kit;\nusing Ironshift.Engine.Physics;\nusing Ironshift.Engine.Core;\n", false)]
    [InlineData("namespace Ironshift.Engine.Core;\nclass A { void F() { Input.BeginFrame(); } } // Ironshift.Engine.UI in a comment\n", false)]
    public void TheGuardSeesEachFormOfImport(string source, bool isBackImport)
    {
        var found = BackImports("Sample.cs", source, EngineTypeNames());
        Assert.Equal(isBackImport, found.Count > 0);
    }

    /// <summary>
    /// Returns one message per offending reference. A file that declares no engine namespace yields
    /// none, while one whose namespace is missing from Layers yields a single message, so a new
    /// namespace cannot slip by unranked.
    /// </summary>
    internal static List<string> BackImports(string file, string source, IReadOnlyDictionary<string, HashSet<string>> typesByNamespace)
    {
        var problems = new List<string>();
        var code = StripComments(source);
        var own = NamespaceLine().Match(code);
        if (!own.Success) return problems;
        string self = own.Groups[1].Value;
        if (!Layers.TryGetValue(self, out int selfLayer))
        {
            problems.Add($"{file}: namespace Ironshift.Engine.{self} has no layer in this test");
            return problems;
        }
        var lines = code.Split('\n');
        for (int i = 0; i < lines.Length; i++)
        {
            foreach (var target in Referenced(lines[i], self, typesByNamespace))
            {
                // Equal layers fail too: Physics naming Input compares 1 with 1 and is reported.
                // Referenced has already dropped the file's own namespace, so equality here means
                // a sibling. A target without a layer is reported as layer -1.
                if (!Layers.TryGetValue(target, out int targetLayer) || targetLayer >= selfLayer)
                    problems.Add($"{file}:{i + 1}: {self} (layer {selfLayer}) imports {target} (layer {(Layers.TryGetValue(target, out var l) ? l : -1)})");
            }
        }
        return problems;
    }

    private static IEnumerable<string> Referenced(string line, string self, IReadOnlyDictionary<string, HashSet<string>> typesByNamespace)
    {
        foreach (Match m in QualifiedName().Matches(line))
            if (m.Groups[1].Value != self) yield return m.Groups[1].Value;
        // Inside Ironshift.Engine.X a sibling namespace is reachable by its short name.
        foreach (Match m in ShortName().Matches(line))
        {
            // The pair counts only when the second word is a type of that namespace; otherwise any
            // member access on something called Input or Audio would be taken for an import.
            string ns = m.Groups[1].Value, type = m.Groups[2].Value;
            if (ns != self && typesByNamespace.TryGetValue(ns, out var types) && types.Contains(type)) yield return ns;
        }
    }

    /// <summary>
    /// Maps the first segment after Ironshift.Engine to the simple type names below it, so types of
    /// a deeper namespace are filed under their top one.
    /// </summary>
    private static Dictionary<string, HashSet<string>> EngineTypeNames()
    {
        var map = new Dictionary<string, HashSet<string>>();
        foreach (var t in typeof(EngineRuntime).Assembly.GetTypes())
        {
            if (t.Namespace is not { } ns || !ns.StartsWith("Ironshift.Engine.", StringComparison.Ordinal)) continue;
            var key = ns["Ironshift.Engine.".Length..].Split('.')[0];
            if (!map.TryGetValue(key, out var set)) map[key] = set = new HashSet<string>();
            // Reflection names a generic type with its arity, such as Pool`1, while source writes
            // Pool, so the suffix is cut.
            set.Add(t.Name.Split('`')[0]);
        }
        return map;
    }

    /// <summary>
    /// A block comment is replaced by as many line breaks as it held, so the line numbers in the
    /// messages still match the file.
    /// </summary>
    private static string StripComments(string source) =>
        LineComment().Replace(BlockComment().Replace(source, m => new string('\n', m.Value.Count(c => c == '\n'))), "");

    /// <summary>
    /// Climbs from the test binaries' folder to the first one holding the solution file, and throws
    /// when the drive's root is passed without finding it.
    /// </summary>
    internal static string RepoRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "Ironshift.slnx"))) return dir.FullName;
        throw new InvalidOperationException("Ironshift.slnx not found above " + AppContext.BaseDirectory);
    }

    [GeneratedRegex(@"^\s*namespace\s+Ironshift\.Engine\.(\w+)", RegexOptions.Multiline)]
    private static partial Regex NamespaceLine();

    [GeneratedRegex(@"\bIronshift\.Engine\.(\w+)")]
    private static partial Regex QualifiedName();

    /// <summary>
    /// The lookbehind refuses a word that follows a dot, so in Ironshift.Engine.UI.Canvas the
    /// UI.Canvas part is not matched again as a short name.
    /// </summary>
    [GeneratedRegex(@"(?<![\w.])(\w+)\.(\w+)")]
    private static partial Regex ShortName();

    [GeneratedRegex(@"//[^\n]*")]
    private static partial Regex LineComment();

    [GeneratedRegex(@"/\*.*?\*/", RegexOptions.Singleline)]
    private static partial Regex BlockComment();
}
