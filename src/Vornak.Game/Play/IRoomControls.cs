namespace Vornak.Play;

/// <summary>What the room of an online game offers on the play page.</summary>
public interface IRoomControls
{
    void ChooseEmoji();

    /// <summary>The ways on from a finished game, which depend on who is still in the room.</summary>
    PopupButton[] GetGameOverButtons();
}
