/*
 * Holds six groups of toggles that bound what a random board may be, and draws one settings object
 * from them for each roll. DaubrelManager keeps a single instance, so the choices last from one
 * opening to the next. Each draw asks every group for the position of one enabled toggle and turns
 * it into a setting, which makes the order of the toggles part of the logic. The Done button only
 * closes the popup, and new choices count from the next roll.
 */
using Vornak.Generator;

namespace Vornak.Workshop.RandomBoards;

/// <summary>What a roll may choose from. The toggles of a group stand in the order of its enumeration.</summary>
public sealed class PopupDaubrelSettings : Popup
{
    /// <summary>
    /// Only the rectangle starts on, so every roll gives that shape until the player allows
    /// another.
    /// </summary>
    private readonly ToggleGroup shape = new(
        (Translate.ShapeRectangle, IsOn: true),
        (Translate.ShapeEllipse, IsOn: false),
        (Translate.ShapeDiamond, IsOn: false),
        (Translate.ShapeCross, IsOn: false));

    private readonly ToggleGroup size = new(
        (Translate.SizeSmall, IsOn: true),
        (Translate.SizeMedium, IsOn: true),
        (Translate.SizeLarge, IsOn: false));

    private readonly ToggleGroup density = new(
        (Translate.DensitySparse, IsOn: false),
        (Translate.DensityNormal, IsOn: true),
        (Translate.DensityDense, IsOn: true),
        (Translate.DensityFull, IsOn: false));

    private readonly ToggleGroup variety = new(
        (Translate.VarietyMono, IsOn: false),
        (Translate.VarietyLimited, IsOn: true),
        (Translate.VarietyNormal, IsOn: true),
        (Translate.VarietyVibrant, IsOn: false));

    private readonly ToggleGroup symmetry = new(
        (Translate.SymmetrySame, IsOn: true),
        (Translate.SymmetrySimilar, IsOn: true),
        (Translate.SymmetryDifferent, IsOn: false),
        (Translate.SymmetryOpposite, IsOn: false),
        (Translate.SymmetryHorde, IsOn: false));

    /// <summary>
    /// No enumeration stands behind this group. GetRandomDaubrelSettingsFromPopup compares the
    /// position with 0 to 4, so moving an entry means changing those comparisons too.
    /// </summary>
    private readonly ToggleGroup buckets = new(
        (Translate.GroupClassic, IsOn: true),
        (Translate.GroupVariant, IsOn: true),
        (Translate.GroupBerserker, IsOn: false),
        (Translate.Iron, IsOn: false),
        (Translate.Powers, IsOn: false));

    public PopupDaubrelSettings()
    {
        var groups = new Column(
            new Caption(Translate.ExplainRandomSettings),
            new Field(Translate.Shape, shape),
            new Field(Translate.Size, size),
            new Field(Translate.Density, density),
            new Field(Translate.Variety, variety),
            new Field(Translate.Symmetry, symmetry),
            new Field(Translate.PieceTypes, buckets))
        {
            Spacing = 12,
        };
        var done = new TextButton(Icons.Check, Translate.Done, PopupManager.Instance.HideAllPopups)
        {
            Kind = ButtonKinds.Primary,
        };
        Title = Translate.Options;
        MaxWidth = 720;
        // The button stands outside the scroll view, so it does not scroll away with the groups.
        Add(new ScrollView(groups) { Grow = 1 }, done);
    }

    /// <summary>One of the allowed choices from each group.</summary>
    public DaubrelSettings GetRandomDaubrelSettingsFromPopup()
    {
        // Drawn once and kept, so that exactly one of the five piece flags comes out true. A draw
        // for each flag could set several or none.
        var bucket = buckets.GetRandomIndexOfEnabledButton();
        // The position is added to the first member of each enumeration, which needs values that
        // rise by one in the order of the toggles. With small and medium allowed, the size draw
        // gives 0 or 1, hence DaubrelSize.small or the value after it.
        return new DaubrelSettings
        {
            shape = DaubrelShape.rectangle + shape.GetRandomIndexOfEnabledButton(),
            size = DaubrelSize.small + size.GetRandomIndexOfEnabledButton(),
            density = DaubrelDensity.sparse + density.GetRandomIndexOfEnabledButton(),
            variety = DaubrelVariety.mono + variety.GetRandomIndexOfEnabledButton(),
            symmetry = DaubrelSymmetry.same + symmetry.GetRandomIndexOfEnabledButton(),
            classicPieces = bucket == 0,
            variantPieces = bucket == 1,
            berserkerPieces = bucket == 2,
            ironPieces = bucket == 3,
            influencerPieces = bucket == 4,
        };
    }
}
