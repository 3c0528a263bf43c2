/*
 * Carries the choices that shape a random board, from its outline to the groups its pieces come
 * from. A new instance describes a medium rectangle with variant and classic pieces, while
 * NewRandom draws each choice by chance and keeps at least one group switched on.
 */
using Vornak.Foundation;

namespace Vornak.Generator;

/// <summary>What kind of random board is wanted.</summary>
public sealed class DaubrelSettings
{
    public DaubrelShape shape = DaubrelShape.rectangle;
    public DaubrelSize size = DaubrelSize.medium;
    public DaubrelDensity density = DaubrelDensity.normal;
    public DaubrelSymmetry symmetry = DaubrelSymmetry.similar;
    public DaubrelVariety variety = DaubrelVariety.normal;
    public bool variantPieces = true;
    public bool classicPieces = true;
    public bool berserkerPieces;
    public bool ironPieces;
    public bool influencerPieces;

    /// <summary>Any settings at all that have at least one group of pieces.</summary>
    public static DaubrelSettings NewRandom()
    {
        var settings = new DaubrelSettings
        {
            shape = ExtensionMethods.GetRandomEnum<DaubrelShape>(),
            size = ExtensionMethods.GetRandomEnum<DaubrelSize>(),
            variety = ExtensionMethods.GetRandomEnum<DaubrelVariety>(),
            density = ExtensionMethods.GetRandomEnum<DaubrelDensity>(),
            symmetry = ExtensionMethods.GetRandomEnum<DaubrelSymmetry>(),
            variantPieces = Rand.Boolean(),
            berserkerPieces = Rand.Boolean(),
            ironPieces = Rand.Boolean(),
            influencerPieces = Rand.Boolean(),
        };
        // Set after the initializer because it depends on the other four groups: when all of them
        // came out false, classic pieces are switched on whatever the draw says, so that there is
        // something to draw armies from.
        settings.classicPieces = Rand.Boolean()
            || settings is { variantPieces: false, berserkerPieces: false, ironPieces: false, influencerPieces: false };
        return settings;
    }

    public override string ToString() => JSON.ToTaggedString(this);
}
