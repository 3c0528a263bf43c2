namespace Vornak.Rules;

// The board as text. Its notation is written by the areas built on the rules.
public sealed partial class Board
{
    public override string ToString() => RuleServices.DescribeBoard(this);
}
