using Vornak.Rules;

namespace Vornak.Adventure.Map;

/// <summary>Two chips that show the highest difficulty beaten on a board as White and as Black.</summary>
public sealed class GemSummaryUI : Row
{
    public GemSummaryUI(float chipSide)
    {
        Left = new Image { Side = chipSide };
        Right = new Image { Side = chipSide };
        Add(Left, Right);
    }

    public Image Left { get; }

    public Image Right { get; }

    public void SetGems(Point2Int summary, bool isVisible = true)
    {
        Left.Sprite = ResourceManager.Instance.GetGemSummarySprite(isWhite: true, summary.x);
        Right.Sprite = ResourceManager.Instance.GetGemSummarySprite(isWhite: false, summary.y);
        IsActive = isVisible;
    }
}
