/*
 * Checks how ResourceManager turns piece labels, difficulties and emoji codes into pictures and
 * colours. One test compares the labels that designs, playlists, relics and piece sets use with
 * the known sprite ids. The others cover the choice of material and what is returned, and
 * reported, for a value without a picture.
 */
using Vornak.Adventure.Relics;
using Vornak.Art;
using Vornak.Notation;
using Vornak.Play;
using Vornak.Rules;
using Vornak.Services.Pictures;
using Vornak.Testing;

namespace Vornak.Tests.Services.Pictures;

public sealed class PieceSpriteTests : IDisposable
{
    private readonly TestApp app = TestApp.Start();

    private static ResourceManager Resources => ResourceManager.Instance;

    public void Dispose() => app.Dispose();

    [Fact]
    public void Every_label_in_use_has_a_picture()
    {
        // Each pattern is filled with every classic role, so "woodland-{0}" and "king" would ask
        // for "woodland-king".
        string[] sets = ["{0}2", "woodland-{0}", "helios-{0}", "zora-{0}"];
        string[] labels =
        [
            .. DesignDatabase.GetPieces().Select(piece => piece.spriteLabel),
            .. PlaylistBuilder.spookySprites,
            .. PlaylistBuilder.forestSprites,
            .. PlaylistBuilder.dungeonSprites,
            .. PlaylistBuilder.warSprites,
            .. PlaylistBuilder.townSprites,
            .. RelicLabels.SpritesWithSpecialConditions,
            .. Enumerable.Range(0, 5).Select(Resources.GetSpriteLabelForDifficulty),
            .. sets.SelectMany(set => Constants.ClassicPieceSpriteIDs.Select(role => string.Format(set, role))),
        ];

        // Except leaves the labels that have no sprite, so a failure names just those that are
        // missing. A new playlist or set should be added to the list above to be covered.
        Assert.Empty(labels.Except(Resources.SpriteIDs));
    }

    [Fact]
    public void Only_a_piece_that_cannot_be_captured_is_made_of_iron()
    {
        // Both are black rooks and share one drawing; only "iron-rook" asks for the iron material.
        Assert.Same(PieceArt.Get("rook", false), Resources.GetSpriteForPiece(new PieceSlot("rook", false)));
        Assert.Same(
            PieceArt.Get("rook", false, PieceMaterials.Iron),
            Resources.GetSpriteForPiece(new PieceSlot("iron-rook", false)));
    }

    [Fact]
    public void An_unknown_label_or_piece_is_reported_and_still_shows_its_side()
    {
        // The message has "base" for "Base", so the label is put in lower case before it is looked
        // up. The placeholder still depends on the side.
        Assert.Same(PieceArt.GetUnknown(false), Resources.GetSpriteFromPieceLabel("Base", false));
        app.ExpectError("did not find piece sprite 'base'");

        Assert.Same(PieceArt.GetUnknown(false), Resources.GetSpriteForPiece("no-such-piece", false));
        app.ExpectError("failed for pieceID 'no-such-piece'");
    }

    /// <summary>
    /// The valid difficulties run from 0 to 4, and these are the nearest values on either side. The
    /// label and the colour are looked up separately, so each reports its own error.
    /// </summary>
    [Theory]
    [InlineData(-1)]
    [InlineData(5)]
    public void A_difficulty_out_of_range_is_reported_and_looks_neutral(int difficulty)
    {
        Assert.Equal("circle", Resources.GetSpriteLabelForDifficulty(difficulty));
        app.ExpectError($"No sprite label for difficulty '{difficulty}'");

        Assert.Equal(SkiaSharp.SKColors.White, Resources.GetColorForDifficulty(difficulty));
        app.ExpectError($"No color for difficulty '{difficulty}'");
    }

    [Fact]
    public void Thumbs_up_leads_the_emoji_and_an_unknown_code_from_a_peer_gives_none()
    {
        // 1F44D is the Unicode code point of the thumbs up sign.
        Assert.Equal("1F44D", Resources.GetEmoji(Resources.SortedEmojiUnicodes[0])?.Name);
        // Unlike a piece label, an unknown or null code gets no placeholder, so callers must be
        // ready for null.
        Assert.Null(Resources.GetEmoji("FFFFF"));
        Assert.Null(Resources.GetEmoji(null));
    }
}
