using Vornak.Foundation;
using Vornak.Languages;

namespace Vornak.Rules;

/// <summary>Texts that are worded by the kind of design they speak of.</summary>
public static class DesignWording
{
    extension(Translate)
    {
        /// <summary>Picks the wording that fits the kind of design.</summary>
        public static string GetBoardOrPiece(
            Design design, string boardMessage, string pieceMessage, string defaultMessage)
        {
            if (design is Board)
            {
                return boardMessage;
            }

            if (design is Piece)
            {
                return pieceMessage;
            }

            Log.Error($"GetBoardOrPiece failed for '{design.GetType().Name}'. Returning default.");
            return defaultMessage;
        }
    }
}
