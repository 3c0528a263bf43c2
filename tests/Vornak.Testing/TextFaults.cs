using System.Text;
using System.Text.RegularExpressions;
using SkiaSharp;
using Vornak.Adventure.Bag;
using Vornak.BoardView;
using Vornak.Drawing;
using Vornak.Scene;
using Vornak.UI;

namespace Vornak.Testing;

/// <summary>Finds the texts that a player cannot read in full.</summary>
public static partial class TextFaults
{
    /// <summary>Layout rounds to whole points, so a node may stick out by a little.</summary>
    private const float Tolerance = 2;

    /// <summary>Nothing can be read through a scroll view that is lower than a line.</summary>
    private const float LowestScrollView = 24;

    /// <summary>One line for each faulty text among the nodes, saying what is wrong with it.</summary>
    public static IEnumerable<string> Find(IEnumerable<Node> nodes) =>
        from text in nodes.OfType<Text>()
        where text.Value.Length > 0
        let fault = Judge(text)
        where fault is not null
        select $"{fault}: {text.Value.ReplaceLineEndings(" ")}";

    private static string? Judge(Text text) => text switch
    {
        _ when !text.Value.EnumerateRunes().All(CanBeDrawn) => "missing glyph",
        _ when Place().IsMatch(text.Value) => "place not filled in",
        { IsCutOff: true } => "cut off",
        _ when IsPushedOut(text) => "pushed out",
        { IsTooSmall: true } => $"shrunk to {text.DrawnSize}",
        _ => null,
    };

    private static bool CanBeDrawn(Rune rune) => Rune.IsWhiteSpace(rune) || Fonts.HasGlyph(rune.Value);

    /// <summary>
    /// Whether the text or an ancestor sticks out of its parent, to be drawn over its neighbours or cut off where any
    /// box above it clips. What pans is meant to: the content of a scroll view downwards, that of a board or a tumble
    /// in every way.
    /// </summary>
    private static bool IsPushedOut(Text text) => text.SelfAndAncestors.Any(node =>
        node is { Anchors: null, Parent: { } parent and not (DragAndZoom or Tumble) } && SticksOut(node, parent));

    private static bool SticksOut(Node node, Node parent)
    {
        var room = SKRect.Inflate(parent.LocalBounds, Tolerance, Tolerance);
        if (parent is not ScrollView view)
        {
            return !room.Contains(node.Bounds);
        }

        var isCrushed = view.MaxPosition > 0 && view.Bounds.Height < LowestScrollView;
        return isCrushed || node.Bounds.Left < room.Left || node.Bounds.Right > room.Right;
    }

    /// <summary>A place in a text, such as the {0} of "Trying again in {0} s…", that a value was meant to fill.</summary>
    [GeneratedRegex(@"\{\d+\}")]
    public static partial Regex Place();
}
