using Vornak.Languages;
using Vornak.Online;

namespace Vornak.Testing;

public sealed partial class TestApp
{
    /// <summary>Goes from the main menu to the share page of a listed design.</summary>
    public void OpenShare(string designName)
    {
        OpenHub();
        Click(designName, Translate.Share);
    }

    /// <summary>Imports a code or a link from the main menu, and waits for the server's answer.</summary>
    public void Import(string code)
    {
        OpenHub();
        Click(Translate.Import);
        Type(Translate.CodeOrURL, code);
        Click(Translate.Import);
        WaitOnline(() => !NetworkManager.Instance.IsBusy);
        Step();
    }

    private void OpenHub()
    {
        Click(Translate.WrenfoldingHub);
        DismissNotices();
    }
}
