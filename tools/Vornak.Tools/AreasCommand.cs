using Vornak.Testing.Architecture;

namespace Vornak.Tools;

/// <summary>Shows how the areas of the game's assemblies reference one another, and what breaks their order.</summary>
internal static class AreasCommand
{
    public static Command Command { get; } = new(
        "areas",
        "[--matrix] [--list]",
        "Counts the references between areas of Core, Stage and Game, the largest cycle of areas, and the references "
        + "against their order, and fails if there is one.",
        arguments => Run(AreaOrders.All, arguments));

    /// <summary>Fails when a reference breaks one of the orders, so that a build can stop on it.</summary>
    internal static int Run(IReadOnlyList<AreaOrder> orders, string[] arguments)
    {
        var broken = false;
        foreach (var order in orders)
        {
            // What the last assembly's source left is let go before the next is read, which keeps the peak at the
            // largest read alone rather than at two side by side (172 MiB against 175-202).
            GC.Collect();
            var crossings = order.Crossings();
            var breaches = order.Breaches(crossings);
            broken |= breaches.Count > 0;
            Console.WriteLine($"{order.Name}: {crossings.Count} references between areas");
            var cycle = AreaOrder.LargestCycle(crossings.Select(crossing => (crossing.FromArea, crossing.ToArea)));
            Console.WriteLine($"  largest cycle: {cycle.Count} areas{(cycle.Count > 0 ? $" ({string.Join(", ", cycle)})" : "")}");
            Console.WriteLine($"  upward: {breaches.Count(breach => breach.Kind == BreachKind.Upward)}");
            Console.WriteLine($"  between features: {breaches.Count(breach => breach.Kind == BreachKind.BetweenFeatures)}");
            Console.WriteLine($"  without a place: {breaches.Count(breach => breach.Kind == BreachKind.NoPlace)}");
            Console.WriteLine($"  kept as exceptions: {order.Exceptions.Count}");
            if (arguments.Contains("--matrix"))
            {
                foreach (var group in crossings.GroupBy(crossing => (crossing.FromArea, crossing.ToArea)).OrderBy(group => group.Key))
                {
                    Console.WriteLine($"    {group.Key.FromArea} -> {group.Key.ToArea}: {group.Count()}");
                }
            }

            if (arguments.Contains("--list"))
            {
                foreach (var breach in breaches)
                {
                    Console.WriteLine($"    {breach}");
                }
            }
        }

        return broken ? 1 : 0;
    }
}
