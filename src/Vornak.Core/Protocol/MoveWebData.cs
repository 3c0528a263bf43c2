namespace Vornak.Protocol;

/// <summary>A move as it travels: a promotion is named by its piece, since promotion numbers are local.</summary>
public sealed record MoveWebData
{
    public int x1;
    public int x2;
    public int y1;
    public int y2;
    public string promotion_choice = "";
    public int move_type;

    public bool IsWellFormed =>
        move_type is >= 1 and <= 5
        && promotion_choice.Length <= Parcel.MaxTextLength
        && IsCoordinate(x1) && IsCoordinate(y1) && IsCoordinate(x2) && IsCoordinate(y2);

    private static bool IsCoordinate(int value) => value is >= 0 and < 16;
}
