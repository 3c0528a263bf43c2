namespace Vornak.BoardView.Designs;

/// <summary>The popups of the design lists.</summary>
public static class DesignListPopups
{
    public static void ShowDesignFilterPopup(this PopupManager popups, DesignFilterSettings settings, Action apply) =>
        popups.ShowPopupObject(new PopupDesignFilter(settings, apply));
}
