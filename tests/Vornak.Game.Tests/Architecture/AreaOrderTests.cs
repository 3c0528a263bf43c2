using Vornak.Testing.Architecture;

namespace Vornak.Tests.Architecture;

/// <summary>No area of an assembly names one above it, and no feature names another.</summary>
[Collection(nameof(AreaOrderTests))]
public sealed class AreaOrderTests
{
    public static TheoryData<string> Assemblies => [.. AreaOrders.All.Select(order => order.Name)];

    /// <summary>
    /// A fixture beside the common one, and the one breach expected of it: from, to, why, and the line of the fixture
    /// that makes it. An empty from expects none.
    /// </summary>
    public static TheoryData<string, string, string, string, int> Hidden => new()
    {
        {
            "namespace Fix.Low { public static class Sizes { public const int Twice = Fix.High.Secret.Size * 2; } }",
            "Fix.Low.Sizes", "Fix.High.Secret", "Low lies below High", 1
        },
        {
            "namespace Fix.Low;\npublic static class Codes\n{\n    public static int Dark() => (int)Fix.High.Shade.Dark;\n}",
            "Fix.Low.Codes", "Fix.High.Shade", "Low lies below High", 4
        },
        {
            "namespace Fix.Low;\npublic static class Names { public static string Of() => nameof(Fix.High.Secret); }",
            "Fix.Low.Names", "Fix.High.Secret", "Low lies below High", 2
        },
        {
            """
            namespace Fix.Low;
            public static class Cases
            {
                public static bool IsLight(int shade)
                {
                    switch (shade)
                    {
                        case (int)Fix.High.Shade.Light:
                            return true;
                        default:
                            return false;
                    }
                }
            }
            """,
            "Fix.Low.Cases", "Fix.High.Shade", "Low lies below High", 8
        },
        {
            "namespace Fix.Low;\n/// <summary>Unlike <see cref=\"Fix.High.Secret\"/>.</summary>\npublic sealed class Docs;",
            "Fix.Low.Docs", "Fix.High.Secret", "Low lies below High", 2
        },
        {
            "namespace Helpers;\npublic static class Relay { public static System.Type Kind => typeof(Fix.High.Secret); }",
            "Helpers.Relay", "Fix.High.Secret", "the namespace Helpers has no place", 2
        },
        {
            "public static class Loose { public static int Size => Fix.High.Secret.Size; }",
            "Loose", "Fix.High.Secret", "the global namespace has no place", 1
        },
        {
            "namespace Fix;\npublic static class Relay { public static System.Type Kind => typeof(Fix.High.Secret); }",
            "Fix.Relay", "Fix.High.Secret", "the root namespace has no place", 2
        },
        {
            "namespace Fix.Low;\n[Note(typeof(Fix.High.Secret))]\npublic sealed class ThroughAttributeType;",
            "Fix.Low.ThroughAttributeType", "Fix.High.Secret", "Low lies below High", 2
        },
        {
            "namespace Fix.Low;\n[Note(typeof(System.Collections.Generic.Dictionary<int, Fix.High.Secret[]>))]\npublic sealed class ThroughTypeArgument;",
            "Fix.Low.ThroughTypeArgument", "Fix.High.Secret", "Low lies below High", 2
        },
        {
            "namespace Fix.Low;\npublic sealed class ThroughNamedEnum\n{\n    [Note(null, Extra = Fix.High.Shade.Light)]\n    public int Value { get; set; }\n}",
            "Fix.Low.ThroughNamedEnum", "Fix.High.Shade", "Low lies below High", 4
        },
        {
            // A global using in another file lets a value be named alone.
            "namespace Fix.Low;\npublic static class Bare { public static int Code => (int)Dark; }",
            "Fix.Low.Bare", "Fix.High.Shade", "Low lies below High", 2
        },
        {
            // An attribute of the assembly is made in the namespace that its file declares.
            "[assembly: Fix.Low.Note(nameof(Fix.High.Secret))]\nnamespace Fix.Low;\npublic sealed class Plain;",
            "Fix.Low.[assembly]", "Fix.High.Secret", "Low lies below High", 1
        },
        {
            // The earliest place is named, by line and not by text: line 9 before line 10.
            "namespace Fix.Low;\npublic static class Far\n{\n\n\n\n\n\n    public static int One => Fix.High.Secret.Size;\n"
            + "    public static int Two => Fix.High.Secret.Size;\n}",
            "Fix.Low.Far", "Fix.High.Secret", "Low lies below High", 9
        },
        {
            // The other way round, every form is allowed.
            """
            namespace Fix.High;
            /// <summary>Notes with <see cref="Fix.Low.NoteAttribute"/>.</summary>
            [Fix.Low.Note(nameof(Fix.Low.NoteAttribute))]
            public static class Above { public const int Size = (int)Shade.Light + Secret.Size; }
            """,
            "", "", "", 0
        },
    };

    /// <summary>
    /// The symbols that a fixture is built with, and the one breach expected of it: what stands inside an <c>#if</c> is
    /// read exactly when it was built.
    /// </summary>
    public static TheoryData<string[], string> Conditional => new()
    {
        { ["EXTRA"], "Fix.Low.Flagged -> Fix.High.Secret: Low lies below High (Case.cs:5)" },
        { [], "Fix.Low.Flagged -> Fix.High.Shade: Low lies below High (Case.cs:10)" },
    };

    [Theory]
    [MemberData(nameof(Assemblies))]
    public void References_follow_the_order_of_areas(string name)
    {
        var order = AreaOrders.All.Single(order => order.Name == name);
        var breaches = order.Breaches();
        Assert.True(breaches.Count == 0, string.Join('\n', breaches));
    }

    [Fact]
    public void The_reader_finds_references_in_signatures_and_bodies()
    {
        var crossings = AreaOrders.Core.Crossings().Select(crossing => (crossing.From, crossing.To)).ToHashSet();

        // A parameter type, and a call made only inside a method body.
        Assert.Contains(("Vornak.AI.Brontile", "Vornak.Rules.Position"), crossings);
        Assert.Contains(("Vornak.Generator.Daubrel", "Vornak.Foundation.Rand"), crossings);
    }

    [Theory]
    [MemberData(nameof(Hidden))]
    public void The_order_catches_references_that_the_assembly_hides_and_types_without_a_place(
        string source, string from, string to, string why, int line)
    {
        string[] expected = from.Length == 0 ? [] : [$"{from} -> {to}: {why} (Case.cs:{line})"];
        Assert.Equal(expected, BreachesOf(source));
    }

    public static TheoryData<string, string, string, int> Erased
    {
        get
        {
            var data = new TheoryData<string, string, string, int>();
            foreach (var (source, from, to, line) in AreaFixture.Erased)
            {
                data.Add(source, from, to, line);
            }

            return data;
        }
    }

    [Theory]
    [MemberData(nameof(Erased))]
    public void The_order_catches_a_type_named_where_the_compiler_keeps_no_trace_of_it(
        string source, string from, string to, int line) =>
        Assert.Equal([$"{from} -> {to}: Low lies below High (Case.cs:{line})"], BreachesOf(source));

    [Theory]
    [MemberData(nameof(Conditional))]
    public void The_order_reads_the_source_with_the_symbols_of_the_build(string[] symbols, string expected)
    {
        const string source = """
            namespace Fix.Low;
            public static class Flagged
            {
            #if EXTRA
                public static int Size => Fix.High.Secret.Size;
            #else
                public static int Size => 0;
            #endif
            #if !EXTRA
                public static string Name => nameof(Fix.High.Shade);
            #endif
            }
            """;
        Assert.Equal([expected], BreachesOf(source, symbols));
    }

    [Theory]
    [InlineData("x.cs:9", "x.cs:10", "x.cs:9")]
    [InlineData("x.cs:10", "x.cs:9", "x.cs:9")]
    [InlineData("b.cs:3", "a.cs:20", "a.cs:20")]
    [InlineData("a.cs:7", "a.cs:7", "a.cs:7")]
    [InlineData("a.cs:5", "B.cs:1", "B.cs:1")]
    public void Of_two_places_the_earlier_is_first(string one, string other, string first) =>
        Assert.Equal(first, SourceReferences.First(one, other));

    /// <summary>The breaches of the common fixture and one more file built with the symbols given, Low below High.</summary>
    private static List<string> BreachesOf(string source, params string[] symbols) => AreaFixture.Read(
        [("Case.cs", source)], order => order.Breaches().Select(breach => breach.ToString()).ToList(), symbols);
}
