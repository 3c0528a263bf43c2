/*
 * Builds the form post that uploads designs. The constructor does all the work: it stamps each
 * design, then writes each board and piece into a field of its own.
 */
using Vornak.Notation;
using Vornak.Protocol;
using Vornak.Rules;

namespace Vornak.Online;

/// <summary>Uploads designs, after stamping them with the running version and the current language.</summary>
public sealed class UploadDesignRequest : WebRequest<UploadDesignResponse>
{
    public UploadDesignRequest(IReadOnlyList<Design> designs, Design primaryDesign)
        : base(BaseServer, Endpoints.UploadDesigns)
    {
        (Designs, PrimaryDesign) = (designs, primaryDesign);
        // This changes the caller's own objects, and has to come before the fields below are
        // written from them.
        foreach (var design in designs)
        {
            design.clientVersion = VersionManager.Version;
            design.clientLanguage = LanguageUtilities.GetIsoLanguage(TranslationManager.Instance.CurrentLanguage);
        }

        var form = SetPOST();
        // Boards and pieces are numbered separately, each from 0: a piece, a board and a piece
        // become Piece(0), Board(0) and Piece(1).
        foreach (var (index, board) in designs.OfType<Board>().Index())
        {
            form.AddField(FormFields.Board(index), board.VKN);
        }

        foreach (var (index, piece) in designs.OfType<Piece>().Index())
        {
            form.AddField(FormFields.Piece(index), JSON.ToString(piece));
        }
    }

    public IReadOnlyList<Design> Designs { get; }

    /// <summary>The design that the player asked to share.</summary>
    public Design PrimaryDesign { get; }
}
