/*
 * Hands the caller's settings and apply callback to a filter popup that replaces whatever is open.
 */
using Vornak.Workshop.Hub;

namespace Vornak.Popups;

public sealed partial class PopupManager
{
    public void ShowDesignFilterPopup(DesignFilterSettings settings, Action apply) =>
        ShowPopupObject(new PopupDesignFilter(settings, apply));
}
