using Vornak.Generator;

namespace Vornak.Workshop.RandomBoards;

/// <summary>What a roll may choose from. The toggles of a group stand in the order of its enumeration.</summary>
public sealed class PopupDaubrelSettings : Popup
{
    private readonly ToggleGroup shape =
        new([Translate.ShapeRectangle, Translate.ShapeEllipse, Translate.ShapeDiamond, Translate.ShapeCross], 0);

    private readonly ToggleGroup size = new([Translate.SizeSmall, Translate.SizeMedium, Translate.SizeLarge], 0, 1);

    private readonly ToggleGroup density =
        new([Translate.DensitySparse, Translate.DensityNormal, Translate.DensityDense, Translate.DensityFull], 1, 2);

    private readonly ToggleGroup variety =
        new([Translate.VarietyMono, Translate.VarietyLimited, Translate.VarietyNormal, Translate.VarietyVibrant], 1, 2);

    private readonly ToggleGroup symmetry = new(
        [Translate.SymmetrySame, Translate.SymmetrySimilar, Translate.SymmetryDifferent, Translate.SymmetryOpposite, Translate.SymmetryHorde],
        0,
        1);

    private readonly ToggleGroup buckets =
        new([Translate.GroupClassic, Translate.GroupVariant, Translate.GroupBerserker, Translate.Iron, Translate.Powers], 0, 1);

    public PopupDaubrelSettings()
    {
        Title = Translate.Options;
        MaxWidth = 720;
        Add(
            new ScrollView(new Column(
                new Caption(Translate.ExplainRandomSettings),
                new Field(Translate.Shape, shape),
                new Field(Translate.Size, size),
                new Field(Translate.Density, density),
                new Field(Translate.Variety, variety),
                new Field(Translate.Symmetry, symmetry),
                new Field(Translate.PieceTypes, buckets))
            {
                Spacing = 12,
            })
            {
                Grow = 1,
            },
            new TextButton(Icons.Check, Translate.Done, PopupManager.Instance.HideAllPopups) { Kind = ButtonKinds.Primary });
    }

    /// <summary>One of the allowed choices from each group.</summary>
    public DaubrelSettings GetRandomDaubrelSettings()
    {
        var bucket = buckets.GetRandomIndexOfEnabledButton();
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
