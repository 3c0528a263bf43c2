using Vornak.Testing.Architecture;

namespace Vornak.Tests.Architecture;

/// <summary>No area of an assembly names one above it, and no feature names another.</summary>
[Collection(nameof(AreaOrderTests))]
public sealed class AreaOrderTests
{
    public static TheoryData<string> Assemblies => [.. AreaOrders.All.Select(order => order.Name)];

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

    [Fact]
    public void The_order_catches_references_hidden_in_attribute_values_and_the_root_namespace()
    {
        // The types under Fixture: Low lies below High, and Relay sits in the root namespace.
        const string Root = "Vornak.Tests.Architecture.Fixture";
        var order = new AreaOrder(typeof(AreaOrderTests).Assembly.Location, ["Low"], ["High"]) { Root = Root };
        (string From, string To, string Why)[] expected =
        [
            ("Low.ThroughAttributeType", "High.Secret", "Low lies below High"),
            ("Low.ThroughAttributeTypeArgument", "High.Secret", "Low lies below High"),
            ("Low.ThroughAttributeEnum", "High.Shade", "Low lies below High"),
            ("Low.ThroughNamedAttributeEnum", "High.Shade", "Low lies below High"),
            ("Low.ThroughRoot", "Relay", "the root namespace has no place"),
            ("Relay", "High.Secret", "the root namespace has no place"),
        ];

        Assert.Equal(
            expected.Select(breach => $"{Root}.{breach.From} -> {Root}.{breach.To}: {breach.Why}").Order(),
            order.Breaches().Order());
    }
}
