using Vornak.Rules;
using Vornak.Workshop.Hub;

namespace Vornak.Workshop.Pieces;

/// <summary>Owns the piece under edit. The four pages show it, and change it through this manager.</summary>
public sealed class PieceEditManager : Singleton<PieceEditManager>
{
    /// <summary>Raised when a piece is loaded, and when its patterns, rules or picture change.</summary>
    public event Action? Changed;

    /// <summary>The editor's own piece, which is never a stored one.</summary>
    public Piece Piece { get; private set; } = new();

    public void ClickCreateNewPiece()
    {
        EditThisPiece(new Piece());
        NavigationManager.Instance.SetPage(PageTypes.PieceEditMovement);
    }

    public void EditThisPiece(Piece piece)
    {
        Piece = Remake(piece);
        Changed?.Invoke();
    }

    /// <summary>A new piece of the player's own, as the pages show it.</summary>
    public Piece GetPieceFromUI() => Remake(Piece);

    public Sprite GetPieceSpriteFromEditor(bool isWhite = true) =>
        ResourceManager.Instance.GetSpriteForPiece(Piece, isWhite);

    public void SetSelectedPieceSprite(string label) => Edit(() => Piece.spriteLabel = label);

    public void SetRule(PieceRule rule, bool isOn) => Edit(() => rule.Set(Piece, isOn));

    public PieceAction GetPattern(PatternTypes type) => type == PatternTypes.Attack ? Piece.attack : Piece.movement;

    public void SetPattern(PatternTypes type, PieceAction pattern) =>
        Edit(() => (type == PatternTypes.Attack ? ref Piece.attack : ref Piece.movement) = pattern.DeepClone());

    /// <summary>Asks whether this pattern should replace the other one.</summary>
    public void ClickCopyPieceAction(PatternTypes source) => PopupManager.Instance.ShowTwoButtonPopup(
        source == PatternTypes.Attack ? Translate.CopyAttackToMovement : Translate.CopyMovementToAttack,
        Translate.Yes,
        Translate.Cancel,
        () => CopyPieceAction(source));

    public void ClickSavePiece()
    {
        var saved = GetPieceFromUI();
        WrenfoldingHubManager.Instance.ClickSaveDesign(saved, () => ConfirmSavePiece(saved));
    }

    protected override void Setup() => EditorPage.AddPages(
        Translate.PieceEditor,
        ClickSavePiece,
        new(PageTypes.PieceEditMovement, Translate.Movement, () => new PieceActions(this, PatternTypes.Movement)),
        new(PageTypes.PieceEditAttack, Translate.Attack, () => new PieceActions(this, PatternTypes.Attack)),
        new(PageTypes.PieceEditRules, Translate.Powers, () => new PieceRules(this)),
        new(PageTypes.PieceEditSave, Translate.Finish, BuildSavePage));

    /// <summary>Takes over only what the editor shows: the lock, the author and the share id stay behind.</summary>
    private static Piece Remake(Piece model)
    {
        var piece = new Piece(model.name, model.id)
        {
            wasCreatedLocally = true,
            description = model.description,
            spriteLabel = model.spriteLabel,
            movement = model.movement.DeepClone(),
            attack = model.attack.DeepClone(),
        };
        foreach (var rule in PieceRule.All)
        {
            rule.Set(piece, rule.IsOn(model));
        }

        return piece;
    }

    private static void ConfirmSavePiece(Piece saved) => WrenfoldingHubManager.Instance.StoreDesign(saved);

    private BoardPage BuildSavePage() => new(new Node(), new PiecePreview(this), new PieceDisplay(this));

    private void CopyPieceAction(PatternTypes source) => SetPattern(source.Other(), GetPattern(source));

    private void Edit(Action change)
    {
        change();
        SoundManager.Instance.PlayBoardEditorClick();
        Changed?.Invoke();
    }
}
