using System.Text;
using Microsoft.CodeAnalysis;
using Microsoft.CodeAnalysis.CSharp;
using Microsoft.CodeAnalysis.Emit;
using Microsoft.CodeAnalysis.Text;

namespace Vornak.Testing.Architecture;

/// <summary>
/// A small assembly for the order of areas to read: the area Low lies below High under the root namespace Fix, and the
/// values of <c>Fix.High.Shade</c> are named without it in every file. It is built optimised, as a release build is,
/// where the compiler drops the most.
/// </summary>
public static class AreaFixture
{
    /// <summary>What every fixture builds on.</summary>
    public const string Common = """
        global using static Fix.High.Shade;

        namespace Fix.High
        {
            public sealed class Secret
            {
                public const int Size = 4;
            }

            public enum Shade { Dark, Light }
        }

        namespace Fix.Low
        {
            [System.AttributeUsage(System.AttributeTargets.All)]
            public sealed class NoteAttribute(object? value) : System.Attribute
            {
                public object? Value { get; } = value;

                public object? Extra { get; set; }
            }
        }
        """;

    /// <summary>
    /// Names of a higher type that the built assembly keeps no trace of, each in a file of its own, with the type that
    /// makes the breach and the line of its file that names the higher one.
    /// </summary>
    public static IReadOnlyList<(string Source, string From, string To, int Line)> Erased { get; } =
    [
        (
            "namespace Fix.Low;\npublic static class Local\n{\n    public static int Count()\n    {\n"
            + "        Fix.High.Secret? unused = null;\n        return 0;\n    }\n}",
            "Fix.Low.Local", "Fix.High.Secret", 6
        ),
        (
            "using Hidden = Fix.High.Shade;\nnamespace Fix.Low;\npublic static class Aliased\n{\n"
            + "    public static int Code() => (int)default(Hidden);\n}",
            "Fix.Low.Aliased", "Fix.High.Shade", 5
        ),
        (
            "using Listed = System.Collections.Generic.List<Fix.High.Secret>;\nnamespace Fix.Low;\n"
            + "public static class Listing\n{\n    public static object? Of() => default(Listed);\n}",
            "Fix.Low.Listing", "Fix.High.Secret", 5
        ),
        (
            "namespace Fix.Low;\nfile sealed class Keeper\n{\n    public Fix.High.Secret? Kept;\n}",
            "Fix.Low.Keeper", "Fix.High.Secret", 4
        ),
        (
            "namespace Fix.Low;\npublic static class Width\n{\n    public static int Of() => sizeof(Fix.High.Shade);\n}",
            "Fix.Low.Width", "Fix.High.Shade", 4
        ),
        (
            "namespace Fix.Low;\npublic static class Zero\n{\n    public static int Of()\n    {\n"
            + "        var zero = (int)default(Fix.High.Shade);\n        return zero;\n    }\n}",
            "Fix.Low.Zero", "Fix.High.Shade", 6
        ),
        (
            "namespace Fix.Low;\npublic static class Start\n{\n    public const int None = (int)default(Fix.High.Shade);\n}",
            "Fix.Low.Start", "Fix.High.Shade", 4
        ),
        (
            "namespace Fix.Low;\npublic static class Label\n{\n    public static bool IsNone(int shade)\n    {\n"
            + "        switch (shade)\n        {\n            case (int)default(Fix.High.Shade):\n"
            + "                return true;\n            default:\n                return false;\n        }\n    }\n}",
            "Fix.Low.Label", "Fix.High.Shade", 8
        ),
        (
            "namespace Fix.Low;\npublic static class Numbered\n{\n    public static int One() => (int)(Fix.High.Shade)1;\n}",
            "Fix.Low.Numbered", "Fix.High.Shade", 4
        ),
        (
            "namespace Fix.Low;\npublic static class Nothing\n{\n    public static object? Of() => default(Fix.High.Secret);\n}",
            "Fix.Low.Nothing", "Fix.High.Secret", 4
        ),
        (
            "namespace Fix.Low;\npublic static class Fixed\n{\n    public static int Of()\n    {\n"
            + "        const Fix.High.Shade first = 0;\n        return (int)first;\n    }\n}",
            "Fix.Low.Fixed", "Fix.High.Shade", 6
        ),
        (
            "namespace Fix.Low;\npublic static class Lambda\n{\n    public static System.Func<int> Make() => () =>\n    {\n"
            + "        Fix.High.Secret? unused = null;\n        return 1;\n    };\n}",
            "Fix.Low.Lambda", "Fix.High.Secret", 6
        ),
    ];

    /// <summary>
    /// Builds the common fixture and the files given, by name and text, with the preprocessor symbols given, in a folder
    /// of its own, and reads the built fixture's order (Low below High) before the folder goes.
    /// </summary>
    public static T Read<T>(IEnumerable<(string Name, string Source)> files, Func<AreaOrder, T> read,
        params string[] defined)
    {
        var folder = Directory.CreateTempSubdirectory("areas-");
        try
        {
            return read(new(Build(folder.FullName, files, defined), ["Low"], ["High"]) { Root = "Fix" });
        }
        finally
        {
            folder.Delete(recursive: true);
        }
    }

    /// <summary>The path of the assembly built with its symbols in the folder.</summary>
    private static string Build(string folder, IEnumerable<(string Name, string Source)> files, params string[] defined)
    {
        var trees = files.Prepend((Name: "Common.cs", Source: Common)).Select(file =>
        {
            var path = Path.Combine(folder, file.Name);
            File.WriteAllText(path, file.Source);
            return CSharpSyntaxTree.ParseText(
                SourceText.From(file.Source, Encoding.UTF8),
                new CSharpParseOptions(LanguageVersion.Preview, DocumentationMode.Parse, preprocessorSymbols: defined),
                path);
        });
        var references = ((string)AppContext.GetData("TRUSTED_PLATFORM_ASSEMBLIES")!)
            .Split(Path.PathSeparator)
            .Where(path => Path.GetFileName(path).StartsWith("System.", StringComparison.Ordinal))
            .Select(path => MetadataReference.CreateFromFile(path));
        var compilation = CSharpCompilation.Create(
            "Fixture", trees, references,
            new(OutputKind.DynamicallyLinkedLibrary, nullableContextOptions: NullableContextOptions.Enable,
                optimizationLevel: OptimizationLevel.Release));
        var assembly = Path.Combine(folder, "Fixture.dll");
        using (var image = File.Create(assembly))
        using (var symbols = File.Create(Path.ChangeExtension(assembly, ".pdb")))
        {
            var result = compilation.Emit(image, symbols,
                options: new(debugInformationFormat: DebugInformationFormat.PortablePdb));
            if (!result.Success)
            {
                throw new InvalidOperationException(string.Join('\n', result.Diagnostics));
            }
        }

        return assembly;
    }
}
