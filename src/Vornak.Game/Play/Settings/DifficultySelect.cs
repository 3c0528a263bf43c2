namespace Vornak.Play.Settings;

/// <summary>The choice of a computer's strength, each under the face that it plays with.</summary>
public sealed class DifficultySelect : Node
{
    private readonly ImageRadioButtons buttons;

    public DifficultySelect(string label)
    {
        var resources = ResourceManager.Instance;
        string[] names = [Translate.Easy, Translate.DifficultyMedium, Translate.Hard, Translate.VeryHard];
        buttons = new(names.Select((name, i) => new PictureButton(
            resources.GetSpriteFromPieceLabel(resources.GetSpriteLabelForDifficulty(i + 1), isWhite: true),
            name)));
        Add(new Field(label, new FontSizeGroup(buttons)));
    }

    /// <summary>From 1 to 4.</summary>
    public int Value => buttons.SelectedValue + 1;
}
