namespace Vornak.Popups;

public sealed partial class PopupManager
{
    public void ShowConnectWaitPopup() => ShowPopupObject(new PopupConnectWait());
}
