using Vornak.Scene;

namespace Vornak.UI;

/// <summary>Children one below the other.</summary>
public class Column(params IEnumerable<Node> children) : LinearLayout(children)
{
    protected override bool IsHorizontal(float width) => false;
}
