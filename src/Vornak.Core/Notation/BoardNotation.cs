using Vornak.Rules;

namespace Vornak.Notation;

/// <summary>The text forms of a board, and the built-in boards of classic chess.</summary>
public static class BoardNotation
{
    extension(Board board)
    {
        /// <summary>The whole board in VKN, with its design record.</summary>
        public string VKN => Notation.VKN.ToVKN(board);

        public string DebugLayout => BoardText.GetBoardLayoutString(board);

        public string DebugLayoutFull => $"{board.DebugLayout}\nhash = {board.Hash}";
    }

    extension(ClassicChess)
    {
        public static Board NewClassicBoard(bool useOffsetToCenterBoard = false)
        {
            var id = useOffsetToCenterBoard ? Constants.Designs.classicBoardOffset : Constants.Designs.classicBoard;
            return Notation.VKN.ParseBoard(DesignDatabase.GetBoard(id).VKN);
        }
    }
}
