/*
 * Gives each game assembly, found through a type it holds, its layers; a reference to an area
 * listed nowhere breaks the order.
 */
namespace Vornak.Testing.Architecture;

/// <summary>The order of the areas in each of the game's assemblies, from the bottom up.</summary>
public static class AreaOrders
{
    public static AreaOrder Core { get; } = new(
        typeof(Vornak.Rules.Board).Assembly.Location,
        ["Foundation"],
        ["Languages"],
        ["Rules"],
        ["Notation"],
        ["AI"],
        ["Generator"],
        ["Protocol"]);

    /// <summary>
    /// Storage, Audio and Drawing share layer 1, so none may name another, while Scene in layer 2
    /// may use all three.
    /// </summary>
    public static AreaOrder Stage { get; } = new(
        typeof(Vornak.Scene.Node).Assembly.Location,
        ["Hosting"],
        ["Storage", "Audio", "Drawing"],
        ["Scene"],
        ["UI"]);

    public static AreaOrder Game { get; } = new(
        typeof(Vornak.Startup.App).Assembly.Location,
        ["Art"],
        ["Widgets"],
        ["Services"],
        ["Popups"],
        ["Shell"],
        ["Help"],
        ["BoardView"],
        ["Play"],
        ["Workshop", "Adventure", "Online", "Options"],
        ["Debugging"],
        ["Startup"]);

    /// <summary>
    /// Stays below the three orders: static initializers run in textual order, so above them it
    /// would hold nulls.
    /// </summary>
    public static IReadOnlyList<AreaOrder> All { get; } = [Core, Stage, Game];
}
