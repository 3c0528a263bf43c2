namespace Vornak.Popups;

/// <summary>A grid of pictures to choose from. Choosing one closes the popup, then runs its action.</summary>
public class PopupSelectImage : Popup
{
    private const float LabelHeight = 44;

    public PopupSelectImage(string title, IEnumerable<LabeledSpriteData> entries, float pictureSide = 56)
    {
        LabeledSpriteData[] choices = [.. entries];
        var hasLabels = choices.Any(choice => choice.Label.Length > 0);
        var grid = new VirtualGrid(index => BuildButton(choices[index], pictureSide))
        {
            MinCellWidth = hasLabels ? 104 : pictureSide + Style.WideGap,
            CellHeight = pictureSide + Style.WideGap + (hasLabels ? LabelHeight : 0),
            Grow = 1,
        };
        grid.Reload(choices.Length);
        Title = title;

        // A short list gets a popup that it fills.
        var filledWidth = choices.Length * (grid.MinCellWidth + grid.Spacing) + Padding.Left + Padding.Right;
        MaxWidth = Math.Clamp(filledWidth, 300, 720);
        MaxHeight = 680;
        Add(grid);
    }

    private static PictureButton BuildButton(LabeledSpriteData choice, float pictureSide) =>
        new(choice.Sprite, choice.Label, () => PopupManager.Instance.HideAndRun(choice.OnSelect), pictureSide)
        {
            Name = choice.Sprite.Name,
            IsSelected = choice.IsSelected,
        };
}
