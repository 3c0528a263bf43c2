namespace Vornak.Workshop.Boards;

// Every change of the board is bracketed by a snapshot, which is dropped again if nothing came of it.
public sealed partial class BoardEditManager
{
    private readonly Stack<UndoBoardState> editHistory = [];

    /// <summary>Raised after an undo, with the message that tells the player what was undone.</summary>
    public event Action<string>? Undone;

    public bool CanUndo => editHistory.Count > 0;

    public void NotifyBeforeBoardChange(string message) => editHistory.Push(new(GetBoardFromEditor(), message));

    public void NotifyAfterBoardChange()
    {
        if (!editHistory.TryPeek(out var before))
        {
            return;
        }

        if (before.Matches(GetBoardFromEditor()))
        {
            Log.Info("save to undo stack not necessary because VKN has not changed.");
            editHistory.Pop();
        }
        else
        {
            SoundManager.Instance.PlayBoardEditorClick();
        }

        Changed?.Invoke();
    }

    public void OnClickUndo()
    {
        if (!editHistory.TryPop(out var before))
        {
            return;
        }

        // Typing and the rule switches take no snapshot, so they could never be brought back if an undo took them.
        var restored = before.Board;
        (restored.name, restored.description, restored.boardRules) = (Board.name, Board.description, Board.boardRules);
        Load(restored, [.. Pieces.EnabledPieceIDs, .. restored.EnabledPieces]);

        // The kinds that came back may have pushed the tool's own over the limit.
        if (!selectedTool.PieceIDs.All(Pieces.IsEnabled))
        {
            SetSelectedTool(WrenfoldingTools.Empty);
        }

        SoundManager.Instance.PlayBoardEditorClick();
        Changed?.Invoke();
        ShowUndoMessage($"{Translate.Undo}\n{before.Description}");
    }

    private void ShowUndoMessage(string message)
    {
        Log.Info($"ShowUndoMessage '{message.ReplaceLineEndings(" ")}");
        Undone?.Invoke(message);
    }
}
